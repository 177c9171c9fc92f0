using System.Text;

namespace Rootline.Desktop;

/// <summary>
/// The file `simulate --battle-log` writes: the battle records of every run as JSON lines, run after run in run
/// order, whichever worker played a run and whenever it finished. A run's lines wait here until every run before
/// it has been written.
/// </summary>
public sealed class BattleLogFile : IDisposable
{
    /// <summary>The line a worker writes for each event: the prefix, the run's index, the JSON.</summary>
    public const string LinePrefix = "log ";

    readonly StreamWriter _writer;
    readonly Dictionary<int, List<string>> _waiting = new();
    readonly HashSet<int> _done = new();
    readonly object _gate = new();
    int _next;

    BattleLogFile(StreamWriter writer) => _writer = writer;

    /// <summary>Opens (and empties) the file; a path that cannot be written is a usage error naming it.</summary>
    public static BattleLogFile Open(string path)
    {
        try
        {
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            return new BattleLogFile(new StreamWriter(stream, new UTF8Encoding(false)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"cannot write the battle log \"{path}\": {e.Message}");
        }
    }

    /// <summary>One event line of run <paramref name="run"/>.</summary>
    public void Add(int run, string json)
    {
        lock (_gate)
        {
            if (run == _next) _writer.WriteLine(json);
            else
            {
                if (!_waiting.TryGetValue(run, out var lines)) _waiting[run] = lines = new List<string>();
                lines.Add(json);
            }
        }
    }

    /// <summary>Run <paramref name="run"/> has sent all its lines.</summary>
    public void RunDone(int run)
    {
        lock (_gate)
        {
            _done.Add(run);
            while (_done.Remove(_next))
            {
                _next++;
                if (!_waiting.Remove(_next, out var lines)) continue;
                foreach (var line in lines) _writer.WriteLine(line);
            }
        }
    }

    public void Dispose()
    {
        lock (_gate) _writer.Dispose();
    }
}
