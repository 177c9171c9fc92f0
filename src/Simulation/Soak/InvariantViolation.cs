namespace Rootline.Soak;

/// <summary>One broken rule found while soaking: the frame and run it was found in, the run's seed, and what broke.</summary>
public sealed record InvariantViolation(long Frame, int Run, int Seed, string What)
{
    public override string ToString() => $"run {Run} (seed {Seed}), frame {Frame}: {What}";
}
