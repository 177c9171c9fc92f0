/*
 * Plays battles, takes the tape that BattleTaper holds of each, and plays it again with
 * BattleReplay to compare both records. Some replays are run to their end on a host of their own.
 * Others are watched as the Guest of a running world, where each step of the world drives the
 * replay while the game's own clock stands still. A tape is taken when its battle is complete, and
 * a watched replay has to be ended before the game goes on.
 */
using System.Numerics;
using Features;
using Rootline.Abilities;
using Rootline.Autoplay;
using Rootline.Board;
using Rootline.Deck;
using Rootline.Content;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.Game.Tests.Flow;
using Rootline.Record;
using Rootline.Replay;

namespace Rootline.Game.Tests.Record;

/// <summary>A battle played again from its tape is the same battle, and watching it leaves the run untouched.</summary>
public class ReplayTests
{
    /// <summary>
    /// The automatic runs and their replays share this content, so a difference between two records
    /// cannot come from the cards.
    /// </summary>
    static readonly GameContent Content = GameContent.Shipped();

    // Whole runs played as in the window (shown), with every battle's tape kept as it ends.
    static List<BattleTape> Tapes(bool hero, bool possession, params int[] seeds)
    {
        // Last holds a single tape, so the callback takes it as each battle ends, before the next
        // one can replace it. The list keeps the battles of all the seeds in the order played.
        var tapes = new List<BattleTape>();
        var options = new AutoPlayerOptions { HeroMode = hero, PossessionMode = possession };
        foreach (int seed in seeds)
            Simulator.PlayRun(Content, seed, options, 1_000_000, presentation: true,
                onBattle: _ => tapes.Add(BattleTaper.instance!.Last!));
        return tapes;
    }

