using Rootline.Game.Tests.Deck;

namespace Rootline.Game.Tests.EndToEnd;

/// <summary>Found by the soak with the shipped boss, who can strike the hero as it falls itself.</summary>
public class FallenHeroTests
{
    [Fact]
    public void A_hero_that_fell_in_a_won_battle_gets_up_on_its_node_with_1_health()
    {
        var t = new DeckTable(heroMode: true);
        var hero = t.OnBoard(DeckTable.Unit("lord", hp: 20, hero: true), 1, 1);
        hero.InitByCard();
        hero.Property.HealPoint = -3;
        hero.gridNode = null;
        t.Node(1, 1).Pawn = null;
        hero.SceneObject.SetActive(false);

        hero.ResetOnBattleEnd();

        Assert.Equal(1f, hero.Property.HealPoint);
        Assert.Same(hero, t.Node(1, 1).Pawn);
        Assert.True(hero.SceneObject.ActiveInHierarchy);
    }
}
