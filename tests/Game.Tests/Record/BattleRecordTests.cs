/*
 * Checks the record that BattleRecorder keeps of a battle: an ordered list of entries plus totals
 * for each unit. One test plays a battle through the turn cycle with RunFixture; two others open a
 * battle on an AbilityBoard by hand and call BeHit directly, so the numbers can be worked out in
 * advance. The last copies a real record, spoils one thing in it and expects
 * RecordCheck.FirstProblem to complain. Entries name units by number, counted from 1 in the order
 * they joined the battle, so number n is Units[n - 1].
 */
using Features;
using Rootline.Abilities;
using Rootline.Board;
using Rootline.Engine;
using Rootline.Flow;
using Rootline.Game.Tests.Abilities;
using Rootline.Game.Tests.Flow;
using Rootline.Record;

namespace Rootline.Game.Tests.Record;

/// <summary>The battle record: what the rules did, in order, with ids, and the checks that hold it together.</summary>
public class BattleRecordTests
{
    static List<RecordKind> Kinds(BattleHistory battle) => battle.Entries.Select(e => e.Kind).ToList();

    [Fact]
    public void A_battle_of_the_turn_cycle_records_the_moves_the_blow_the_fall_the_kill_and_the_winner()
    {
        using var run = new RunFixture();
        run.StartRun();
        var leader = run.DeckUnits()[0];
        run.Place(leader, 1, 1);
        // The deck is asked again after the first placement, so index 0 is now the second
        // champion. It stands in front and becomes unit 2.
        run.Place(run.DeckUnits()[0], 3, 1);
        run.PressStartBattle();
        run.StepWhile(TurnStates.Battle);

        var recorder = BattleRecorder.instance!;
        var battle = recorder.Battle!;
        Assert.Equal(1, battle.Level);
        Assert.True(battle.PlayerWon);
        Assert.Equal(new[] { "t_champion甲", "t_champion乙", "t_dummy" }, battle.Units.Select(u => u.Label));
        Assert.Equal(new[] { true, true, false }, battle.Units.Select(u => u.IsPlayer));

        // The front champion walks up to the dummy, strikes once, and the dummy falls to that blow; with nothing left
        // in reach it walks on until the battle is decided.
        var kinds = Kinds(battle);
        Assert.Equal(RecordKind.Move, kinds[0]);
        // Moves are filtered out because the champion goes on walking after the kill, so their
        // number and place among the other entries are not fixed here.
        Assert.Equal(new[] { RecordKind.Blow, RecordKind.Death, RecordKind.Kill, RecordKind.End }, kinds.Where(k => k != RecordKind.Move));
        var blow = battle.Entries.Single(e => e.Kind == RecordKind.Blow);
        // Unit 2 strikes unit 3 for 100. The dummy had 1 health, and the recorded rest is 1 - 100
        // = -99: it is not cut off at zero.
        Assert.Equal((2, 3, 100f, -99f), (blow.Source, blow.Target, blow.Value, blow.Hp));
        // Aimed from the node the champion last stepped onto, at the dummy's node.
        var lastMove = battle.Entries.Last(e => e.Kind == RecordKind.Move && e.Time <= blow.Time);
        Assert.Equal((lastMove.To, (int?)13), (blow.From, blow.To));
        var moves = battle.Entries.Where(e => e.Kind == RecordKind.Move).ToList();
        Assert.All(moves, m => Assert.Equal(2, m.Source));
        Assert.Equal(3, moves[0].From);
        Assert.Equal(13, battle.Entries.Single(e => e.Kind == RecordKind.Death).From);
        // Pairs each entry with the one after it; equal times are allowed, since a blow and the
        // fall it causes can share a moment.
        Assert.True(battle.Entries.Zip(battle.Entries.Skip(1)).All(p => p.First.Time <= p.Second.Time));
        Assert.Equal(100f, battle.Units[1].DamageDealt);
        Assert.Equal(1, battle.Units[1].Kills);
        Assert.True(battle.Units[2].Fallen);
        Assert.Null(RecordCheck.FirstProblem(battle));
        Assert.Equal(1, recorder.Run!.BattlesWon);
    }

