using Features;
using Rootline.Abilities;
using Rootline.Autoplay;
using Rootline.Board;
using Rootline.Game.Tests.Board;
using Rootline.Predict;

namespace Rootline.Game.Tests.Predict;

public class PossessionChoiceTests
{
    // Health enough to outlast the brute: on a unit without attack it only stands in the way, on the hero it wins.
    static PropertyChange Bulk() => new()
    {
        trigger = Trigger.OnStart, TargetProperty = PropertyChange.PropertyeType.HealPoint, AddValue = 100, MutiValue = 1,
    };

    // The hero faces a brute coming down the roads that out-hits it; a frail unit of the player's stands in front.
    static (BattleBoard Board, Pawn Hero, Pawn Frail) Brute(Feature[] heroFeatures, Feature frailFeature, float bruteHp = 40, float bruteAttack = 5)
    {
        var b = new BattleBoard(heroMode: true);
        var hero = b.Unit(1, 1, player: true, hero: true, hp: 30, attack: 3, features: heroFeatures);
        var frail = b.Unit(2, 1, player: true, hp: 1, attack: 0, features: frailFeature);
        b.Unit(6, 1, player: false, hp: bruteHp, attack: bruteAttack);
        return (b, hero, frail);
    }

    [Fact]
    public void A_unit_whose_ability_wins_a_lost_battle_on_the_hero_is_handed_over_and_the_board_is_left_alone()
    {
        var (b, hero, frail) = Brute(Array.Empty<Feature>(), Bulk());

        var choice = PossessionChoice.Pick(b.Board, new[] { frail }, seed: 1);

        Assert.NotNull(choice);
        Assert.Same(frail, choice.Unit);
        Assert.True(choice.Fights);
        Assert.Equal(0.0, choice.Without);
        Assert.Equal(1.0, choice.With);
        // The placement that follows was searched with the unit gone: the player's half holds the hero alone.
        var (battle, _) = Assert.IsType<(BattleSnapshot, Dictionary<int, int>)>(choice.Search);
        Assert.Single(battle.Units, u => u.Player);
        Assert.IsType<PropertyChange>(Assert.Single(battle.Units.Single(u => u.Hero).Features));
        // Weighing only read the board.
        Assert.Same(frail, b.Node(2, 1).Pawn);
        Assert.Empty(hero.FeatureMono.Features);
    }

    [Theory]
    // The hero's own heal wins the battle; the unit's ability would throw it away for a bonus it never uses.
    [InlineData(true, 40f, 5f, 1.0)]
    // Lost whatever the hero holds: a unit given up there is given up for nothing.
    [InlineData(false, 400f, 50f, 0.0)]
    public void No_unit_is_handed_over_when_the_merge_does_not_make_the_battle_clearly_better(bool heroHeals, float bruteHp,
        float bruteAttack, double without)
    {
        var weak = new PropertyChange { trigger = Trigger.OnKill, AddValue = 1, MutiValue = 1 };
        var (b, hero, frail) = Brute(heroHeals ? new Feature[] { Bulk() } : Array.Empty<Feature>(), heroHeals ? weak : Bulk(), bruteHp, bruteAttack);
        var merged = DropChances.Of(b.Board, frail, heroMode: true, possessionMode: true).Single(d => d.NodeIndex == BattleSnapshot.LeaderIndex);
        Assert.Equal(0.0, WinChance.Estimate(merged.Battle, PossessionChoice.Plays, seed: 3));

        var choice = PossessionChoice.Pick(b.Board, new[] { frail }, seed: 1);

        Assert.NotNull(choice);
        Assert.Null(choice.Unit);
        Assert.Equal(without, choice.Without);
        Assert.Equal(heroHeals ? 1 : 0, hero.FeatureMono.Features.Count);
    }

    [Fact]
    public void Without_a_hero_on_the_leaders_node_there_is_nothing_to_weigh()
    {
        var b = new BattleBoard();
        var leader = b.Unit(1, 1, player: true, hp: 10, attack: 1);
        var frail = b.Unit(2, 1, player: true, hp: 1, attack: 0, features: Bulk());
        b.Unit(6, 1, player: false, hp: 40, attack: 5);

        Assert.Null(PossessionChoice.Pick(b.Board, new[] { leader, frail }, seed: 1));
    }
}
