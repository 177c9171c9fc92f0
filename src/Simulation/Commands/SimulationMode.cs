namespace Rootline.Desktop;

/// <summary>One of the ways a run can be played, by the name `simulate --modes` takes and the flags a worker is given.</summary>
public sealed record SimulationMode(string Name, bool Hero, bool Possession)
{
    public static readonly SimulationMode Normal = new("normal", false, false);
    public static readonly SimulationMode HeroMode = new("hero", true, false);
    // Possession plays with hero mode on, as the menu's switches allow it.
    public static readonly SimulationMode PossessionMode = new("possession", true, true);

    static readonly SimulationMode[] Known = { Normal, HeroMode, PossessionMode };

    /// <summary>The mode the switches name (possession alone keeps its own name).</summary>
    public static SimulationMode Of(bool hero, bool possession) =>
        Array.Find(Known, m => m.Hero == hero && m.Possession == possession) ?? new SimulationMode(possession ? "possession" : "hero", hero, possession);

    /// <summary>Reads "normal,hero,possession" (any of them, each once, in the order given).</summary>
    public static IReadOnlyList<SimulationMode> ParseList(string option, string value)
    {
        var modes = new List<SimulationMode>();
        foreach (var word in value.Split(',', StringSplitOptions.TrimEntries))
        {
            var mode = Array.Find(Known, m => m.Name == word)
                ?? throw new UsageException($"{option}: \"{word}\" is not a mode (normal, hero, possession)");
            if (modes.Contains(mode)) throw new UsageException($"{option}: {word} is named twice");
            modes.Add(mode);
        }
        return modes;
    }

    /// <summary>The switches a worker playing this mode is started with.</summary>
    public IEnumerable<string> Flags()
    {
        if (Hero) yield return "--hero";
        if (Possession) yield return "--possession";
    }
}
