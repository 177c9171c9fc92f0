using Rootline.Autoplay;
using Rootline.Content;
using Rootline.Game.Tests.Board;
using Rootline.Predict;

namespace Rootline.Game.Tests.Predict;

public class PlacementSearchTests
{
    // A frail leader on (1,1) and a giant on the far end of the front, while an orc comes down the near roads: the
    // orc reaches the leader untouched. With the two swapped the orc walks into the giant.
    static BattleSnapshot FrailLeader()
    {
        var b = new BattleBoard();
        b.Unit(1, 1, player: true, hp: 1, attack: 0);
        b.Unit(3, 4, player: true, hp: 200, attack: 10, defence: 5);
        b.Unit(4, 1, player: false, hp: 30, attack: 5);
        return BattleSnapshot.Of(b.Board, heroMode: false);
    }

    [Fact]
    public void The_search_swaps_a_lost_placement_into_a_won_one_and_says_which_units_move_where()
    {
        var start = FrailLeader();
        Assert.Equal(0.0, WinChance.Estimate(start, 20, seed: 5));

        var (battle, moves) = PlacementSearch.Improve(start, seed: 1);

        Assert.Equal(1.0, WinChance.Estimate(battle, 20, seed: 5));
        Assert.Equal(new Dictionary<int, int> { [0] = 6, [6] = 0 }, moves);
        Assert.Equal(200, battle.Units.Single(u => u.NodeIndex == BattleSnapshot.LeaderIndex).Stats.HealPoint);
        // The enemy stays where it stood.
        Assert.Equal(start.Units.Where(u => !u.Player), battle.Units.Where(u => !u.Player));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_placement_the_search_ends_on_is_one_the_start_button_takes_with_the_hero_where_it_stood(bool heroMode)
    {
        // Units of every kind, some nodes free: whatever the search tries, it keeps to the player's half, one unit a
        // node, the leader's node held in normal mode and the hero left alone.
        var b = new BattleBoard(heroMode: heroMode);
        b.Unit(1, 1, player: true, hero: heroMode, hp: 12, attack: 2);
        b.Unit(2, 2, player: true, hp: 6, attack: 4, range: 2);
        b.Unit(3, 1, player: true, hp: 14, attack: 3);
        b.Unit(3, 3, player: true, hp: 9, attack: 2);
        b.Unit(4, 2, player: false, hp: 20, attack: 3);
        b.Unit(5, 1, player: false, hp: 10, attack: 2, range: 3);
        b.Unit(6, 1, player: false, hp: 16, attack: 2);
        var start = BattleSnapshot.Of(b.Board, heroMode);

        var (battle, moves) = PlacementSearch.Improve(start, seed: 2);

        Assert.True(battle.MayStart);
        Assert.Equal(battle.Units.Count, battle.Units.Select(u => u.NodeIndex).Distinct().Count());
        Assert.All(battle.Units.Where(u => u.Player), u => Assert.True(BoardLayout.NodeOf(u.NodeIndex).layer <= 3));
        Assert.Equal(start.Units.Where(u => !u.Player || u.Hero), battle.Units.Where(u => !u.Player || u.Hero));
        Assert.All(moves, m => Assert.Equal(start.Units.Single(u => u.NodeIndex == m.Key).Stats,
            battle.Units.Single(u => u.NodeIndex == m.Value).Stats));
        // Never worse on its own plays than where it began.
        Assert.True(WinChance.Estimate(battle, PlacementSearch.DefaultPlays, 2) >= WinChance.Estimate(start, PlacementSearch.DefaultPlays, 2));
    }
}
