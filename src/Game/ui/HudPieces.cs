using System.Numerics;
using Rootline.Content;
using Rootline.Engine;

namespace Rootline.UI;

/// <summary>
/// Builds the presentation pieces a scene needs: the floating-text maker, the audio manager, the tuning record, the
/// hover status panel, the hint popup and icon buttons (with the hover highlight; the exit button quits).
/// </summary>
public static class HudPieces
{
    /// <summary>The face colour of the icon buttons at the top of the screen.</summary>
    public static readonly ColorF ButtonFace = new(0.23f, 0.27f, 0.35f, 1f);

    /// <summary>The maker of floating texts, loading its two templates "texts/damage" and "texts/effect".</summary>
    public static SpriteTextManager CreateSpriteTextManager(GameWorld world) =>
        world.CreateObject("SpriteTextManager").AddComponent<SpriteTextManager>();

    /// <summary>The audio manager; when one already lives in this world (kept from an earlier scene) that one is
    /// answered. One of another world is never reused: sounds would pile up in a world nobody steps any more.</summary>
    public static AudioManager CreateAudioManager(GameWorld world)
    {
        if (Live.Of(AudioManager.instance) is { } live && live.World == world) return live;
        return world.CreateObject("AudioManager").AddComponent<AudioManager>();
    }

    /// <summary>The designers' tuning record; when one already lives in this world that one is answered.</summary>
    public static GameStandardValue CreateGameStandardValue(GameWorld world)
    {
        if (Live.Of(GameStandardValue.instance) is { } live && live.World == world) return live;
        return world.CreateObject("GameStandardValue").AddComponent<GameStandardValue>();
    }

    /// <summary>The hover status panel on a screen canvas of its own, above the game's interface; hidden at first.
    /// It never catches the pointer, so it cannot hide the unit it describes from picking.</summary>
    public static Status CreateStatusPanel(GameWorld world, int sortOrder = 30)
    {
        var canvas = world.CreateObject("StatusCanvas");
        canvas.AddComponent<Canvas>(c => { c.Mode = CanvasMode.ScreenSpace; c.SortOrder = sortOrder; c.ReceivesPointer = false; });
        var panel = world.CreateObject("Status", canvas);
        panel.AddComponent<RectTransform>(r => { r.AnchorMin = Vector2.Zero; r.AnchorMax = Vector2.Zero; r.Pivot = Vector2.Zero; });
        var status = panel.AddComponent<Status>();
        panel.SetActive(false);
        return status;
    }

    /// <summary>The hint popup near the middle of the screen, hidden until shown.</summary>
    public static Tips CreateTips(SceneObject parent, string text)
    {
        var world = parent.World;
        var popup = world.CreateObject("Tips", parent);
        popup.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 170), new Vector2(1060, 120)));
        UiLook.Picture(popup, UiLook.Panel, new ColorF(1, 1, 1, 0.96f), 0.5f);
        var label = UiLook.Stretched(popup, "Text", 28);
        UiLook.Label(label.SceneObject, text, UiLook.ButtonSize, UiLook.Gold, TextAlign.MiddleCenter);
        var tips = popup.AddComponent<Tips>();
        popup.SetActive(false);
        return tips;
    }

    /// <summary>A square icon button at a corner anchor, with a hover highlight and a click sound.</summary>
    public static Button CreateIconButton(SceneObject parent, string name, Picture icon, Vector2 anchor, Vector2 position,
        Action onClick, float size = 84f)
    {
        var button = SceneUi.IconButton(parent, name, icon, ButtonFace, r => r.Place(anchor, anchor, position, new Vector2(size, size)), Click);
        button.AddListener(onClick);
        AddHoverGlow(button);
        return button;
    }

    /// <summary>The soft highlight the top buttons show while the pointer is over them.</summary>
    public static void AddHoverGlow(Button button)
    {
        var obj = button.SceneObject;
        var glow = UiLook.Stretched(obj, "Hover", -5);
        UiLook.Picture(glow.SceneObject, UiLook.Button, UiLook.Accent.WithAlpha(0.4f), 1f);
        obj.AddComponent<BtnHover>(h => h.onHover = glow.SceneObject);
    }

    /// <summary>A wide text button, at least 64 units tall, with a click sound.</summary>
    public static Button CreateTextButton(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 pivot,
        Vector2 position, Vector2 size, Action onClick)
    {
        var button = SceneUi.TextButton(parent, name, caption, UiLook.ButtonSize, new ColorF(0.36f, 0.6f, 0.72f, 1f),
            r => r.Place(anchor, pivot, position, new Vector2(size.X, MathF.Max(64f, size.Y))), Click);
        button.AddListener(onClick);
        return button;
    }

    /// <summary>The soft click every button of these pieces makes.</summary>
    public static void Click() => AudioManager.instance?.Play("click", 0.6f, 1f);

    /// <summary>The exit button: an icon button whose click quits the game.</summary>
    public static Button CreateExitButton(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        BtnHover? hover = null;
        var button = CreateIconButton(parent, SceneNames.ExitButton, UiLook.IconExit, anchor, position, () => hover?.OnExitButtonDown());
        hover = button.GetComponent<BtnHover>();
        return button;
    }
}
