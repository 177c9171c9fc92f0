namespace Rootline.Engine;

/// <summary>A measurer without a font: Chinese and full-width characters one em wide, others a little over half.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, float fontSize)
    {
        float w = 0;
        foreach (char c in text) w += TextLayout.IsWide(c) ? fontSize : fontSize * 0.55f;
        return w;
    }
}
