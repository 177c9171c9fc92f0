using Rootline.Board;
using Rootline.Deck;

namespace Rootline.Autoplay;

/// <summary>
/// Where the automatic player wants its units: in normal mode the toughest unit leads on (1,1); then the best
/// units by worth fill the rest of the half, ranged units on layer 2 behind the melee units of layer 3 (each
/// overflowing into the other layer when it is full). Units with roots are preferred on the rear nodes, from where
/// their roots reach the nodes in front.
/// </summary>
public static class PlacementPlan
{
    /// <summary>A node of the player's half as the plan sees it: its place in the list given, its layer, whether it
    /// is the leader's node, and whether the hero holds it (then it is left out).</summary>
    public readonly record struct Spot(int Index, int Layer, bool Leader, bool HeldByHero);

    /// <summary>
    /// The unit each node of the player's half should hold, in the order the moves should be made (the leader
    /// first). <paramref name="nodes"/> are the player's nodes in node-index order; <paramref name="units"/> the
    /// player's own movable units, on the board or in the deck. A node held by the hero is left out.
    /// </summary>
    public static List<(GridNode Node, Pawn Unit)> Make(IReadOnlyList<GridNode> nodes, IEnumerable<Pawn> units, bool heroMode)
    {
        var spots = nodes.Select((n, i) => new Spot(i, n.layer, n.IsLeaderNode, n.Pawn is { ifHero: true })).ToList();
        return Arrange(spots, units.Where(u => !u.ifHero), heroMode, u => u.TestCardData, u => u.SceneObject.Id)
            .Select(p => (nodes[p.Spot], p.Unit)).ToList();
    }

    /// <summary>The player's own units that may be moved: on its half of the board in node order, then in the deck
    /// slot by slot. The plan places these.</summary>
    public static List<Pawn> MovableUnits(GridManager grid, DeckMono? deck)
    {
        var units = new List<Pawn>();
        foreach (var node in grid.grids)
            if (node.OnPlayerHalf && node.Pawn is { campIsSelf: true, ifHero: false } p) units.Add(p);
        if (deck != null)
            foreach (var slot in deck.CardPositions)
                if (slot.Pawn is { ifHero: false } p && !units.Contains(p)) units.Add(p);
        return units;
    }

    /// <summary>The same plan over anything that has a card: <paramref name="cardOf"/> tells a unit's card record,
    /// <paramref name="orderOf"/> the order ties are broken in (the order the units were made). Answers, move by
    /// move, the index of the spot and the unit it should hold.</summary>
    public static List<(int Spot, T Unit)> Arrange<T>(IReadOnlyList<Spot> spots, IEnumerable<T> units, bool heroMode,
        Func<T, CardData> cardOf, Func<T, long> orderOf)
    {
        float Worth(T u) => UnitRating.Of(cardOf(u));
        bool IsRanged(T u) => cardOf(u).Range >= 2;

        var plan = new List<(int, T)>();
        var free = units.OrderByDescending(Worth).ThenBy(orderOf).ToList();
        var open = spots.Where(n => n.Layer <= GridManager.PlayerFrontLayer && !n.HeldByHero).ToList();

        var leaderNode = open.FirstOrDefault(n => n.Leader);
        if (leaderNode.Leader)
        {
            open.Remove(leaderNode);
            if (!heroMode && free.Count > 0)
            {
                var leader = free.OrderByDescending(u => UnitRating.AsLeader(cardOf(u))).ThenBy(orderOf).First();
                free.Remove(leader);
                plan.Add((leaderNode.Index, leader));
            }
        }

        var chosen = free.Take(open.Count).ToList();
        var rear = new Queue<Spot>(open.Where(n => n.Layer == 2));
        var front = new Queue<Spot>(open.Where(n => n.Layer == 3));

        // Ranged units behind, those with roots first; melee units in front, the toughest first.
        var ranged = chosen.Where(IsRanged).OrderByDescending(u => cardOf(u).RootList.Count > 0).ThenByDescending(Worth).ThenBy(orderOf);
        var melee = chosen.Where(u => !IsRanged(u)).OrderByDescending(u => UnitRating.Toughness(cardOf(u))).ThenBy(orderOf);
        var overflow = new List<T>();
        foreach (var u in ranged)
        {
            if (rear.Count > 0) plan.Add((rear.Dequeue().Index, u));
            else overflow.Add(u);
        }
        foreach (var u in melee)
        {
            if (front.Count > 0) plan.Add((front.Dequeue().Index, u));
            else overflow.Add(u);
        }
        foreach (var u in overflow)
        {
            if (front.Count > 0) plan.Add((front.Dequeue().Index, u));
            else if (rear.Count > 0) plan.Add((rear.Dequeue().Index, u));
        }
        return plan;
    }
}
