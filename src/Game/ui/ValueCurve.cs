namespace Rootline.UI;

/// <summary>A number that changes along a range through keys, for designers' tuning curves.</summary>
public sealed class ValueCurve
{
    public readonly List<(float Time, float Value)> Keys = new();

    public ValueCurve(params (float Time, float Value)[] keys) => Keys.AddRange(keys.OrderBy(k => k.Time));

    /// <summary>The value at <paramref name="t"/>, straight between the neighbouring keys.</summary>
    public float Evaluate(float t)
    {
        if (Keys.Count == 0) return 0f;
        if (t <= Keys[0].Time) return Keys[0].Value;
        for (int i = 1; i < Keys.Count; i++)
        {
            var (t1, v1) = Keys[i];
            if (t <= t1)
            {
                var (t0, v0) = Keys[i - 1];
                return t1 > t0 ? v0 + (v1 - v0) * (t - t0) / (t1 - t0) : v1;
            }
        }
        return Keys[^1].Value;
    }
}
