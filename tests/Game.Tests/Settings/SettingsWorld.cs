using System.Numerics;
using Rootline.Content;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.Game.Tests.Flow;
using Rootline.Settings;

namespace Rootline.Game.Tests.Settings;

/// <summary>The shipped game in a headless world, its settings kept in a file of a temporary folder, on the menu;
/// the player's hand is the host's pointer and keyboard.</summary>
sealed class SettingsWorld : IDisposable
{
    public readonly string Folder = Directory.CreateTempSubdirectory("rootline-settings-").FullName;
    public readonly FlowWorld W;
    public readonly SettingsStore Store;

    public GameWorld World => W.World;
    public HeadlessHost Host => W.Host;
    public PlayerSettings Settings => PlayerSettings.Of(World)!;

    public SettingsWorld(int seed = 1, string? file = null, string? seedField = null)
    {
        Store = new SettingsStore(Path.Combine(Folder, "rootline", "settings.json"));
        if (file != null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Store.FilePath)!);
            File.WriteAllText(Store.FilePath, file);
        }
        W = new FlowWorld(seed);
        // As the program does: settings first, then the game, then the seed given on the command line.
        PlayerSettings.Install(World, Store);
        // Content of its own: tests of other classes read theirs at the same time.
        GameSetup.Install(World, GameContent.Shipped());
        if (seedField != null) RunSeed.Of(World)!.FieldText = seedField;
        World.LoadScene(GameSetup.StartScene);
        World.Step();
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    /// <summary>The screen rectangle of the named element ("Parent/Child" for a child of a named object).</summary>
    public Rect RectOf(string name)
    {
        var parts = name.Split('/', 2);
        var obj = World.Find(parts[0])!;
        if (parts.Length > 1) obj = obj.FindChild(parts[1])!;
        return World.UI.ScreenRectOf(obj.GetComponent<RectTransform>()!)!.Value;
    }

    /// <summary>Presses and releases the primary button over the middle of the named element.</summary>
    public void Click(string name) => ClickAt(RectOf(name).Center);

    public void ClickAt(Vector2 at)
    {
        Host.PointerPosition = at;
        Host.PressPrimary();
        World.Step();
        Host.ReleasePrimary();
        World.Step();
    }

    public void Key(Key key)
    {
        Host.PressKey(key);
        World.Step();
    }

    /// <summary>Leaves the run by the exit button and its question, back to the menu.</summary>
    public void BackToMenu()
    {
        Click("ExitButton");
        Click("ConfirmButton");
        World.Step();
        Assert.Equal(GameSetup.StartScene, World.CurrentScene);
    }

    /// <summary>Clicks the menu's start button and steps until the first placement.</summary>
    public LevelManager StartRun()
    {
        Click("StartButton");
        for (int i = 0; i < 30 && LevelManager.instance?.Brain?.CurrentState?.Name != TurnStates.Place; i++) World.Step();
        var levels = LevelManager.instance!;
        Assert.Equal(TurnStates.Place, levels.Brain!.CurrentState!.Name);
        return levels;
    }
}
