using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>
/// Turns the wall time between displayed frames into a whole number of fixed game steps of 1/60 s. Time left over
/// waits for the next frame; after a stall (a slow disk, a dragged window) at most <see cref="MaxStepsPerFrame"/>
/// steps run and the rest of the stall is forgotten, so the game never races through a burst of steps.
/// </summary>
public sealed class FixedStepper
{
    double _accumulated;

    /// <summary>Length of one game step in seconds.</summary>
    public double Step { get; }

    /// <summary>The most steps one displayed frame may run.</summary>
    public int MaxStepsPerFrame { get; }

    public FixedStepper(double step = GameClock.FixedStep, int maxStepsPerFrame = 4)
    {
        Step = step;
        MaxStepsPerFrame = Math.Max(1, maxStepsPerFrame);
        _accumulated = step; // the very first frame steps once, so there is something to draw
    }

    /// <summary>Adds <paramref name="elapsedSeconds"/> of wall time and answers how many steps to run now.</summary>
    public int Advance(double elapsedSeconds)
    {
        if (elapsedSeconds > 0 && !double.IsInfinity(elapsedSeconds)) _accumulated += elapsedSeconds;
        double cap = Step * MaxStepsPerFrame;
        if (_accumulated > cap) _accumulated = cap;
        // A hair of tolerance so that 1/60 s measured as 0.016666 still counts as one step.
        int steps = (int)Math.Floor((_accumulated + Step * 1e-3) / Step);
        _accumulated = Math.Max(0, _accumulated - steps * Step);
        return steps;
    }

    /// <summary>Hands back steps that were granted but not run (the frame stopped early), for the next frame.</summary>
    public void GiveBack(int steps)
    {
        if (steps > 0) _accumulated += steps * Step;
    }
}
