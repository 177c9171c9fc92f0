namespace Rootline.Engine;

/// <summary>Measures text as the host's font draws it, so that wrapping and layout match the picture.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in the same units as <paramref name="fontSize"/> of one line of text.</summary>
    float MeasureWidth(string text, float fontSize);
}
