using System.Globalization;

namespace Rootline.Desktop;

/// <summary>Walks a command line's options ("--name value" or "--name=value") for the commands to parse.</summary>
public sealed class OptionReader
{
    readonly IReadOnlyList<string> _args;
    int _next;
    string? _inlineValue;

    public OptionReader(IReadOnlyList<string> args) => _args = args;

    /// <summary>The next option's name (with its dashes), or null at the end. Fails on a word that is no option.</summary>
    public string? NextOption()
    {
        if (_inlineValue != null) throw new UsageException($"{_args[_next - 1]}: this option takes no value");
        if (_next >= _args.Count) return null;
        string arg = _args[_next++];
        if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            throw new UsageException($"unexpected argument \"{arg}\"");
        int eq = arg.IndexOf('=');
        if (eq < 0) return arg;
        _inlineValue = arg[(eq + 1)..];
        return arg[..eq];
    }

    /// <summary>The value of the option just read.</summary>
    public string Value(string option)
    {
        if (_inlineValue != null)
        {
            var v = _inlineValue;
            _inlineValue = null;
            return v;
        }
        if (_next >= _args.Count) throw new UsageException($"{option} needs a value");
        return _args[_next++];
    }

    /// <summary>A whole number value of at least <paramref name="min"/> (and at most the largest whole number the
    /// option holds); the message of a value outside says the range.</summary>
    public int Int(string option, int min = int.MinValue)
    {
        string v = Value(option);
        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < min)
            throw new UsageException(min == int.MinValue
                ? $"{option} needs a whole number from {int.MinValue} to {int.MaxValue}, not \"{v}\""
                : $"{option} needs a whole number from {min} to {int.MaxValue}, not \"{v}\"");
        return n;
    }
}
