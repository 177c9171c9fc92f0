/*
 * Checks the floating texts that abilities leave on the board: their words, their colour and the
 * unit they hang over. Each test switches texts on with WithTexts, places units, calls
 * ExecuteEffect or ExecuteRoots directly and reads the results from EffectTexts and DamageNumbers.
 * No trigger or cooldown takes part, since these calls bypass DoEffect.
 */
using Features;
using Rootline.Abilities;
using Rootline.Board;
using Rootline.Engine;
using static Features.PropertyChange;

namespace Rootline.Game.Tests.Abilities;

public class FeatureTextTests
{
    /// <summary>
    /// Colours are compared without tolerance, so these components must equal those of the effects
    /// to the last digit.
    /// </summary>
    static readonly ColorF Red = new(1, 0, 0, 1), Green = new(0, 1, 0, 1), Blue = new(0.45f, 0.7f, 1f, 1), White = new(1, 1, 1, 1);
    static readonly ColorF Yellow = new(1, 0.92156863f, 0.015686275f, 1);

    static FeatureEventArgs On(Pawn pawn) => new() { pawn = pawn, TargetGridNode = pawn.gridNode };

    /// <summary>
    /// A multiplier of 1 and an addend of 0 are left out of the text. So 1.5 and -1 give "1.5射程-1",
    /// while 1 and 0 leave the bare stat word.
    /// </summary>
    public static TheoryData<PropertyeType, float, float, string, ColorF> StatTexts => new()
    {
        { PropertyeType.Attack, 1, 3, "攻击+3", Red },
        { PropertyeType.Attack, 1, 0, "攻击", Red },
        { PropertyeType.Defence, 2, 0, "2防御", Blue },
        { PropertyeType.Range, 1.5f, -1, "1.5射程-1", Yellow },
        { PropertyeType.Speed, 1, 0.5f, "攻速+0.5", Yellow },
    };

    [Theory]
    [MemberData(nameof(StatTexts))]
    public void A_stat_change_shows_multiplier_stat_word_and_addend_over_the_changed_unit(PropertyeType stat, float m, float a, string text, ColorF colour)
    {
        var b = new AbilityBoard().WithTexts();
        var owner = b.Unit(2, 1, true);
        var hero = b.Unit(1, 1, true);
        // The effect is raised on the owner but aimed at its hero, so a text placed over the
        // acting unit would fail.
        new PropertyChange { TargetProperty = stat, MutiValue = m, AddValue = a, TargetPawn = TargetType.SelfHero }.ExecuteEffect(On(owner));
        var shown = Assert.Single(b.EffectTexts());
        Assert.Equal((text, colour, true), (shown.Text, shown.Colour, b.IsOver(shown, hero)));
        Assert.Empty(b.DamageNumbers());
    }

    [Fact]
    public void An_attack_speed_change_shows_no_text()
    {
        var b = new AbilityBoard().WithTexts();
        var owner = b.Unit(2, 1, true);
        // AtkSpeed is a different stat from Speed, whose text in the rows above is "攻速".
        new PropertyChange { TargetProperty = PropertyeType.AtkSpeed, AddValue = 1 }.ExecuteEffect(On(owner));
        Assert.Empty(b.EffectTexts());
    }

    /// <summary>
    /// The heal is the whole change: 4 * 2 + 0 is a gain of 4, and 5 * 1 + 2 a gain of 2. The
    /// addend follows as a text of its own, empty when it is 0, hence "+4|" and "+2|+2". A loss, 2
    /// * 1 - 3, gives the damage number "-3" beside the green addend.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 0, "+4|", "")]
    [InlineData(2, 1, -3, "-3", "-3")]
    [InlineData(5, 1, 2, "+2|+2", "")]
    public void A_health_change_shows_the_heal_then_the_addend_in_green_or_a_damage_number_for_a_loss(
        float health, float m, float a, string greenTexts, string damageNumbers)
    {
        var b = new AbilityBoard().WithTexts();
        var pawn = b.Unit(3, 1, true);
        pawn.Property.HealPoint = health;
        new PropertyChange { TargetProperty = PropertyeType.HealPoint, MutiValue = m, AddValue = a }.ExecuteEffect(On(pawn));
        Assert.All(b.EffectTexts(), t => Assert.Equal(Green, t.Colour));
        // Joining with a bar keeps an empty text visible, so the number of texts is checked too.
        Assert.Equal(greenTexts, string.Join("|", b.EffectTexts().Select(t => t.Text)));
        Assert.Equal(damageNumbers, string.Join("|", b.DamageNumbers().Select(t => t.Text)));
    }

