using Rootline.Engine;

namespace Rootline.Flow;

/// <summary>The in-game exit and speed buttons.</summary>
public class ExitSpeedButton : Component
{
    static readonly ColorF SpedUpTint = new(0f, 0f, 1f, 1f);

    public float speed = 2f;
    public bool isSpeedUp;

    /// <summary>Leaves the run for the menu, at normal speed.</summary>
    public void OnExitButtonPressed()
    {
        World.Clock.TimeScale = 1f;
        Record.BattleRecorder.instance?.EndRun(Record.RunEnd.Left);
        if (LevelManager.instance != null) LevelManager.instance.start = false;
        if (GameManager.instance != null) GameManager.instance.LoadMainMenu();
        else World.LoadScene("Start");
    }

    /// <summary>Switches between normal speed and <see cref="speed"/>; the button turns blue while sped up.</summary>
    public void OnSpeedButtonPressed()
    {
        isSpeedUp = !isSpeedUp;
        var tint = isSpeedUp ? SpedUpTint : ColorF.White;
        foreach (var image in SceneObject.GetComponentsInChildren<Image>()) image.Color = tint;
        World.Clock.TimeScale = isSpeedUp ? speed : 1f;
    }
}
