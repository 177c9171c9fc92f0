namespace Rootline.Engine;

/// <summary>A value between a minimum and a maximum, shown by stretching its fill rectangle from the left.</summary>
public sealed class Slider : Component
{
    float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;

    /// <summary>The fill, whose right anchor follows the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The value, kept between the bounds.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = float.IsNaN(value) ? MinValue : Math.Clamp(value, MinValue, MaxValue);
            UpdateFill();
        }
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    protected internal override void OnCreated() => UpdateFill();

    void UpdateFill()
    {
        if (FillRect == null) return;
        FillRect.AnchorMin = new System.Numerics.Vector2(0, FillRect.AnchorMin.Y);
        FillRect.AnchorMax = new System.Numerics.Vector2(NormalizedValue, FillRect.AnchorMax.Y);
    }
}
