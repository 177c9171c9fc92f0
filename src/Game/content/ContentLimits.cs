namespace Rootline.Content;

/// <summary>
/// The ranges authored numbers must keep to. Beyond them the rules still run but a battle stops making sense: a
/// unit no blow can kill, an attack that never comes, a wait longer than any battle. The sizes bound what a file
/// can cost the player: every simulation worker and the window read all of it.
/// </summary>
public static class ContentLimits
{
    /// <summary>The largest health, attack, defence, speed or ability amount.</summary>
    public const float Stat = 1_000_000f;

    /// <summary>The fewest attacks a second: one every 100 s.</summary>
    public const float SlowestAttackSpeed = 0.01f;

    /// <summary>The most attacks a second an author may write (the unit's stat block caps play at 1.5).</summary>
    public const float FastestAttackSpeed = 100f;

    /// <summary>The farthest reach in layers (the board has six).</summary>
    public const int Range = 100;

    /// <summary>The longest cooldown, wind-up or presentation time in seconds.</summary>
    public const float Seconds = 600f;

    /// <summary>The most times an ability or root may be set to run.</summary>
    public const int Count = 1_000_000;

    /// <summary>The largest content file in bytes (the largest shipped one holds about 8 KB).</summary>
    public const int FileBytes = 1024 * 1024;

    /// <summary>The longest text in characters: a card's description, a help paragraph, a name (the longest shipped
    /// one is about 120).</summary>
    public const int TextLength = 2000;
}