    [Fact]
    public void Abilities_carry_their_kind_owner_target_and_value_and_their_blows_count_for_their_owner()
    {
        var b = new AbilityBoard();
        var recorder = BattleRecorder.Ensure(b.World);
        using var running = b.World.Enter();
        // The reflected 3 meets the striker's defence of 1, so 2 arrives and the striker drops
        // from 10 to 8.
        var thorns = b.Unit(3, 1, player: true, hp: 20, features: new Feature[] { new AntiInjury { trigger = Trigger.OnBeHit, Damage = 3 } });
        var striker = b.Unit(4, 1, player: false, hp: 10, attack: 5, defence: 1);
        var phoenix = b.Unit(4, 2, player: false, hp: 2, features: new Feature[] { new Resurrection() });
        b.EndPlacement();
        recorder.BeginRun(false, false);
        // The array order gives the numbers used below: thorns 1, striker 2, phoenix 3.
        recorder.BeginBattle(3, false, new[] { thorns, striker, phoenix });

        thorns.BeHit(5, striker);
        // The first blow takes the phoenix from 2 to -8 and it revives at 1; the second takes it
        // to -9, and it stays down.
        phoenix.BeHit(10, thorns);
        phoenix.BeHit(10, thorns);
        recorder.EndBattle(playerWon: true);

        var battle = recorder.Battle!;
        var e = battle.Entries;
        // The reflection runs before the blow it answers lands, and its own blow names the ability.
        Assert.Equal(new RecordEntry(0, RecordKind.Ability, 1, 2, -2, null, "反伤", Stat: "生命"), e[0]);
        Assert.Equal(new RecordEntry(0, RecordKind.Blow, 1, 2, 2, 8, "反伤"), e[1]);
        Assert.Equal(new RecordEntry(0, RecordKind.Blow, 2, 1, 5, 15), e[2]);
        // Both falls are expected without a Kill entry, in line with the 0 kills counted for
        // thorns below.
        Assert.Equal(new[] { RecordKind.Blow, RecordKind.Death, RecordKind.Revive, RecordKind.Blow, RecordKind.Death, RecordKind.End },
            Kinds(battle).Skip(3));
        Assert.Equal(9f, e[5].Value); // from -8 back to 1

        var (t, s, p) = (battle.Units[0], battle.Units[1], battle.Units[2]);
        // Dealt 22 is the reflected 2 plus two blows of 10 at full value, though the phoenix had
        // less health left.
        Assert.Equal((22f, 5f, 0), (t.DamageDealt, t.DamageTaken, t.Kills));
        Assert.Equal((5f, 2f), (s.DamageDealt, s.DamageTaken));
        Assert.Equal((2, 1, true), (p.Deaths, p.Revivals, p.Fallen));
        // The books balance: health went from 2 to -9, a loss of 11, which is 20 taken less 9
        // revived.
        Assert.Equal(p.StartHealth - p.EndHealth, p.DamageTaken - p.Revived);
    }

    [Fact]
    public void Health_an_ability_takes_counts_as_damage_and_a_stat_change_names_its_stat()
    {
        var b = new AbilityBoard();
        var recorder = BattleRecorder.Ensure(b.World);
        using var running = b.World.Enter();
        // Struck, it takes 2 health from its striker, as the shadow archer's opening arrow takes the hero's, and
        // grows its own attack by 1.
        var archer = b.Unit(3, 1, player: true, hp: 20, features: new Feature[]
        {
            new PropertyChange { trigger = Trigger.OnBeHit, TargetPawn = PropertyChange.TargetType.Attacker,
                TargetProperty = PropertyChange.PropertyeType.HealPoint, AddValue = -2 },
            new PropertyChange { trigger = Trigger.OnBeHit, TargetPawn = PropertyChange.TargetType.Self,
                TargetProperty = PropertyChange.PropertyeType.Attack, AddValue = 1 },
        });
        var striker = b.Unit(4, 1, player: false, hp: 10, attack: 3);
        b.EndPlacement();
        recorder.BeginRun(false, false);
        recorder.BeginBattle(1, false, new[] { archer, striker });
        // The blow takes the archer from 20 to 17, and its first ability takes the striker from 10
        // to 8 with no blow of its own.
        archer.BeHit(3, striker);
        recorder.EndBattle(playerWon: true);

        var battle = recorder.Battle!;
        var abilities = battle.Entries.Where(e => e.Kind == RecordKind.Ability).ToList();
        Assert.Equal(("生命", -2f, 2), (abilities[0].Stat, abilities[0].Value, abilities[0].Target));
        Assert.Equal(("攻击", 1f, 1), (abilities[1].Stat, abilities[1].Value, abilities[1].Target));
        var (a, s) = (battle.Units[0], battle.Units[1]);
        Assert.Equal((2f, 3f), (a.DamageDealt, a.DamageTaken));
        // The lost 2 must be booked as damage taken; booked as negative healing, it would still
        // satisfy the balance checked below.
        Assert.Equal((3f, 2f, 0f), (s.DamageDealt, s.DamageTaken, s.Healing));
        Assert.All(battle.Units, u => Assert.Equal(u.StartHealth - u.EndHealth, u.DamageTaken - u.Healing - u.Revived));
    }

