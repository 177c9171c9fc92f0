using System.Numerics;
using Rootline.Engine;

namespace Rootline.Flow;

/// <summary>
/// Frames the board for the turn: while a battle runs the deck has sunk away, so the camera comes nearer and lower
/// and the board fills the space the deck left; when the deck comes back, so does the camera, to where the scene put
/// it: the pose placing and picking are laid out for. Only the view moves: nothing here touches what happens.
/// </summary>
public class BattleCamera : Component
{
    /// <summary>How long the camera takes to move between its two poses (as long as the deck takes to sink).</summary>
    public const float MoveSeconds = 0.5f;

    /// <summary>The scene's own pose and the battle pose.</summary>
    public Vector3 restPosition;
    public Vector3 battlePosition;

    /// <summary>The camera of <paramref name="world"/>'s scene, when it frames battles.</summary>
    public static BattleCamera? Of(GameWorld world) => world.MainCamera?.GetComponent<BattleCamera>();

    /// <summary>True from the moment the camera sets off for the battle pose until it sets off back.</summary>
    public bool InBattlePose { get; private set; }

    /// <summary>Moves to the battle pose or back to the scene's own.</summary>
    public void MoveTo(bool battle)
    {
        // The closing sweep turns the camera from wherever it stands; it is left alone from then on.
        if (LevelManager.instance is { over: true }) return;
        InBattlePose = battle;
        var to = battle ? battlePosition : restPosition;
        if (Settings.PlayerSettings.ReducedMotion(World))
        {
            World.Tweens.StopAll(SceneObject, TweenChannel.Position);
            Transform.Position = to;
        }
        else Transform.TweenPosition(to, MoveSeconds, Ease.InOutQuad);
    }
}
