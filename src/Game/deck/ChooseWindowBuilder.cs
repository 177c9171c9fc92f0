using System.Numerics;
using Rootline.Engine;
using static Rootline.Deck.WindowParts;

namespace Rootline.Deck;

/// <summary>Builds the recruitment window (hidden) and its reopen button on a screen canvas of their own.</summary>
public static class ChooseWindowBuilder
{
    public const int CanvasOrder = 40;
    public const int EntryCount = 3;
    public static readonly ColorF FrameColor = new(1f, 0.82f, 0.3f, 1f);

    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);
    static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static ChooseWindow Build(GameWorld world)
    {
        var canvas = ScreenCanvas(world, "ChooseCanvas", CanvasOrder).SceneObject;
        canvas.AddComponent<RectTransform>();

        var root = Stretched(canvas, "ChooseWindow").SceneObject;
        DarkBackdrop(root);
        var panel = Placed(root, "Panel", Middle, Vector2.Zero, new Vector2(1440, 860));
        Picture(panel, Panel);
        var p = panel.SceneObject;

        ChooseWindow? window = null;
        Label(p, "Title", "招募", Top, new Vector2(0, -60), new Vector2(600, 80), TitleSize, TextLight, outline: true);
        TextButton(p, "MinimiseButton", "收起", new Vector2(1, 1), new Vector2(-110, -60), new Vector2(160, 64),
            ButtonGrey, () => window!.OnMinumButton());

        var entries = new List<ChoosedPawn>();
        for (int i = 0; i < EntryCount; i++) entries.Add(BuildEntry(p, i, new Vector2((i - 1) * 460f, 30f)));

        var message = Label(p, "DeckFull", ChooseWindow.DeckFullText, Bottom, new Vector2(0, 150), new Vector2(800, 44),
            BodySize, Warning, outline: true).SceneObject;
        message.SetActive(false);
        var finish = TextButton(p, "FinishButton", "完成", Bottom, new Vector2(-170, 70), new Vector2(280, 80),
            ButtonGreen, () => window!.OnFinishChooseButton());
        TextButton(p, "SkipButton", "跳过", Bottom, new Vector2(170, 70), new Vector2(280, 80),
            ButtonGrey, () => window!.OnSkipChooseButton());

        var open = TextButton(canvas, "OpenChoiceButton", "招募", new Vector2(1, 0.5f), new Vector2(-180, 0),
            new Vector2(260, 80), ButtonGreen, () => window!.OnOpenButton()).SceneObject;
        open.SetActive(false);

        window = root.AddComponent<ChooseWindow>(w =>
        {
            w.choosedPawns = entries;
            w.OpenChoiceButton = open;
            w.DeckFullMessage = message;
            w.FinishButton = finish;
        });
        root.SetActive(false);
        return window;
    }

    static ChoosedPawn BuildEntry(SceneObject panel, int index, Vector2 position)
    {
        var entry = Placed(panel, "Candidate" + (index + 1), Middle, position, new Vector2(400, 560)).SceneObject;
        var frameRt = Stretched(entry, "Frame");
        frameRt.Stretch(-12, -12, -12, -12);
        frameRt.SceneObject.AddComponent<Image>(i => { i.Color = FrameColor; i.RaycastTarget = false; });
        frameRt.SceneObject.SetActive(false);
        Picture(Stretched(entry, "Background"), PanelLight);

        var image = Placed(entry, "Picture", Top, new Vector2(0, -140), new Vector2(230, 230)).SceneObject
            .AddComponent<Image>(i => { i.PreserveAspect = true; i.RaycastTarget = false; i.Color = ColorF.Clear; });
        var name = Label(entry, "Name", "", Top, new Vector2(0, -285), new Vector2(360, 44), ButtonTextSize, TextDark);
        var hp = Stat(entry, "HealPoint", "sprites/icon_hp.png", -125);
        var atk = Stat(entry, "Attack", "sprites/icon_atk.png", 0);
        var def = Stat(entry, "Defence", "sprites/icon_def.png", 125);
        var description = Label(entry, "Description", "", Bottom, new Vector2(0, 115), new Vector2(360, 190),
            BodySize, TextDark, TextAlign.UpperCenter);

        return entry.AddComponent<ChoosedPawn>(c =>
        {
            c.image = image;
            c.Frame = frameRt.SceneObject;
            c.nameLabel = name;
            c.descriptionLabel = description;
            c.hpLabel = hp;
            c.attackLabel = atk;
            c.defenceLabel = def;
        });
    }

    /// <summary>An icon and its number; the group is what hides when the stat does not apply.</summary>
    static TextLabel Stat(SceneObject entry, string name, string icon, float x)
    {
        var group = Placed(entry, name, Top, new Vector2(x, -340), new Vector2(115, 44)).SceneObject;
        Placed(group, "Icon", new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(40, 40)).SceneObject
            .AddComponent<Image>(i => { i.Picture = new Picture(icon); i.PreserveAspect = true; i.RaycastTarget = false; });
        return Label(group, "Value", "", new Vector2(1, 0.5f), new Vector2(-35, 0), new Vector2(70, 44), StatSize,
            TextDark, TextAlign.MiddleLeft);
    }
}
