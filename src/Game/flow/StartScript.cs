using Rootline.Engine;

namespace Rootline.Flow;

/// <summary>The menu's start and exit buttons.</summary>
public class StartScript : Component
{
    /// <summary>Starts a run in the named game scene.</summary>
    public void OnStartButtonClick(string levelName)
    {
        if (Settings.RunSeed.Of(World) is { } seed && !seed.Begin()) return;
        World.Log.Info("Start");
        GameManager.instance?.LoadLevel(levelName);
    }

    /// <summary>Starts today's daily run (the day's seed, the menu's modes) in the named game scene.</summary>
    public void OnDailyButtonClick(string levelName)
    {
        if (Settings.RunSeed.Of(World) is not { } seed) return;
        seed.BeginDaily(Settings.DailySeed.Today());
        World.Log.Info("Start");
        GameManager.instance?.LoadLevel(levelName);
    }

    public void OnExitButtonClick()
    {
        World.Log.Info("quit");
        World.Quit();
    }
}
