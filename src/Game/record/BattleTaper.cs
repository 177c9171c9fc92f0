using Rootline.Board;
using Rootline.Engine;
using Rootline.Predict;

namespace Rootline.Record;

/// <summary>
/// Tapes the run's battles so they can be watched again: as placement is left it copies the board and the rules'
/// random stream, then notes how every frame steps until the battle's record ends. It keeps the last battle's tape
/// only. It only watches: it draws nothing from the random stream and changes nothing.
/// </summary>
public sealed class BattleTaper : Component
{
    /// <summary>The taper of the world running on this thread; none where nobody watches (the simulator).</summary>
    public static BattleTaper? instance => WorldSingle<BattleTaper>.Current;

    /// <summary>The last battle's tape (complete once the battle has ended).</summary>
    public BattleTape? Last { get; private set; }

    long _startFrame;

    protected override void OnCreated()
    {
        if (!ClaimSingle<BattleTaper>(keepFirst: true)) return;
        World.KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestroyed() => ReleaseSingle<BattleTaper>();

    /// <summary>The world's taper, made on first use where the game is shown.</summary>
    public static BattleTaper? Ensure(GameWorld world)
    {
        if (!world.ShowsPresentation) return null;
        return world.Single<BattleTaper>() ?? world.CreateObject("BattleTaper").AddComponent<BattleTaper>();
    }

    /// <summary>Placement is being left for a battle on <paramref name="board"/>: the copy of its start.</summary>
    public void Capture(GridManager board, int level, bool heroMode)
    {
        Last = new BattleTape
        {
            Start = BattleSnapshot.Of(board, heroMode),
            Level = level,
            HeroMode = heroMode,
        };
        _startFrame = World.Clock.FrameCount;
    }

    protected override void OnFrame()
    {
        if (Last is not { Complete: false } tape || World.Clock.FrameCount <= _startFrame) return;
        // The battle's record has its end: the frames up to it are all on the tape.
        var battle = BattleRecorder.instance?.Battle;
        if (tape.Original != null && battle == tape.Original && battle.PlayerWon != null)
        {
            tape.Complete = true;
            return;
        }
        tape.Original ??= battle;
        tape.Add(World.Clock.FrameScale, World.Clock.FramePaused);
    }
}
