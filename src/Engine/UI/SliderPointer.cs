namespace Rootline.Engine;

/// <summary>
/// Lets the pointer drag the slider on the same object: pressing the primary button on the slider's rectangle (or
/// anything drawn inside it) and moving sets the value from the pointer's place along the slider's width, until the
/// button is let go. Kept apart from <see cref="Slider"/> so that bars nobody drags (a unit's health) cost nothing
/// a frame.
/// </summary>
public sealed class SliderPointer : Component
{
    bool _dragging;

    /// <summary>A disabled slider ignores the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>True while the pointer holds the slider.</summary>
    public bool IsDragged => _dragging;

    protected internal override void OnDeactivated() => _dragging = false;

    protected internal override void OnFrame()
    {
        var input = World.Input;
        if (input.PrimaryPressed && Interactable && World.UI.PointerIsOver(SceneObject)) _dragging = true;
        if (!_dragging) return;
        SetFromPointer(input.PointerPosition.X);
        if (!input.PrimaryHeld || input.PrimaryReleased) _dragging = false;
    }

    void SetFromPointer(float x)
    {
        var slider = GetComponent<Slider>();
        var rt = GetComponent<RectTransform>();
        if (slider == null || rt == null || World.UI.ScreenRectOf(rt) is not { Width: > 0 } rect) return;
        float t = Math.Clamp((x - rect.X) / rect.Width, 0f, 1f);
        slider.Value = slider.MinValue + t * (slider.MaxValue - slider.MinValue);
    }
}
