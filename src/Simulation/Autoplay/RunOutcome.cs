namespace Rootline.Autoplay;

/// <summary>How a run ended.</summary>
public enum RunOutcome
{
    /// <summary>Still going (or stopped before it ended).</summary>
    Unfinished,

    /// <summary>The tenth battle was won.</summary>
    Victory,

    /// <summary>A battle was lost.</summary>
    Defeat,

    /// <summary>A battle neither side could end was left after <see cref="Predict.BattlePlay.GiveUpSeconds"/>: the run
    /// stopped there, neither won nor lost.</summary>
    Endless,
}
