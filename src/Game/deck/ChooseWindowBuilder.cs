/*
 * Assembles the recruitment window as a tree of UI objects and hands the finished pieces to the
 * components that run it. Build lays out the panel and buttons, calls BuildEntry for each
 * candidate card, which in turn calls Stat for each number on it, and adds ChooseWindow to the
 * panel's root at the end. No candidate data is written here: the cards stay blank until
 * ChooseWindow.ShowWaitChooseWindow fills them through ChoosedPawn.SetPawn.
 */
using System.Numerics;
using Rootline.Content;
using Rootline.Engine;
using Rootline.Predict;
using Rootline.UI;

namespace Rootline.Deck;

/// <summary>Builds the recruitment window (hidden) and its reopen button on a screen canvas of their own.</summary>
public static class ChooseWindowBuilder
{
    public const int CanvasOrder = 45;
    /// <summary>
    /// Matches the three candidates CardManager.StartChooseNewPawn draws. The card positions in
    /// Build are centred for exactly three, so a change here needs new positions too.
    /// </summary>
    public const int EntryCount = 3;
    const float StatusWidth = 380f;

    public static readonly ColorF FrameColor = new(1f, 0.82f, 0.3f, 1f);
    public static readonly ColorF FinishTint = new(0.35f, 0.72f, 0.52f, 1f);
    public static readonly ColorF QuietTint = new(0.5f, 0.55f, 0.62f, 1f);
    public static readonly ColorF WarningColor = new(1f, 0.55f, 0.45f, 1f);
    public static readonly ColorF CardText = new(0.2f, 0.15f, 0.1f, 1f);
    static ColorF ChanceColor => UiLook.Gold;

    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);
    static readonly Vector2 Middle = new(0.5f, 0.5f);

    // Every button of the window clicks softly.
    static Button Clicking(Button button)
    {
        button.AddListener(HudPieces.Click);
        return button;
    }

    /// <summary>
    /// The position is that of the element's centre, measured from the anchor with y up. The title
    /// at Top with y -60 and height 80 therefore spans 20 to 100 units below the panel's upper
    /// edge.
    /// </summary>
    static Action<RectTransform> At(Vector2 anchor, Vector2 position, Vector2 size) =>
        r => r.Place(anchor, new Vector2(0.5f, 0.5f), position, size);

    public static ChooseWindow Build(GameWorld world)
    {
        var canvas = SceneUi.ScreenCanvas(world, "ChooseCanvas", CanvasOrder);
        var panel = SceneUi.Window(canvas, "ChooseWindow", new Vector2(1440, 940), out var root);

        // Declared before the buttons because their handlers capture the variable, not its value:
        // it is null while they are built and assigned further down, before Build returns.
        ChooseWindow? window = null;
        SceneUi.Label(panel, "Title", "招募", SceneUi.TitleSize, ColorF.White, At(Top, new Vector2(0, -60), new Vector2(600, 80)));
        Clicking(SceneUi.TextButton(panel, "MinimiseButton", "最小化", SceneUi.ButtonTextSize, QuietTint,
            At(new Vector2(1, 1), new Vector2(-110, -60), new Vector2(160, 72)), () => window!.OnMinumButton()));

        SceneUi.Label(panel, "Planner", RecruitChances.PlannerCaption, SceneUi.SmallSize, ChanceColor,
            At(Top, new Vector2(0, -118), new Vector2(600, 34)));
        var entries = new List<ChoosedPawn>();
        var lines = new List<TextLabel>();
        for (int i = 0; i < EntryCount; i++)
        {
            // Centres fall at x -460, 0 and 460; with cards 400 wide that leaves gaps of 60.
            var position = new Vector2((i - 1) * 460f, 40f);
            entries.Add(BuildEntry(panel, i, position));
            // The chance of the coming battle with this recruit, under its card.
            lines.Add(SceneUi.Label(panel, "Chance" + (i + 1), "", SceneUi.BodySize, ChanceColor,
                At(Middle, position + new Vector2(0, -280 - 30), new Vector2(440, 44))));
        }

        // Sits in the strip between the buttons and the chance lines: it spans 130 to 174 above
        // the panel's bottom, the buttons end at 116 and the chance lines start at 178.
        var message = SceneUi.Label(panel, "DeckFull", ChooseWindow.DeckFullText, SceneUi.BodySize, WarningColor,
            At(Bottom, new Vector2(0, 152), new Vector2(800, 44))).SceneObject;
        message.SetActive(false);
        var finish = Clicking(SceneUi.TextButton(panel, "FinishButton", "完成", SceneUi.ButtonTextSize, FinishTint,
            At(Bottom, new Vector2(-170, 74), new Vector2(280, 84)), () => window!.OnFinishChooseButton()));
        Clicking(SceneUi.TextButton(panel, SceneNames.SkipButton, "跳过", SceneUi.ButtonTextSize, QuietTint,
            At(Bottom, new Vector2(170, 74), new Vector2(280, 84)), () => window!.OnSkipChooseButton()));

        // Parented to the canvas, not the panel, because OnMinumButton deactivates the window's
        // object and would hide a button inside it as well.
        var open = Clicking(SceneUi.TextButton(canvas, "OpenChoiceButton", "招募", SceneUi.ButtonTextSize, FinishTint,
            At(new Vector2(1, 0.5f), new Vector2(-180, 0), new Vector2(260, 84)), () => window!.OnOpenButton())).SceneObject;
        open.SetActive(false);

        // ChooseWindow.OnCreated walks choosedPawns to give each card its window, so the list has
        // to be in place by then; a card without a window ignores its pick.
        window = root.AddComponent<ChooseWindow>(w =>
        {
            w.choosedPawns = entries;
            w.OpenChoiceButton = open;
            w.DeckFullMessage = message;
            w.FinishButton = finish;
        });
        // Without presentation the chance labels still exist but keep their empty text. The lines
        // are in the same order as the cards.
        if (world.ShowsPresentation)
            root.AddComponent<RecruitChances>(c =>
            {
                c.Window = window;
                c.Lines = lines;
            });
        root.SetActive(false);
        return window;
    }

    /// <summary>
    /// Order matters among the children: the frame comes before the background, so only its 12-unit
    /// rim shows around the card, and the status panel comes last to lie over the texts.
    /// </summary>
    static ChoosedPawn BuildEntry(SceneObject panel, int index, Vector2 position)
    {
        var entry = SceneUi.Element(panel, "Candidate" + (index + 1), At(Middle, position, new Vector2(400, 560)));
        // The pick's highlight: a rounded ring around the card, following its corners.
        var frameImage = SceneUi.Image(entry, "Frame", SceneUi.ButtonPicture, FrameColor, r => r.Stretch(-12, -12, -12, -12));
        frameImage.BorderScale = 1.6f;
        var frame = frameImage.SceneObject;
        frame.SetActive(false);
        SceneUi.Image(entry, "Background", SceneUi.LightPanelPicture, ColorF.White, r => r.Stretch(), catchesPointer: true);

        // Transparent while there is no picture; ChoosedPawn.SetPawn turns it white once a
        // candidate brings one.
        var image = SceneUi.Image(entry, "Picture", null, ColorF.Clear, At(Top, new Vector2(0, -140), new Vector2(230, 230)));
        image.PreserveAspect = true;
        var name = SceneUi.Label(entry, "Name", "", SceneUi.ButtonTextSize, ColorF.White,
            At(Top, new Vector2(0, -285), new Vector2(320, 44)));
        var stats = SceneUi.Element(entry, "Stats", r => r.Stretch());
        var hp = Stat(stats, "HealPoint", "sprites/icon_hp.png", -125);
        var atk = Stat(stats, "Attack", "sprites/icon_atk.png", 0);
        var def = Stat(stats, "Defence", "sprites/icon_def.png", 125);
        // The entry writes the candidate's card values itself; there is no unit to follow.
        var statPanel = stats.AddComponent<GetPawnProperty>(p =>
        {
            p.HPval = hp;
            p.Atkval = atk;
            p.Defval = def;
            // Stat returns the value label, so its parent is the group that holds the icon as
            // well.
            p.DFD = def.SceneObject.Parent;
            p.ifUpdate = false;
        });
        var description = SceneUi.Label(entry, "Description", "", SceneUi.SmallSize, CardText,
            At(Bottom, new Vector2(0, 100), new Vector2(320, 170)), TextAlign.UpperCenter);
        description.OutlineColor = ColorF.Clear;

        // The picked entry's status panel covers its lower part: speed word, range and the full description.
        var statusObj = SceneUi.Element(entry, "Status",
            r => r.Place(Bottom, new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(StatusWidth, 300)));
        var status = statusObj.AddComponent<Status>(s => s.Width = StatusWidth);
        statusObj.SetActive(false);

        // The card's window field is left unset here; ChooseWindow.OnCreated fills it.
        return entry.AddComponent<ChoosedPawn>(c =>
        {
            c.image = image;
            c.Frame = frame;
            c.status = status;
            c.getPawnProperty = statPanel;
            c.nameLabel = name;
            c.descriptionLabel = description;
        });
    }

    /// <summary>An icon and its number; the group is what hides when the stat does not apply.</summary>
    static TextLabel Stat(SceneObject entry, string name, string icon, float x)
    {
        // Groups 115 wide at a step of 125 leave gaps of 10. Inside one, the icon covers 0 to 40
        // and the number 45 to 115.
        var group = SceneUi.Element(entry, name, At(Top, new Vector2(x, -340), new Vector2(115, 44)));
        SceneUi.Image(group, "Icon", new Picture(icon), ColorF.White,
            At(new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(40, 40))).PreserveAspect = true;
        return SceneUi.Label(group, "Value", "", SceneUi.SmallSize, ColorF.White,
            At(new Vector2(1, 0.5f), new Vector2(-35, 0), new Vector2(70, 44)), TextAlign.MiddleLeft);
    }
}
