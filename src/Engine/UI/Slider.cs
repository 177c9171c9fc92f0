using System.Numerics;

namespace Rootline.Engine;

/// <summary>
/// A value between a minimum and a maximum, shown by stretching its fill rectangle from the left and moving its
/// handle; listeners hear every change. A <see cref="SliderPointer"/> beside it lets the player drag it.
/// </summary>
public sealed class Slider : Component
{
    readonly List<Action<float>> _handlers = new();
    float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>The fill, whose right anchor follows the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The handle, whose horizontal anchors sit at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>The value, kept between the bounds; setting it tells the listeners when it changes.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float old = _value;
            SetValueWithoutNotify(value);
            if (_value.Equals(old)) return;
            foreach (var h in _handlers.ToArray()) h(_value);
        }
    }

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float value)
    {
        value = float.IsNaN(value) ? MinValue : Math.Clamp(value, MinValue, MaxValue);
        _value = WholeNumbers ? MathF.Round(value) : value;
        UpdateFill();
    }

    /// <summary>The value as a fraction of the range.</summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    /// <summary>Adds a listener to value changes.</summary>
    public void AddListener(Action<float> handler) => _handlers.Add(handler);

    protected internal override void OnCreated() => UpdateFill();

    void UpdateFill()
    {
        float t = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(t, FillRect.AnchorMax.Y);
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
        }
    }
}
