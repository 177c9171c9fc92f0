using System.Numerics;
using Rootline.Board;
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Deck;

/// <summary>
/// Finds, every frame, the floor point, the unit and the slot under the pointer. The state is static so that every
/// unit's drag step reads the same picking; it is cleared when the picker goes with its scene.
/// </summary>
public class MousePoint : Component
{
    public const float CastDistance = 100f;

    static Pawn? _currentPawn;
    static CardPosition? _CurrentCardPosition;

    /// <summary>The last floor point under the pointer; kept while the pointer is over no floor.</summary>
    public static Vector3 MousePosition;

    /// <summary>Some unit is being dragged.</summary>
    public static bool ifDraging;

    /// <summary>The unit under the pointer this frame; none while the pointer is over the user interface.</summary>
    public static Pawn? CurrentPawn
    {
        get => Live.Of(_currentPawn);
        set => _currentPawn = value;
    }

    /// <summary>The slot under the pointer; only this slot is highlighted.</summary>
    public static CardPosition? CurrentCardPosition
    {
        get => Live.Of(_CurrentCardPosition);
        set
        {
            if (value == _CurrentCardPosition) return;
            if (Live.Is(_CurrentCardPosition)) _CurrentCardPosition!.OnSelected(false);
            _CurrentCardPosition = value;
            if (Live.Is(value)) value!.OnSelected(true);
        }
    }

    public Camera? Camera;

    /// <summary>The hover panel of the unit under the pointer.</summary>
    public Status? status;
    public readonly string layerFloor = "Floor";
    public readonly string layerCharacter = "Character";
    public readonly string layerGrid = "Grid";

    protected override void OnCreated() => Camera = World.MainCamera;

    protected override void OnDestroyed() => ResetPointerState();

    /// <summary>Forgets every unit and slot picked so far (a new scene starts clean).</summary>
    public static void ResetPointerState()
    {
        _currentPawn = null;
        _CurrentCardPosition = null;
        MousePosition = Vector3.Zero;
        ifDraging = false;
    }

    protected override void OnFrame()
    {
        if (!Live.Is(Camera)) Camera = World.MainCamera;
        var camera = Camera;
        if (camera == null) return;
        var input = World.Input;
        var ray = camera.ScreenPointToRay(input.PointerPosition);
        var physics = World.Physics;

        if (physics.Raycast(ray, CastDistance, layerFloor) is { } floor) MousePosition = floor.Point;

        CurrentPawn = physics.Raycast(ray, CastDistance, layerCharacter) is { } character
            ? character.SceneObject.Parent?.GetComponent<Pawn>()
            : null;

        CurrentCardPosition = physics.Raycast(ray, CastDistance, layerGrid) is { } grid
            ? grid.SceneObject.GetComponent<CardPosition>()
            : null;
        // Only a slot that can take a unit lights up, and none once the battle is on.
        if (CurrentCardPosition is { } slot) slot.OnSelected(DropRules.MayLight(slot));

        if (input.PointerOverUI) CurrentPawn = null;

        if (Live.Is(status)) status!.ShowStatus(CurrentPawn, ifDraging);
    }
}
