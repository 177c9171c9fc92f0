namespace Rootline.Predict;

/// <summary>
/// One estimate of the chance to win, worked out on a worker thread so the window keeps its frame rate. The
/// window thread starts it, reads <see cref="Done"/> and <see cref="Chance"/> and cancels it when the placement
/// changes; a cancelled one stops after its current play. It shares the workers of the chances on the board
/// (<see cref="ChanceBatch"/>), so however many are asked for at once the window keeps its core.
/// </summary>
public sealed class WinChanceJob
{
    readonly ChanceBatch _batch;

    WinChanceJob(ChanceBatch batch) => _batch = batch;

    /// <summary>True once the chance is known.</summary>
    public bool Done => _batch.Done;

    /// <summary>The chance from 0 to 1, once <see cref="Done"/>.</summary>
    public double Chance => _batch.ChanceOf(0) ?? 0;

    /// <summary>What went wrong in a play, if anything did (the job then never finishes).</summary>
    public string? Failure => _batch.Failure;

    /// <summary>Ends when done, cancelled or failed.</summary>
    public Task Work => _batch.Work;

    public static WinChanceJob Start(BattleSnapshot snapshot, int plays, int seed) =>
        new(ChanceBatch.Start(new[] { snapshot }, plays, seed));

    public void Cancel() => _batch.Cancel();
}
