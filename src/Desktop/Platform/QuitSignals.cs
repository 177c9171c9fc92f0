using System.Runtime.InteropServices;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>
/// Ends the window's loop in order when the system asks the game to stop (SIGTERM at logout or shutdown, SIGHUP when
/// its terminal closes, SIGINT for Ctrl+C), so what follows the loop runs: a settings change made a moment before is
/// saved instead of lost with the process. A second signal of the same kind ends the process at once, as it would
/// have without this.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    readonly List<PosixSignalRegistration> _registrations = new();
    int _heard;

    QuitSignals(Action quit, GameLog log)
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT })
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                if (Interlocked.Exchange(ref _heard, 1) == 1) return;
                context.Cancel = true;
                log.Info($"rootline: {context.Signal} received; the game ends");
                quit();
            }));
        }
    }

    /// <summary>Listens until disposed; <paramref name="quit"/> is called (on another thread) at the first signal.</summary>
    public static QuitSignals Listen(Action quit, GameLog log) => new(quit, log);

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
