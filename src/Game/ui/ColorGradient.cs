using Rootline.Engine;

namespace Rootline.UI;

/// <summary>A colour that changes along 0..1 through keys, for designers' trail colours.</summary>
public sealed class ColorGradient
{
    public readonly List<(float Time, ColorF Color)> Keys = new();

    public ColorGradient(params (float Time, ColorF Color)[] keys) => Keys.AddRange(keys.OrderBy(k => k.Time));

    /// <summary>The colour at <paramref name="t"/>, straight between the neighbouring keys.</summary>
    public ColorF Evaluate(float t)
    {
        if (Keys.Count == 0) return ColorF.White;
        if (t <= Keys[0].Time) return Keys[0].Color;
        for (int i = 1; i < Keys.Count; i++)
        {
            var (t1, c1) = Keys[i];
            if (t <= t1)
            {
                var (t0, c0) = Keys[i - 1];
                return ColorF.Lerp(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
            }
        }
        return Keys[^1].Color;
    }
}
