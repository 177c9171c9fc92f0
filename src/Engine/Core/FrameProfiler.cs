using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Rootline.Engine;

/// <summary>
/// Measures where the frames' time and memory go: each step of the frame, and within the steps each component
/// class's frame hook and each owner class's routines. Off unless set as <see cref="GameWorld.Profiler"/>;
/// benchmarks read it. Times are wall-clock on the frame thread; bytes are those allocated on it.
/// </summary>
public sealed class FrameProfiler
{
    /// <summary>A point in time and in allocation, taken at the start of a measured stretch.</summary>
    public readonly record struct Mark(long Ticks, long Bytes);

    /// <summary>What one section has cost so far.</summary>
    public sealed class Section
    {
        public string Name { get; }

        /// <summary>The frame step this section belongs to, or null for a step.</summary>
        public string? Step { get; }

        public long Ticks { get; internal set; }
        public long Bytes { get; internal set; }
        public long Calls { get; internal set; }

        public double Milliseconds => Ticks * 1000.0 / Stopwatch.Frequency;

        internal Section(string name, string? step) { Name = name; Step = step; }
    }

    readonly Dictionary<string, Section> _steps = new(StringComparer.Ordinal);
    readonly Dictionary<(string Step, Type Type), Section> _parts = new();
    readonly List<Section> _order = new();

    /// <summary>Frames measured so far.</summary>
    public long Frames { get; internal set; }

    /// <summary>Every section in the order first met.</summary>
    public IReadOnlyList<Section> Sections => _order;

    public static Mark Now() => new(Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());

    /// <summary>Charges the stretch since <paramref name="since"/> to a frame step and answers a new mark.</summary>
    public Mark Lap(string step, Mark since)
    {
        var now = Now();
        if (!_steps.TryGetValue(step, out var s))
        {
            s = new Section(step, null);
            _steps.Add(step, s);
            _order.Add(s);
        }
        Charge(s, since, now);
        return Now();
    }

    /// <summary>Charges the stretch since <paramref name="since"/> to one class within a frame step.</summary>
    public void Part(string step, Type type, Mark since)
    {
        var now = Now();
        if (!_parts.TryGetValue((step, type), out var s))
        {
            s = new Section(type.Name, step);
            _parts.Add((step, type), s);
            _order.Add(s);
        }
        Charge(s, since, now);
    }

    static void Charge(Section s, Mark since, Mark now)
    {
        s.Ticks += now.Ticks - since.Ticks;
        s.Bytes += now.Bytes - since.Bytes;
        s.Calls++;
    }

    /// <summary>Forgets everything measured so far.</summary>
    public void Clear()
    {
        _steps.Clear();
        _parts.Clear();
        _order.Clear();
        Frames = 0;
    }

    /// <summary>The steps by cost, each followed by its costliest classes: microseconds and bytes a frame, and calls
    /// a frame. Classes below <paramref name="minimumShare"/> of the total time are left out.</summary>
    public string Table(double minimumShare = 0.002)
    {
        var text = new StringBuilder();
        double frames = Math.Max(1, Frames);
        long total = 0;
        foreach (var s in _steps.Values) total += s.Ticks;
        text.Append(CultureInfo.InvariantCulture, $"{"section",-46} {"us/frame",9} {"B/frame",9} {"calls/frame",12}\n");
        foreach (var step in _steps.Values.OrderByDescending(s => s.Ticks))
        {
            Row(text, step.Name, step, frames);
            foreach (var part in _order.Where(p => p.Step == step.Name && p.Ticks >= total * minimumShare)
                         .OrderByDescending(p => p.Ticks))
                Row(text, "  " + part.Name, part, frames);
        }
        Row(text, "total", new Section("total", null) { Ticks = total, Bytes = _steps.Values.Sum(s => s.Bytes), Calls = (long)frames }, frames);
        return text.ToString();
    }

    static void Row(StringBuilder text, string name, Section s, double frames) =>
        text.Append(CultureInfo.InvariantCulture,
            $"{name,-46} {s.Ticks * 1e6 / Stopwatch.Frequency / frames,9:F2} {s.Bytes / frames,9:F0} {s.Calls / frames,12:F2}\n");
}
