using System.Numerics;

namespace Rootline.Engine;

/// <summary>
/// What a host supplies to a running world: the screen size, the input of each frame, drawing of the frame's draw
/// list, sound output, text measuring and quitting. The desktop window is one host; <see cref="HeadlessHost"/> is
/// another.
/// </summary>
public interface IHost
{
    /// <summary>Size of the drawing area in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Reads the devices for the frame about to run (frame step 2).</summary>
    InputSnapshot ReadInput();

    /// <summary>Draws one frame (frame step 7). Drawing must change no game state.</summary>
    void Draw(DrawList frame);

    /// <summary>Sound output; a silent device when there is none.</summary>
    IAudioDevice? Audio { get; }

    /// <summary>Measures text as it will be drawn.</summary>
    ITextMeasurer TextMeasurer { get; }

    /// <summary>Asks the host to end the program after this frame.</summary>
    void RequestQuit();

    /// <summary>Whether the game fills the screen; a host without a window only keeps the value.</summary>
    bool Fullscreen { get; set; }
}
