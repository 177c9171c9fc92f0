namespace Rootline.Engine;

/// <summary>A picture (or a plain colour when none) stretched over the element; nine-slice when the picture has a border.</summary>
public sealed class Image : Graphic
{
    /// <summary>The picture; none fills the rectangle with <see cref="Graphic.Color"/>.</summary>
    public Picture? Picture { get; set; }

    /// <summary>Draw the nine-slice border of the picture at this many canvas units per source pixel.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Keep the picture's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
