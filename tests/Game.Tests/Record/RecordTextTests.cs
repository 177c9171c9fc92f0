/*
 * Checks the texts made from a battle's record on histories built by hand, without running a
 * scene. Entries name units by number, counted from 1 in the order of the AddUnit calls, so that
 * order decides whom a sentence speaks of. RecordText.Line turns an entry into a sentence with the
 * help of its history, Phrases breaks such a sentence into lines that fit the log, and CarryLine
 * gives the recap's words on the hero's health.
 */
using Rootline.Record;

namespace Rootline.Game.Tests.Record;

/// <summary>The battle log's sentences as a player reads them: units by card name and mark, the stat an ability
/// changed, the health left never below none, and where a blow was aimed when its target stepped on meanwhile.</summary>
public class RecordTextTests
{
    // Two swordsmen of the player's and a skeleton of the enemy's; the skeleton began on (4,1).
    static BattleHistory Battle()
    {
        // In the entries below, 1 is 剑士甲, 2 is 骷髅 and 3 is 剑士乙. The two swordsmen share a name and
        // get marks, while the skeleton is the only one of its name and gets none.
        var battle = new BattleHistory { Level = 1 };
        battle.AddUnit("剑士", isPlayer: true, isHero: false, summoned: false, layer: 3, number: 1, health: 10);
        battle.AddUnit("骷髅", isPlayer: false, isHero: false, summoned: false, layer: 4, number: 1, health: 10);
        battle.AddUnit("剑士", isPlayer: true, isHero: false, summoned: false, layer: 3, number: 2, health: 10);
        return battle;
    }

