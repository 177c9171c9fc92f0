using PureStateMachine;
using Rootline.Board;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Flow;

namespace Rootline.Soak;

/// <summary>
/// The rules that must hold between any two frames of a game, checked from outside:
/// every node's unit stands on that node, and no unit stands on two nodes;
/// every slot's unit is anchored to that slot, and no unit holds two slots;
/// what a node or slot answers agrees with what it stores, and is never a destroyed or fallen unit outside a battle;
/// and each time the turn comes back to placement, the scene comes back to as many objects (units aside) as it held
/// at the run's first placement, so no effect, text or sound player is left behind by a battle.
/// </summary>
public sealed class InvariantChecker
{
    const string PlaceState = "Place";
    const string BattleState = "Battle";

    readonly GameWorld _world;
    readonly HashSet<Pawn> _seen = new();
    readonly Dictionary<Pawn, GridNode> _onNode = new();
    readonly Dictionary<Pawn, CardPosition> _inSlot = new();
    readonly List<CardPosition> _slots = new();
    PStateBrain? _brain;
    Dictionary<string, int>? _baseline, _placement;
    int _baselineCount, _placementCount, _placementLevel;
    bool _inPlacement, _placementClean;

    public InvariantChecker(GameWorld world) => _world = world;

    /// <summary>How many placements had their object count compared with the run's baseline.</summary>
    public int BaselineChecks { get; private set; }

    /// <summary>Checks every rule; answers what broke first, or null when all hold.</summary>
    public string? Check()
    {
        var level = Live.Of(LevelManager.instance);
        var board = Live.Of(GridManager.instance);
        if (level == null || board == null) return null;
        string? state = level.Brain?.CurrentState?.Name;
        bool inBattle = state == BattleState;
        return CheckNodes(board, inBattle) ?? CheckSlots(board, inBattle) ?? CheckUnits(inBattle) ?? CheckBaseline(level, state);
    }

    static string Where(GridNode node) => $"({node.layer},{node.number})";

    static string Who(Pawn pawn) => $"{pawn.SceneObject.Name}#{pawn.SceneObject.Id}";

    static string Fallen(Pawn pawn)
    {
        if (!pawn.SceneObject.ActiveInHierarchy) return "put away";
        if (pawn.Property.HealPoint <= 0) return "at 0 health";
        return "";
    }

    string? CheckNodes(GridManager board, bool inBattle)
    {
        _onNode.Clear();
        foreach (var node in board.grids)
        {
            if (!Live.Is(node)) continue;
            var raw = RawLinks.Of(node);
            var pawn = node.Pawn;
            if (raw is { IsAlive: false } && pawn != null) return $"node {Where(node)} answers {Who(pawn)} though it stores a destroyed unit";
            if (raw is { IsAlive: true } && pawn != raw) return $"node {Where(node)} stores {Who(raw)} but answers {(pawn == null ? "none" : Who(pawn))}";
            if (pawn == null) continue;
            if (pawn.gridNode != node)
                return $"node {Where(node)} holds {Who(pawn)}, which stands on {(pawn.gridNode == null ? "no node" : Where(pawn.gridNode))}";
            if (_onNode.TryGetValue(pawn, out var other)) return $"{Who(pawn)} stands on two nodes, {Where(other)} and {Where(node)}";
            _onNode[pawn] = node;
            if (Fallen(pawn) is { Length: > 0 } how) return $"node {Where(node)} holds {Who(pawn)}, which has fallen ({how})";
            if (!inBattle && pawn.campIsSelf == node.layer >= 4 && !pawn.ifHero)
                return $"node {Where(node)} holds {Who(pawn)} of the {(pawn.campIsSelf ? "player" : "enemy")} side outside a battle";
        }
        return null;
    }

    string? CheckSlots(GridManager board, bool inBattle)
    {
        _slots.Clear();
        foreach (var node in board.grids)
            if (Live.Is(node) && node.GetComponent<CardPosition>() is { } slot) _slots.Add(slot);
        if (Live.Of(CardManager.instance)?.PlayerDeck is { } deck && Live.Is(deck))
            foreach (var slot in deck.CardPositions)
                if (Live.Is(slot)) _slots.Add(slot);

        _inSlot.Clear();
        foreach (var slot in _slots)
        {
            var raw = RawLinks.Of(slot);
            var pawn = slot.Pawn;
            string name = SlotName(slot);
            if (raw is { IsAlive: false } && pawn != null) return $"slot {name} answers {Who(pawn)} though it stores a destroyed unit";
            if (raw is { IsAlive: true } && pawn != raw) return $"slot {name} stores {Who(raw)} but answers {(pawn == null ? "none" : Who(pawn))}";
            if (pawn == null) continue;
            var anchor = pawn.PawnAnchor?.AnchorPosition;
            if (anchor != slot) return $"slot {name} holds {Who(pawn)}, which is anchored to {(anchor == null ? "no slot" : SlotName(anchor))}";
            if (_inSlot.TryGetValue(pawn, out var other)) return $"{Who(pawn)} holds two slots, {SlotName(other)} and {name}";
            _inSlot[pawn] = slot;
            // A unit that fell in this battle keeps its slot to come back to; outside a battle nobody has fallen.
            if (!inBattle && Fallen(pawn) is { Length: > 0 } how) return $"slot {name} holds {Who(pawn)}, which has fallen ({how}) outside a battle";
            // Outside a battle a unit on the board stands on its own slot's node.
            if (!inBattle && slot.GridNode is { } node && node.Pawn != pawn && !(pawn.PawnAnchor?.ifDraging ?? false))
                return $"slot {name} holds {Who(pawn)} but its node holds {(node.Pawn == null ? "none" : Who(node.Pawn))}";
        }
        return null;
    }

