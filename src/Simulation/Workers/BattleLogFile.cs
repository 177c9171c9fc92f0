using System.Text;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>
/// The file `simulate --battle-log` writes: the battle records of every run as JSON lines, run after run in run
/// order, whichever worker played a run and whenever it finished. A run's lines wait here until every run before
/// it has been written. The lines go to a new file that takes the old one's place only when the simulation has
/// ended well (<see cref="Finish"/>): a full disk or a stop half-way leaves the old log as it was, and a second
/// simulation writing the same log is refused when it starts.
/// </summary>
public sealed class BattleLogFile : IDisposable
{
    /// <summary>The line a worker writes for each event: the prefix, the run's index, the JSON.</summary>
    public const string LinePrefix = "log ";

    readonly ReplacingFile _file;
    readonly StreamWriter _writer;
    readonly Dictionary<int, List<string>> _waiting = new();
    readonly HashSet<int> _done = new();
    readonly object _gate = new();
    int _next;

    BattleLogFile(ReplacingFile file)
    {
        _file = file;
        _writer = new StreamWriter(file.Stream, new UTF8Encoding(false), bufferSize: 64 * 1024, leaveOpen: true);
    }

    /// <summary>Why the log cannot be written, once a write failed (the simulation then stops); null while it can.</summary>
    public string? Problem { get; private set; }

    /// <summary>Starts the new log at <paramref name="path"/>; fails with an <see cref="IOException"/> naming the file
    /// and the reason when it cannot be written (before any run is played).</summary>
    public static BattleLogFile Open(string path)
    {
        try
        {
            return new BattleLogFile(ReplacingFile.Open(path));
        }
        catch (IOException e)
        {
            throw new IOException(Describe(path, e.Message), e);
        }
    }

    static string Describe(string path, string reason) => ReplacingFile.Problem("battle log", path, reason);

    /// <summary>One event line of run <paramref name="run"/>.</summary>
    public void Add(int run, string json)
    {
        lock (_gate)
        {
            if (run == _next) Write(json);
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
                foreach (var line in lines) Write(line);
            }
        }
    }

    // After a failed write nothing more is written: the simulation is stopped and the part removed.
    void Write(string line)
    {
        if (Problem != null) return;
        try
        {
            _writer.WriteLine(line);
        }
        catch (IOException e)
        {
            Problem = Describe(_file.FilePath, e.Message);
        }
    }

    /// <summary>Every run has been written: the new log takes the old one's place. Answers the problem instead when
    /// it could not be put there (the old log is then kept).</summary>
    public string? Finish()
    {
        lock (_gate)
        {
            if (Problem != null) return Problem;
            try
            {
                _writer.Flush();
                _file.Commit();
            }
            catch (IOException e)
            {
                Problem = Describe(_file.FilePath, e.Message);
            }
            return Problem;
        }
    }

    /// <summary>Ends the log; without <see cref="Finish"/> the old one stays.</summary>
    public void Dispose()
    {
        // The writer is not flushed: what it holds belongs to a log that is not put in place.
        lock (_gate) _file.Dispose();
    }
}
