/*
 * Checks the line that tells the player, before choosing, what a choice will bring. Two tables
 * pass effects straight to ChoiceOutcome.Describe, one with room in the deck and one with the deck
 * full; the last two tests open a live window through the turn machine and read the labels
 * belonging to its buttons. Whole strings are compared, so a change of wording has to be made here
 * too.
 */
using Rootline.Content;
using Rootline.Deck;
using Rootline.Engine;
using Rootline.Events;
using Rootline.Flow;
using Rootline.Game.Tests.Deck;

namespace Rootline.Game.Tests.Events;

public class ChoiceOutcomeTests
{
    /// <summary>
    /// The description is what the outcome line names the squad by; the units only fill it.
    /// </summary>
    static LevelData Named(string description, params string[] units)
    {
        var squad = DeckTable.Squad(units);
        squad.Description = description;
        return squad;
    }

    /// <summary>
    /// A squad is named by what follows the full-width colon, so 第7关：夜袭 becomes 「夜袭」, while 营地 has
    /// no colon and stays whole. Without a squad the line speaks of the level's random enemies.
    /// ifGetNewPawn left unset means a recruit comes first.
    /// </summary>
    public static TheoryData<ChoiceEffect, string> Lines => new()
    {
        { new Continue(), "三选一招募，再迎战本关随机敌阵" },
        { new LevelSelectRandom { levelData = Named("第7关：夜袭", "bat") }, "三选一招募，再迎战「夜袭」" },
        { new LevelSelectRandom { levelData = Named("营地", "orc"), ifGetNewPawn = false }, "直接迎战「营地」" },
        { new LevelSelectRandom { ifGetNewPawn = false }, "直接迎战本关随机敌阵" },
        { new Recruit { selectPawn = DeckTable.Unit("武僧") }, "获得 武僧，再迎战本关随机敌阵" },
        { new RecruitRandom { selectPawn = { DeckTable.Unit("剑士"), DeckTable.Unit("枪兵") } }, "随机获得其一：剑士、枪兵" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Each_choice_kind_says_what_it_will_do(ChoiceEffect effect, string line) =>
        Assert.Equal(line, ChoiceOutcome.Describe(effect));

    // With the deck full no unit can join: the line promises none.
    public static TheoryData<ChoiceEffect, string> FullDeckLines => new()
    {
        { new Continue(), "三选一招募（卡组已满），再迎战本关随机敌阵" },
        { new LevelSelectRandom { levelData = Named("营地", "orc"), ifGetNewPawn = false }, "直接迎战「营地」" },
        { new Recruit { selectPawn = DeckTable.Unit("武僧") }, "卡组已满，得不到武僧，迎战本关随机敌阵" },
        { new RecruitRandom { selectPawn = { DeckTable.Unit("剑士"), DeckTable.Unit("枪兵") } }, "卡组已满，得不到新单位，迎战本关随机敌阵" },
    };

    /// <summary>
    /// A choice that offers no unit reads the same as with room in the deck, as the 营地 row shows.
    /// </summary>
    [Theory]
    [MemberData(nameof(FullDeckLines))]
    public void With_the_deck_full_no_line_promises_a_unit(ChoiceEffect effect, string line) =>
        Assert.Equal(line, ChoiceOutcome.Describe(effect, deckFull: true));

    [Fact]
    public void The_live_window_shows_the_squad_it_drew_under_the_button_and_the_notice_names_it_after_the_choice()
    {
        var t = new DeckTable(new[] { DeckTable.Unit("a"), DeckTable.Unit("b"), DeckTable.Unit("c") });
        var window = DeckTable.EventWindow(new LevelSelectRandom { ifGetNewPawn = false }, new Recruit { selectPawn = DeckTable.Unit("武僧") });
        for (int level = 2; level <= 10; level++) t.Events.PoolOf(level)!.Add(window);
        // Either squad may be drawn, so the expected texts are built from the one the live choice
        // holds.
        t.StartRun(Named("第2关：狼群", "wolf"), Named("第2关：哥布林", "goblin"));
        t.Levels.Brain!.TransferTo(TurnStates.Event);

        var live = t.Events.choiceEvent!;
        var drawn = ((LevelSelectRandom)live.choice1!).levelData!;
        // Both lines are read before the click, while the window still stands.
        string first = Outcome(live, 1), second = Outcome(live, 2);
        Assert.Equal("直接迎战" + ChoiceOutcome.SquadName(drawn), first);
        // Checks the name without SquadName's help: cutting after the colon leaves 狼群 or 哥布林. With
        // no colon IndexOf gives -1, and the cut at 0 would keep the whole text.
        Assert.Contains(drawn.Description[(drawn.Description.IndexOf('：') + 1)..], first);
        Assert.Equal("获得 武僧，再迎战本关随机敌阵", second);

        t.Click(live.SceneObject.FindChild($"{ChoiceEvent.PlaneName}/Choice1")!);
        Assert.Equal("迎战 " + ChoiceOutcome.SquadName(drawn), t.World.FindComponent<DeckNotice>()!.label!.Text);
    }

    [Fact]
    public void Two_choices_that_come_to_the_same_say_so_under_both_buttons()
    {
        var t = new DeckTable(new[] { DeckTable.Unit("a") });
        var window = DeckTable.EventWindow(new Continue(), new Continue());
        for (int level = 2; level <= 10; level++) t.Events.PoolOf(level)!.Add(window);
        t.StartRun(Named("第2关：狼群", "wolf"));
        t.Levels.Brain!.TransferTo(TurnStates.Event);

        var live = t.Events.choiceEvent!;
        // The usual line for Continue stays in front and the remark is added to it, under both
        // buttons alike.
        Assert.Equal("三选一招募，再迎战本关随机敌阵" + ChoiceOutcome.SameForBoth, Outcome(live, 1));
        Assert.Equal(Outcome(live, 1), Outcome(live, 2));
    }

    /// <summary>
    /// The outcome has an object of its own, named after the button plus a suffix, so its label is
    /// read directly and not searched for among the button's children.
    /// </summary>
    static string Outcome(ChoiceEvent window, int choice) =>
        window.SceneObject.FindChild($"{ChoiceEvent.PlaneName}/Choice{choice}{ChoiceEvent.OutcomeSuffix}")!.GetComponent<TextLabel>()!.Text;
}
