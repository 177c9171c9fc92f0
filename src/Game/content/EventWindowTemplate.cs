using System.Numerics;
using Rootline.Engine;
using Rootline.Events;
using Rootline.UI;

namespace Rootline.Content;

/// <summary>
/// An authored choice event: a centred window with a title, a line of story and two choice buttons. The tree is
/// the root (carrying the <see cref="ChoiceEvent"/>) with "EventPlane" holding "Choice1" and "Choice2"; every copy
/// gets its own copies of the two effects.
/// </summary>
public sealed class EventWindowTemplate : Template
{
    public const int CanvasOrder = 35;
    public static readonly ColorF ChoiceTint = new(0.36f, 0.6f, 0.72f, 1f);
    public static readonly ColorF OutcomeColor = new(1f, 0.88f, 0.55f, 1f);

    public string Title = "";
    public string Story = "";
    public string Choice1Text = "";
    public string Choice2Text = "";
    public ChoiceEffect Choice1 = new Continue();
    public ChoiceEffect Choice2 = new Continue();

    public EventWindowTemplate(string name) : base(name) { }

    static Action<RectTransform> At(Vector2 anchor, Vector2 position, Vector2 size) =>
        r => r.Place(anchor, new Vector2(0.5f, 0.5f), position, size);

    protected override void Build(SceneObject root)
    {
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>(c => c.SortOrder = CanvasOrder);
        SceneUi.Image(root, "Backdrop", SceneUi.BackdropPicture, new ColorF(0.02f, 0.03f, 0.04f, 0.65f), r => r.Stretch(),
            catchesPointer: true);
        var plane = SceneUi.Image(root, ChoiceEvent.PlaneName, SceneUi.PanelPicture, ColorF.White,
            At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 640)), catchesPointer: true).SceneObject;
        SceneUi.Label(plane, "Title", Title, SceneUi.TitleSize, ColorF.White, At(new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(900, 80)));
        SceneUi.Label(plane, "Story", Story, SceneUi.BodySize, ColorF.White, At(new Vector2(0.5f, 0.5f), new Vector2(0, 50), new Vector2(900, 240)));

        var window = root.AddComponent<ChoiceEvent>(e =>
        {
            e.choice1 = Choice1.Clone();
            e.choice2 = Choice2.Clone();
        });
        SceneUi.TextButton(plane, "Choice1", Choice1Text, SceneUi.ButtonTextSize, ChoiceTint,
            At(new Vector2(0.5f, 0f), new Vector2(-250, 110), new Vector2(460, 100)), HudPieces.Click).AddListener(window.OnChoiceButton1);
        SceneUi.TextButton(plane, "Choice2", Choice2Text, SceneUi.ButtonTextSize, ChoiceTint,
            At(new Vector2(0.5f, 0f), new Vector2(250, 110), new Vector2(460, 100)), HudPieces.Click).AddListener(window.OnChoiceButton2);
        // What each choice does, filled in by the live window once its squads are drawn.
        SceneUi.Label(plane, "Choice1" + ChoiceEvent.OutcomeSuffix, "", SceneUi.SmallSize, OutcomeColor,
            At(new Vector2(0.5f, 0f), new Vector2(-250, 200), new Vector2(480, 64)));
        SceneUi.Label(plane, "Choice2" + ChoiceEvent.OutcomeSuffix, "", SceneUi.SmallSize, OutcomeColor,
            At(new Vector2(0.5f, 0f), new Vector2(250, 200), new Vector2(480, 64)));
    }
}
