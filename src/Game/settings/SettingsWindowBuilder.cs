/*
 * Lays out the settings window once and wires it to a SettingsWindow component, which does the
 * work from then on. Build makes the canvas and the panel, then adds one row after another, each
 * placed by its row index, and hands the controls to the window's fields. A control's listener
 * passes window.Change a function that replaces one field of the current settings, so the rest
 * stay as they are. The other direction is SettingsWindow.Show, which finds the controls through
 * those same fields and sets them without notifying.
 */
using System.Numerics;
using Rootline.Content;
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Settings;

/// <summary>
/// Builds the gear button and the settings window: a centred panel over a dark backdrop with the music and
/// effects volume sliders (0–100%), the mute and full-screen switches, the starting battle speed (1× or 2×), the
/// side colours for colour blindness, the text size, reduced motion and a close button. The window sits on a screen canvas of its own, above the scene's interface.
/// </summary>
public static class SettingsWindowBuilder
{
    /// <summary>
    /// The height has to hold all the rows and the close button: row 7 starts at 132 + 7 × 90 = 762
    /// and ends 72 lower at 834, while the button, 72 tall and 34 above the bottom edge, begins at
    /// 864. Another row needs a taller panel.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1000, 970);
    public static readonly Picture GearIcon = new("sprites/icon_gear.png", new(48, 48));
    const int CanvasOrder = 60;
    const float Margin = 60f;
    const float RowTop = 132f;
    /// <summary>
    /// The step from one row's top to the next; labels are 72 tall, which leaves 18 between them.
    /// </summary>
    const float RowHeight = 90f;
    const float LabelWidth = 250f;
    const float SliderWidth = 470f;
    static readonly ColorF TrackColor = new(0.12f, 0.13f, 0.16f, 1f);
    static readonly ColorF KeyHintColor = new(0.8f, 0.8f, 0.76f, 1f);

    public const string Title = "设置";
    public const string MusicText = "音乐音量";
    public const string EffectsText = "音效音量";
    public const string MuteText = "静音";
    public const string FullscreenText = "全屏";
    public const string SpeedText = "开局速度";
    public const string ColorBlindText = "色盲配色";
    public const string ColorBlindHint = "我方蓝 ●，敌方橙 ◆";
    public const string TextSizeText = "文字大小";
    public const string ReducedMotionText = "减少动态";
    public const string ReducedMotionHint = "镜头不移动，飘字原地显示";
    public const string CloseText = "关闭";

    /// <summary>Builds the gear button under <paramref name="buttonParent"/> at a corner anchor and the hidden
    /// window on a canvas of its own; answers the window's controller.</summary>
    public static SettingsWindow Build(SceneObject buttonParent, Vector2 anchor, Vector2 position)
    {
        var world = buttonParent.World;
        var canvas = SceneUi.ScreenCanvas(world, "SettingsCanvas", CanvasOrder);
        // The controller sits on the canvas, not on the root that gets hidden, so closing the
        // window does not deactivate the component that must open it again.
        var window = canvas.AddComponent<SettingsWindow>();
        HudPieces.CreateIconButton(buttonParent, "SettingsButton", GearIcon, anchor, position, window.Open);

        var panel = SceneUi.Window(canvas, "SettingsWindow", PanelSize, out var root);
        window.Window = root;
        var title = UiLook.TopLeft(panel, "Title", Margin, 34, 600, 72);
        UiLook.Label(title.SceneObject, Title, UiLook.TitleSize, UiLook.Gold, TextAlign.MiddleLeft);

        (window.Music, window.MusicValue) = VolumeRow(panel, "Music", MusicText, 0, window, (s, v) => s with { MusicVolume = v });
        (window.Effects, window.EffectsValue) = VolumeRow(panel, "Effects", EffectsText, 1, window, (s, v) => s with { EffectsVolume = v });
        window.Mute = SwitchRow(panel, "Mute", MuteText, KeyHint("M"), 2, on => window.Change(s => s with { Muted = on }));
        window.Fullscreen = SwitchRow(panel, "Fullscreen", FullscreenText, KeyHint("F11"), 3, on => window.Change(s => s with { Fullscreen = on }));
        (window.Speed1, window.Speed2) = SpeedRow(panel, 4, window);
        window.ColorBlind = SwitchRow(panel, "ColorBlind", ColorBlindText, ColorBlindHint, 5, on => window.Change(s => s with { ColorBlindSides = on }));
        // SettingsWindow.Show matches these buttons to GameSettings.TextSizes by index, so the
        // array must keep that order and length.
        window.TextSizes = TextSizeRow(panel, 6, window);
        window.ReducedMotion = SwitchRow(panel, "ReducedMotion", ReducedMotionText, ReducedMotionHint, 7, on => window.Change(s => s with { ReducedMotion = on }));

        window.CloseButton = HudPieces.CreateTextButton(panel, "CloseButton", CloseText, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 34),
            new Vector2(280, 72), window.Close);

