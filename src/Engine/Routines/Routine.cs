namespace Rootline.Engine;

/// <summary>
/// The handle of one started routine. Handles are never reused, so stopping an old handle can never stop a newer
/// routine.
/// </summary>
public sealed class Routine
{
    internal readonly IEnumerator<Wait>? Body;
    internal double ResumeTime;
    internal long ResumeAfterFrame;
    internal WaitKind WaitingFor;

    /// <summary>The component that owns the routine.</summary>
    public Component Owner { get; }

    /// <summary>True until the body ends or the routine is stopped.</summary>
    public bool IsRunning { get; private set; }

    internal Routine(Component owner, IEnumerator<Wait>? body)
    {
        Owner = owner;
        Body = body;
        IsRunning = body != null;
    }

    /// <summary>Ends the routine; its body never runs again. Stopping a finished routine does nothing.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Body?.Dispose();
    }

    internal void Finish() => IsRunning = false;
}
