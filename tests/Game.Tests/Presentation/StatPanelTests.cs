/*
 * Checks the placement panel and the battle panel of a unit against its live stats. The tests
 * build a pawn from an in-memory card, change its Property or its flags, step the world so that
 * the panels can refresh, and read the label texts. PanelPlaceToBattle and PanelBattleToPlace
 * switch between the two panels, and texts are read only after a step.
 */
using System.Numerics;
using Rootline.UI;

namespace Rootline.Game.Tests.Presentation;

public class StatPanelTests
{
    [Theory]
    // health, attack, defence → battle health, placement health, attack, defence group shown
    [InlineData(12f, 7.5f, 2f, "12", "12", "7.5", true)]
    [InlineData(0f, 3f, 0f, "", "0", "3", false)]
    [InlineData(-2f, 0f, -1f, "", "0", "", false)]
    public void Panels_show_the_units_stats_and_follow_them_every_frame(float hp, float atk, float def,
        string battleHp, string placeHp, string atkText, bool defence)
    {
        var w = new PresentationWorld();
        // The card's stats of 1 differ from all values in the rows, so a panel that kept its first
        // texts would fail.
        var pawn = w.Unit(Vector3.Zero, hp: 1, attack: 1, defence: 1);
        pawn.PanelPlaceToBattle();
        w.World.Step();
        pawn.PanelBattleToPlace();
        w.World.Step();

        pawn.Property.HealPoint = hp;
        pawn.Property.Attack = atk;
        pawn.Property.Defence = def;
        w.World.Step();
        var place = pawn.PlacePanel!;
        // In the third row health -2 reads "0" here but is blank on the battle panel, while attack
        // 0 is blank on both.
        Assert.Equal((placeHp, atkText, defence), (place.HPval!.Text, place.Atkval!.Text, place.DFD!.ActiveSelf));

        pawn.PanelPlaceToBattle();
        w.World.Step();
        var battle = pawn.BattlePanel!;
        Assert.Equal((battleHp, atkText, defence), (battle.HPval!.Text, battle.Atkval!.Text, battle.DFD!.ActiveSelf));
        if (defence) Assert.Equal("2", battle.Defval!.Text);
        Assert.False(place.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true, "4/30")]   // a hero in hero mode carries its health: of its full health
    [InlineData(true, false, "4")]
    [InlineData(false, true, "4")]
    public void A_heros_plate_in_hero_mode_shows_its_health_of_its_full_health(bool hero, bool heroMode, string shown)
    {
        var w = new PresentationWorld();
        using var running = w.World.Enter();
        w.World.CreateObject("GameManager").AddComponent<Rootline.Flow.GameManager>(g => g.ifHeroMode = heroMode);
        // The card's 30 becomes the full health; lowering Property to 4 afterwards keeps the two
        // numbers of "4/30" apart.
        var pawn = w.Unit(Vector3.Zero, hp: 30, attack: 1);
        pawn.ifHero = hero;
        pawn.Property.HealPoint = 4;
        w.World.Step();
        Assert.Equal(shown, pawn.PlacePanel!.HPval!.Text);
        pawn.PanelPlaceToBattle();
        w.World.Step();
        Assert.Equal(shown, pawn.BattlePanel!.HPval!.Text);
    }

    [Fact]
    public void A_panel_with_its_refresh_off_keeps_the_values_it_was_given()
    {
        var w = new PresentationWorld();
        var pawn = w.Unit(Vector3.Zero, hp: 9, attack: 4);
        pawn.PanelPlaceToBattle();
        var panel = pawn.BattlePanel!;
        // With the refresh off, two steps must not bring back the card's 9 and 4. The attack of 0
        // handed in still turns blank.
        panel.ifUpdate = false;
        panel.UpdateProperty(20, 0, 3);
        w.World.StepFrames(2);
        Assert.Equal(("20", "", "3", true), (panel.HPval!.Text, panel.Atkval!.Text, panel.Defval!.Text, panel.DFD!.ActiveSelf));
    }
}