        // Hidden directly, not through Close, which would also report the closing of a window that
        // was never opened. The controls show no settings until Open calls Show.
        root.SetActive(false);
        return window;
    }

    static float RowY(int row) => RowTop + row * RowHeight;

    static TextLabel RowLabel(SceneObject panel, string name, string text, int row)
    {
        var rt = UiLook.TopLeft(panel, name + "Label", Margin, RowY(row), LabelWidth, 72);
        return UiLook.Label(rt.SceneObject, text, UiLook.ButtonSize, UiLook.Text, TextAlign.MiddleLeft);
    }

    // Label, slider (track, fill and handle; a press anywhere on the track or the handle drags it) and the value.
    static (Slider, TextLabel) VolumeRow(SceneObject panel, string name, string text, int row, SettingsWindow window,
        Func<GameSettings, int, GameSettings> set)
    {
        RowLabel(panel, name, text, row);
        float x = Margin + LabelWidth;
        // The track is 32 tall and starts 20 down, so its middle lies at 36, the middle of the 72
        // tall label. It runs from x = 310 to 780.
        var track = UiLook.TopLeft(panel, name + "Slider", x, RowY(row) + 20, SliderWidth, 32).SceneObject;
        UiLook.Picture(track, UiLook.Button, TrackColor, 0.3f, catchesPointer: true);
        var fillObj = UiLook.Stretched(track, "Fill", 5);
        UiLook.Picture(fillObj.SceneObject, UiLook.Button, UiLook.Accent, 0.25f);
        var handleObj = panel.World.CreateObject("Handle", track);
        var handle = handleObj.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 56)));
        UiLook.Picture(handleObj, UiLook.Button, new ColorF(0.97f, 0.94f, 0.86f, 1f), 0.3f, catchesPointer: true);

        var slider = track.AddComponent<Slider>(s =>
        {
            s.MinValue = 0;
            s.MaxValue = GameSettings.MaxVolume;
            // Whole steps keep the cast to int in the listener below from cutting off a fraction.
            s.WholeNumbers = true;
            s.FillRect = fillObj;
            s.HandleRect = handle;
        });
        track.AddComponent<SliderPointer>();
        var valueRt = UiLook.TopLeft(panel, name + "Value", x + SliderWidth + 36, RowY(row), 140, 72);
        // Left empty here; Show writes the percentage.
        var value = UiLook.Label(valueRt.SceneObject, "", UiLook.ButtonSize, UiLook.Text, TextAlign.MiddleLeft);
        slider.AddListener(v => window.Change(s => set(s, (int)v)));
        return (slider, value);
    }

    static string KeyHint(string key) => "按 " + key + " 键也可切换";

    // A tick box with its caption and a line beside it (the key that does the same, or what the switch does).
    static Toggle SwitchRow(SceneObject panel, string name, string text, string hintText, int row, Action<bool> onChange)
    {
        var box = UiLook.TopLeft(panel, name + "Toggle", Margin + LabelWidth, RowY(row) + 4, 64, 64).SceneObject;
        UiLook.Picture(box, SceneUi.ToggleOffPicture, ColorF.White, catchesPointer: true);
        var tick = UiLook.Stretched(box, "Checkmark").SceneObject;
        UiLook.Picture(tick, SceneUi.ToggleOnPicture, ColorF.White);
        var toggle = box.AddComponent<Toggle>(t => t.Checkmark = tick);
        // Show sets the tick without notifying, so a change made by key neither clicks here nor is
        // sent back as a second change.
        toggle.AddListener(on =>
        {
            HudPieces.Click();
            onChange(on);
        });
        RowLabel(panel, name, text, row);
        // The hint takes what is left up to the right margin: 1000 - 120 - 250 - 90 = 540 units,
        // from x = 400 to 940.
        var hint = UiLook.TopLeft(panel, name + "Key", Margin + LabelWidth + 90, RowY(row), PanelSize.X - 2 * Margin - LabelWidth - 90, 72);
        UiLook.Label(hint.SceneObject, hintText, UiLook.BodySize, KeyHintColor, TextAlign.MiddleLeft);
        return toggle;
    }

    // One button a size on offer: 100%, 125%, 150%.
    static Button[] TextSizeRow(SceneObject panel, int row, SettingsWindow window)
    {
        RowLabel(panel, "TextSize", TextSizeText, row);
        // ToArray creates the buttons now and only once; a lazy sequence would build new ones at
        // each pass. The y is negative because these buttons are placed upwards from the panel's
        // top, while TopLeft takes a distance down. The extra 2 centres a 68 tall button in the 72
        // tall row.
        return GameSettings.TextSizes.Select((size, i) =>
            HudPieces.CreateTextButton(panel, "TextSize" + size, size + "%", new Vector2(0, 1), new Vector2(0, 1),
                new Vector2(Margin + LabelWidth + i * 170, -RowY(row) - 2), new Vector2(150, 68),
                () => window.Change(s => s with { TextSize = size }))).ToArray();
    }

    static (Button, Button) SpeedRow(SceneObject panel, int row, SettingsWindow window)
    {
        RowLabel(panel, "Speed", SpeedText, row);
        Button Choice(string name, string caption, int speed, float x) =>
            HudPieces.CreateTextButton(panel, name, caption, new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -RowY(row) - 2),
                new Vector2(150, 68), () => window.Change(s => s with { StartSpeed = speed }));
        // The pair's order decides which button Show lights for speed 1 and which for speed 2. The
        // step of 170 leaves 20 between buttons 150 wide, in line with the text size row.
        return (Choice("Speed1", "1×", 1, Margin + LabelWidth), Choice("Speed2", "2×", 2, Margin + LabelWidth + 170));
    }
}
