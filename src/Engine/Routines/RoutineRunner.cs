namespace Rootline.Engine;

/// <summary>
/// Runs the timed routines of a world. Starting runs the first step at once; resumption happens in the frame's
/// routine step (seconds and next-frame waits) or after drawing (end-of-frame waits), in the order the routines
/// were started.
/// </summary>
public sealed class RoutineRunner
{
    readonly GameWorld _world;
    readonly PassList<Routine> _running = new(static r => r.IsRunning);
    bool _inEndOfFramePass;
    // Set when a routine starts waiting for the end of a frame, kept while one still does.
    bool _endOfFrameWaits;

    internal RoutineRunner(GameWorld world) => _world = world;

    /// <summary>Number of routines that are still running.</summary>
    public int Count => _running.RunningCount;

    internal Routine Start(Component owner, IEnumerator<Wait> body)
    {
        if (!owner.IsActive)
        {
            body.Dispose();
            return new Routine(owner, null);
        }
        var routine = new Routine(owner, body);
        _running.Add(routine);
        Resume(routine);
        return routine;
    }

    void Step(Routine r)
    {
        var profiler = _world.Profiler;
        if (profiler == null) { Resume(r); return; }
        var mark = FrameProfiler.Now();
        Resume(r);
        profiler.Part(_inEndOfFramePass ? "end-of-frame routines" : "routines", r.Owner.GetType(), mark);
    }

    void Resume(Routine r)
    {
        bool more;
        try
        {
            more = r.Body!.MoveNext();
        }
        catch
        {
            r.Stop();
            throw;
        }
        if (!r.IsRunning) return; // stopped from inside its own step
        if (!more) { r.Finish(); r.Body!.Dispose(); return; }
        var wait = r.Body!.Current;
        var clock = _world.Clock;
        r.ResumeAfterFrame = clock.FrameCount;
        switch (wait.Kind)
        {
            case WaitKind.Seconds when wait.Duration > 0:
                r.WaitingFor = WaitKind.Seconds;
                r.ResumeTime = clock.TimeExact + wait.Duration;
                break;
            case WaitKind.EndOfFrame:
                r.WaitingFor = WaitKind.EndOfFrame;
                _endOfFrameWaits = true;
                // Started or resumed during the end-of-frame pass itself: the next frame's end.
                if (_inEndOfFramePass) r.ResumeAfterFrame = clock.FrameCount; else r.ResumeAfterFrame = clock.FrameCount - 1;
                break;
            default:
                r.WaitingFor = WaitKind.NextFrame;
                break;
        }
    }

    /// <summary>Resumes the routines whose time or frame waits have ended (frame step 5).</summary>
    internal void ResumeTimed() => Pass(endOfFrame: false);

    /// <summary>Resumes the routines waiting for the end of the frame (frame step 8).</summary>
    internal void ResumeEndOfFrame()
    {
        // Most frames outside a battle nobody waits for the end of the frame: the pass is skipped then.
        if (!_endOfFrameWaits) return;
        _endOfFrameWaits = false;
        _inEndOfFramePass = true;
        try { Pass(endOfFrame: true); }
        finally { _inEndOfFramePass = false; }
    }

    // Steps every routine whose wait of the pass's kind has ended, walking the list in place up to its length at the
    // start; routines that ended anywhere since the last pass are seen by this one, which visits them all.
    void Pass(bool endOfFrame)
    {
        var clock = _world.Clock;
        bool ended = false;
        int count = _running.BeginPass();
        try
        {
            for (int i = 0; i < count; i++)
            {
                var r = _running[i];
                if (!r.IsRunning) { ended = true; continue; }
                if (!(endOfFrame ? EndOfFrameDue(r, clock) : TimedDue(r, clock))) continue;
                Step(r);
                if (!r.IsRunning) ended = true;
            }
        }
        finally { _running.EndPass(); }
        _running.DropEnded(ended);
    }

    static bool TimedDue(Routine r, GameClock clock) => r.WaitingFor switch
    {
        WaitKind.Seconds => clock.TimeExact >= r.ResumeTime - 1e-7,
        WaitKind.NextFrame => clock.FrameCount > r.ResumeAfterFrame,
        _ => false,
    };

    bool EndOfFrameDue(Routine r, GameClock clock)
    {
        if (r.WaitingFor != WaitKind.EndOfFrame) return false;
        if (clock.FrameCount > r.ResumeAfterFrame) return true;
        _endOfFrameWaits = true; // still waiting: the next frame's pass is due
        return false;
    }

    // Ends the routines of components whose objects have just been destroyed.
    internal void StopAllOfDead()
    {
        for (int i = 0; i < _running.Length; i++)
            if (!_running[i].Owner.IsAlive) _running[i].Stop();
    }

    internal void StopAllOf(Component owner)
    {
        for (int i = 0; i < _running.Length; i++)
            if (_running[i].Owner == owner) _running[i].Stop();
    }
}
