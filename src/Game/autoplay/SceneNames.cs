namespace Rootline.Autoplay;

/// <summary>The names of the scene objects the automatic player looks for on the screen.</summary>
public static class SceneNames
{
    public const string StartButton = "StartButton";
    public const string HeroToggle = "HeroToggle";
    public const string PossessionToggle = "PossessionToggle";
    public const string SpeedButton = "SpeedButton";
    public const string ExitButton = "ExitButton";
    public const string SkipButton = "SkipButton";

    /// <summary>The window that asks before the exit button leaves a run, and the path of its 确定 button in it.</summary>
    public const string LeaveRunWindow = "LeaveRun";
    public const string ConfirmButtonPath = "Panel/ConfirmButton";

    /// <summary>The path of a choice button inside an event window: "EventPlane/Choice1" or "EventPlane/Choice2".</summary>
    public static string ChoicePath(int choice) => "EventPlane/Choice" + choice;
}
