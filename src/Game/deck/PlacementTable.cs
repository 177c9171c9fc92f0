using Rootline.Board;
using Rootline.Engine;

namespace Rootline.Deck;

/// <summary>
/// Where every unit of a world is: which node it stands on and which slot (a deck slot or a node's slot) it belongs
/// to. It is the one record of both; <see cref="GridNode.Pawn"/>, <see cref="Pawn.gridNode"/>,
/// <see cref="CardPosition.Pawn"/> and <see cref="PawnAnchor.AnchorPosition"/> read and write it, so a node and its
/// unit, or a slot and its unit, always name each other. A node holds at most one unit and a unit stands on at most
/// one node; the same goes for slots. A destroyed unit, node or slot reads as none.
/// </summary>
public sealed class PlacementTable
{
    // Each node, slot and unit gets a key the first time the table meets it; the lists are indexed by those keys.
    readonly List<Pawn?> _unitOnNode = new();
    readonly List<Pawn?> _unitInSlot = new();
    readonly List<Pawn?> _units = new();
    readonly List<GridNode?> _nodeOfUnit = new();
    readonly List<CardPosition?> _slotOfUnit = new();

    /// <summary>The table of <paramref name="world"/>, owned by its board and its deck.</summary>
    public static PlacementTable Of(GameWorld world) => world.Shared(static _ => new PlacementTable());

    /// <summary>The unit standing on <paramref name="node"/>.</summary>
    public Pawn? UnitOn(GridNode node) => node.PlacementKey < 0 ? null : Live.Of(_unitOnNode[node.PlacementKey]);

    /// <summary>The unit belonging to <paramref name="slot"/>.</summary>
    public Pawn? UnitIn(CardPosition slot) => slot.PlacementKey < 0 ? null : Live.Of(_unitInSlot[slot.PlacementKey]);

    /// <summary>The node <paramref name="unit"/> stands on.</summary>
    public GridNode? NodeOf(Pawn unit) => unit.PlacementKey < 0 ? null : Live.Of(_nodeOfUnit[unit.PlacementKey]);

    /// <summary>The slot <paramref name="unit"/> belongs to.</summary>
    public CardPosition? SlotOf(Pawn unit) => unit.PlacementKey < 0 ? null : Live.Of(_slotOfUnit[unit.PlacementKey]);

    /// <summary>
    /// <paramref name="unit"/> stands on <paramref name="node"/> (none: on no node). The node it stood on is left
    /// empty, and a unit that stood on <paramref name="node"/> before stands nowhere.
    /// </summary>
    public void Stand(Pawn unit, GridNode? node)
    {
        int u = Key(unit);
        if (_nodeOfUnit[u] is { } old) _unitOnNode[old.PlacementKey] = null;
        _nodeOfUnit[u] = null;
        if (node == null) return;
        int n = Key(node);
        if (_unitOnNode[n] is { } former) _nodeOfUnit[former.PlacementKey] = null;
        _unitOnNode[n] = unit;
        _nodeOfUnit[u] = node;
    }

    /// <summary>Nobody stands on <paramref name="node"/> any more.</summary>
    public void Vacate(GridNode node)
    {
        if (node.PlacementKey < 0 || _unitOnNode[node.PlacementKey] is not { } unit) return;
        _nodeOfUnit[unit.PlacementKey] = null;
        _unitOnNode[node.PlacementKey] = null;
    }

    /// <summary>
    /// <paramref name="unit"/> belongs to <paramref name="slot"/> (none: to no slot). Its former slot is left free,
    /// and a unit that belonged to <paramref name="slot"/> before belongs nowhere.
    /// </summary>
    public void Anchor(Pawn unit, CardPosition? slot)
    {
        int u = Key(unit);
        if (_slotOfUnit[u] is { } old) _unitInSlot[old.PlacementKey] = null;
        _slotOfUnit[u] = null;
        if (slot == null) return;
        int s = Key(slot);
        if (_unitInSlot[s] is { } former) _slotOfUnit[former.PlacementKey] = null;
        _unitInSlot[s] = unit;
        _slotOfUnit[u] = slot;
    }

    /// <summary>No unit belongs to <paramref name="slot"/> any more.</summary>
    public void Free(CardPosition slot)
    {
        if (slot.PlacementKey < 0 || _unitInSlot[slot.PlacementKey] is not { } unit) return;
        _slotOfUnit[unit.PlacementKey] = null;
        _unitInSlot[slot.PlacementKey] = null;
    }

    /// <summary>A destroyed unit leaves its node and its slot, and the table lets go of it.</summary>
    public void Forget(Pawn unit)
    {
        if (unit.PlacementKey < 0) return;
        Stand(unit, null);
        Anchor(unit, null);
        _units[unit.PlacementKey] = null;
    }

    /// <summary>
    /// A copy of where every live unit is, in the order the table first met them: each unit that stands on a node
    /// or belongs to a slot, once. Later changes to the table do not reach the copy.
    /// </summary>
    public List<PlacementEntry> Entries()
    {
        var entries = new List<PlacementEntry>();
        for (int u = 0; u < _units.Count; u++)
        {
            var unit = _units[u];
            if (unit is not { IsAlive: true }) continue;
            var node = Live.Of(_nodeOfUnit[u]);
            var slot = Live.Of(_slotOfUnit[u]);
            if (node != null || slot != null) entries.Add(new PlacementEntry(unit, node, slot));
        }
        return entries;
    }

    int Key(Pawn unit)
    {
        if (unit.PlacementKey >= 0) return unit.PlacementKey;
        unit.PlacementKey = _units.Count;
        _units.Add(unit);
        _nodeOfUnit.Add(null);
        _slotOfUnit.Add(null);
        return unit.PlacementKey;
    }

    int Key(GridNode node)
    {
        if (node.PlacementKey >= 0) return node.PlacementKey;
        node.PlacementKey = _unitOnNode.Count;
        _unitOnNode.Add(null);
        return node.PlacementKey;
    }

    int Key(CardPosition slot)
    {
        if (slot.PlacementKey >= 0) return slot.PlacementKey;
        slot.PlacementKey = _unitInSlot.Count;
        _unitInSlot.Add(null);
        return slot.PlacementKey;
    }
}
