/*
 * Plays the shipped game headlessly through SettingsWorld and checks that the seeing aids act on a
 * running game. One test turns the colour-blind scheme on by clicks and off again through the
 * settings object, reading back the colours and marks on screen after each change. The other sets
 * reduced motion before the run starts, then follows the camera, the floating texts and the
 * closing sweep frame by frame. Changes show after the world steps: the Click and Key helpers do
 * that themselves, while direct changes to the settings need a Step before the screen is read.
 */
using System.Numerics;
using Rootline.Board;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.Game.Tests.Flow;
using Rootline.Settings;
using Rootline.UI;

namespace Rootline.Game.Tests.Settings;

/// <summary>The aids to seeing the game: the colour-blind side scheme everywhere a side is shown, reduced motion, and
/// the text size; each switched in the settings window and acting at once.</summary>
public class SeeingAidsTests
{
    /// <summary>
    /// Compares what is drawn with the palette, unit by unit and then for both halves of the board.
    /// Both sides of a colour comparison get alpha 1, so a half-transparent bar or plate still
    /// passes if its hue is right.
    /// </summary>
    static void AssertSidesShown(GameWorld world, SidePalette palette)
    {
        var units = world.Roots.SelectMany(r => r.GetComponentsInChildren<Pawn>()).Where(p => p.IsAlive).ToList();
        // Without this the loop below would pass on an empty board.
        Assert.NotEmpty(units);
        foreach (var pawn in units)
        {
            Assert.Equal(palette.Of(pawn.campIsSelf).WithAlpha(1f), pawn.View.HealthBarImage!.Color.WithAlpha(1f));
            Assert.Equal(palette.MarkOf(pawn.campIsSelf), pawn.View.SideMark!.Text);
            var plate = pawn.View.PlacePanel!.SceneObject.FindChild("Plate")!.GetComponent<Image>()!;
            Assert.Equal(palette.PlateOf(pawn.campIsSelf).WithAlpha(1f), plate.Color.WithAlpha(1f));
        }
        Assert.Equal(palette.Player.WithAlpha(1f), world.Find("PlayerHalf")!.GetComponent<SpriteRenderer>()!.Color.WithAlpha(1f));
        Assert.Equal(palette.Enemy.WithAlpha(1f), world.Find("EnemyHalf")!.GetComponent<SpriteRenderer>()!.Color.WithAlpha(1f));
    }

    // Two units of the deck on the leader's node and the one before it, and the battle started by its button.
    static void StartBattle(SettingsWorld s)
    {
        var deck = s.World.Find("Deck")!.GetComponent<Rootline.Deck.DeckMono>()!.CardPositions.Select(c => c.Pawn).OfType<Pawn>().ToList();
        // The index is shifted by one, so the first unit of the deck goes to layer 1 and the
        // second to layer 2.
        foreach (var (pawn, layer) in deck.Take(2).Select((p, i) => (p, i + 1)))
        {
            var node = GridManager.instance!.GetGridNode(layer, 1)!;
            // Node and unit must point at each other, and the anchor moves the unit there; a drag
            // is bypassed, so the links are set by hand.
            node.Pawn = pawn;
            pawn.gridNode = node;
            pawn.PawnAnchor.SetAnchor(node.GetComponent<Rootline.Deck.CardPosition>()!);
        }
        LevelManager.instance!.PlaceOverButton!.GetComponent<Button>()!.Click();
        s.World.Step();
    }

