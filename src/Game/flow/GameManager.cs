using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Flow;

/// <summary>The one manager that lives for the whole program: the two mode switches and scene loading.</summary>
public class GameManager : Component
{
    /// <summary>The GameManager of the world running on this thread.</summary>
    public static GameManager? instance
    {
        get => WorldSingle<GameManager>.Current;
        set => WorldSingle<GameManager>.Current = value;
    }
    public bool ifHeroMode;
    public bool ifPossessionMode;

    protected override void OnCreated()
    {
        // The menu scene brings a manager every time it loads; only the first one lives on.
        if (!ClaimSingle<GameManager>(keepFirst: true)) return;
        World.KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestroyed() => ReleaseSingle<GameManager>();

    /// <summary>Loads a game scene and starts its run one frame later, once the scene's objects exist.</summary>
    public void LoadLevel(string levelName) => StartRoutine(LoadLevelCoroutine(levelName));

    IEnumerator<Wait> LoadLevelCoroutine(string levelName)
    {
        World.LoadScene(levelName);
        yield return Wait.NextFrame;
        LevelManager.instance?.GameStart();
        Settings.PlayerSettings.Of(World)?.ApplyStartSpeed();
        AudioManager.instance?.BGMStart();
    }

    /// <summary>Back to the menu scene.</summary>
    public void LoadMainMenu()
    {
        World.LoadScene(GameSetup.StartScene);
        AudioManager.instance?.BGMStart();
    }
}
