namespace Rootline.Predict;

/// <summary>
/// Several chances to win worked out at once, each battle on a worker thread of its own, so the window's thread
/// keeps its frame rate: every chance can be read as soon as it is known, the rest still running. One core is left
/// to the window. A cancel stops every estimate after the play it is in.
/// </summary>
public sealed class ChanceBatch
{
    readonly double[] _chances;
    readonly CancellationTokenSource _cancel = new();
    int _known;
    volatile string? _failure;

    ChanceBatch(int count)
    {
        _chances = new double[count];
        Array.Fill(_chances, double.NaN);
    }

    /// <summary>Threads a batch plays on: all the machine has but one, which the window keeps.</summary>
    public static int Workers => Math.Max(1, Environment.ProcessorCount - 1);

    /// <summary>How many chances the batch works out.</summary>
    public int Count => _chances.Length;

    /// <summary>True once every chance is known.</summary>
    public bool Done => Volatile.Read(ref _known) == _chances.Length;

    /// <summary>What went wrong in a play, if anything did (the chances not known by then stay unknown).</summary>
    public string? Failure => _failure;

    /// <summary>The task playing the battles; ends when all are known, or on a cancel or a failure.</summary>
    public Task Work { get; private set; } = Task.CompletedTask;

    /// <summary>Chance <paramref name="index"/> from 0 to 1, or none while it is being worked out.</summary>
    public double? ChanceOf(int index)
    {
        double chance = Volatile.Read(ref _chances[index]);
        return double.IsNaN(chance) ? null : chance;
    }

    /// <summary>Starts estimating every battle from <paramref name="plays"/> plays seeded <paramref name="seed"/>, as
    /// the win chance panel does, over at most <paramref name="workers"/> threads.</summary>
    public static ChanceBatch Start(IReadOnlyList<BattleSnapshot> battles, int plays, int seed, int? workers = null)
    {
        var batch = new ChanceBatch(battles.Count);
        var token = batch._cancel.Token;
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, workers ?? Workers), CancellationToken = token };
        batch.Work = Task.Run(() =>
        {
            try
            {
                Parallel.For(0, battles.Count, options, i =>
                {
                    Volatile.Write(ref batch._chances[i], WinChance.Estimate(battles[i], plays, seed, token));
                    Interlocked.Increment(ref batch._known);
                });
            }
            catch (OperationCanceledException)
            {
            }
            catch (AggregateException e) when (e.InnerExceptions.All(x => x is OperationCanceledException))
            {
            }
            catch (AggregateException e)
            {
                var first = e.InnerExceptions.First(x => x is not OperationCanceledException);
                batch._failure = first.GetType().Name + ": " + first.Message;
            }
        });
        return batch;
    }

    public void Cancel() => _cancel.Cancel();
}