    [Fact]
    public void Explosion_pierce_and_sweep_name_themselves_in_red_over_their_unit()
    {
        var b = new AbilityBoard().WithTexts();
        var pawn = b.Unit(3, 2, true, attack: 1);
        // Health of 50 keeps both enemies alive through the three effects.
        var first = b.Unit(4, 2, false, hp: 50);
        var second = b.Unit(4, 3, false, hp: 50);
        new Damage { damage = 1 }.ExecuteEffect(On(pawn));
        new Puncture().ExecuteEffect(On(pawn));
        // Sweep works from the attacker and the list of units hit, and shows one text for each of
        // the two, both over the attacker.
        new Sweep().ExecuteEffect(new FeatureEventArgs { pawn = pawn, Attacker = pawn, Defencer = new List<Pawn> { first, second } });
        var texts = b.EffectTexts();
        Assert.Equal(new[] { "爆炸", "穿透", "横扫", "横扫" }, texts.Select(t => t.Text));
        Assert.All(texts, t => Assert.True(t.Colour == Red && b.IsOver(t, pawn)));
    }

    [Fact]
    public void A_summon_shows_in_blue_over_the_summoned_unit()
    {
        var b = new AbilityBoard().WithTexts();
        var pawn = b.Unit(3, 2, true);
        var summon = new Summon
        {
            SummonPrefab = new Rootline.Content.UnitTemplate("imp") { TestCardData = new CardData { Name = "小鬼", HealPoint = 3, Attack = 1, Range = 1, AttackSpeed = 1 } },
        };
        pawn.Property.Defence = 200; // survives the blow of 100: the summon goes beside it
        summon.ExecuteEffect(On(pawn));
        // Single also demands that exactly one unit was summoned.
        var summoned = b.Board.BattlePawns.Single(p => p.ifSummos);
        var shown = Assert.Single(b.EffectTexts());
        Assert.Equal(("召唤", Blue, true), (shown.Text, shown.Colour, b.IsOver(shown, summoned)));
    }

    [Fact]
    public void A_hand_on_shows_once_over_the_giver_however_many_roots_and_receivers_and_not_once_used_up()
    {
        var b = new AbilityBoard().WithTexts();
        // Both roots may be handed on twice, so the first two runs show one text each and the
        // third shows none.
        var giver = b.Unit(1, 1, true, roots: new[] { new Root(new Taunts()) { MaxExecuteNum = 2 }, new Root(new Sweep()) { MaxExecuteNum = 2 } });
        b.Unit(2, 1, true);
        b.Unit(3, 4, true);
        var perRun = new List<int>();
        for (int run = 0; run < 3; run++)
        {
            // Texts from earlier runs are still in the list, so each run is judged by what was
            // added after this count.
            int before = b.EffectTexts().Count;
            giver.ExecuteRoots();
            var shown = b.EffectTexts().Skip(before).ToList();
            Assert.All(shown, t => Assert.True(t.Text == "Root传递" && t.Colour == White && b.IsOver(t, giver)));
            perRun.Add(shown.Count);
        }
        Assert.Equal(new[] { 1, 1, 0 }, perRun);
    }

    [Fact]
    public void A_hand_on_with_nobody_in_front_still_shows()
    {
        var b = new AbilityBoard().WithTexts();
        // The giver is the sole unit on the board, so the text cannot depend on a receiver being
        // found.
        var giver = b.Unit(2, 2, true, roots: new[] { new Root(new Taunts()) });
        giver.ExecuteRoots();
        Assert.Equal("Root传递", Assert.Single(b.EffectTexts()).Text);
    }
}
