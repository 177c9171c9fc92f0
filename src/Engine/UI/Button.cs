namespace Rootline.Engine;

/// <summary>
/// A clickable element. Its target graphic (the first graphic on its object) is tinted by state: normal, hovered,
/// pressed, disabled. Click handlers run in the order they were added.
/// </summary>
[ShownOnly]
public sealed class Button : Component, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    readonly List<Action> _handlers = new();
    bool _hovered;

    public ColorF NormalTint { get; set; } = ColorF.White;
    public ColorF HoverTint { get; set; } = new(0.92f, 0.92f, 0.92f, 1f);
    public ColorF PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f, 1f);
    public ColorF DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    /// <summary>A disabled button ignores clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic the state tints apply to; defaults to the first graphic on the object.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>True while the pointer is over the button.</summary>
    public bool IsHovered => _hovered;

    /// <summary>Adds a click handler.</summary>
    public void AddListener(Action handler) => _handlers.Add(handler);

    protected internal override void OnCreated() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnFrame()
    {
        var g = TargetGraphic;
        if (g == null) return;
        if (!Interactable) g.StateTint = DisabledTint;
        else if (_hovered && World.Input.PrimaryHeld) g.StateTint = PressedTint;
        else if (_hovered) g.StateTint = HoverTint;
        else g.StateTint = NormalTint;
    }

    protected internal override void OnDeactivated() => _hovered = false;

    /// <summary>Runs the click handlers as a real click would (also for the automatic player and tests).</summary>
    public void Click()
    {
        if (!Interactable || !IsActive) return;
        foreach (var h in _handlers.ToArray()) h();
    }

    void IPointerClickHandler.OnPointerClick() => Click();
    void IPointerEnterHandler.OnPointerEnter() => _hovered = true;
    void IPointerExitHandler.OnPointerExit() => _hovered = false;
}
