using System.Text;

namespace Rootline.Engine;

/// <summary>
/// Breaks text into lines that fit a width: Latin words break at spaces, Chinese may break between any two
/// characters, and a closing punctuation mark never starts a line.
/// </summary>
public static class TextLayout
{
    /// <summary>True for Chinese, Japanese and Korean characters and full-width forms, which may break anywhere.</summary>
    public static bool IsWide(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF'
            or >= '\uFE30' and <= '\uFE4F' or >= '\uFF00' and <= '\uFFEF' or >= '\u3000' and <= '\u303F';

    static bool IsClosingPunctuation(char c) => "，。：；！？）」』、…".IndexOf(c) >= 0 || c is ',' or '.' or ')' or '!' or '?' or ':' or ';';

    /// <summary>The lines of <paramref name="text"/> at <paramref name="fontSize"/> within <paramref name="maxWidth"/>.</summary>
    public static List<string> Wrap(string text, float maxWidth, float fontSize, ITextMeasurer measurer)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
            WrapParagraph(paragraph, maxWidth, fontSize, measurer, lines);
        return lines;
    }

    static void WrapParagraph(string paragraph, float maxWidth, float fontSize, ITextMeasurer measurer, List<string> lines)
    {
        var tokens = Tokenize(paragraph);
        var line = new StringBuilder();
        foreach (var token in tokens)
        {
            string candidate = line.ToString() + token;
            if (line.Length == 0 || measurer.MeasureWidth(candidate.TrimEnd(), fontSize) <= maxWidth ||
                (token.Length == 1 && IsClosingPunctuation(token[0])))
            {
                line.Append(token);
                continue;
            }
            lines.Add(line.ToString().TrimEnd());
            line.Clear();
            string rest = token.TrimStart();
            // A single Latin word wider than the line is broken by characters.
            while (rest.Length > 1 && measurer.MeasureWidth(rest, fontSize) > maxWidth)
            {
                int n = rest.Length - 1;
                while (n > 1 && measurer.MeasureWidth(rest[..n], fontSize) > maxWidth) n--;
                lines.Add(rest[..n]);
                rest = rest[n..];
            }
            line.Append(rest);
        }
        lines.Add(line.ToString().TrimEnd());
    }

    static List<string> Tokenize(string s)
    {
        var tokens = new List<string>();
        var word = new StringBuilder();
        foreach (char c in s)
        {
            if (IsWide(c))
            {
                if (word.Length > 0) { tokens.Add(word.ToString()); word.Clear(); }
                tokens.Add(c.ToString());
            }
            else if (c == ' ')
            {
                word.Append(c);
                tokens.Add(word.ToString());
                word.Clear();
            }
            else word.Append(c);
        }
        if (word.Length > 0) tokens.Add(word.ToString());
        return tokens;
    }
}
