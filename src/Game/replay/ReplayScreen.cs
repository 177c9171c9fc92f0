using System.Numerics;
using Rootline.Content;
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Replay;

/// <summary>
/// The replay's controls over its board: a bar at the top naming the battle and how far it has got, and the
/// buttons 暂停/继续, 1×, 2×, 4× and "结束重看". Space pauses, Esc ends, M and F11 mute and fill the screen as in the game. While the replay stands still its world takes
/// no step, so the controls are read here from the window's input and the picture is drawn without one.
/// </summary>
public sealed class ReplayScreen : Component
{
    BattleReplay _replay = null!;
    TextLabel _title = null!, _progress = null!;
    Button _pause = null!;
    readonly List<(int Speed, Button Button)> _speeds = new();
    readonly DrawList _frame = new();

    public static ReplayScreen Build(GameWorld world, BattleReplay replay)
    {
        var canvas = SceneUi.ScreenCanvas(world, "ReplayCanvas", 40);
        var screen = canvas.AddComponent<ReplayScreen>();
        screen._replay = replay;
        var bar = SceneUi.Image(canvas, "ReplayBar", SceneUi.PanelPicture, ColorF.White,
            r => r.Place(new(0.5f, 1f), new(0.5f, 1f), new(0, -16), new(1500, 104))).SceneObject;
        var level = replay.Tape.Level > 0 ? $" · 第{replay.Tape.Level}关" : "";
        screen._title = UiLook.Label(UiLook.TopLeft(bar, "Title", 28, 18, 420, 68).SceneObject, BattleReplay.Caption + level, UiLook.TitleSize,
            UiLook.Gold, TextAlign.MiddleLeft);
        screen._progress = UiLook.Label(UiLook.TopLeft(bar, "Progress", 420, 18, 300, 68).SceneObject, "", UiLook.ButtonSize, UiLook.Text,
            TextAlign.MiddleLeft);
        float x = 720;
        screen._pause = HudPieces.CreateTextButton(bar, "ReplayPause", BattleReplay.PauseText, new(0, 1), new(0, 1), new(x, -20),
            new(150, 64), replay.TogglePause);
        x += 166;
        foreach (int speed in BattleReplay.Speeds)
        {
            int s = speed;
            screen._speeds.Add((s, HudPieces.CreateTextButton(bar, "ReplaySpeed" + s, s + "×", new(0, 1), new(0, 1), new(x, -20),
                new(110, 64), () => replay.SetSpeed(s))));
            x += 124;
        }
        HudPieces.CreateTextButton(bar, "ReplayEnd", BattleReplay.EndText, new(1, 1), new(1, 1), new(-24, -20), new(220, 64), replay.End);
        screen.Show();
        return screen;
    }

    protected override void OnFrame() => Keys(World.Input.KeyPressed);

    void Keys(Func<Key, bool> pressed)
    {
        // M and F11 work here as everywhere in the game, on the game's own settings.
        if (_replay.GameSettings is { IsAlive: true } settings)
        {
            if (pressed(Key.F11)) Settings.ShortcutKeys.ToggleFullscreen(settings);
            if (pressed(Key.M)) Settings.ShortcutKeys.ToggleMute(settings, World);
        }
        if (pressed(Key.Escape)) _replay.End();
        else if (pressed(Key.Space)) _replay.TogglePause();
    }

    /// <summary>Shows the speed chosen, pause or play, and how far the battle has got.</summary>
    public void Show()
    {
        _progress.Text = _replay.Decided ? _replay.Progress + " · " + (_replay.PlayerWon ? "我方胜利" : "敌方胜利") : _replay.Progress;
        if (_pause.SceneObject.FindChild("Text")?.GetComponent<TextLabel>() is { } caption)
            caption.Text = _replay.Paused ? BattleReplay.ResumeText : BattleReplay.PauseText;
        foreach (var (speed, button) in _speeds) Settings.SettingsWindow.ShowChoice(button, speed == _replay.Speed && !_replay.Paused);
    }

    /// <summary>A displayed frame without a step: a click lands on the control under the pointer, a key acts, and the
    /// picture is drawn as it stands.</summary>
    public void Idle()
    {
        var input = World.Host.ReadInput();
        Keys(key => input.KeysPressed?.Contains(key) == true);
        if (input.PrimaryReleased && World.UI.HitTest(input.PointerPosition)?.GetComponentInParent<Button>() is { } button) button.Click();
        Show();
        World.BuildDrawList(_frame);
        World.Host.Draw(_frame);
        // Nothing else steps meanwhile: the run's music streams on only if it is fed here.
        World.Audio.Update();
    }
}
