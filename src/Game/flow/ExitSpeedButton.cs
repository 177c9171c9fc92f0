using Rootline.Engine;

namespace Rootline.Flow;

/// <summary>The in-game exit and speed buttons.</summary>
public class ExitSpeedButton : Component
{
    // Sped up, the button's face turns blue; its glyph stays white, as on the buttons beside it.
    static readonly ColorF SpedUpFace = new(0.2f, 0.42f, 0.9f, 1f);
    ColorF? _face;

    public float speed = 2f;
    public bool isSpeedUp;

    /// <summary>The speed button's caption of the speed that runs ("1×", "2×").</summary>
    public TextLabel? speedLabel;

    /// <summary>"1×", "2×": a time scale as the button writes it.</summary>
    public static string SpeedText(float scale) => GeneralNumber.Format(scale) + "×";

    /// <summary>Leaves the run for the menu, at normal speed.</summary>
    public void OnExitButtonPressed()
    {
        World.Clock.TimeScale = 1f;
        Record.BattleRecorder.instance?.EndRun(Record.RunEnd.Left);
        if (LevelManager.instance != null) LevelManager.instance.start = false;
        if (GameManager.instance != null) GameManager.instance.LoadMainMenu();
        else World.LoadScene(GameSetup.StartScene);
    }

    /// <summary>Switches between normal speed and <see cref="speed"/>; the button's face turns blue while sped up.</summary>
    public void OnSpeedButtonPressed()
    {
        isSpeedUp = !isSpeedUp;
        if (GetComponent<Image>() is { } face)
        {
            _face ??= face.Color;
            face.Color = isSpeedUp ? SpedUpFace : _face.Value;
        }
        World.Clock.TimeScale = isSpeedUp ? speed : 1f;
        if (speedLabel != null) speedLabel.Text = SpeedText(isSpeedUp ? speed : 1f);
    }
}