    static void AssertSameBattle(BattleTape tape, BattleReplay replay)
    {
        // The replay must have been played to its end before this is called, or its record is
        // still short and its winner unknown.
        var original = tape.Original!;
        var again = replay.Record!;
        Assert.Equal(original.Units.Select(u => u.Label), again.Units.Select(u => u.Label));
        Assert.Equal(original.Level, again.Level);
        // Comparing the counts first catches a replay that recorded more, and keeps the loop from
        // reading past the end of one that recorded less. The entries are then compared by
        // position, without any tolerance.
        Assert.Equal(original.Entries.Count, again.Entries.Count);
        for (int i = 0; i < original.Entries.Count; i++) Assert.Equal(original.Entries[i], again.Entries[i]);
        Assert.Equal(original.PlayerWon, replay.PlayerWon);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Every_battle_played_again_from_its_tape_records_the_same_blows_deaths_and_winner(bool hero, bool possession)
    {
        var tapes = Tapes(hero, possession, 1, 2, 3, 4, 8);
        Assert.True(tapes.Count >= 4, $"{tapes.Count} battles");
        var kinds = new HashSet<RecordKind>();
        var abilities = new HashSet<string>();
        // Tapes 0, 4, 8 and so on are replayed as shown, the others not. With at least four tapes
        // both ways are covered.
        for (int i = 0; i < tapes.Count; i++)
        {
            var tape = tapes[i];
            Assert.True(tape.Original!.PlayerWon != null && tape.FrameCount > 0);
            // The window's replay shows the battle; every other one is checked headless, both ways the same battle.
            var replay = BattleReplay.Create(tape, Content, new HeadlessHost(), shown: i % 4 == 0);
            replay.PlayToEnd();
            AssertSameBattle(tape, replay);
            foreach (var e in tape.Original.Entries)
            {
                // Gathered over all the tapes, since one battle need not hold every kind. The
                // checks after the loop make sure that the comparison has met the harder cases.
                kinds.Add(e.Kind);
                if (e.Ability != null) abilities.Add(e.Ability);
            }
        }
        // The table holds what the copy of a battle must carry: summons and revivals, given abilities, and in hero
        // mode the hero's carried health.
        Assert.Contains(RecordKind.Summon, kinds);
        Assert.Contains(RecordKind.Revive, kinds);
        Assert.Contains(RecordKind.Root, kinds);
        // Looks for a hero who began a battle below the health of the template, taking the lower
        // of the card's and the stats' value. One who starts with 12 where the template gives 30
        // would do.
        if (hero)
            Assert.Contains(tapes, t => t.Start.Units.Any(u => u.Hero && Math.Min(u.Card.HealPoint, u.Stats.HealPoint) < u.Template.TestCardData.HealPoint));
    }

    // +100 attack at the battle's start: every blow its holder strikes shows whether the copy kept it.
    static PropertyChange AttackUp() =>
        new() { trigger = Trigger.OnStart, TargetProperty = PropertyChange.PropertyeType.Attack, AddValue = 100 };

    // A drag with the window's pointer, from the unit's picture to the slot, as the player drags.
    static void Drag(RunFixture run, Pawn unit, CardPosition to)
    {
        var camera = run.World.MainCamera!;
        Vector2 Screen(Vector3 p) { var s = camera.WorldToScreenPoint(p); return new Vector2(s.X, s.Y); }
        var from = Screen(unit.Transform.Position + new Vector3(0f, 0.5f, -0.866f) * 1.2f);
        var onto = Screen(to.Transform.Position);
        // The pointer stops at the unit, halfway, and at the slot, with a step at each so that the
        // world sees it move. The button goes down only at the first stop, after a step that has
        // already put the pointer over the unit.
        foreach (var (at, press) in new[] { (from, true), (Vector2.Lerp(from, onto, 0.5f), false), (onto, false) })
        {
            run.W.Host.PointerPosition = at;
            run.World.Step();
            if (press) { run.W.Host.PressPrimary(); run.World.Step(); }
        }
        // The release is handled in a step, so the caller can check the outcome of the drop as
        // soon as this returns.
        run.W.Host.ReleasePrimary();
        run.World.StepFrames(2);
    }

    // Fixture battles whose start holds state no automatic run is known to make: each row readies its board in
    // placement and asserts the state is there.
    static readonly Dictionary<string, (bool Hero, Action<RunFixture> Ready)> StateRows = new()
    {
        ["the hero possessed by a unit dragged onto it"] = (true, run =>
        {
            // The hero already stands at (1,1) when placement begins, so the drag ends on an
            // occupied slot.
            var hero = run.Node(1, 1).Pawn!;
            Assert.True(hero.ifHero);
            var unit = run.DeckUnits()[0];
            unit.Card.Features.Add(AttackUp());
            // The buff was added to the card alone, so the features are set up again from the card
            // and the unit holds it before the drag.
            unit.FeatureMono.InitFeaturesByCard(unit.Card);
            Drag(run, unit, run.Node(1, 1).GetComponent<CardPosition>()!);
            // Possession uses up the dragged unit. The same hero stays on the slot and now holds
            // the unit's buff, which is the state the tape has to carry.
            Assert.False(unit.IsAlive);
            Assert.Same(hero, run.Node(1, 1).Pawn);
            Assert.Contains(hero.FeatureMono.Features, f => f is PropertyChange { AddValue: 100 });
        }),
        ["a buff another unit gave in an earlier battle"] = (false, run =>
        {
            var units = run.DeckUnits();
            var (giver, taker) = (units[0], units[1]);
            var give = new GiveBuff { trigger = Trigger.OnStart, GivedFeature = AttackUp() };
            // The effect is run by hand, with the giver as pawn and the receiver as Attacker, so
            // no earlier battle has to be fought to get the buff across.
            give.ExecuteEffect(new FeatureEventArgs { pawn = giver, Attacker = taker });
            run.Place(taker, 1, 1);
            Assert.Contains(taker.Card.Features, f => f is PropertyChange { AddValue: 100 });
        }),
    };

    /// <summary>
    /// Only the names go to the theory, as plain strings that xUnit can list as separate cases. The
    /// test looks up the action by its name.
    /// </summary>
    public static TheoryData<string> StateRowNames => new(StateRows.Keys);

    [Theory]
    [MemberData(nameof(StateRowNames))]
    public void A_battle_whose_start_holds_carried_state_is_played_again_the_same(string row)
    {
        var (hero, ready) = StateRows[row];
        // A one-blow enemy: the blow that fells it is 200 with the buff and 100 without.
        using var run = new RunFixture("[\"units/t_dummy\"]", heroMode: hero);
        // Set before StartRun, so that the run begins with possession already on or off.
        GameManager.instance!.ifPossessionMode = hero;
        run.StartRun();
        ready(run);
        run.PressStartBattle();
        run.StepWhile(TurnStates.Battle, maxSeconds: 120);
        // The tape is read a little after the state has changed, and the check on Complete
        // confirms that it was finished by then.
        run.World.StepFrames(2);
        var tape = run.World.Single<BattleTaper>()!.Last!;
        Assert.True(tape.Complete, $"the battle did not end: {run.State}");
        Assert.True(tape.Original!.PlayerWon);
        // Built from the fixture's own content, not from the shipped content that the automatic
        // runs use.
        var replay = BattleReplay.Create(tape, run.Temp.Content(), new HeadlessHost(), shown: false);
        replay.PlayToEnd();
        AssertSameBattle(tape, replay);
    }

    // A run as the window plays it; with a replay, the first battle is watched again during the event after it.
    static (RunRecord Record, BattleReplay? Replay, long FramesDuringReplay) Run(bool withReplay)
    {
        var host = new HeadlessHost();
        // Both calls build the world and the player with the same arguments, so the watched replay
        // is the only difference between the two runs.
        var world = new GameWorld(host, 7) { ShowsPresentation = true };
        GameSetup.Install(world, Content);
        var player = AutoPlayer.Attach(world, new HeadlessPointer(host), new AutoPlayerOptions());
        int battles = 0;
        BattleRecorder.Ensure(world).BattleEnded += _ => battles++;
        world.LoadScene(GameSetup.StartScene);
        BattleReplay? replay = null;
        // Starts at -1, so a run that never got to its replay cannot pass for one whose clock
        // stood still, which gives 0.
        long during = -1;
        for (long frames = 0; !player.Finished && frames < 1_000_000; frames++)
        {
            // Holds once per run: after the first battle, when its tape is complete, and as long
            // as no replay has been made.
            if (withReplay && replay == null && battles == 1 && world.Single<BattleTaper>()!.Last is { Complete: true } tape)
            {
                replay = BattleReplay.Create(tape, Content, host, shown: true);
                world.Guest = replay;
                long before = world.Clock.FrameCount;
                world.StepFrames(10);
                Assert.Equal(10, replay.FramesPlayed);
                replay.SetSpeed(4);
                world.StepFrames(10);
                // The first ten steps play one frame each and the next ten play four each, 10 + 40
                // = 50. The five paused steps that follow add none.
                Assert.Equal(50, replay.FramesPlayed);
                replay.TogglePause();
                world.StepFrames(5);
                Assert.Equal(50, replay.FramesPlayed);
                // Space goes on, from the window's keyboard, while the replay stands still.
                host.PressKey(Key.Space);
                world.Step();
                Assert.False(replay.Paused);
                world.StepFrames(3);
                // The step that reads the key only lifts the pause. The three after it play four
                // frames each, 50 + 12 = 62.
                Assert.Equal(62, replay.FramesPlayed);
                during = world.Clock.FrameCount - before;
                // Ended before the loop's own step, so that the game can go on from where it
                // stood.
                replay.End();
            }
            world.Step();
        }
        // Walks a copy of the roots, because destroying one may change the list. The step after it
        // lets the destruction take effect.
        foreach (var root in world.Roots.ToArray()) world.Destroy(root);
        world.Step();
        return (player.Record, replay, during);
    }

    [Fact]
    public void A_run_with_a_replay_in_the_middle_records_the_same_as_one_without_and_stands_still_meanwhile()
    {
        var plain = Run(withReplay: false);
        var watched = Run(withReplay: true);
        Assert.NotNull(watched.Replay);
        // The world was stepped 29 times while the replay was its guest, and its own frame count
        // must not have moved.
        Assert.Equal(0, watched.FramesDuringReplay);
        Assert.True(watched.Replay!.Ended);
        Assert.Equal(RunRecordText.Write(plain.Record), RunRecordText.Write(watched.Record));
    }

    [Fact]
    public void A_watched_replay_sounds_the_battles_blows_and_falls_again_in_order_whole_at_every_speed_and_falls_silent_while_paused()
    {
        var device = new Presentation.ListeningAudioDevice();
        var host = new HeadlessHost { Audio = device };
        var world = new GameWorld(host, 7) { ShowsPresentation = true };
        GameSetup.Install(world, Content);
        var player = AutoPlayer.Attach(world, new HeadlessPointer(host), new AutoPlayerOptions());
        int battles = 0;
        BattleRecorder.Ensure(world).BattleEnded += _ => battles++;
        world.LoadScene(GameSetup.StartScene);
        // One displayed frame: the device's time moves by a frame's length, whatever the replay's speed.
        void Frame()
        {
            // The world steps before the device's time moves on, so whatever starts or stops in a
            // step bears the time at which that frame began.
            world.Step();
            device.Pass(GameClock.FixedStep);
        }
        // The battle's own sounds: the blows and the falls.
        static bool Blow(Presentation.ListeningAudioDevice.Played p) =>
            p.Clip.StartsWith("Audio/attack_", StringComparison.Ordinal) || p.Clip == "Audio/" + PawnView.DeathSound;
        // Runs until the first battle has ended and its tape is complete. The limit on frames
        // keeps a stuck run from looping for ever.
        for (int i = 0; i < 200_000 && !(battles == 1 && world.Single<BattleTaper>()!.Last is { Complete: true }); i++) Frame();
        var tape = world.Single<BattleTaper>()!.Last!;
        // Copied before the replay starts, so it holds nothing but the sounds of the battle as it
        // was fought.
        var live = device.Plays.Where(Blow).Select(p => (p.Clip, p.Volume, p.Group)).ToList();
        Assert.True(live.Count >= 5, $"{live.Count} blows sounded in the battle");
        Assert.Contains(live, p => p.Clip == "Audio/" + PawnView.DeathSound);

        var replay = BattleReplay.Watch(world, tape)!;
        // The device keeps one list for the live battle and the replay, and this count marks where
        // the replay's part begins.
        int first = device.Plays.Count;
        for (int i = 0; i < 60; i++) Frame();
        replay.SetSpeed(4);
        for (int i = 0; i < 40; i++) Frame();
        host.PressKey(Key.Space);
        Frame();
        Assert.True(replay.Paused);
        // Frame has moved the device on by one frame since the step that paused, so that length is
        // taken off again to get the moment of the pause.
        double pausedAt = device.Now - GameClock.FixedStep;
        int plays = device.Plays.Count, updates = device.Updates;
        Assert.DoesNotContain(device.Sounding, Blow);
        for (int i = 0; i < 30; i++) Frame();
        Assert.Equal(plays, device.Plays.Count);
        // The run's music sounds on, and its stream is still fed.
        Assert.Contains(device.Sounding, p => p.Group == AudioGroup.Music);
        Assert.True(device.Updates >= updates + 30, $"{device.Updates - updates} updates in 30 paused frames");

        replay.TogglePause();
        while (replay.Playing) Frame();
        // The frames after the last blow give its sound time to go on, and would also show a cut
        // that came after the replay's end.
        for (int i = 0; i < 90; i++) Frame();
        var again = device.Plays.Skip(first).Where(Blow).ToList();
        // Clip, volume and group must match in the same order. The times are left out, since the
        // change of speed and the pause shift them.
        Assert.Equal(live, again.Select(p => (p.Clip, p.Volume, p.Group)));
        // A sound either was never stopped or was stopped at the moment of the pause. One cut at
        // any other time, such as by the change of speed, fails here.
        Assert.All(again, p => Assert.True(p.StoppedAt is not { } t || Math.Abs(t - pausedAt) < 1e-9,
            $"{p.Clip} played at {p.At:0.000} s was cut at {p.StoppedAt:0.000} s, before its end at {p.EndsAt:0.000} s"));
        // The blows sounding as the pause came were cut by it, and by nothing else.
        Assert.Contains(again, p => p.StoppedAt != null);
        AssertSameBattle(tape, replay);
        replay.End();
        // End finishes the replay, and the world has let go of its guest once this step is done.
        Frame();
        Assert.Null(world.Guest);
        foreach (var root in world.Roots.ToArray()) world.Destroy(root);
        world.Step();
    }

    [Fact]
    public void The_recaps_replay_button_plays_the_battle_in_the_window_and_Esc_gives_the_game_back_where_it_was()
    {
        using var run = new RunFixture("[\"units/t_idle\", \"units/t_dummy\"]");
        run.StartRun();
        run.Place(run.DeckUnits()[0], 1, 1);
        run.Place(run.DeckUnits()[0], 3, 1);
        run.PressStartBattle();
        run.StepWhile(TurnStates.Battle);
        run.World.Step();
        var recap = run.World.FindComponent<UI.BattleRecap>()!;
        Assert.True(recap.IsOpen);
        run.World.Step();
        var button = run.World.Find("ReplayButton")!;
        Assert.True(button.ActiveInHierarchy);

        // Frame count and state are kept from just before the click, to show later that the game
        // neither moved during the replay nor lost its place.
        long frame = run.World.Clock.FrameCount;
        string state = run.State;
        button.GetComponent<Button>()!.Click();
        // The click itself makes the replay the guest, without a step in between, and closes the
        // recap.
        var replay = Assert.IsType<BattleReplay>(run.World.Guest);
        Assert.False(recap.IsOpen);
        run.World.StepFrames(30);
        Assert.Equal(30, replay.FramesPlayed);
        Assert.Equal(frame, run.World.Clock.FrameCount);
        Assert.Contains("重看", replay.World.Find("ReplayBar")!.FindChild("Title")!.GetComponent<TextLabel>()!.Text);
        // Shown with the player's settings.
        var settings = Rootline.Settings.PlayerSettings.Of(run.World)!;
        Assert.Equal(settings.Current, Rootline.Settings.PlayerSettings.Of(replay.World)!.Current);
        // M and F11 act on the game's settings as they do in the game, playing or paused, and the notice shows over
        // the replay.
        bool muted = settings.Current.Muted;
        // Each pass presses both keys once, first playing and then paused. After two passes the
        // mute and the full screen are back where they began, which the check after the loop
        // relies on.
        foreach (bool paused in new[] { false, true })
        {
            if (paused) replay.TogglePause();
            run.W.Host.PressKey(Key.M);
            run.World.Step();
            muted = !muted;
            Assert.Equal(muted, settings.Current.Muted);
            Assert.Equal(muted, run.World.Audio.Mix.Muted);
            Assert.Equal(muted ? Rootline.Settings.ShortcutKeys.MutedText : Rootline.Settings.ShortcutKeys.SoundOnText,
                replay.World.Find("DeckNotice")!.FindChild("Panel/Text")!.GetComponent<TextLabel>()!.Text);
            run.W.Host.PressKey(Key.F11);
            run.World.Step();
            Assert.Equal(settings.Current.Fullscreen, run.W.Host.Fullscreen);
        }
        Assert.False(run.W.Host.Fullscreen);
        replay.TogglePause();
        Assert.Equal(frame, run.World.Clock.FrameCount);

        run.W.Host.PressKey(Key.Escape);
        run.World.Step();
        // The second step belongs to the game again, and so its frame count can pass the one kept
        // before the click.
        run.World.Step();
        Assert.Null(run.World.Guest);
        Assert.True(replay.Ended);
        Assert.Equal(state, run.State);
        Assert.True(run.World.Clock.FrameCount > frame);
    }

    [Fact]
    public void The_lost_battles_recap_on_the_menu_offers_its_replay_too()
    {
        using var run = new RunFixture("[\"units/t_sniper\"]");
        run.StartRun();
        run.Place(run.DeckUnits()[0], 1, 1);
        run.PressStartBattle();
        // A lost run finds its own way back to the start scene. The loop waits for that for at
        // most 3600 steps.
        for (int i = 0; i < 60 * 60 && run.World.CurrentScene != GameSetup.StartScene; i++) run.World.Step();
        Assert.Equal(GameSetup.StartScene, run.World.CurrentScene);
        run.World.Step();
        // Here the recap is opened from the menu by a button, and its replay button is looked for
        // only after that.
        run.World.Find(Rootline.Content.RunSummaryBuilder.RecapButtonName)!.GetComponent<Button>()!.Click();
        run.World.StepFrames(2);
        var button = run.World.Find("ReplayButton")!;
        Assert.True(button.ActiveInHierarchy);
        button.GetComponent<Button>()!.Click();
        var replay = Assert.IsType<BattleReplay>(run.World.Guest);
        Assert.False(replay.Tape.Original!.PlayerWon);
        while (replay.Playing) run.World.Step();
        Assert.False(replay.PlayerWon);
        // The replay was stepped through the world and not by PlayToEnd, and must still record the
        // same entries and the same loss.
        Assert.Equal(replay.Tape.Original.Entries, replay.Record!.Entries);
        replay.End();
        run.World.Step();
        Assert.Null(run.World.Guest);
    }
}
