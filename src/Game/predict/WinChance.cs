namespace Rootline.Predict;

/// <summary>The chance to win a battle: the share of plays won, each play with its own random stream.</summary>
public static class WinChance
{
    /// <summary>The seed of play <paramref name="play"/> of a prediction seeded <paramref name="seed"/>: apart from
    /// every other play's and from the live game's.</summary>
    public static int PlaySeed(int seed, int play) => unchecked((int)(((uint)seed * 2654435761u) ^ ((uint)play * 40503u + 0x9E3779B9u)));

    /// <summary>Plays the battle <paramref name="plays"/> times and answers the share won, from 0 to 1. A cancel
    /// is heard between two plays (as an <see cref="OperationCanceledException"/>).</summary>
    public static double Estimate(BattleSnapshot snapshot, int plays, int seed, CancellationToken cancel = default)
    {
        if (plays <= 0) throw new ArgumentOutOfRangeException(nameof(plays), "at least one play is needed");
        int won = 0;
        for (int i = 0; i < plays; i++)
        {
            cancel.ThrowIfCancellationRequested();
            if (BattlePlay.Play(snapshot, PlaySeed(seed, i)).PlayerWon) won++;
        }
        return (double)won / plays;
    }
}
