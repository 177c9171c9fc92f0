/*
 * Checks how Calibration sorts foretold win chances into tenths, scores them against the results
 * and words its table. Each test feeds battles as chance, result and level, then compares the
 * figures with sums worked out by hand.
 */
using System.Globalization;
using Rootline.Predict;

namespace Rootline.Game.Tests.Predict;

public class CalibrationTests
{
    /// <summary>
    /// The expected text is formatted with a decimal point whatever the machine's culture, to match
    /// the table.
    /// </summary>
    static readonly CultureInfo C = CultureInfo.InvariantCulture;

    [Fact]
    public void Battles_fall_in_their_tenth_and_the_Brier_score_is_the_mean_squared_miss()
    {
        var c = new Calibration();
        c.Add(0.05, false, 1);
        c.Add(0.62, true, 1);
        c.Add(0.68, false, 2);
        c.Add(1.0, true, 2);
        c.Add(0.9, false, 2);

        // 0.62 and 0.68 share tenth 6. A chance of 1.0 has no tenth of its own and joins 0.9 in
        // the last one.
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 0, 2, 0, 0, 2 }, Enumerable.Range(0, 10).Select(c.Count));
        Assert.Equal(0.5, c.ActualShare(6));
        Assert.Equal(0.65, c.MeanPrediction(6), 9);
        Assert.Equal(0.95, c.MeanPrediction(9), 9);
        // A miss is the chance less 1 for a win or 0 for a loss: 0.62 won misses by 0.38, 0.68
        // lost by 0.68.
        double brier = (0.05 * 0.05 + 0.38 * 0.38 + 0.68 * 0.68 + 0 + 0.9 * 0.9) / 5;
        Assert.Equal(brier, c.Brier, 9);
        var table = c.Table();
        Assert.Contains(" 60-70%        2           65.0%         50.0%", table);
        Assert.Contains("Brier score " + brier.ToString("0.0000", C) + " over 5 battles", table);
    }

    [Fact]
    public void The_pooled_line_takes_the_battles_from_10_up_to_90_percent_and_the_level_share_score_is_what_each_level_alone_foretells()
    {
        var c = new Calibration();
        Assert.Contains("predicted 10-90% pooled: no battles", c.Table());

        // 0.1 and 0.899 are in, 0.099 and 0.9 out: the line pools the table's rows from 10-20% to 80-90%.
        c.Add(0.1, false, 3);
        c.Add(0.899, true, 3);
        c.Add(0.5, true, 3);
        c.Add(0.099, false, 3);
        c.Add(0.9, true, 7);
        c.Add(0.95, false, 7);
        var (battles, mean, actual) = c.Pooled;
        Assert.Equal(3, battles);
        Assert.Equal((0.1 + 0.899 + 0.5) / 3, mean, 9);
        Assert.Equal(2.0 / 3, actual, 9);
        // The mean is 1.499 / 3, or 50.0%, against 66.7% won. The allowance for three battles is
        // 1.25 / √3, or 72.2 points.
        Assert.Contains("predicted 10-90% pooled: 3 battles, mean predicted 50.0%, actually won 66.7%, 16.7 points apart (chance alone allows 72.2)", c.Table());

        // Level 3 won 2 of 4, level 7 one of 2: each level's share foretold misses by p(1 - p) a battle on average.
        Assert.Equal((4 * 0.25 + 2 * 0.25) / 6, c.LevelShareBrier, 9);
        Assert.Contains("foretelling each level's own win share instead: Brier score 0.2500", c.Table());
    }

    /// <summary>
    /// The allowance is 1.25 / √battles: 400 gives 0.0625 and 625 exactly 0.05. 5000 would give
    /// about 0.018 and is held at 0.05.
    /// </summary>
    [Theory]
    [InlineData(1, 1.25)]
    [InlineData(400, 0.0625)]
    [InlineData(625, 0.05)]
    [InlineData(5000, 0.05)]
    public void The_allowance_is_two_and_a_half_standard_errors_and_never_under_five_points(int battles, double allowance) =>
        Assert.Equal(allowance, Calibration.Allowance(battles), 9);
}
