using Rootline.Board;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Events;
using Rootline.Flow;
using Rootline.Game.Tests.Flow;
using Rootline.Soak;

namespace Rootline.Game.Tests.Robustness;

/// <summary>The soak's rules: quiet over a sound run, and each one speaks up when its link is broken.</summary>
public class InvariantCheckerTests
{
    // Plays placement, a won battle, the event and a while of the next placement, checking after every frame.
    static List<string> PlayTwoPlacements(RunFixture run, InvariantChecker checker, Action? duringBattle = null)
    {
        var problems = new List<string>();
        void Step()
        {
            run.World.Step();
            if (checker.Check() is { } p) problems.Add(p);
        }
        run.Place(run.DeckUnits()[0], 1, 1);
        run.Place(run.DeckUnits()[0], 2, 1);
        // Long enough for the start button's click to have played, as a person takes to place.
        for (int i = 0; i < 30; i++) Step();
        run.PressStartBattle();
        duringBattle?.Invoke();
        for (int i = 0; i < 60 * 30 && run.State == TurnStates.Battle; i++) Step();
        Assert.Equal(TurnStates.Event, run.State);
        ChoiceEventManager.instance!.choiceEvent!.OnChoiceButton1();
        if (run.State != TurnStates.Place) CardManager.instance!.SkipChoose();
        // Leftovers of the battle are given a few seconds to go.
        for (int i = 0; i < (InvariantChecker.LeftoverSeconds + 1) * 60; i++) Step();
        return problems;
    }

    [Fact]
    public void A_sound_run_breaks_no_rule_and_its_leftovers_are_watched_at_the_second_placement()
    {
        using var run = new RunFixture("[\"units/t_dummy\", \"units/t_dummy\", null, \"units/t_dummy\"]");
        run.StartRun();
        var checker = new InvariantChecker(run.World);
        Assert.Null(checker.Check());

        var problems = PlayTwoPlacements(run, checker);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal(TurnStates.Place, run.State);
        Assert.Equal(1, checker.BaselineChecks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_a_battle_leaves_behind_is_named_at_the_next_placement(bool hungOnAUnit)
    {
        using var run = new RunFixture();
        run.StartRun();
        var checker = new InvariantChecker(run.World);
        checker.Check();

        var problems = PlayTwoPlacements(run, checker,
            () => run.World.CreateObject("StrayEffect", hungOnAUnit ? run.Node(1, 1).Pawn!.SceneObject : null));

        var problem = Assert.Single(problems);
        Assert.Contains("before the placement of level 2 are still there", problem);
        Assert.Contains("StrayEffect", problem);
    }

    // The placement table keeps a node and its unit, and a slot and its unit, naming each other; what can still go
    // wrong is where a unit ends up.
    public static TheoryData<string, string> BrokenLinks => new()
    {
        { "unit moved off its slot's node", "slot of node (1,1) holds t_champion" },
        { "node slot given to a deck unit", "slot of node (2,2) holds t_champion" },
        { "node holds a fallen unit", "has fallen (put away)" },
        { "node emptied under a unit that belongs to it", "its node holds none" },
        { "enemy on the player half outside a battle", "of the enemy side outside a battle" },
    };

    [Theory]
    [MemberData(nameof(BrokenLinks))]
    public void A_broken_link_is_reported(string breakage, string expected)
    {
        using var run = new RunFixture();
        run.StartRun();
        var deck = run.DeckUnits();
        var a = deck[0];
        var b = deck[1];
        run.Place(a, 1, 1);
        run.World.Step();
        var checker = new InvariantChecker(run.World);
        Assert.Null(checker.Check());

        switch (breakage)
        {
            case "unit moved off its slot's node":
                a.gridNode = run.Node(2, 1);
                break;
            case "node slot given to a deck unit":
                run.Node(2, 2).GetComponent<CardPosition>()!.Pawn = b;
                break;
            case "node holds a fallen unit":
                a.SceneObject.SetActive(false);
                break;
            case "node emptied under a unit that belongs to it":
                run.Node(1, 1).Pawn = null;
                break;
            case "enemy on the player half outside a battle":
                a.campIsSelf = false;
                break;
        }

        var problem = checker.Check();
        Assert.NotNull(problem);
        Assert.Contains(expected, problem);
    }
}
