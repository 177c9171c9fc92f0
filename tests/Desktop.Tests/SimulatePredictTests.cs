/*
 * Checks that foretelling battles and weighing decisions only add output and leave the run table
 * alone. Each test plays the same seed once plainly and once with the extra options on two
 * workers, then compares the tables up to the "runs " line. After that the added output is
 * checked: the battle log as JSON events, and the calibration and level lines by pattern. Counts
 * taken from the log or the table serve as the expected numbers for those lines.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Rootline.Desktop.Tests;

/// <summary>simulate --predict: the chance foretold before every battle, in the battle log and in a calibration
/// table, without changing how the runs go.</summary>
public sealed class SimulatePredictTests
{
    [Fact]
    public void Every_battle_is_foretold_in_the_log_before_its_lines_and_the_run_table_stays_as_it_was()
    {
        var dir = Directory.CreateTempSubdirectory("rootline-predict-");
        try
        {
            string file = Path.Combine(dir.FullName, "log.jsonl");
            var (plainCode, plain) = RootlineProcess.RunToEnd(new[] { "simulate", "--runs", "3", "--seed", "5" }, seconds: 120);
            var (code, foretold) = RootlineProcess.RunToEnd(
                new[] { "simulate", "--runs", "3", "--seed", "5", "--jobs", "2", "--predict", "10", "--battle-log", file },
                RootlineProcess.WithProcessors(2), seconds: 180);
            Assert.Equal((0, 0), (plainCode, code));

            // Stops before the "runs " line, which carries the speed. What --predict adds must
            // therefore come after that line, or the tables would differ.
            static List<string> Table(IEnumerable<string> lines) =>
                lines.TakeWhile(l => !l.StartsWith("runs ", StringComparison.Ordinal)).ToList();
            Assert.Equal(Table(plain), Table(foretold));

            var events = File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement).ToList();
            string Kind(int i) => events[i].GetProperty("kind").GetString()!;
            // Positions of the end lines, from which the battle starts follow: ends at 9 and 20
            // give starts at 0 and 10. The last end is skipped because no battle follows it.
            var ends = Enumerable.Range(0, events.Count).Where(i => Kind(i) == "end").ToList();
            // The line before every battle's first line is its prediction, for the same run and level.
            var starts = new[] { 0 }.Concat(ends.SkipLast(1).Select(i => i + 1)).ToList();
            Assert.All(starts, i =>
            {
                Assert.Equal("predict", Kind(i));
                Assert.InRange(events[i].GetProperty("value").GetDouble(), 0, 1);
                Assert.Equal(events[i].GetProperty("level").GetInt32(), events[i + 1].GetProperty("level").GetInt32());
            });
            // As every start was found to be a prediction, equal counts mean that none stands in
            // the middle of a battle.
            Assert.Equal(ends.Count, events.Count(e => e.GetProperty("kind").GetString() == "predict"));

            // Counts rows such as "  10-20%  3". The pooled line below starts with a word, so it
            // is not counted.
            int bins = foretold.Count(l => Regex.IsMatch(l, @"^\s*\d+-\d+%\s+\d+"));
            Assert.Equal(10, bins);
            var brier = foretold.Single(l => l.StartsWith("Brier score ", StringComparison.Ordinal));
            // The doubled braces give the plain quantifier {4}. The number of battles is taken
            // from the log, so the score must cover exactly the battles logged.
            Assert.Matches($@"^Brier score 0\.\d{{4}} over {ends.Count} battles$", brier);
            Assert.Single(foretold, l => Regex.IsMatch(l, @"^predicted 10-90% pooled: (no battles|\d+ battles, mean predicted \d+\.\d%, actually won \d+\.\d%, .*)$"));
            Assert.Single(foretold, l => Regex.IsMatch(l, @"^foretelling each level's own win share instead: Brier score 0\.\d{4}$"));
        }
        finally { dir.Delete(recursive: true); }
    }
    [Fact]
    public void Decisions_weigh_every_level_reached_with_planned_random_and_best_chances_and_leave_the_table_as_it_was()
    {
        var (plainCode, plain) = RootlineProcess.RunToEnd(new[] { "simulate", "--runs", "2", "--seed", "5" }, seconds: 120);
        var (code, weighed) = RootlineProcess.RunToEnd(
            new[] { "simulate", "--runs", "2", "--seed", "5", "--jobs", "2", "--decisions", "20", "--predict", "4" },
            RootlineProcess.WithProcessors(2), seconds: 300);
        Assert.Equal((0, 0), (plainCode, code));
        static List<string> Table(IEnumerable<string> lines) =>
            lines.TakeWhile(l => !l.StartsWith("runs ", StringComparison.Ordinal)).ToList();
        Assert.Equal(Table(plain), Table(weighed));

        // Counts the rows whose second column is not zero: "  3  2 ..." is a level reached, "  4
        // 0 ..." is not. Each of them must have one decision line.
        int reached = Table(plain).Count(l => Regex.IsMatch(l, @"^\s*\d+\s+[1-9]\d*\s"));
        var lines = weighed.Where(l => l.StartsWith("level ", StringComparison.Ordinal) && l.Contains(':')).ToList();
        Assert.Equal(reached, lines.Count);
        for (int i = 0; i < lines.Count; i++)
        {
            // Group 1 is the level, group 3 the random mean and group 4 the best. Rounding to two
            // decimals can make two values equal but cannot swap them, so the comparison below may
            // include equality.
            var m = Regex.Match(lines[i], @"^level (\d+): planned ([01]\.\d\d), random ([01]\.\d\d), best ([01]\.\d\d)$");
            Assert.True(m.Success, lines[i]);
            // Levels must come in order from 1 without a gap.
            Assert.Equal(i + 1, int.Parse(m.Groups[1].Value));
            // The best random placement is never worse than the mean of them.
            Assert.True(double.Parse(m.Groups[3].Value) <= double.Parse(m.Groups[4].Value), lines[i]);
        }

        // Here --decisions comes without the --predict it had above, and the command must fail.
        var (badCode, _) = RootlineProcess.RunToEnd(new[] { "simulate", "--runs", "1", "--decisions", "5" }, seconds: 60);
        Assert.NotEqual(0, badCode);
    }
}
