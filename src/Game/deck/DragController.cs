using System.Numerics;
using Rootline.Board;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.Record;

namespace Rootline.Deck;

/// <summary>
/// The pointer on the board and the drag, one per world: the ray through the pointer, what it picks (the floor
/// point, the unit and the slot under it), the unit being dragged, and the drop. The scene's <see cref="MousePoint"/>
/// runs the picking every frame; each unit's anchor gives the controller its turn for that unit's drag step, where
/// the unit's per-frame step always stood; a drop is worked out by <see cref="DropPlanner"/> and applied here.
/// </summary>
public sealed class DragController
{
    /// <summary>How far every pointer cast reaches.</summary>
    public const float CastDistance = 100f;

    readonly GameWorld _world;
    Pawn? _currentPawn;
    CardPosition? _currentSlot;
    Pawn? _dragged;

    DragController(GameWorld world) => _world = world;

    /// <summary>The controller of <paramref name="world"/>.</summary>
    public static DragController Of(GameWorld world) => world.Shared(static w => new DragController(w));

    /// <summary>The controller of the world running on this thread, if it has one yet.</summary>
    public static DragController? Current => WorldSingle<DragController>.Current;

    /// <summary>The ray through the pointer, as the last picking cast it.</summary>
    public Ray PointerRay { get; private set; }

    /// <summary>The last floor point under the pointer; kept while the pointer is over no floor.</summary>
    public Vector3 MousePosition { get; set; }

    /// <summary>The unit under the pointer; none while the pointer is over the user interface.</summary>
    public Pawn? CurrentPawn
    {
        get
        {
            if (_pawnAskedAt is { } ray) WorkOutPawn(ray);
            return Live.Of(_currentPawn);
        }
        set
        {
            _currentPawn = value;
            _pawnAskedAt = null;
        }
    }

    // The ray of the last pick while its unit is not worked out yet (see Pick), and whether the pointer was over the
    // user interface then.
    Ray? _pawnAskedAt;
    bool _pawnUnderUI;

    void WorkOutPawn(Ray ray)
    {
        CurrentPawn = !_pawnUnderUI && _world.Physics.Raycast(ray, CastDistance, _characterLayer) is { } character
            ? character.SceneObject.Parent?.GetComponent<Pawn>()
            : null;
    }

    string _characterLayer = PickLayers.Character;

    /// <summary>The slot under the pointer; only this slot is tinted.</summary>
    public CardPosition? CurrentCardPosition
    {
        get
        {
            if (_slotAskedAt is { } ray) WorkOutSlot(ray);
            return Live.Of(_currentSlot);
        }
        set
        {
            _slotAskedAt = null;
            if (value == _currentSlot) return;
            if (Live.Is(_currentSlot)) _currentSlot!.OnSelected(false);
            _currentSlot = value;
            if (Live.Is(value)) value!.OnSelected(true);
        }
    }

    /// <summary>The unit being dragged, or none.</summary>
    public Pawn? Dragged => Live.Of(_dragged);

    /// <summary>Some unit is being dragged.</summary>
    public bool ifDraging => Dragged != null;

    /// <summary>Picks the floor point, the unit and the slot under the pointer through <paramref name="camera"/>.</summary>
    public void Pick(Camera camera, string floorLayer, string characterLayer, string gridLayer)
    {
        var input = _world.Input;
        var ray = camera.ScreenPointToRay(input.PointerPosition);
        PointerRay = ray;
        var physics = _world.Physics;

        if (physics.Raycast(ray, CastDistance, floorLayer) is { } floor) MousePosition = floor.Point;

        // The unit under the pointer is read by a press, which picks it up, and otherwise only by what shows it (the
        // hover panel, the reach marks). Where nobody looks, the units walking through the ray in a battle would
        // have it cast again nearly every frame for nothing: it is worked out on a press, or when someone asks.
        _characterLayer = characterLayer;
        _pawnUnderUI = input.PointerOverUI;
        if (_world.ShowsPresentation || input.PrimaryPressed) WorkOutPawn(ray);
        else
        {
            _currentPawn = null;
            _pawnAskedAt = ray;
        }

        // The slot under the pointer is read by a release, which drops there, and otherwise only lit: the same.
        _gridLayer = gridLayer;
        if (_world.ShowsPresentation || input.PrimaryReleased) WorkOutSlot(ray);
        else _slotAskedAt = ray;
    }

    // The ray of the last pick while its slot is not worked out yet.
    Ray? _slotAskedAt;
    string _gridLayer = PickLayers.Grid;

    void WorkOutSlot(Ray ray)
    {
        CurrentCardPosition = _world.Physics.Raycast(ray, CastDistance, _gridLayer) is { } grid
            ? grid.SceneObject.GetComponent<CardPosition>()
            : NodeOfFigure(ray);
        // Only a slot that can take a unit lights up, and none once the battle is on.
        if (CurrentCardPosition is { } slot) slot.OnSelected(DropRules.MayLight(slot));
    }

