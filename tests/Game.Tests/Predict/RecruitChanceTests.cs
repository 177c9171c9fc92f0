/*
 * Checks the forecast shown beside recruits at two levels. The first test builds a deck and board
 * by hand and compares the battle planned from snapshots with the plan made from the live units,
 * then adds a recruit to the same movable list. The second drives a whole run through the recruit
 * window and reads the lines shown there. Lines does the waiting, because the chances are worked
 * out in a batch that finishes outside the frame loop.
 */
using Rootline.Abilities;
using Rootline.Autoplay;
using Rootline.Board;
using Rootline.Content;
using Rootline.Deck;
using Rootline.Game.Tests.Deck;
using Rootline.Game.Tests.Flow;
using Rootline.Predict;

namespace Rootline.Game.Tests.Predict;

public class RecruitChanceTests
{
    static UnitTemplate Unit(string name, float hp, float attack, int range, float defence = 0, bool root = false)
    {
        var data = new CardData { Name = name, HealPoint = hp, Attack = attack, Defence = defence, Range = range, AttackSpeed = 1 };
        if (root) data.RootList.Add(new Root(new Features.PropertyChange()));
        return new UnitTemplate("units/" + name) { TestCardData = data, Picture = "sprites/archer.png" };
    }

    [Fact]
    public void The_planned_battle_stands_every_unit_where_the_automatic_players_plan_puts_it_and_a_recruit_joins_that_plan()
    {
        var table = new DeckTable();
        var units = new[]
        {
            Unit("wall", hp: 30, attack: 1, range: 1, defence: 3),
            Unit("bow", hp: 8, attack: 4, range: 2),
            Unit("sling", hp: 6, attack: 3, range: 2, root: true),
            Unit("blade", hp: 14, attack: 4, range: 1),
        }.Select(table.AddToDeck).ToList();
        // Four units wait in the deck and this one already stands on (3,4), so the plan has to
        // draw on both places.
        units.Add(table.OnBoard(Unit("weak", hp: 3, attack: 1, range: 1), 3, 4));
        var enemy = table.OnBoard(Unit("orc", hp: 20, attack: 3, range: 1), 6, 1);
        enemy.campIsSelf = false;

        var board = BattleSnapshot.Of(table.Board, heroMode: false);
        // Each movable unit is copied with node index -1, as the plan and not its present place
        // decides where it stands; the scene object's id goes along with it.
        var movable = PlacementPlan.MovableUnits(table.Board, table.Deck)
            .Select(p => new PlannedBattle.Movable(UnitSnapshot.Of(p, -1), p.SceneObject.Id)).ToList();
        var planned = PlannedBattle.Of(board, movable);

        // Node for node what the plan of the live units says; the enemy stays where it stands.
        var live = PlacementPlan.Make(table.Board.grids.Take(7).ToList(), PlacementPlan.MovableUnits(table.Board, table.Deck), heroMode: false);
        // Only the live plan is sorted here, so the planned battle must itself list the player's
        // units in rising node order.
        Assert.Equal(live.Select(p => (table.Board.grids.IndexOf(p.Node), p.Unit.TestCardData.Name)).OrderBy(p => p.Item1),
            planned.Units.Where(u => u.Player).Select(u => (u.NodeIndex, u.Template.TestCardData.Name)));
        Assert.Contains(planned.Units, u => !u.Player && u.NodeIndex == table.Board.grids.IndexOf(table.Node(6, 1)));

        // A tougher recruit takes the lead and the old leader moves to the front.
        var giant = RecruitSnapshot.Of(Unit("giant", hp: 80, attack: 2, range: 1, defence: 4));
        // A recruit has no scene object yet, so it gets long.MaxValue, a number no live id can
        // exceed.
        var withGiant = PlannedBattle.Of(board, movable.Append(new PlannedBattle.Movable(giant, long.MaxValue)));
        var leader = withGiant.Units.Single(u => u.NodeIndex == 0);
        Assert.Equal("giant", leader.Template.TestCardData.Name);
        Assert.Equal(80, leader.Stats.HealPoint);
        Assert.Contains(withGiant.Units, u => u.Template.TestCardData.Name == "wall" && BoardLayout.NodeOf(u.NodeIndex).layer == 3);
    }

    static IReadOnlyList<string> Lines(RunFixture run)
    {
        // The order matters: the first step lets the component see the open window and start its
        // batch, the wait lets that work end, and the second step brings the results into the
        // lines. Batch stays null when there is nothing to work out.
        var chances = run.World.FindComponent<RecruitChances>()!;
        run.World.Step();
        if (chances.Batch is { } batch) Assert.True(batch.Work.Wait(TimeSpan.FromSeconds(60)));
        run.World.Step();
        return chances.Lines.Select(l => l.Text).ToList();
    }

    [Fact]
    public void Each_candidate_shows_the_chance_with_it_beside_the_chance_now_and_without_a_squad_on_the_board_says_so()
    {
        using var run = new RunFixture();
        run.StartRun();
        CardManager.instance!.StartChooseNewPawn();
        Assert.All(Lines(run), l => Assert.Equal("招募后 约 100%（现在 100%）", l));

        CardManager.instance.chooseWindow!.OnSkipChooseButton();
        // With the enemy's units destroyed there is no battle to weigh, so reopening the window
        // must give the unknown-squad text and no percentage.
        foreach (var node in GridManager.instance!.grids.Where(n => n.Pawn is { campIsSelf: false })) run.World.Destroy(node.Pawn!.SceneObject);
        run.World.Step();
        CardManager.instance.StartChooseNewPawn();
        Assert.All(Lines(run), l => Assert.Equal(RecruitChances.SquadUnknown, l));
    }
}
