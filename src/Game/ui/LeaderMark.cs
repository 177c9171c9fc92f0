using Rootline.Board;
using Rootline.Engine;
using Rootline.Flow;

namespace Rootline.UI;

/// <summary>
/// Marks the leader's node (1,1) with a golden glow and the label "首领位" while the player places units in normal
/// mode, so the rule that the battle needs a unit there is plain before the start is ever refused.
/// </summary>
[ShownOnly]
public class LeaderMark : Component
{
    public const string LabelText = "首领位";
    public static readonly ColorF GlowColor = new(1f, 0.82f, 0.3f, 0.85f);
    public static readonly ColorF LabelColor = new(1f, 0.9f, 0.55f, 1f);

    /// <summary>The glow and the label, shown together.</summary>
    public SceneObject? Marks;

    /// <summary>Only normal mode has a leader; the mark shows while placing.</summary>
    public static bool Wanted(LevelManager? levels, GameManager? modes) =>
        !(modes?.ifHeroMode ?? false) && levels?.Brain?.CurrentState is TSPlace && levels.level <= LevelManager.LastLevel;

    protected override void OnFrame()
    {
        bool show = Wanted(LevelManager.instance, GameManager.instance);
        if (Marks != null && Marks.ActiveSelf != show) Marks.SetActive(show);
    }
}
