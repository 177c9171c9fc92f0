using System.Globalization;
using System.Text;

namespace Rootline.Predict;

/// <summary>
/// How honest the foretold chances were: battles grouped by the tenth of predicted chance they fell in, with the
/// mean prediction and the share actually won of each group, and the Brier score (mean squared error) of them all.
/// Two more figures keep the table from flattering: the battles foretold between 10% and 90% pooled (where most
/// battles sit in the top tenth, a fault in the rest hides in it), and the Brier score of foretelling every
/// battle its level's own share won, which a prediction must beat to tell more than the level number does.
/// </summary>
public sealed class Calibration
{
    public const int Bins = 10;

    readonly int[] _count = new int[Bins];
    readonly int[] _won = new int[Bins];
    readonly double[] _predicted = new double[Bins];
    double _squaredError;
    readonly SortedDictionary<int, (int Battles, int Won)> _levels = new();

    // The tenths pooled: from 10% up to (not including) 90%.
    const int PooledFrom = 1, PooledTo = Bins - 2;

    public int Battles { get; private set; }

    /// <summary>The tenth a chance falls in: 0 for [0, 0.1), ..., 9 for [0.9, 1].</summary>
    public static int BinOf(double chance) => Math.Clamp((int)Math.Floor(chance * Bins), 0, Bins - 1);

    public void Add(double predicted, bool won, int level)
    {
        var (battles, wonAtLevel) = _levels.GetValueOrDefault(level);
        _levels[level] = (battles + 1, wonAtLevel + (won ? 1 : 0));
        int bin = BinOf(predicted);
        _count[bin]++;
        if (won) _won[bin]++;
        _predicted[bin] += predicted;
        double miss = predicted - (won ? 1 : 0);
        _squaredError += miss * miss;
        Battles++;
    }

    public int Count(int bin) => _count[bin];

    /// <summary>Share of the bin's battles won; 0 for an empty bin.</summary>
    public double ActualShare(int bin) => _count[bin] == 0 ? 0 : (double)_won[bin] / _count[bin];

    /// <summary>Mean prediction of the bin's battles; 0 for an empty bin.</summary>
    public double MeanPrediction(int bin) => _count[bin] == 0 ? 0 : _predicted[bin] / _count[bin];

    /// <summary>Mean squared difference between prediction and outcome (0 is perfect, 0.25 is a coin's guess).</summary>
    public double Brier => Battles == 0 ? 0 : _squaredError / Battles;

    /// <summary>The battles foretold from 10% up to 90%: how many, their mean prediction and the share won (both 0
    /// when there are none).</summary>
    public (int Battles, double MeanPrediction, double ActualShare) Pooled
    {
        get
        {
            int count = 0, won = 0;
            double predicted = 0;
            for (int bin = PooledFrom; bin <= PooledTo; bin++)
            {
                count += _count[bin];
                won += _won[bin];
                predicted += _predicted[bin];
            }
            return count == 0 ? (0, 0, 0) : (count, predicted / count, (double)won / count);
        }
    }

    /// <summary>How far a pooled mean prediction and share won may lie apart by chance alone over
    /// <paramref name="battles"/> battles: 2.5 standard errors of a share near one half, and never under 5 points.</summary>
    public static double Allowance(int battles) => battles <= 0 ? 1 : Math.Max(0.05, 2.5 * Math.Sqrt(0.25 / battles));

    /// <summary>The Brier score of foretelling each battle its level's share won over these same battles.</summary>
    public double LevelShareBrier
    {
        get
        {
            if (Battles == 0) return 0;
            double sum = 0;
            foreach (var (battles, won) in _levels.Values)
            {
                double share = (double)won / battles;
                sum += battles * share * (1 - share);
            }
            return sum / Battles;
        }
    }

    public string Table()
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append("predicted  battles  mean predicted  actually won\n");
        for (int bin = 0; bin < Bins; bin++)
        {
            string range = $"{bin * 10,3}-{bin * 10 + 10}%";
            string mean = _count[bin] == 0 ? "-" : (100 * MeanPrediction(bin)).ToString("0.0", c) + "%";
            string actual = _count[bin] == 0 ? "-" : (100 * ActualShare(bin)).ToString("0.0", c) + "%";
            text.Append(c, $"{range,9}  {_count[bin],7}  {mean,14}  {actual,12}\n");
        }
        text.Append(c, $"Brier score {Brier:0.0000} over {Battles} battles\n");
        var (pooled, pooledMean, pooledWon) = Pooled;
        if (pooled == 0) text.Append("predicted 10-90% pooled: no battles\n");
        else
            text.Append(c, $"predicted 10-90% pooled: {pooled} battles, mean predicted {100 * pooledMean:0.0}%, actually won {100 * pooledWon:0.0}%, {100 * Math.Abs(pooledMean - pooledWon):0.0} points apart (chance alone allows {100 * Allowance(pooled):0.0})\n");
        text.Append(c, $"foretelling each level's own win share instead: Brier score {LevelShareBrier:0.0000}\n");
        return text.ToString();
    }
}
