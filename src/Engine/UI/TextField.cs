namespace Rootline.Engine;

/// <summary>
/// A one-line field the player types into. A click on it takes the keyboard; a press of the primary button
/// anywhere else, Enter or Esc lets it go; Enter also hands the text to the submit listeners, and a field one of them
/// refuses keeps the keyboard so the text can be mended. While it has the keyboard, typed characters that <see cref="Accepts"/>
/// allows are added up to <see cref="MaxLength"/>, Backspace removes the last one, and the label shows a caret.
/// An empty field without the keyboard shows its placeholder.
/// </summary>
public sealed class TextField : Component, IPointerClickHandler
{
    readonly List<Action<string>> _handlers = new();
    readonly List<Func<string, bool>> _submitHandlers = new();
    string _text = "";
    bool _focused;
    float _blink;

    /// <summary>The label the text is shown in.</summary>
    public TextLabel? Label { get; set; }

    /// <summary>Shown while the field is empty and does not have the keyboard.</summary>
    public string Placeholder { get; set; } = "";

    public ColorF TextColor { get; set; } = ColorF.White;
    public ColorF PlaceholderColor { get; set; } = new(1f, 1f, 1f, 0.55f);

    /// <summary>The longest text the field takes.</summary>
    public int MaxLength { get; set; } = 32;

    /// <summary>Which characters may be typed; every one when unset.</summary>
    public Func<char, bool>? Accepts { get; set; }

    /// <summary>True while the field takes the keyboard.</summary>
    public bool HasFocus => _focused && IsActive;

    /// <summary>The text; setting it (cut to the allowed characters and length) tells the listeners when it
    /// changes.</summary>
    public string Text
    {
        get => _text;
        set
        {
            string clean = Clean(value ?? "");
            if (clean == _text) return;
            _text = clean;
            Show();
            foreach (var h in _handlers.ToArray()) h(_text);
        }
    }

    /// <summary>Adds a listener to text changes.</summary>
    public void AddListener(Action<string> handler) => _handlers.Add(handler);

    /// <summary>Adds a listener to Enter while the field has the keyboard; it answers whether it took the text.</summary>
    public void AddSubmitListener(Func<string, bool> handler) => _submitHandlers.Add(handler);

    /// <summary>Takes or lets go of the keyboard.</summary>
    public void SetFocus(bool focused)
    {
        if (_focused == focused) return;
        _focused = focused;
        _blink = 0;
        if (focused && World.UI.FocusedField is { } other && other != this) other.SetFocus(false);
        if (focused) World.UI.FocusedField = this;
        else if (World.UI.FocusedField == this) World.UI.FocusedField = null;
        Show();
    }

    string Clean(string text)
    {
        var chars = new System.Text.StringBuilder();
        foreach (char c in text)
        {
            if (chars.Length >= MaxLength) break;
            if (!char.IsControl(c) && (Accepts == null || Accepts(c))) chars.Append(c);
        }
        return chars.ToString();
    }

    protected internal override void OnCreated() => Show();

    protected internal override void OnDeactivated() => SetFocus(false);

    protected internal override void OnDestroyed()
    {
        if (World.UI.FocusedField == this) World.UI.FocusedField = null;
    }

    void IPointerClickHandler.OnPointerClick() => SetFocus(true);

    protected internal override void OnFrame()
    {
        if (!_focused) return;
        var input = World.Input;
        if (input.PrimaryPressed && !World.UI.PointerIsOver(SceneObject) || input.KeyPressed(Key.Escape))
        {
            SetFocus(false);
            return;
        }
        string text = _text;
        if (input.KeyPressed(Key.Backspace) && text.Length > 0) text = text[..^1];
        if (input.TypedText.Length > 0) text += input.TypedText;
        Text = text;
        // Typed in the same frame as Enter, the last digits still count.
        if (input.KeyPressed(Key.Enter))
        {
            bool taken = true;
            foreach (var h in _submitHandlers.ToArray()) taken &= h(_text);
            if (taken) SetFocus(false);
            return;
        }
        // The caret blinks on real time, so a paused or sped-up game does not change it.
        _blink += World.Clock.UnscaledDeltaTime;
        Show();
    }

    void Show()
    {
        if (Label == null) return;
        if (_text.Length == 0 && !_focused)
        {
            Label.Text = Placeholder;
            Label.Color = PlaceholderColor;
            return;
        }
        bool caret = _focused && _blink % 1f < 0.6f;
        Label.Text = _text + (caret ? "|" : "");
        Label.Color = TextColor;
    }
}