    static string SlotName(CardPosition slot) =>
        slot.GridNode is { } node ? "of node " + Where(node) : $"{slot.SceneObject.Name}#{slot.SceneObject.Id}";

    // From the units' side: a unit that says it stands on a node, or belongs to a slot, is what that node or slot holds.
    string? CheckUnits(bool inBattle)
    {
        var parent = Live.Of(PawnBuilder.CharaParent);
        if (parent == null) return null;
        foreach (var child in parent.Children)
        {
            if (!child.IsAlive || child.GetComponent<Pawn>() is not { } pawn) continue;
            if (!child.ActiveInHierarchy) continue;
            if (pawn.gridNode is { } node && node.Pawn != pawn)
                return $"{Who(pawn)} stands on {Where(node)}, which holds {(node.Pawn == null ? "none" : Who(node.Pawn))}";
            // A summon may share the slot of a unit that fell where it appears; it never comes back to it.
            if (pawn.ifSummos) continue;
            if (pawn.PawnAnchor?.AnchorPosition is { } slot && slot.Pawn != pawn)
                return $"{Who(pawn)} is anchored to slot {SlotName(slot)}, which holds {(slot.Pawn == null ? "none" : Who(slot.Pawn))}";
            if (!inBattle && pawn.PawnAnchor?.AnchorPosition == null && !(pawn.PawnAnchor?.ifDraging ?? false))
                return $"{Who(pawn)} belongs to no slot outside a battle";
        }
        return null;
    }

    // Counted over each placement: the objects of the scene, units and their parts aside. Sounds, texts and effects
    // of the moment before (the click that started the run, the last blow's number) may still be on their way out
    // as the placement begins, so a placement is clean once its count comes down to the lowest seen in the run; one
    // that ends without coming down has kept something of the battle before it.
    string? CheckBaseline(LevelManager level, string? state)
    {
        var brain = level.Brain;
        if (brain != _brain)
        {
            _brain = brain;
            _baseline = null;
            _placement = null;
            _inPlacement = false;
        }
        if (state != PlaceState)
        {
            bool left = _inPlacement;
            _inPlacement = false;
            return left ? EndPlacement(level) : null;
        }
        if (!_inPlacement)
        {
            _inPlacement = true;
            _placementClean = false;
            _placement = null;
            _placementLevel = level.level;
        }
        if (_placementClean) return null;
        var census = Census();
        int count = census.Values.Sum();
        if (_placement == null || count < _placementCount)
        {
            _placement = census;
            _placementCount = count;
        }
        if (_baseline != null && count <= _baselineCount)
        {
            _placementClean = true;
            BaselineChecks++;
            if (count < _baselineCount) (_baseline, _baselineCount) = (census, count);
        }
        return null;
    }

    string? EndPlacement(LevelManager level)
    {
        if (_placementClean || _placement == null) return null;
        if (_baseline == null)
        {
            (_baseline, _baselineCount) = (_placement, _placementCount);
            return null;
        }
        BaselineChecks++;
        var diff = new List<string>();
        foreach (var (name, n) in _placement)
        {
            int before = _baseline.GetValueOrDefault(name);
            if (n != before) diff.Add($"{name} {before}→{n}");
        }
        foreach (var (name, before) in _baseline)
            if (!_placement.ContainsKey(name)) diff.Add($"{name} {before}→0");
        return $"the placement of level {_placementLevel} never came down to the run's {_baselineCount} objects (units aside); " +
               $"it held at least {_placementCount}: {string.Join(", ", diff.Take(8))}";
    }

    // The live objects by name, every unit's tree left out (the player's deck grows and shrinks by design).
    Dictionary<string, int> Census()
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        var units = Live.Of(PawnBuilder.CharaParent);
        foreach (var root in _world.Roots) Count(root, units, counts);
        return counts;
    }

    static void Count(SceneObject obj, SceneObject? units, Dictionary<string, int> counts)
    {
        if (!obj.IsAlive) return;
        counts[obj.Name] = counts.GetValueOrDefault(obj.Name) + 1;
        if (obj == units)
        {
            // Units are left out; anything else parented under the unit holder still counts.
            foreach (var child in obj.Children)
                if (child.IsAlive && child.GetComponent<Pawn>() == null) Count(child, units, counts);
            return;
        }
        foreach (var child in obj.Children) Count(child, units, counts);
    }
}
