using Rootline.Board;

namespace Rootline.Autoplay;

/// <summary>
/// Where the automatic player wants its units: in normal mode the toughest unit leads on (1,1); then the best
/// units by worth fill the rest of the half, ranged units on layer 2 behind the melee units of layer 3 (each
/// overflowing into the other layer when it is full). Units with roots are preferred on the rear nodes, from where
/// their roots reach the nodes in front.
/// </summary>
public static class PlacementPlan
{
    /// <summary>
    /// The unit each node of the player's half should hold, in the order the moves should be made (the leader
    /// first). <paramref name="nodes"/> are the player's nodes in node-index order; <paramref name="units"/> the
    /// player's own movable units, on the board or in the deck. A node held by the hero is left out.
    /// </summary>
    public static List<(GridNode Node, Pawn Unit)> Make(IReadOnlyList<GridNode> nodes, IEnumerable<Pawn> units, bool heroMode)
    {
        var plan = new List<(GridNode, Pawn)>();
        var free = units.Where(u => !u.ifHero).OrderByDescending(Worth).ThenBy(Order).ToList();
        var open = nodes.Where(n => n.OnPlayerHalf && n.Pawn is not { ifHero: true }).ToList();

        var leaderNode = open.FirstOrDefault(n => n.IsLeaderNode);
        if (leaderNode != null)
        {
            open.Remove(leaderNode);
            if (!heroMode && free.Count > 0)
            {
                var leader = free.OrderByDescending(u => UnitRating.AsLeader(u.TestCardData)).ThenBy(Order).First();
                free.Remove(leader);
                plan.Add((leaderNode, leader));
            }
        }

        var chosen = free.Take(open.Count).ToList();
        var rear = new Queue<GridNode>(open.Where(n => n.layer == 2));
        var front = new Queue<GridNode>(open.Where(n => n.layer == GridManager.PlayerFrontLayer));

        // Ranged units behind, those with roots first; melee units in front, the toughest first.
        var ranged = chosen.Where(IsRanged).OrderByDescending(u => u.TestCardData.RootList.Count > 0).ThenByDescending(Worth).ThenBy(Order);
        var melee = chosen.Where(u => !IsRanged(u)).OrderByDescending(u => UnitRating.Toughness(u.TestCardData)).ThenBy(Order);
        var overflow = new List<Pawn>();
        foreach (var u in ranged)
        {
            if (rear.Count > 0) plan.Add((rear.Dequeue(), u));
            else overflow.Add(u);
        }
        foreach (var u in melee)
        {
            if (front.Count > 0) plan.Add((front.Dequeue(), u));
            else overflow.Add(u);
        }
        foreach (var u in overflow)
        {
            var node = front.Count > 0 ? front.Dequeue() : rear.Count > 0 ? rear.Dequeue() : null;
            if (node != null) plan.Add((node, u));
        }
        return plan;
    }

    static bool IsRanged(Pawn u) => u.TestCardData.Range >= 2;

    static float Worth(Pawn u) => UnitRating.Of(u.TestCardData);

    // Ties broken by creation, so the plan never depends on list order accidents.
    static long Order(Pawn u) => u.SceneObject.Id;
}
