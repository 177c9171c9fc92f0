namespace Rootline.Engine;

/// <summary>An on/off switch: a click flips it, shows or hides its checkmark and tells its listeners.</summary>
public sealed class Toggle : Component, IPointerClickHandler
{
    readonly List<Action<bool>> _handlers = new();
    bool _isOn;

    /// <summary>The object shown while the toggle is on (a tick mark).</summary>
    public SceneObject? Checkmark { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>The current value; setting it tells the listeners when it changes.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            Checkmark?.SetActive(value);
            foreach (var h in _handlers.ToArray()) h(value);
        }
    }

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Checkmark?.SetActive(value);
    }

    /// <summary>Adds a listener to value changes.</summary>
    public void AddListener(Action<bool> handler) => _handlers.Add(handler);

    protected internal override void OnCreated() => Checkmark?.SetActive(_isOn);

    void IPointerClickHandler.OnPointerClick()
    {
        if (Interactable) IsOn = !IsOn;
    }
}
