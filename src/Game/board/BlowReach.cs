namespace Rootline.Board;

/// <summary>
/// Whether a blow, as it is aimed, goes where the reach marks say the striker can strike: its target must stand on a
/// node that <see cref="Reach.From"/> lists for the striker's node as holding an enemy. The soak asks this of every
/// blow of every battle it plays.
/// </summary>
public static class BlowReach
{
    /// <summary>What is wrong with <paramref name="attacker"/> on <paramref name="from"/> aiming at
    /// <paramref name="target"/>, or null when the marks would have shown that blow.</summary>
    public static string? Problem(GridManager board, Pawn attacker, GridNode from, Pawn target)
    {
        string who = $"{attacker.SceneObject.Name} on {Where(from)}";
        var at = target.gridNode;
        if (at == null) return $"{who} aims at {target.SceneObject.Name}, which stands on no node";
        if (target.campIsSelf == attacker.campIsSelf) return $"{who} aims at its own side's {target.SceneObject.Name} on {Where(at)}";
        foreach (var mark in Reach.From(board, attacker, from))
            if (mark.Node == at && mark.Enemy) return null;
        return $"{who} (range {attacker.Property.Range}) aims at {target.SceneObject.Name} on {Where(at)}, outside its reach marks";
    }

    static string Where(GridNode node) => $"({node.layer},{node.number})";
}