    /// <summary>
    /// Pairs the name of a corruption with words the complaint must contain. The test compares
    /// these names literally, so a name changed only here leaves the copy unspoiled and its row
    /// fails for want of a problem.
    /// </summary>
    public static TheoryData<string, string> Corruptions => new()
    {
        { "a blow nobody took", "lost" },
        { "a fall forgotten", "fallen" },
        { "a move from the wrong node", "moves" },
        { "the other winner", "recorded as" },
        { "no end", "no recorded end" },
    };

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void The_check_finds_a_record_that_does_not_hold_together(string corruption, string complaint)
    {
        var (real, units) = RecordedFight();
        // The untouched record has to pass first, so that a complaint about the copy can be put
        // down to the corruption.
        Assert.Null(RecordCheck.FirstProblem(real));
        var copy = new BattleHistory { Level = real.Level, HeroMode = real.HeroMode };
        // Units are added in their old order because entries refer to them by number and the
        // totals are copied by index.
        foreach (var u in units) copy.AddUnit(u.Name, u.IsPlayer, u.IsHero, u.Summoned, u.Layer, u.Number, u.StartHealth);
        for (int i = 0; i < units.Count; i++) Copy(units[i], copy.Units[i]);
        foreach (var entry in real.Entries)
        {
            // The fall count is lowered along with the dropped entry, so the two still agree with
            // each other and the check must notice the missing fall from something else. Target
            // counts from 1, hence the - 1.
            if (corruption == "a fall forgotten" && entry.Kind == RecordKind.Death) { copy.Units[entry.Target!.Value - 1].Deaths--; continue; }
            if (corruption == "a move from the wrong node" && entry == real.Entries.First(x => x.Kind == RecordKind.Move))
            {
                copy.Add(entry with { From = 0 });
                continue;
            }
            // This case takes two changes: the End entry is left out here, and the winner is set
            // to null after the loop.
            if (corruption == "no end" && entry.Kind == RecordKind.End) continue;
            copy.Add(entry);
        }
        copy.PlayerWon = corruption switch { "no end" => null, "the other winner" => !real.PlayerWon, _ => real.PlayerWon };
        // Adds 3 damage with no entry behind it, so the total no longer matches the health the
        // unit lost.
        if (corruption == "a blow nobody took") copy.Units[0].DamageTaken += 3;

        var problem = RecordCheck.FirstProblem(copy);
        Assert.NotNull(problem);
        Assert.Contains(complaint, problem);
    }

    /// <summary>
    /// Carries over the results that AddUnit does not take. A total forgotten here would make the
    /// copy differ from the real record in every row, and the complaint could then come from that
    /// and not from the corruption.
    /// </summary>
    static void Copy(RecordedUnit from, RecordedUnit to)
    {
        to.EndHealth = from.EndHealth;
        to.DamageDealt = from.DamageDealt;
        to.DamageTaken = from.DamageTaken;
        to.Healing = from.Healing;
        to.Revived = from.Revived;
        to.Kills = from.Kills;
        to.Deaths = from.Deaths;
        to.Revivals = from.Revivals;
    }

    // A real battle: a player unit on (1,1) and one that walks forward to kill the enemy on (4,1).
    static (BattleHistory, List<RecordedUnit>) RecordedFight()
    {
        using var run = new RunFixture("[null, null, null, null, null, null, \"units/t_dummy\"]");
        run.StartRun();
        run.Place(run.DeckUnits()[0], 1, 1);
        run.Place(run.DeckUnits()[0], 2, 1);
        run.PressStartBattle();
        run.StepWhile(TurnStates.Battle);
        // The record is picked up before the fixture is disposed at the end of this method; the
        // caller goes on reading it afterwards.
        var battle = BattleRecorder.instance!.Battle!;
        // The wrong-node case needs a move to spoil; without one, its search for the first move
        // would throw.
        Assert.Contains(battle.Entries, e => e.Kind == RecordKind.Move);
        return (battle, battle.Units.ToList());
    }
}
