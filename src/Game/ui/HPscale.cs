using System.Numerics;
using Rootline.Abilities;
using Rootline.Board;
using Rootline.Engine;

namespace Rootline.UI;

/// <summary>
/// Tick marks inside a unit's health bar, one per point of maximum health. Built as its own mesh (one thin quad a
/// tick) and rebuilt only when the bar is set up, after heals, or when its rectangle changes. Past
/// <see cref="MaxTicks"/> points the ticks of a bar this size already run together into one dark band, so a larger
/// maximum is drawn as that many: a unit of a million points costs no more than one of a hundred.
/// </summary>
public class HPscale : MeshGraphic
{
    public Pawn? pawn;

    /// <summary>Tick width up to 20 health; also the margin kept free at the bar's right end.</summary>
    public float ScaleWidth;

    /// <summary>Tick width above 20 health, where ticks stand closer.</summary>
    public float ScaleWidth2 = 1.05f;

    /// <summary>The most ticks a bar shows.</summary>
    public const int MaxTicks = 100;

    float HPmax = 5f;
    float scaledist;
    float curWidth;

    public HPscale() => RaycastTarget = false;

    protected override void OnFirstFrame()
    {
        // The scale sits inside the health bar, a few levels below its unit.
        var start = SceneObject;
        for (int i = 0; i < 3 && start.Parent != null; i++) start = start.Parent;
        pawn = start.GetComponentInParent<Pawn>();
        if (pawn == null) return;
        if (pawn.Card != null) HPmax = pawn.Card.HealPoint;
        pawn.OnMaxlifeChangeEvent += UpdateMaxHealth;
        SetVerticesDirty();
    }

    protected override void OnDestroyed()
    {
        if (pawn != null) pawn.OnMaxlifeChangeEvent -= UpdateMaxHealth;
    }

    public void UpdateMaxHealth(FeatureEventArgs args) => SetVerticesDirty();

    public void ResetMaxHealth()
    {
        if (pawn?.Card != null && pawn.Property != null) HPmax = MathF.Max(pawn.Property.HealPoint, pawn.Card.HealPoint);
        SetVerticesDirty();
    }

    public Rect GetPixelAdjestedRect() => GetPixelAdjustedRect();

    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        // The builder keeps the last mesh, so clear it even when nothing is drawn.
        mesh.Clear();
        if (HPmax == 0) return;
        DrawScale(mesh);
    }

    public void DrawScale(MeshBuilder mesh)
    {
        if (pawn?.Card != null && pawn.Property != null && pawn.Property.HealPoint > pawn.Card.HealPoint)
            HPmax = pawn.Property.HealPoint;
        var rect = GetPixelAdjestedRect();
        scaledist = rect.Width / MathF.Min(HPmax, MaxTicks);
        curWidth = HPmax > 20 ? ScaleWidth2 : ScaleWidth;
        // A bar with no width (or a negative maximum) would never end the walk.
        if (!(scaledist > 0)) return;
        float x = rect.X + scaledist;
        int i = 0;
        while (x <= rect.X + rect.Width - ScaleWidth)
        {
            DrawSingleScale(mesh, rect, x, i);
            i += 4;
            x += scaledist;
        }
    }

    public void DrawSingleScale(MeshBuilder mesh, Rect rect, float xpos, int i)
    {
        mesh.AddVertex(new Vector3(xpos, rect.Y, 0), Color, Vector2.Zero);
        mesh.AddVertex(new Vector3(xpos, rect.Y + rect.Height, 0), Color, Vector2.Zero);
        mesh.AddVertex(new Vector3(xpos + curWidth, rect.Y + rect.Height, 0), Color, Vector2.Zero);
        mesh.AddVertex(new Vector3(xpos + curWidth, rect.Y, 0), Color, Vector2.Zero);
        mesh.AddTriangle(i, i + 1, i + 2);
        mesh.AddTriangle(i, i + 2, i + 3);
    }
}
