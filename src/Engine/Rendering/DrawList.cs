namespace Rootline.Engine;

/// <summary>Everything a frame draws, in order: sprites back to front, then world canvases far to near, then
/// screen canvases. The host only draws what is here.</summary>
public sealed class DrawList
{
    /// <summary>Sprites, sorted back to front.</summary>
    public readonly List<SpriteDraw> Sprites = new();

    /// <summary>User-interface items in draw order.</summary>
    public readonly List<UiDraw> Ui = new();

    /// <summary>The colour the frame is cleared to.</summary>
    public ColorF Background = ColorF.Black;

    /// <summary>The camera's world-to-clip matrix for this frame (row-vector convention).</summary>
    public System.Numerics.Matrix4x4 ViewProjection = System.Numerics.Matrix4x4.Identity;

    internal int UiUsed;

    internal UiDraw NextUi()
    {
        if (UiUsed == Ui.Count) Ui.Add(new UiDraw());
        var d = Ui[UiUsed++];
        d.Picture = null; d.Lines = null; d.Mesh = null; d.Source = null;
        return d;
    }

    /// <summary>The user-interface items in use this frame.</summary>
    public IEnumerable<UiDraw> UiItems => Ui.Take(UiUsed);

    /// <summary>Number of user-interface items in use this frame.</summary>
    public int UiCount => UiUsed;
}
