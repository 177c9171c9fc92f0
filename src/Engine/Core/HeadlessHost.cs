using System.Numerics;

namespace Rootline.Engine;

/// <summary>
/// A host without a window: a fixed screen size, input scripted by the caller, silent audio, and a frame loop that
/// steps as fast as it can. Tests and the simulator run the game through it.
/// </summary>
public sealed class HeadlessHost : IHost
{
    readonly List<Key> _keys = new();
    readonly System.Text.StringBuilder _typed = new();
    bool _pressNext, _releaseNext, _secondaryNext, _held;

    public Vector2 ScreenSize { get; set; } = new(1920, 1080);

    /// <summary>Where the pointer is, in screen pixels (top-left origin).</summary>
    public Vector2 PointerPosition { get; set; }

    /// <summary>When set, every frame's draw list is built (tests that look at drawing set it).</summary>
    public bool KeepDrawList { get; set; }

    /// <summary>The last draw list drawn, when <see cref="KeepDrawList"/> is set.</summary>
    public DrawList? LastFrame { get; private set; }

    /// <summary>True once the game asked to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The sound output: none (each world then keeps time on a silent device of its own) unless a test sets one.</summary>
    public IAudioDevice? Audio { get; set; }

    // The measurer keeps nothing, so every headless world shares one (and whatever is remembered per measurer
    // carries over from one simulated run to the next).
    static readonly ApproximateTextMeasurer SharedMeasurer = new();

    public ITextMeasurer TextMeasurer => SharedMeasurer;

    /// <summary>The primary button goes down in the next frame.</summary>
    public void PressPrimary() => _pressNext = true;

    float _wheel;

    /// <summary>The primary button goes up in the next frame.</summary>
    public void ReleasePrimary() => _releaseNext = true;

    /// <summary>The secondary button is clicked in the next frame.</summary>
    public void ClickSecondary() => _secondaryNext = true;

    /// <summary>A key goes down in the next frame.</summary>
    public void PressKey(Key key) => _keys.Add(key);

    /// <summary>The mouse wheel turns by <paramref name="notches"/> in the next frame (positive scrolls up).</summary>
    public void TurnWheel(float notches) => _wheel += notches;

    /// <summary>Characters are typed in the next frame.</summary>
    public void Type(string text) => _typed.Append(text);

    public InputSnapshot ReadInput()
    {
        if (_pressNext) _held = true;
        var snap = new InputSnapshot
        {
            PointerPosition = PointerPosition,
            PrimaryPressed = _pressNext,
            PrimaryReleased = _releaseNext,
            PrimaryHeld = _held,
            SecondaryPressed = _secondaryNext,
            KeysPressed = _keys.Count > 0 ? _keys.ToArray() : null,
            TypedText = _typed.Length > 0 ? _typed.ToString() : null,
            Wheel = _wheel,
        };
        _wheel = 0;
        if (_releaseNext) _held = false;
        _pressNext = _releaseNext = _secondaryNext = false;
        _keys.Clear();
        _typed.Clear();
        return snap;
    }

    public bool WantsDrawList => KeepDrawList;

    public void Draw(DrawList frame) => LastFrame = frame;

    public void RequestQuit() => QuitRequested = true;

    public bool Fullscreen { get; set; }
}
