using Rootline.Board;
using Rootline.Engine;

namespace Rootline.Predict;

/// <summary>
/// The coming battle in plain values: every unit on the board as it stands (see <see cref="UnitSnapshot"/>), the
/// hero-mode switch, the game's speed (the frame steps it makes decide how finely the battle's moments fall) and
/// the game time of the moment copied, which a play's clock starts from so every cooldown stands as it did.
/// </summary>
public sealed record BattleSnapshot
{
    public required IReadOnlyList<UnitSnapshot> Units { get; init; }
    public bool HeroMode { get; init; }
    public float TimeScale { get; init; } = 1f;

    /// <summary>Game seconds of the world copied at the moment of the copy.</summary>
    public double Time { get; init; }

    /// <summary>Where the copied world's rules stream stood: a replay takes it up and draws what the game would.</summary>
    public RandomState Random { get; init; }

    /// <summary>False when the start button would refuse this battle: in normal mode nobody of the player's stands
    /// on the leader's node (1,1).</summary>
    public bool MayStart => HeroMode || Units.Any(u => u.NodeIndex == LeaderIndex && u.Player);

    /// <summary>The index of the leader's node among the board's nodes.</summary>
    public static int LeaderIndex => GridManager.GetGridNum(GridManager.LeaderLayer, GridManager.LeaderNumber);

    /// <summary>Copies the units standing on <paramref name="board"/>, in node order, and its world's moment.</summary>
    public static BattleSnapshot Of(GridManager board, bool heroMode)
    {
        var units = new List<UnitSnapshot>();
        for (int i = 0; i < board.grids.Count; i++)
            if (board.grids[i].Pawn is { } pawn) units.Add(UnitSnapshot.Of(pawn, i));
        var clock = board.World.Clock;
        return new BattleSnapshot
        {
            Units = units, HeroMode = heroMode, TimeScale = clock.TimeScale, Time = clock.TimeExact, Random = board.World.Random.State,
        };
    }

    /// <summary>The same battle with each unit built from the template <paramref name="lookUp"/> finds by its name,
    /// where it finds one: the content's own templates, which show what a copy leaves out.</summary>
    public BattleSnapshot WithTemplates(Func<string, Content.UnitTemplate?> lookUp) => new()
    {
        Units = Units.Select(u => lookUp(u.Template.Name) is { } t ? u.WithTemplate(t) : u).ToList(),
        HeroMode = HeroMode,
        TimeScale = TimeScale,
        Time = Time,
        Random = Random,
    };

    /// <summary>Stands every unit of the copy on <paramref name="board"/> (a board of the running world whose clock
    /// has not advanced yet), sets that clock to the copy's moment and speed, and answers the units in node order.
    /// The battle then begins through <see cref="Flow.BattleSetup"/>, as the game's own does.</summary>
    public List<Pawn> StandOn(GridManager board, SceneObject parent)
    {
        var clock = board.World.Clock;
        clock.StartAt(Time);
        clock.TimeScale = TimeScale;
        return Units.Select(u => u.StandOn(board, parent)).ToList();
    }
}