    [Fact]
    public void The_colour_blind_scheme_repaints_bars_plates_marks_halves_and_log_lines_at_once_and_back()
    {
        using var s = new SettingsWorld(seed: 3);
        s.StartRun();
        AssertSidesShown(s.World, SidePalette.Standard);
        // If the two schemes shared a side colour, a repaint that never happened could go
        // unnoticed.
        Assert.All(new[] { SidePalette.ColorBlind.Player, SidePalette.ColorBlind.Enemy }, c =>
            Assert.DoesNotContain(c, new[] { SidePalette.Standard.Player, SidePalette.Standard.Enemy }));

        s.Click("SettingsButton");
        s.Click("ColorBlindToggle");
        Assert.True(s.Settings.Current.ColorBlindSides);
        Assert.True(s.World.Find("ColorBlindToggle")!.GetComponent<Toggle>()!.IsOn);
        s.Key(Key.Escape);
        AssertSidesShown(s.World, SidePalette.ColorBlind);

        // The battle's log lines lead with their side's mark, in its colour; the end line has neither.
        StartBattle(s);
        s.World.StepSeconds(6f);
        s.Key(Key.L);
        var log = s.World.FindComponent<BattleLogPanel>()!;
        Assert.True(log.Lines.Count > 3);
        // The end line has no mark and drops out here, so the colour check covers just the lines
        // that belong to a side.
        var sided = log.Lines.Where(l => l.Text.StartsWith(SidePalette.ColorBlind.PlayerMark) || l.Text.StartsWith(SidePalette.ColorBlind.EnemyMark)).ToList();
        Assert.NotEmpty(sided);
        Assert.All(sided, l => Assert.Equal(SidePalette.ColorBlind.TextOf(l.Text.StartsWith(SidePalette.ColorBlind.PlayerMark)), l.Color));
        AssertSidesShown(s.World, SidePalette.ColorBlind);

        s.Settings.Change(x => x with { ColorBlindSides = false });
        s.World.Step();
        AssertSidesShown(s.World, SidePalette.Standard);
        // These lines were written while the scheme was on, so the switch back has to reach old
        // lines as well as new ones.
        Assert.DoesNotContain(log.Lines, l => l.Text.StartsWith(SidePalette.ColorBlind.PlayerMark) || l.Text.StartsWith(SidePalette.ColorBlind.EnemyMark));
    }

    [Fact]
    public void With_reduced_motion_the_camera_jumps_texts_stay_where_they_appear_and_the_sweep_turns_at_its_end()
    {
        using var s = new SettingsWorld(seed: 3);
        // Set before the run starts, so the camera's move into battle already falls under it.
        s.Settings.Change(x => x with { ReducedMotion = true });
        var levels = s.StartRun();
        var camera = BattleCamera.Of(s.World)!;
        StartBattle(s);
        // StartBattle steps one frame after the click's two, too few for a glide to pass as a
        // jump.
        Assert.Equal(camera.battlePosition, camera.Transform.Position);

        // Every floating text keeps its place from the frame it appears until it is gone.
        var seen = new Dictionary<SpriteText, Vector3>();
        for (int frame = 0; frame < 600; frame++)
        {
            s.World.Step();
            // First sight records a text's position and later frames compare against it. Texts
            // that are gone are skipped but stay in the dictionary, so its count is the total
            // seen.
            foreach (var text in s.World.Roots.SelectMany(r => r.GetComponentsInChildren<SpriteText>()).Where(t => t.IsAlive))
            {
                if (seen.TryGetValue(text, out var at)) Assert.Equal(at, text.Transform.Position);
                else seen[text] = text.Transform.Position;
            }
        }
        Assert.True(seen.Count > 3, $"only {seen.Count} floating texts");

        // The closing sweep counts all its frames; the camera stands still until the last, then looks straight down.
        using var won = new SettingsWorld(seed: 3);
        won.Settings.Change(x => x with { ReducedMotion = true });
        levels = won.StartRun();
        var cam = won.World.MainCamera!.Transform;
        var before = cam.LocalRotation;
        levels.level = 11;
        int frames = 0;
        // Stops one frame short of the end, so the turn itself falls in the next loop. Both loops
        // share the frame count, and the limit of 300 ends the test if the sweep stalls.
        while (levels.rotateTime > 1 && frames++ < 300)
        {
            won.World.Step();
            if (levels.rotateTime > 0) Assert.Equal(before, cam.LocalRotation);
        }
        while (levels.rotateTime > 0 && frames++ < 300) won.World.Step();
        Assert.InRange(frames, LevelManager.SweepNotBegun - 2, LevelManager.SweepNotBegun + 2);
        // Turning the Z unit vector by the camera's rotation gives its viewing direction; a Z of 1
        // to three decimals leaves no tilt.
        var down = Vector3.Transform(Vector3.UnitZ, cam.LocalRotation);
        Assert.Equal(1f, down.Z, 3);
    }
}
