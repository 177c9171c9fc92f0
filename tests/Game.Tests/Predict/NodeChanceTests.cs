using Features;
using Rootline.Board;
using Rootline.Content;
using Rootline.Deck;
using Rootline.Game.Tests.Board;
using Rootline.Game.Tests.Flow;
using Rootline.Predict;

namespace Rootline.Game.Tests.Predict;

public class NodeChanceTests
{
    static string Name(int index)
    {
        var (layer, number) = BoardLayout.NodeOf(index);
        return $"{layer}{number}";
    }

    // Where every unit stands in the battle after the drop ("P11 P21 E61", in node order), by the node dropped on.
    static Dictionary<string, string> Drops(BattleBoard b, Pawn dragged, bool heroMode = false, bool possession = false) =>
        DropChances.Of(b.Board, dragged, heroMode, possession).ToDictionary(d => Name(d.NodeIndex),
            d => string.Join(" ", d.Battle.Units.Select(u => (u.Player ? "P" : "E") + Name(u.NodeIndex) + (u.Hero ? "h" : ""))));

    [Fact]
    public void Each_drop_the_board_takes_gives_the_battle_after_it_moves_and_swaps_alike_and_the_enemy_half_none()
    {
        var b = new BattleBoard();
        var leader = b.Unit(1, 1, player: true);
        b.Unit(2, 1, player: true);
        b.Unit(6, 1, player: false);
        var drops = Drops(b, leader);

        Assert.Equal(["11", "21", "22", "31", "32", "33", "34"], drops.Keys.Order());
        Assert.Equal("P11 P21 E61", drops["11"]); // its own node: nothing changes
        Assert.Equal("P11 P21 E61", drops["21"]); // a swap: the two trade places
        Assert.Equal("P21 P22 E61", drops["22"]); // a move leaves the leader's node empty
        Assert.Equal("P21 P33 E61", drops["33"]);
    }

    [Fact]
    public void A_unit_from_the_deck_sends_the_one_it_swaps_with_to_the_deck_and_a_possession_leaves_the_hero_its_abilities()
    {
        var b = new BattleBoard(heroMode: true);
        var hero = b.Unit(1, 1, player: true, hero: true, features: new Sweep());
        b.Unit(2, 1, player: true);
        b.Unit(6, 1, player: false);
        // A unit waiting in a deck slot: on no node, anchored to a slot of its own.
        var deckSlot = b.World.CreateObject("DeckSlot").AddComponent<CardPosition>();
        var newcomer = b.Unit(3, 3, player: true, attack: 7, features: new Taunts());
        b.Node(3, 3).Pawn = null;
        newcomer.gridNode = null;
        newcomer.PawnAnchor.AnchorPosition = null;
        newcomer.PawnAnchor.SetAnchor(deckSlot);
        newcomer.Roots.RootList.Add(new Rootline.Abilities.Root(new Sweep()));

        Assert.Equal("P11h P21 P33 E61", Drops(b, newcomer, heroMode: true)["33"]);
        Assert.Equal("P11h P21 E61", Drops(b, newcomer, heroMode: true)["21"]); // the unit on (2,1) leaves for the deck
        Assert.DoesNotContain("11", Drops(b, newcomer, heroMode: true).Keys); // the hero's node refuses without possession

        var possessed = DropChances.Of(b.Board, newcomer, heroMode: true, possessionMode: true).Single(d => d.NodeIndex == 0).Battle;
        var heroAfter = possessed.Units.Single(u => u.Hero);
        Assert.Equal(3, possessed.Units.Count);
        Assert.IsType<Taunts>(Assert.Single(heroAfter.Features));
        Assert.Equal(hero.Roots.RootList.Count + 1, heroAfter.Roots.Count);
        // The live hero keeps what it holds: the drop has not happened.
        Assert.IsType<Sweep>(Assert.Single(hero.FeatureMono.Features));
    }

    // Holds a drag of a deck unit at placement in a run of test pieces, the figures worked out (or not) in between.
    static (string Record, uint Next, IReadOnlyDictionary<int, string> Shown, IReadOnlyList<int> Best) DragThenFight(bool waitForFigures)
    {
        using var run = new RunFixture(squad: "[\"units/t_dummy\", \"units/t_idle\"]");
        run.StartRun();
        var units = run.DeckUnits();
        run.Place(units[0], 1, 1);
        var marks = run.World.FindComponent<NodeChanceMarks>()!;
        var drag = DragController.Of(run.World);
        drag.SetDragging(units[1], true);
        run.World.Step();
        Assert.NotNull(marks.Batch);
        if (waitForFigures) Assert.True(marks.Batch!.Work.Wait(TimeSpan.FromSeconds(60)));
        run.World.Step();
        var shown = marks.Shown();
        var best = marks.Best();
        units[1].PawnAnchor.ReturnPosition();
        drag.SetDragging(units[1], false);
        run.World.Step();
        Assert.Null(marks.Batch);
        Assert.Empty(marks.Shown());

        run.PressStartBattle();
        run.World.Step();
        Assert.Empty(marks.Shown());
        run.StepWhile("Battle");
        var lines = new List<string>();
        Rootline.Record.BattleLogJson.Write(1, Rootline.Record.BattleRecorder.instance!.Run!.Battles[0], lines.Add);
        return (string.Join("\n", lines), run.World.Random.NextUInt(), shown, best);
    }

    [Fact]
    public void Dragging_shows_a_figure_on_every_node_it_may_go_marks_the_best_and_leaves_the_run_as_it_would_be_without_them()
    {
        var watched = DragThenFight(waitForFigures: true);
        var hurried = DragThenFight(waitForFigures: false);

        // Six free nodes and the leader's (a swap); the battle is won whatever the drop.
        Assert.Equal(7, watched.Shown.Count);
        Assert.All(watched.Shown.Values, v => Assert.Equal("100%", v));
        Assert.Equal(7, watched.Best.Count);

        Assert.NotEmpty(watched.Record);
        Assert.Equal(hurried.Record, watched.Record);
        Assert.Equal(hurried.Next, watched.Next);
    }
}
