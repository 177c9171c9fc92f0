using PureStateMachine;
using Rootline.Board;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.Record;

namespace Rootline.Soak;

/// <summary>
/// The rules that must hold between any two frames of a game, checked from outside:
/// every node's unit stands on that node, and no unit stands on two nodes;
/// every slot's unit is anchored to that slot, and no unit holds two slots (the placement table keeps both so; the
/// checks stand guard over it);
/// a node or slot never answers a fallen unit outside a battle, nor a unit of the wrong side;
/// outside a battle every unit belongs to a slot, and a node slot's unit stands on that node;
/// every blow, as it is aimed, goes at an enemy on a node the striker's reach marks show;
/// and each time the turn comes back to placement, whatever the battle and the event made besides units is gone
/// within a few seconds, so the scene comes back to its first placement's objects: no effect, text or sound player
/// is left behind.
/// </summary>
public sealed class InvariantChecker
{
    /// <summary>Game seconds an object born before a placement may take to go.</summary>
    public const float LeftoverSeconds = 6f;


    readonly GameWorld _world;
    readonly Dictionary<Pawn, GridNode> _onNode = new();
    readonly Dictionary<Pawn, CardPosition> _inSlot = new();
    readonly List<CardPosition> _slots = new();
    PStateBrain? _brain;
    readonly List<(SceneObject Obj, float Deadline, int Level, int Count)> _suspects = new();
    readonly List<SceneObject> _born = new();
    readonly Dictionary<long, long> _unitTreeEnd = new();
    long? _watermark;
    int _baselineCount;
    bool _inPlacement;
    BattleHistory? _recordChecked;
    BattleRecorder? _watchedRecorder;
    string? _aimProblem;

    public InvariantChecker(GameWorld world) => _world = world;

    /// <summary>How many returns to placement had their newborn objects watched.</summary>
    public int BaselineChecks { get; private set; }

    /// <summary>How many decided battles had their record checked.</summary>
    public int RecordChecks { get; private set; }

    /// <summary>How many aimed blows had their reach checked.</summary>
    public long AimChecks { get; private set; }

    /// <summary>Checks every rule; answers what broke first, or null when all hold.</summary>
    public string? Check()
    {
        WatchAims();
        if (_aimProblem is { } aimed)
        {
            _aimProblem = null;
            return "blow out of reach: " + aimed;
        }
        if (CheckRecord() is { } wrong) return wrong;
        var level = Live.Of(LevelManager.instance);
        var board = Live.Of(GridManager.instance);
        if (level == null || board == null) return null;
        string? state = level.Brain?.CurrentState?.Name;
        bool inBattle = state == TurnStates.Battle;
        // After a defeat the board is only on show until the menu comes: a hero keeps its stats through the
        // end-of-battle reset, so a fallen one stands there again at 0 health.
        bool fallenAllowed = state == TurnStates.End;
        return CheckNodes(board, inBattle, fallenAllowed) ?? CheckSlots(board, inBattle, fallenAllowed) ?? CheckUnits(inBattle)
            ?? CheckBaseline(level, state);
    }

    // Blows are checked the moment they are aimed, when the board still stands as the striker saw it.
    void WatchAims()
    {
        var recorder = Live.Of(BattleRecorder.instance);
        if (recorder == _watchedRecorder) return;
        if (_watchedRecorder != null) _watchedRecorder.Aiming -= OnAiming;
        _watchedRecorder = recorder;
        if (recorder != null) recorder.Aiming += OnAiming;
    }

    void OnAiming(Pawn attacker, GridNode from, Pawn target)
    {
        AimChecks++;
        if (_aimProblem == null && Live.Of(GridManager.instance) is { } board)
            _aimProblem = BlowReach.Problem(board, attacker, from, target);
    }

    // Each battle's record, once it is decided, must hold together and agree with the board's verdict.
    string? CheckRecord()
    {
        var battle = BattleRecorder.instance?.Battle;
        if (battle?.PlayerWon == null || battle == _recordChecked) return null;
        _recordChecked = battle;
        RecordChecks++;
        return RecordCheck.FirstProblem(battle) is { } problem ? "battle record: " + problem : null;
    }

    static string Where(GridNode node) => $"({node.layer},{node.number})";

    static string Who(Pawn pawn) => $"{pawn.SceneObject.Name}#{pawn.SceneObject.Id}";

    static string Fallen(Pawn pawn)
    {
        if (!pawn.SceneObject.ActiveInHierarchy) return "put away";
        if (pawn.Property.HealPoint <= 0) return "at 0 health";
        return "";
    }