    // A standing unit's figure and plate hide most of the stone under its feet: with no slot under the pointer, the
    // node of the unit whose figure is there counts, never the dragged unit's own (it hangs under the pointer).
    // The drop's rules then decide as for the node itself.
    CardPosition? NodeOfFigure(Ray ray)
    {
        var physics = _world.Physics;
        var hit = Dragged is { } dragged
            ? physics.Raycast(ray, CastDistance, _characterLayer, dragged.SceneObject)
            : physics.Raycast(ray, CastDistance, _characterLayer);
        return hit is { } figure && figure.Collider.SceneObject.Parent?.GetComponent<Pawn>() is { } unit
            && Live.Of(unit.gridNode) is { } node && node.Pawn == unit
            ? node.GetComponent<CardPosition>()
            : null;
    }

    /// <summary>Forgets every unit and slot picked and the drag (the scene that held them has gone).</summary>
    public void Forget()
    {
        _currentPawn = null;
        _pawnAskedAt = null;
        _currentSlot = null;
        _slotAskedAt = null;
        _dragged = null;
        MousePosition = Vector3.Zero;
    }

    /// <summary>Starts dragging <paramref name="unit"/>, or ends the drag when <paramref name="dragging"/> is false
    /// and it is the one dragged.</summary>
    public void SetDragging(Pawn unit, bool dragging)
    {
        if (dragging) _dragged = unit;
        else if (_dragged == unit) _dragged = null;
    }

    /// <summary>
    /// The drag step of <paramref name="unit"/> this frame: picked up when the primary button goes down on it during
    /// placement; while dragged it follows the floor point; released, it is dropped on the slot under the pointer;
    /// the secondary button sends it back. Heroes and the enemy's units are never dragged.
    /// </summary>
    public void StepFor(Pawn unit)
    {
        var input = _world.Input;
        // Every unit asks every frame; with no press and no drag there is nothing to do, and the unit is not looked at.
        if (!input.PrimaryPressed && _dragged == null) return;
        if (unit.ifHero) return;
        bool dragging = Dragged == unit;
        if (!dragging && !(input.PrimaryPressed && CurrentPawn == unit)) return;
        if (_world.Single<LevelManager>() is not { ifCanDrag: true } || !unit.campIsSelf) return;
        if (!dragging) _dragged = unit;

        unit.Transform.Position = MousePosition;

        if (input.PrimaryReleased)
        {
            bool possession = _world.Single<GameManager>() is { ifPossessionMode: true };
            if (!Apply(DropPlanner.Plan(unit, CurrentCardPosition, possession))) return;
        }

        if (input.SecondaryPressed)
        {
            unit.PawnAnchor.ReturnPosition();
            SetDragging(unit, false);
        }
    }

    /// <summary>
    /// Carries out a drop's moves in order. False when the drop has finished the drag on its own (a refusal, a
    /// possession), so nothing else of the drag step follows.
    /// </summary>
    public bool Apply(IReadOnlyList<DropMove> moves)
    {
        foreach (var move in moves)
        {
            var unit = move.Unit;
            if (move.Reason != null) DropRules.Tell(_world, move.Reason);
            switch (move.Kind)
            {
                case DropMoveKind.Place:
                    unit.gridNode = move.Slot!.GridNode;
                    unit.PawnAnchor.SetAnchor(move.Slot);
                    break;
                case DropMoveKind.Swap:
                    Swap(unit, move.Other!, move.Slot!, move.FormerSlot!, move.FormerNode);
                    break;
                case DropMoveKind.ReturnToSlot:
                    unit.PawnAnchor.ReturnPosition();
                    SetDragging(unit, false);
                    break;
                case DropMoveKind.Refuse:
                    unit.PawnAnchor.ReturnPosition();
                    SetDragging(unit, false);
                    return false;
                case DropMoveKind.Possess:
                    Possess(unit, move.Other!);
                    return false;
            }
        }
        return true;
    }

    // The two units trade places: the dragged one takes the target slot and its node (none for a deck slot), the
    // other takes the dragged unit's former slot and node. A deck unit swapped from a deck slot keeps its node
    // when the dragged unit had none.
    static void Swap(Pawn unit, Pawn other, CardPosition target, CardPosition formerSlot, GridNode? formerNode)
    {
        var targetNode = target.GridNode;
        if (targetNode != null)
        {
            unit.gridNode = targetNode;
            other.gridNode = formerNode;
        }
        else
        {
            if (formerNode != null) other.gridNode = formerNode;
            unit.gridNode = null;
        }
        unit.PawnAnchor.SetAnchorForce(target);
        other.PawnAnchor.SetAnchorForce(formerSlot);
    }

    // The hero takes over the unit's abilities (replacing its own) and roots; the unit goes.
    void Possess(Pawn unit, Pawn hero)
    {
        unit.gridNode = null;
        unit.PawnAnchor.AnchorPosition = null;
        PossessionMerge.Into(hero.FeatureMono.Features, unit.FeatureMono.Features, hero.Roots.RootList, unit.Roots.RootList);
        PossessionRecord.Note(hero, unit);
        SetDragging(unit, false);
        _world.Destroy(unit.SceneObject);
    }
}
