/*
 * Checks which node `PlacementPlan.Make` gives each unit. The tests put units on a real board and
 * deck, pass the first seven nodes with the units to the planner, and compare the returned pairs
 * by layer and number. Those nodes are one in layer 1, two in layer 2 and four in layer 3, the
 * front.
 */
using Rootline.Abilities;
using Rootline.Autoplay;
using Rootline.Board;
using Rootline.Content;
using Rootline.Game.Tests.Deck;

namespace Rootline.Game.Tests.EndToEnd;

/// <summary>Where the automatic player wants its units, on a real board with a real deck.</summary>
public class PlacementPlanTests
{
    static UnitTemplate Unit(string name, float hp, float attack, int range, float defence = 0, bool hero = false, bool root = false)
    {
        var data = new CardData
        {
            Name = name, HealPoint = hp, Attack = attack, Defence = defence, Range = range, AttackSpeed = 1, ifHero = hero,
        };
        // The root's feature is left at its defaults; what matters is that `RootList` is not
        // empty.
        if (root) data.RootList.Add(new Root(new Features.PropertyChange()));
        return new UnitTemplate("units/" + name) { TestCardData = data, Picture = "sprites/archer.png" };
    }

    /// <summary>
    /// Turns the plan into names by node. A node planned twice would throw on the duplicate key, so
    /// this also proves that no node gets two units.
    /// </summary>
    static Dictionary<(int, int), string> Layout(List<(GridNode Node, Pawn Unit)> plan) =>
        plan.ToDictionary(p => (p.Node.layer, p.Node.number), p => p.Unit.TestCardData.Name);

    [Fact]
    public void The_toughest_unit_leads_ranged_units_stand_behind_melee_units_and_the_weakest_stay_in_the_deck()
    {
        var table = new DeckTable();
        // Already on the board on purpose: standing there must not save the weakest unit from
        // being left out.
        var spare = table.OnBoard(Unit("weak", hp: 3, attack: 1, range: 1), 3, 1);
        var spear = table.OnBoard(Unit("spear", hp: 12, attack: 3, range: 1), 3, 2);
        var units = new[]
        {
            Unit("wall", hp: 30, attack: 1, range: 1, defence: 3),
            Unit("bow", hp: 8, attack: 4, range: 2),
            Unit("crossbow", hp: 8, attack: 5, range: 3),
            Unit("sling", hp: 6, attack: 3, range: 2),
            Unit("blade", hp: 14, attack: 4, range: 1),
            Unit("axe", hp: 16, attack: 4, range: 1),
        }.Select(table.AddToDeck).Append(spare).Append(spear).ToList();

        // Eight units compete for seven nodes, so exactly one has to stay behind.
        var plan = PlacementPlan.Make(table.Board.grids.Take(7).ToList(), units, heroMode: false);

        var layout = Layout(plan);
        // The first pair of the plan is the leader's node, so the order of the list is checked as
        // well.
        Assert.Equal((1, 1), (plan[0].Node.layer, plan[0].Node.number));
        Assert.Equal("wall", layout[(1, 1)]);
        // Sorted by name, since either ranged unit may take either node of the layer.
        Assert.Equal(new[] { "bow", "crossbow" }, new[] { layout[(2, 1)], layout[(2, 2)] }.Order());
        // Three melee units take the front; the third ranged unit fills the front's last node.
        Assert.Equal(new[] { "axe", "blade", "sling", "spear" }, Enumerable.Range(1, 4).Select(n => layout[(3, n)]).Order());
        Assert.DoesNotContain(plan, p => p.Unit == spare);
    }

    [Fact]
    public void In_hero_mode_the_hero_node_is_left_alone_and_a_unit_with_roots_takes_a_rear_node()
    {
        var table = new DeckTable(heroMode: true);
        var hero = table.OnBoard(Unit("lord", hp: 40, attack: 4, range: 1, hero: true), 1, 1);
        // Three units of range 2 compete for two rear nodes, and the bard has the lowest health
        // and attack of them. Its root is what must earn it a place there.
        var bard = table.AddToDeck(Unit("bard", hp: 8, attack: 1, range: 2, root: true));
        var bow = table.AddToDeck(Unit("bow", hp: 9, attack: 4, range: 2));
        var sling = table.AddToDeck(Unit("sling", hp: 9, attack: 4, range: 2));
        var blade = table.AddToDeck(Unit("blade", hp: 14, attack: 4, range: 1));

        var plan = PlacementPlan.Make(table.Board.grids.Take(7).ToList(), new[] { hero, bard, bow, sling, blade }, heroMode: true);

        // The hero is passed in with the others but must appear nowhere in the plan, and its layer
        // must stay unused.
        Assert.DoesNotContain(plan, p => p.Unit == hero || p.Node.layer == 1);
        var layout = Layout(plan);
        Assert.Contains("bard", new[] { layout[(2, 1)], layout[(2, 2)] });
        Assert.Equal("blade", layout[(3, 1)]);
        // Six nodes remain for four units, so nobody is left out.
        Assert.Equal(4, plan.Count);
    }
}