    string? CheckNodes(GridManager board, bool inBattle, bool fallenAllowed)
    {
        _onNode.Clear();
        foreach (var node in board.grids)
        {
            if (!Live.Is(node)) continue;
            var pawn = node.Pawn;
            if (pawn == null) continue;
            if (pawn.gridNode != node)
                return $"node {Where(node)} holds {Who(pawn)}, which stands on {(pawn.gridNode == null ? "no node" : Where(pawn.gridNode))}";
            if (_onNode.TryGetValue(pawn, out var other)) return $"{Who(pawn)} stands on two nodes, {Where(other)} and {Where(node)}";
            _onNode[pawn] = node;
            if (!fallenAllowed && Fallen(pawn) is { Length: > 0 } how) return $"node {Where(node)} holds {Who(pawn)}, which has fallen ({how})";
            if (!inBattle && pawn.campIsSelf != node.OnPlayerHalf && !pawn.ifHero)
                return $"node {Where(node)} holds {Who(pawn)} of the {(pawn.campIsSelf ? "player" : "enemy")} side outside a battle";
        }
        return null;
    }

    string? CheckSlots(GridManager board, bool inBattle, bool fallenAllowed)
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
            var pawn = slot.Pawn;
            string name = SlotName(slot);
            if (pawn == null) continue;
            var anchor = pawn.PawnAnchor?.AnchorPosition;
            if (anchor != slot) return $"slot {name} holds {Who(pawn)}, which is anchored to {(anchor == null ? "no slot" : SlotName(anchor))}";
            if (_inSlot.TryGetValue(pawn, out var other)) return $"{Who(pawn)} holds two slots, {SlotName(other)} and {name}";
            _inSlot[pawn] = slot;
            // A unit that fell in this battle keeps its slot to come back to; outside a battle nobody has fallen.
            if (!inBattle && !fallenAllowed && Fallen(pawn) is { Length: > 0 } how) return $"slot {name} holds {Who(pawn)}, which has fallen ({how}) outside a battle";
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

    // At each return to placement, every object born since the last one (units aside: the new squad and the
    // recruits stay by design) is a battle's or an event's leftover: a sound, a text, an effect, a window. Those of
    // the moment before may still be on their way out, so each gets a few seconds; one that outlives them has been
    // left behind.
    string? CheckBaseline(LevelManager level, string? state)
    {
        var brain = level.Brain;
        if (brain != _brain)
        {
            _brain = brain;
            _watermark = null;
            _suspects.Clear();
            _inPlacement = false;
        }
        bool entered = state == TurnStates.Place && !_inPlacement;
        _inPlacement = state == TurnStates.Place;
        if (entered)
        {
            _born.Clear();
            var (count, newest) = Census(_watermark ?? long.MaxValue, _born);
            if (_watermark == null) _baselineCount = count;
            else
            {
                BaselineChecks++;
                float deadline = _world.Clock.Time + LeftoverSeconds;
                foreach (var o in _born) _suspects.Add((o, deadline, level.level, count));
            }
            _watermark = Math.Max(_watermark ?? 0, newest);
        }
        if (_suspects.Count == 0) return null;
        float now = _world.Clock.Time;
        _suspects.RemoveAll(s => !s.Obj.IsAlive);
        var stale = _suspects.Where(s => now >= s.Deadline).ToList();
        if (stale.Count == 0) return null;
        _suspects.RemoveAll(s => now >= s.Deadline);
        var first = stale[0];
        var names = stale.GroupBy(s => s.Obj.Path).Select(g => g.Count() > 1 ? $"{g.Key} ×{g.Count()}" : g.Key);
        return $"{stale.Count} object(s) of the battle before the placement of level {first.Level} are still there " +
               $"{LeftoverSeconds:0} s later (the placement began with {first.Count} objects, units aside; the run's first " +
               $"with {_baselineCount}): {string.Join(", ", names.Take(8))}";
    }

    // Counts the live objects, every unit's own tree left out, and collects those born after the watermark
    // (parts added to an older unit later count as born). Answers the count and the newest object's id.
    (int Count, long Newest) Census(long watermark, List<SceneObject> born)
    {
        int count = 0;
        long newest = 0;
        var units = Live.Of(PawnBuilder.CharaParent);
        void Walk(SceneObject obj, bool unitTree)
        {
            if (!obj.IsAlive) return;
            newest = Math.Max(newest, obj.Id);
            if (!unitTree)
            {
                count++;
                if (obj.Id > watermark) born.Add(obj);
            }
            foreach (var child in obj.Children)
            {
                // A unit is built whole at once: its own tree is the unit. Anything hung on it afterwards is not.
                bool unit = obj == units && child.GetComponent<Pawn>() != null;
                Walk(child, unit || unitTree && child.Id <= UnitTreeEnd(obj));
            }
        }
        foreach (var root in _world.Roots) Walk(root, false);
        return (count, newest);
    }

    // The newest id of the tree of the unit above parent, recorded the first time the unit is counted (at the
    // placement after it was built, before any battle could hang anything on it).
    long UnitTreeEnd(SceneObject parent)
    {
        var unit = parent;
        while (unit.Parent != null && unit.GetComponent<Pawn>() == null) unit = unit.Parent;
        if (!_unitTreeEnd.TryGetValue(unit.Id, out long end))
        {
            end = MaxId(unit);
            _unitTreeEnd[unit.Id] = end;
        }
        return end;
    }

    static long MaxId(SceneObject obj)
    {
        long id = obj.Id;
        foreach (var child in obj.Children) id = Math.Max(id, MaxId(child));
        return id;
    }
}
