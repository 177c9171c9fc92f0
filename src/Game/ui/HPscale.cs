using Rootline.Engine;

namespace Rootline.UI;

/// <summary>Tick marks inside a unit's health bar, one per point of maximum health.</summary>
public class HPscale : MeshGraphic
{
    public void ResetMaxHealth() => throw new NotImplementedException();

    protected override void OnPopulateMesh(MeshBuilder mesh) => mesh.Clear();
}
