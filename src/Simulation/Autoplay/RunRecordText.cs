/*
 * Write turns a run into space-separated parts, and Read splits them back in the same order, so a
 * change to the layout must be made in both. Floats travel as the eight hex digits of their bit
 * pattern instead of as decimals, so no rounding can creep in and the text does not depend on
 * culture. Neither method keeps state between calls, and Read gives up on the whole line at the
 * first part it cannot parse.
 */
using System.Globalization;
using System.Text;

namespace Rootline.Autoplay;

/// <summary>
/// A run record as one line of text and back, exactly (battle lengths keep every bit), so that runs played in other
/// processes add up to the same totals: "outcome frames level:won:seconds:fighting[:predicted][/planned/random/best][*] ...",
/// the star marking a battle before which the hero was possessed.
/// </summary>
public static class RunRecordText
{
    public static string Write(RunRecord record)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.Append(record.Outcome.ToString().ToLowerInvariant()).Append(' ').Append(record.Frames.ToString(c));
        foreach (var b in record.Battles)
            text.Append(' ').Append(b.Level.ToString(c)).Append(':').Append(b.Won ? '1' : '0').Append(':')
                .Append(BitConverter.SingleToInt32Bits(b.Seconds).ToString("x8", c)).Append(':')
                .Append(BitConverter.SingleToInt32Bits(b.Fighting).ToString("x8", c))
                .Append(b.Predicted is { } p ? ":" + Bits(p) : "")
                .Append(b.Weight is { } w ? "/" + Bits(w.Planned) + "/" + Bits(w.Random) + "/" + Bits(w.Best) : "")
                .Append(b.Possessed ? PossessedMark : "");
        return text.ToString();
    }

    const string PossessedMark = "*";

    /// <summary>
    /// For example 1.5 becomes "3fc00000"; the fixed eight digits include the sign bit, so a
    /// negative value also survives the trip through int.
    /// </summary>
    static string Bits(float value) => BitConverter.SingleToInt32Bits(value).ToString("x8", CultureInfo.InvariantCulture);

    /// <summary>Reads a line written by <see cref="Write"/>; fails with a <see cref="FormatException"/> otherwise.</summary>
    public static RunRecord Read(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Two parts are enough: a run that ended before any battle has only its outcome and frame
        // count, and the loop below then adds nothing.
        if (parts.Length < 2 || !Enum.TryParse<RunOutcome>(parts[0], ignoreCase: true, out var outcome)
            || !long.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long frames))
            throw new FormatException("not a run record: " + line);
        var record = new RunRecord { Outcome = outcome, Frames = frames };
        for (int i = 2; i < parts.Length; i++)
        {
            // The weighing of the placement, when there was one, follows the battle's own fields.
            bool possessed = parts[i].EndsWith(PossessedMark, StringComparison.Ordinal);
            // The star comes off before splitting because it is written last and would otherwise
            // cling to the final hex number and make it unparsable.
            var pieces = (possessed ? parts[i][..^PossessedMark.Length] : parts[i]).Split('/');
            var f = pieces[0].Split(':');
            DecisionWeight? weight = null;
            // Splitting at the slashes gives one piece without a weighing and four with it: the
            // battle's fields, then planned, random and best.
            if (pieces.Length == 4)
            {
                var w = new float[3];
                for (int k = 0; k < 3; k++)
                    w[k] = int.TryParse(pieces[k + 1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int wBits)
                        ? BitConverter.Int32BitsToSingle(wBits)
                        : throw new FormatException("not a battle record: " + parts[i]);
                weight = new DecisionWeight(w[0], w[1], w[2]);
            }
            else if (pieces.Length != 1) throw new FormatException("not a battle record: " + parts[i]);
            // Set beforehand because the parse that fills it runs only when there is a fifth
            // field.
            int predictedBits = 0;
            if (f.Length is not (4 or 5) || !int.TryParse(f[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int level)
                || f[1] is not ("0" or "1")
                || !int.TryParse(f[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int bits)
                || !int.TryParse(f[3], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int fightBits)
                || (f.Length == 5 && !int.TryParse(f[4], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out predictedBits)))
                throw new FormatException("not a battle record: " + parts[i]);
            // The field count tells a missing prediction from a foretold chance of 0: four fields
            // give null, while a fifth of "00000000" gives 0.
            float? predicted = f.Length == 5 ? BitConverter.Int32BitsToSingle(predictedBits) : null;
            record.Add(new BattleRecord(level, f[1] == "1", BitConverter.Int32BitsToSingle(bits), predicted, BitConverter.Int32BitsToSingle(fightBits), weight,
                possessed));
        }
        return record;
    }
}
