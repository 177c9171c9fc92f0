using Rootline.Deck;
using Rootline.Engine;
using Rootline.Events;
using Rootline.Flow;
using Rootline.UI;

namespace Rootline.Soak;

/// <summary>What the player is looking at: the menu, a placement, a battle, an event, a recruitment, the help window,
/// the closing sweep, the victory screen or the two seconds after a defeat.</summary>
public static class Situation
{
    public const string Menu = "menu";
    public const string Loading = "loading";
    public const string Placement = "placement";
    public const string Battle = "battle";
    public const string Event = "event";
    public const string Recruitment = "recruitment";
    public const string Help = "help window";
    public const string Sweep = "closing sweep";
    public const string Victory = "victory screen";
    public const string Defeat = "after a defeat";

    /// <summary>Every situation, in the order a report lists them.</summary>
    public static readonly string[] All = { Menu, Loading, Placement, Battle, Event, Recruitment, Help, Sweep, Victory, Defeat };

    /// <summary>The situation of the world's game now.</summary>
    public static string Of(GameWorld world)
    {
        if (world.CurrentScene == GameSetup.StartScene) return Menu;
        var level = Live.Of(LevelManager.instance);
        string? state = level?.Brain?.CurrentState?.Name;
        if (level == null || state == null || state == TurnStates.Start) return Loading;
        if (TipWindow.Instance is { IsActive: true }) return Help;
        if (state == TurnStates.End) return Defeat;
        if (level.level > LevelManager.LastLevel) return level.rotateTime == 0 ? Victory : Sweep;
        if (Live.Of(CardManager.instance)?.chooseWindow is { IsActive: true }) return Recruitment;
        if (Live.Of(ChoiceEventManager.instance)?.choiceEvent is { IsActive: true }) return Event;
        return state switch
        {
            TurnStates.Battle => Battle,
            TurnStates.Event => Event,
            TurnStates.Choose => Recruitment,
            _ => Placement,
        };
    }
}
