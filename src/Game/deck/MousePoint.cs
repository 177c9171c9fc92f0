using System.Numerics;
using Rootline.Board;
using Rootline.Engine;
using Rootline.UI;

namespace Rootline.Deck;

/// <summary>
/// The scene's pointer picker: every frame it has the world's <see cref="DragController"/> find the floor point, the
/// unit and the slot under the pointer, and shows the hover panel. The usual names below read the running world's
/// controller.
/// </summary>
public class MousePoint : Component
{
    public const float CastDistance = DragController.CastDistance;

    /// <summary>The last floor point under the pointer; kept while the pointer is over no floor.</summary>
    public static Vector3 MousePosition
    {
        get => DragController.Current?.MousePosition ?? Vector3.Zero;
        set
        {
            if (DragController.Current is { } drag) drag.MousePosition = value;
        }
    }

    /// <summary>Some unit is being dragged.</summary>
    public static bool ifDraging => DragController.Current?.ifDraging ?? false;

    /// <summary>The unit under the pointer this frame; none while the pointer is over the user interface.</summary>
    public static Pawn? CurrentPawn
    {
        get => DragController.Current?.CurrentPawn;
        set
        {
            if (DragController.Current is { } drag) drag.CurrentPawn = value;
        }
    }

    /// <summary>The slot under the pointer; only this slot is highlighted.</summary>
    public static CardPosition? CurrentCardPosition
    {
        get => DragController.Current?.CurrentCardPosition;
        set
        {
            if (DragController.Current is { } drag) drag.CurrentCardPosition = value;
        }
    }

    public Camera? Camera;

    /// <summary>The hover panel of the unit under the pointer.</summary>
    public Status? status;
    public readonly string layerFloor = PickLayers.Floor;
    public readonly string layerCharacter = PickLayers.Character;
    public readonly string layerGrid = PickLayers.Grid;
    DragController? _drag;

    DragController Drag => _drag ??= DragController.Of(World);

    protected override void OnCreated() => Camera = World.MainCamera;

    protected override void OnDestroyed() => Drag.Forget();

    protected override void OnFrame()
    {
        if (!Live.Is(Camera)) Camera = World.MainCamera;
        var camera = Camera;
        if (camera == null) return;
        var drag = Drag;
        drag.Pick(camera, layerFloor, layerCharacter, layerGrid);
        // The hover panel never catches the pointer, so leaving it out where nobody looks changes no pick.
        if (World.ShowsPresentation && Live.Is(status)) status!.ShowStatus(drag.CurrentPawn, drag.ifDraging);
    }
}
