using Rootline.Engine;

namespace Rootline.Events;

/// <summary>A live event window: two buttons, each running its choice effect.</summary>
public class ChoiceEvent : Component
{
    public const string PlaneName = "EventPlane";

    /// <summary>The outcome line of "Choice1" is "Choice1Outcome", beside it on the plane.</summary>
    public const string OutcomeSuffix = "Outcome";

    public ChoiceEffect? choice1;
    public ChoiceEffect? choice2;

    public void Init()
    {
        choice1?.Init();
        choice2?.Init();
        ShowOutcomes();
    }

    /// <summary>Writes under each button what its choice will do; squads drawn by the inits above are known now.</summary>
    public void ShowOutcomes()
    {
        bool deckFull = World.Find("Deck")?.GetComponent<Deck.DeckMono>() is { HasFreeSlot: false };
        string? first = choice1 == null ? null : ChoiceOutcome.Describe(choice1, deckFull);
        string? second = choice2 == null ? null : ChoiceOutcome.Describe(choice2, deckFull);
        // Two roads can lead to the same squad: the lines say so rather than look like a misprint.
        if (first is { Length: > 0 } && first == second) first = second = first + ChoiceOutcome.SameForBoth;
        SetOutcome("Choice1", first);
        SetOutcome("Choice2", second);
    }

    void SetOutcome(string slot, string? line)
    {
        var label = SceneObject.FindChild(PlaneName + "/" + slot + OutcomeSuffix)?.GetComponent<TextLabel>();
        if (label != null && line != null) label.Text = line;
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
