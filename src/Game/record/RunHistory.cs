namespace Rootline.Record;

/// <summary>How a run ended.</summary>
public enum RunEnd
{
    Playing,
    Victory,
    Defeat,
    Left,
}

/// <summary>One unit of the player's team as the run left it: card name and card values, with its speed on the scale
/// the hover panel puts in words.</summary>
public readonly record struct TeamMember(string Name, float Health, float Attack, float Defence, int Range, float Speed, bool IsHero);

/// <summary>A run as the records saw it: its battles, how far it got, its team at the end and its best unit.</summary>
public sealed class RunHistory
{
    readonly List<BattleHistory> _battles = new();
    readonly List<TeamMember> _team = new();

    /// <summary>The seed of the game's random source when the run began.</summary>
    public int Seed { get; internal set; }
    public bool HeroMode { get; init; }
    public bool PossessionMode { get; init; }

    public IReadOnlyList<BattleHistory> Battles => _battles;
    public IReadOnlyList<TeamMember> Team => _team;

    public RunEnd End { get; internal set; }

    /// <summary>The highest level whose battle the run fought (10 after a victory).</summary>
    public int LevelReached { get; internal set; }

    /// <summary>Real seconds from the run's start to its end.</summary>
    public float SecondsPlayed { get; internal set; }

    public int BattlesWon => _battles.Count(b => b.PlayerWon == true);

    /// <summary>The player's unit that dealt the most damage over the run, with that damage; null when none struck.</summary>
    public (string Name, float Damage)? BestUnit { get; internal set; }

    internal void Add(BattleHistory battle) => _battles.Add(battle);

    internal void SetTeam(IEnumerable<TeamMember> team)
    {
        _team.Clear();
        _team.AddRange(team);
    }
}
