/*
 * Walks C# source once from left to right and collects the text of each literal it meets, jumping
 * over comments so that quotes inside them do not count. Of holds the position and chooses by the
 * character at hand. Raw, Verbatim and Regular each take over at a literal, append one text to the
 * shared list and return the index where the walk goes on.
 */
using System.Text;

namespace Rootline.Desktop.Tests;

/// <summary>Finds the texts of string and character literals in C# source, leaving comments out.</summary>
public static class CodeStrings
{
    public static List<string> Of(string source)
    {
        var texts = new List<string>();
        int i = 0, n = source.Length;
        while (i < n)
        {
            char c = source[i];
            if (c == '/' && i + 1 < n && source[i + 1] == '/')
            {
                while (i < n && source[i] != '\n') i++;
            }
            else if (c == '/' && i + 1 < n && source[i + 1] == '*')
            {
                int end = source.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? n : end + 2;
            }
            else if (c == '"')
            {
                // The prefix was already passed as plain code, so it is looked for behind the
                // quote; both orders, $@ and @$, count as verbatim.
                bool verbatim = i > 0 && (source[i - 1] == '@' || i > 1 && source[i - 1] == '$' && source[i - 2] == '@');
                int quotes = 0;
                while (i + quotes < n && source[i + quotes] == '"') quotes++;
                // An empty literal has a run of two quotes, so it goes to Regular, which closes at
                // once and adds an empty text.
                if (quotes >= 3) i = Raw(source, i, quotes, texts);
                else if (verbatim) i = Verbatim(source, i + 1, texts);
                else i = Regular(source, i + 1, '"', texts);
            }
            else if (c == '\'') i = Regular(source, i + 1, '\'', texts);
            else i++;
        }
        return texts;
    }

    static int Raw(string s, int start, int quotes, List<string> texts)
    {
        var fence = new string('"', quotes);
        int end = s.IndexOf(fence, start + quotes, StringComparison.Ordinal);
        // An unclosed literal takes the rest of the source; the Min below then keeps the returned
        // index from passing the end.
        if (end < 0) end = s.Length;
        texts.Add(s[(start + quotes)..end]);
        return Math.Min(s.Length, end + quotes);
    }

    static int Verbatim(string s, int i, List<string> texts)
    {
        var sb = new StringBuilder();
        while (i < s.Length)
        {
            if (s[i] == '"')
            {
                if (i + 1 < s.Length && s[i + 1] == '"') { sb.Append('"'); i += 2; continue; }
                i++;
                break;
            }
            sb.Append(s[i++]);
        }
        texts.Add(sb.ToString());
        return i;
    }

    static int Regular(string s, int i, char close, List<string> texts)
    {
        var sb = new StringBuilder();
        // A line break also ends the literal, so an unclosed quote cannot swallow the lines after
        // it.
        while (i < s.Length && s[i] != close && s[i] != '\n')
        {
            if (s[i] == '\\' && i + 1 < s.Length)
            {
                // Escapes are left out: the font is cut to the characters written as they are (art/collect_chars.py),
                // and an escaped one (a range bound such as '\u2E80') is code, not a text on screen.
                i += 2;
                continue;
            }
            sb.Append(s[i++]);
        }
        texts.Add(sb.ToString());
        return i + 1;
    }
}
