using System.Numerics;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Events;
using static Rootline.Deck.WindowParts;

namespace Rootline.Content;

/// <summary>
/// An authored choice event: a centred window with a title, a line of story and two choice buttons. The tree is
/// the root (carrying the <see cref="ChoiceEvent"/>) with "EventPlane" holding "Choice1" and "Choice2"; every copy
/// gets its own copies of the two effects.
/// </summary>
public sealed class EventWindowTemplate : Template
{
    public const int CanvasOrder = 30;

    public string Title = "";
    public string Story = "";
    public string Choice1Text = "";
    public string Choice2Text = "";
    public ChoiceEffect Choice1 = new Continue();
    public ChoiceEffect Choice2 = new Continue();

    public EventWindowTemplate(string name) : base(name) { }

    protected override void Build(SceneObject root)
    {
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>(c => c.SortOrder = CanvasOrder);
        DarkBackdrop(root);

        var plane = Placed(root, ChoiceEvent.PlaneName, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1100, 640));
        Picture(plane, Panel);
        var p = plane.SceneObject;
        Label(p, "Title", Title, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(900, 80), TitleSize, TextLight,
            outline: true);
        Label(p, "Story", Story, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(900, 240), BodySize, TextLight,
            TextAlign.MiddleCenter, outline: true);

        var window = root.AddComponent<ChoiceEvent>(e =>
        {
            e.choice1 = Choice1.Clone();
            e.choice2 = Choice2.Clone();
        });
        TextButton(p, "Choice1", Choice1Text, new Vector2(0.5f, 0f), new Vector2(-250, 110), new Vector2(440, 96),
            ButtonGreen, window.OnChoiceButton1);
        TextButton(p, "Choice2", Choice2Text, new Vector2(0.5f, 0f), new Vector2(250, 110), new Vector2(440, 96),
            ButtonGreen, window.OnChoiceButton2);
    }
}
