/*
 * Feeds pairs of event choices to `EventChoiceRule.Pick` and checks which one it takes. The
 * templates, squads and pool built here are shared by the cases, with strengths far enough apart
 * to leave no doubt about the order. Each case also says whether the deck has room, which decides
 * if gaining a unit or meeting a lighter squad counts first.
 */
using Rootline.Autoplay;
using Rootline.Board;
using Rootline.Content;
using Rootline.Events;
using Rootline.Flow;

namespace Rootline.Game.Tests.EndToEnd;

/// <summary>How the automatic player answers an event: units first while the deck has room, then the weaker squad.</summary>
public class EventChoiceRuleTests
{
    static UnitTemplate Unit(string name, float hp, float attack) =>
        new("units/" + name) { TestCardData = new CardData { Name = name, HealPoint = hp, Attack = attack, Range = 1, AttackSpeed = 1 } };

    /// <summary>
    /// Static fields are set in the order they are written, so the units must stay above the pool
    /// and squads that use them.
    /// </summary>
    static readonly UnitTemplate Weak = Unit("weak", 5, 1), Strong = Unit("strong", 30, 6), Middling = Unit("mid", 12, 3);
    static readonly UnitTemplate[] Pool = { Weak, Middling };

    static LevelData Squad(params UnitTemplate[] units) => new() { pawns = units.Cast<UnitTemplate?>().ToList() };

    /// <summary>
    /// One weak unit against three strong ones, so the lighter squad is plain by number and by
    /// strength.
    /// </summary>
    static readonly LevelData Light = Squad(Weak), Heavy = Squad(Strong, Strong, Strong);
    static readonly List<LevelData> Levels = new() { Light, Heavy };

    /// <summary>
    /// Columns are the reason, the first and second choice, whether the deck has room, and the
    /// expected answer, 1 or 2. In the mean case two weak units average to a weak one, which loses
    /// to the middling recruit.
    /// </summary>
    public static TheoryData<string, ChoiceEffect, ChoiceEffect, bool, int> Cases => new()
    {
        { "a named strong recruit beats the window", new Continue(), new Recruit { selectPawn = Strong }, true, 2 },
        { "the window beats a named weak recruit", new Recruit { selectPawn = Weak }, new Continue(), true, 2 },
        { "a window beats a squad choice without one", new LevelSelectRandom { levelData = Light, ifGetNewPawn = false }, new Continue(), true, 2 },
        { "with a full deck the lighter squad wins", new Continue(), new LevelSelectRandom { levelData = Light, ifGetNewPawn = false }, false, 2 },
        { "between two squad choices the lighter one", new LevelSelectRandom { levelData = Heavy }, new LevelSelectRandom { levelData = Light }, true, 2 },
        { "a random recruit is worth its list's mean", new RecruitRandom { selectPawn = new() { Weak, Weak } }, new Recruit { selectPawn = Middling }, true, 2 },
        { "equal offers keep the first", new Continue(), new Continue(), true, 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_choice_taken(string why, ChoiceEffect first, ChoiceEffect second, bool room, int expected)
    {
        Assert.True(expected == EventChoiceRule.Pick(first, second, room, Pool, Levels), why);
    }
}
