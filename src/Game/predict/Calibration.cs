using System.Globalization;
using System.Text;

namespace Rootline.Predict;

/// <summary>
/// How honest the foretold chances were: battles grouped by the tenth of predicted chance they fell in, with the
/// mean prediction and the share actually won of each group, and the Brier score (mean squared error) of them all.
/// </summary>
public sealed class Calibration
{
    public const int Bins = 10;

    readonly int[] _count = new int[Bins];
    readonly int[] _won = new int[Bins];
    readonly double[] _predicted = new double[Bins];
    double _squaredError;

    public int Battles { get; private set; }

    /// <summary>The tenth a chance falls in: 0 for [0, 0.1), ..., 9 for [0.9, 1].</summary>
    public static int BinOf(double chance) => Math.Clamp((int)Math.Floor(chance * Bins), 0, Bins - 1);

    public void Add(double predicted, bool won)
    {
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
        return text.ToString();
    }
}
