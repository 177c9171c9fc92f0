namespace Rootline.Content;

/// <summary>The names the scene builders give the objects the automatic player looks for on the screen.</summary>
public static class SceneNames
{
    public const string StartButton = "StartButton";
    public const string HeroToggle = "HeroToggle";
    public const string PossessionToggle = "PossessionToggle";
    public const string SpeedButton = "SpeedButton";
    public const string ExitButton = "ExitButton";
    public const string SkipButton = "SkipButton";

    /// <summary>The window that asks before the exit button leaves a run, its 确定 button, and that button's path
    /// in the window (a window's panel holds its buttons).</summary>
    public const string LeaveRunWindow = "LeaveRun";
    public const string ConfirmButton = "ConfirmButton";
    public const string ConfirmButtonPath = "Panel/" + ConfirmButton;

    /// <summary>The path of a choice button inside an event window: "EventPlane/Choice1" or "EventPlane/Choice2".</summary>
    public static string ChoicePath(int choice) => Events.ChoiceEvent.PlaneName + "/Choice" + choice;
}