    /// <summary>
    /// After the kind come source, target, amount and health left. A blow prints the health left,
    /// with -3 shown as 0, while an ability prints the stat and its signed change, so the 8 and 9
    /// in those rows do not appear. Without a source the sentence begins with the target, and
    /// without a target it ends after the ability's name.
    /// </summary>
    public static TheoryData<RecordEntry, string> Lines => new()
    {
        { new(1.5f, RecordKind.Blow, 1, 2, 7, -3), "1.5  剑士甲击中骷髅 7，剩0" }, // past the last of its health: none left
        { new(1.5f, RecordKind.Blow, 3, 2, 4, 0), "1.5  剑士乙击中骷髅 4，剩0" },
        { new(1.5f, RecordKind.Blow, 1, 2, 2, 2.5f, "火球"), "1.5  剑士甲的火球击中骷髅 2，剩2.5" },
        { new(1.5f, RecordKind.Ability, 1, 3, 1, null, "修改属性", Stat: "攻击"), "1.5  剑士甲发动修改属性：剑士乙 攻击+1" },
        { new(0f, RecordKind.Ability, 2, 1, -2, 8, "修改属性", Stat: "生命"), "0.0  骷髅发动修改属性：剑士甲 生命-2" },
        { new(2f, RecordKind.Ability, null, 3, 3, 9, Stat: "生命"), "2.0  剑士乙 生命+3" },
        { new(2f, RecordKind.Ability, 2, null, null, null, "嘲讽"), "2.0  骷髅发动嘲讽" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_names_units_by_card_and_mark_and_tells_what_changed(RecordEntry entry, string line) =>
        Assert.Equal(line, RecordText.Line(Battle(), entry));

    [Fact]
    public void A_blow_whose_target_stepped_on_during_the_wind_up_says_where_it_was_aimed()
    {
        var battle = Battle();
        int skeletonOn41 = 7, skeletonOn31 = 3;
        battle.Add(new RecordEntry(1f, RecordKind.Move, 2, From: 8, To: skeletonOn41));
        battle.Add(new RecordEntry(1.2f, RecordKind.Move, 2, From: skeletonOn41, To: skeletonOn31 + 1));
        // By 1.3 the second move has brought the skeleton from slot 7 to slot 4. This blow is
        // still aimed at 7, so its sentence adds the place (4,1). The other is aimed at 4, where
        // the skeleton stands, and adds nothing.
        var aimedBefore = new RecordEntry(1.3f, RecordKind.Blow, 1, 2, 2, 8, From: 3, To: skeletonOn41);
        var aimedThere = new RecordEntry(1.3f, RecordKind.Blow, 1, 2, 2, 6, From: 3, To: skeletonOn31 + 1);
        battle.Add(aimedBefore);
        battle.Add(aimedThere);
        Assert.Equal("1.3  剑士甲击中骷髅 2，剩8（出手时在(4,1)）", RecordText.Line(battle, aimedBefore));
        Assert.Equal("1.3  剑士甲击中骷髅 2，剩6", RecordText.Line(battle, aimedThere));
    }

    [Fact]
    public void Units_of_one_card_keep_their_marks_and_a_later_summon_takes_the_next_without_renaming_the_first()
    {
        var battle = new BattleHistory { Level = 1 };
        var first = battle.AddUnit("树苗", true, false, false, 3, 1, 5);
        var other = battle.AddUnit("哥布林", false, false, false, 4, 1, 5);
        // Here the second 树苗 joins as a summon after an entry has been recorded, and the first
        // keeps its plain name. In Battle above, both swordsmen are there from the start, and the
        // first is marked 甲.
        battle.Add(new RecordEntry(1f, RecordKind.Move, 2, From: 7, To: 8));
        var summoned = battle.AddUnit("树苗", true, false, true, 3, 2, 5);
        var third = battle.AddUnit("树苗", true, false, true, 3, 3, 5);
        Assert.Equal(new[] { "树苗", "哥布林", "树苗乙", "树苗丙" }, new[] { first, other, summoned, third }.Select(u => u.Label));
    }

    // The log's lines are 270 wide in type of 23 at the normal text size, and grow with the player's text size.
    [Theory]
    [InlineData("12.5  暗影弓手甲击中哥布林乙 2，剩20（出手时在(3,1)）", 1f, "暗影弓手甲 击中哥布林乙 2，剩20 (3,1)")]
    [InlineData("12.5  暗影弓手甲击中哥布林乙 2，剩20（出手时在(3,1)）", 1.25f, "暗影弓手甲 击中哥布林乙 2，剩20 (3,1)")]
    [InlineData("12.5  暗影弓手甲击中哥布林乙 2，剩20（出手时在(3,1)）", 1.5f, "暗影弓手甲 哥布林乙 2，剩20 (3,1)")]
    [InlineData("8.5  剑士甲击中骷髅兵 3，剩1", 1.5f, "剑士甲 击中骷髅兵 3，剩1")]
    [InlineData("8.5  剑士甲击中骷髅兵 3，剩1", 1.25f, "剑士甲 击中骷髅兵 3，剩1")]
    [InlineData("8.5  暗影弓手乙的毒箭击中荆棘骑士乙 3，剩10", 1.5f, "暗影弓手乙 的毒箭 荆棘骑士乙 3，剩10")]
    [InlineData("0.0  暗影弓手发动修改属性：英雄领主 生命-2", 1f, "暗影弓手 修改属性 英雄领主 生命-2")]
    [InlineData("0.0  暗影弓手发动修改属性：英雄领主 生命-2", 1.5f, "暗影弓手 修改属性 英雄领主 生命-2")]
    [InlineData("3.0  战斗结束：我方胜利", 1.5f, "3.0 战斗结束： 我方胜利")]
    public void A_long_line_breaks_where_its_phrases_meet_and_every_piece_fits(string text, float textScale, string wholes)
    {
        var measurer = new Rootline.Engine.HeadlessHost().TextMeasurer;
        const float width = 270;
        // The width stays at 270 while the type grows, to 34.5 at a scale of 1.5, so larger text
        // has to break more often.
        float size = 23 * textScale;
        var lines = Rootline.UI.BattleLogPanel.Phrases(text, width, size, measurer);
        Assert.All(lines, l => Assert.True(measurer.MeasureWidth(l, size) <= width, $"\"{l}\" is too wide"));
        // Breaking may drop or add spaces, so they are left out on both sides. All other
        // characters must come back once and in order.
        Assert.Equal(text.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
        // Each part of the third argument, split at its spaces, has to stand whole within a single
        // line.
        foreach (var whole in wholes.Split(' '))
            Assert.True(lines.Any(l => l.Contains(whole)), $"\"{whole}\" is cut: " + string.Join(" / ", lines));
    }

    [Theory]
    [InlineData(true, true, 3, "英雄领主带着 12/30 生命进入下一关")]
    [InlineData(true, true, 10, null)]  // the run's last battle: nothing comes next
    [InlineData(true, false, 3, null)]  // lost
    [InlineData(false, true, 3, null)]  // a hero's health carries on only in hero mode
    public void The_recap_says_what_health_the_hero_carries_into_the_next_battle(bool heroMode, bool won, int level, string? line)
    {
        var battle = new BattleHistory { Level = level, HeroMode = heroMode };
        // The hero starts with 20 of 30 and ends with 12. The sentence gives 12/30, the health at
        // the end over the full health, and not the 20 of the start.
        var hero = battle.AddUnit("英雄领主", isPlayer: true, isHero: true, summoned: false, layer: 1, number: 1, health: 20, fullHealth: 30);
        hero.EndHealth = 12;
        battle.PlayerWon = won;
        Assert.Equal(line, Rootline.UI.BattleRecap.CarryLine(battle));
    }
}
