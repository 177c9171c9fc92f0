namespace Rootline.Predict;

/// <summary>
/// Several chances to win worked out at once, each battle on a worker thread of its own (<see cref="PlayWorkers"/>),
/// so the window's thread keeps its frame rate: every chance can be read as soon as it is known, the rest still
/// running. A cancel stops every estimate after the play it is in, and those not begun never begin.
/// </summary>
public sealed class ChanceBatch
{
    readonly double[] _chances;
    readonly CancellationTokenSource _cancel = new();
    readonly TaskCompletionSource _finished = new(TaskCreationOptions.RunContinuationsAsynchronously);
    int _known, _left;
    volatile string? _failure;

    ChanceBatch(int count)
    {
        _chances = new double[count];
        Array.Fill(_chances, double.NaN);
        _left = count;
    }

    /// <summary>Threads the chances are worked out on.</summary>
    public static int Workers => PlayWorkers.Count;

    /// <summary>How many chances the batch works out.</summary>
    public int Count => _chances.Length;

    /// <summary>True once every chance is known.</summary>
    public bool Done => Volatile.Read(ref _known) == _chances.Length;

    /// <summary>What went wrong in a play, if anything did (the chances not known by then stay unknown).</summary>
    public string? Failure => _failure;

    /// <summary>Ends when every estimate has ended: known, cancelled or failed.</summary>
    public Task Work => _finished.Task;

    /// <summary>Chance <paramref name="index"/> from 0 to 1, or none while it is being worked out.</summary>
    public double? ChanceOf(int index)
    {
        double chance = Volatile.Read(ref _chances[index]);
        return double.IsNaN(chance) ? null : chance;
    }

    /// <summary>Starts estimating every battle from <paramref name="plays"/> plays seeded <paramref name="seed"/>, as
    /// the win chance panel does, in the order given.</summary>
    public static ChanceBatch Start(IReadOnlyList<BattleSnapshot> battles, int plays, int seed) =>
        Start(battles.Count, () => battles, plays, seed);

    /// <summary>The same for <paramref name="count"/> battles that <paramref name="make"/> copies first, on a worker
    /// thread (building them may take longer than a frame has). When given, <paramref name="refine"/> changes each
    /// battle before its plays, on that battle's own worker (the automatic player's search of a placement).</summary>
    public static ChanceBatch Start(int count, Func<IReadOnlyList<BattleSnapshot>> make, int plays, int seed,
        Func<BattleSnapshot, CancellationToken, BattleSnapshot>? refine = null)
    {
        var batch = new ChanceBatch(count);
        if (count == 0) batch._finished.SetResult();
        else PlayWorkers.Run(() => batch.Make(make, plays, seed, refine));
        return batch;
    }

    public void Cancel() => _cancel.Cancel();

    void Make(Func<IReadOnlyList<BattleSnapshot>> make, int plays, int seed, Func<BattleSnapshot, CancellationToken, BattleSnapshot>? refine)
    {
        IReadOnlyList<BattleSnapshot> battles;
        try
        {
            battles = make();
            if (battles.Count != Count) throw new InvalidOperationException($"{battles.Count} battles made for {Count} chances");
        }
        catch (Exception e)
        {
            Fail(e);
            _finished.TrySetResult();
            return;
        }
        for (int i = 0; i < battles.Count; i++)
        {
            int index = i;
            PlayWorkers.Run(() => Estimate(index, battles[index], plays, seed, refine));
        }
    }

    void Estimate(int index, BattleSnapshot battle, int plays, int seed, Func<BattleSnapshot, CancellationToken, BattleSnapshot>? refine)
    {
        try
        {
            if (!_cancel.IsCancellationRequested)
            {
                if (refine != null) battle = refine(battle, _cancel.Token);
                Volatile.Write(ref _chances[index], WinChance.Estimate(battle, plays, seed, _cancel.Token));
                Interlocked.Increment(ref _known);
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            Fail(e);
        }
        finally
        {
            if (Interlocked.Decrement(ref _left) == 0) _finished.TrySetResult();
        }
    }

    void Fail(Exception e) => _failure ??= e.GetType().Name + ": " + e.Message;
}
