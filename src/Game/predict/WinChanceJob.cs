namespace Rootline.Predict;

/// <summary>
/// One estimate of the chance to win, worked out on a worker thread so the window keeps its frame rate. The
/// window thread starts it, reads <see cref="Done"/> and <see cref="Chance"/> and cancels it when the placement
/// changes; one job plays at a time, a cancelled one stops after its current play.
/// </summary>
public sealed class WinChanceJob
{
    static readonly SemaphoreSlim OneAtATime = new(1, 1);

    readonly CancellationTokenSource _cancel = new();
    double _chance;
    volatile bool _done;
    volatile string? _failure;

    WinChanceJob() { }

    /// <summary>True once the chance is known.</summary>
    public bool Done => _done;

    /// <summary>The chance from 0 to 1, once <see cref="Done"/>.</summary>
    public double Chance => Volatile.Read(ref _chance);

    /// <summary>What went wrong in a play, if anything did (the job then never finishes).</summary>
    public string? Failure => _failure;

    /// <summary>The task playing the battle; ends when done, cancelled or failed.</summary>
    public Task Work { get; private set; } = Task.CompletedTask;

    public static WinChanceJob Start(BattleSnapshot snapshot, int plays, int seed)
    {
        var job = new WinChanceJob();
        job.Work = Task.Run(() => job.Run(snapshot, plays, seed));
        return job;
    }

    public void Cancel() => _cancel.Cancel();

    void Run(BattleSnapshot snapshot, int plays, int seed)
    {
        try
        {
            OneAtATime.Wait(_cancel.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        try
        {
            Volatile.Write(ref _chance, WinChance.Estimate(snapshot, plays, seed, _cancel.Token));
            _done = true;
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            _failure = e.GetType().Name + ": " + e.Message;
        }
        finally
        {
            OneAtATime.Release();
        }
    }
}
