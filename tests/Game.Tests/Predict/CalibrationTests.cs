/*
 * Feeds five predicted chances with their outcomes to a Calibration and checks its tenths, its
 * Brier score and its printed table.
 */
using Rootline.Predict;

namespace Rootline.Game.Tests.Predict;

public class CalibrationTests
{
    [Fact]
    public void Battles_fall_in_their_tenth_and_the_Brier_score_is_the_mean_squared_miss()
    {
        var c = new Calibration();
        c.Add(0.05, false);
        c.Add(0.62, true);
        c.Add(0.68, false);
        c.Add(1.0, true);
        c.Add(0.9, false);

        // 0.62 and 0.68 share tenth 6, and 1.0 joins 0.9 in the last tenth.
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 0, 2, 0, 0, 2 }, Enumerable.Range(0, 10).Select(c.Count));
        Assert.Equal(0.5, c.ActualShare(6));
        Assert.Equal(0.65, c.MeanPrediction(6), 9);
        Assert.Equal(0.95, c.MeanPrediction(9), 9);
        // A won battle misses by 1 - p, so 0.62 gives 0.38; a lost one by p.
        double brier = (0.05 * 0.05 + 0.38 * 0.38 + 0.68 * 0.68 + 0 + 0.9 * 0.9) / 5;
        Assert.Equal(brier, c.Brier, 9);
        var table = c.Table();
        Assert.Contains(" 60-70%        2           65.0%         50.0%", table);
        Assert.Contains("Brier score " + brier.ToString("0.0000", System.Globalization.CultureInfo.InvariantCulture) + " over 5 battles", table);
    }
}
