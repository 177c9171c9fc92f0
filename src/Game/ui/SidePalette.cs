using Rootline.Engine;
using Rootline.Settings;

namespace Rootline.UI;

/// <summary>
/// How the two sides are told apart on the screen: the colours of their bars, plates, board halves and lines, and,
/// in the scheme for red–green colour blindness, a mark that is no colour at all. Everything that shows a side reads
/// it here, so a side's colour has one name.
/// </summary>
public sealed class SidePalette
{
    /// <summary>The bar and board colour of each side.</summary>
    public ColorF Player { get; private init; }
    public ColorF Enemy { get; private init; }

    /// <summary>The lighter colour of each side's words (log lines, recap names), readable on a dark panel.</summary>
    public ColorF PlayerText { get; private init; }
    public ColorF EnemyText { get; private init; }

    /// <summary>The hint of colour on each side's stat plates.</summary>
    public ColorF PlayerPlate { get; private init; }
    public ColorF EnemyPlate { get; private init; }

    /// <summary>The side's mark (a shape, no colour), or empty where the scheme has none.</summary>
    public string PlayerMark { get; private init; } = "";
    public string EnemyMark { get; private init; } = "";

    /// <summary>The game's own teal and rose.</summary>
    public static readonly SidePalette Standard = new()
    {
        Player = new(0.35f, 0.81f, 0.65f, 1f),
        Enemy = new(0.82f, 0.43f, 0.56f, 1f),
        PlayerText = new(0.45f, 0.88f, 0.72f, 1f),
        EnemyText = new(1f, 0.6f, 0.7f, 1f),
        PlayerPlate = new(0.62f, 1f, 0.9f, 0.95f),
        EnemyPlate = new(1f, 0.62f, 0.74f, 0.95f),
    };

    /// <summary>Blue and orange, which stay apart for red–green colour blindness, and a circle and a diamond beside
    /// every side's bar and line, which stay apart for everyone.</summary>
    public static readonly SidePalette ColorBlind = new()
    {
        Player = new(0.22f, 0.56f, 0.96f, 1f),
        Enemy = new(0.97f, 0.6f, 0.1f, 1f),
        PlayerText = new(0.5f, 0.74f, 1f, 1f),
        EnemyText = new(1f, 0.74f, 0.36f, 1f),
        PlayerPlate = new(0.68f, 0.82f, 1f, 0.95f),
        EnemyPlate = new(1f, 0.83f, 0.55f, 0.95f),
        PlayerMark = "●",
        EnemyMark = "◆",
    };

    SidePalette() { }

    public ColorF Of(bool player) => player ? Player : Enemy;
    public ColorF TextOf(bool player) => player ? PlayerText : EnemyText;
    public ColorF PlateOf(bool player) => player ? PlayerPlate : EnemyPlate;
    public string MarkOf(bool player) => player ? PlayerMark : EnemyMark;

    /// <summary>Words of a side led by its mark, when the scheme has marks ("● 我方").</summary>
    public string Marked(bool player, string text) => MarkOf(player) is { Length: > 0 } mark ? mark + " " + text : text;

    /// <summary>The scheme the player chose (the standard one where no settings are kept).</summary>
    public static SidePalette Of(GameWorld world) => For(PlayerSettings.Of(world)?.Current);

    public static SidePalette For(GameSettings? settings) => settings is { ColorBlindSides: true } ? ColorBlind : Standard;
}
