using System.Numerics;
using Rootline.Engine;

namespace Rootline.Bench;

/// <summary>Rocks a picture a little about its foot every frame, so nothing is cached between frames.</summary>
public sealed class Sway : Component
{
    public float Phase { get; set; }

    protected override void OnFrame()
    {
        float angle = MathF.Sin(World.Clock.Time * 2f + Phase) * 8f;
        Transform.LocalRotation = EulerAngles.ToQuaternion(-60, 0, angle);
    }
}
