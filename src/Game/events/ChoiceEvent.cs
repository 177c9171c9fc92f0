using Rootline.Engine;

namespace Rootline.Events;

/// <summary>A live event window: two buttons, each running its choice effect.</summary>
public class ChoiceEvent : Component
{
    public const string PlaneName = "EventPlane";

    public ChoiceEffect? choice1;
    public ChoiceEffect? choice2;

    public void Init()
    {
        choice1?.Init();
        choice2?.Init();
    }

    public void OnChoiceButton1() => choice1?.ChoiceExecute();

    public void OnChoiceButton2() => choice2?.ChoiceExecute();

    /// <summary>Writes both choices' texts into their buttons.</summary>
    public void UpdateChoiceDescription()
    {
        SetLabel("Choice1", choice1);
        SetLabel("Choice2", choice2);
    }

    void SetLabel(string slot, ChoiceEffect? choice)
    {
        var label = SceneObject.FindChild(PlaneName + "/" + slot)?.GetComponentInChildren<TextLabel>(true);
        if (label != null && choice != null) label.Text = choice.description;
    }
}
