using Features;
using Rootline.Abilities;
using Rootline.Board;
using Rootline.Flow;
using Rootline.Game.Tests.Board;
using Rootline.Predict;

namespace Rootline.Game.Tests.Predict;

/// <summary>
/// A battle's copy carries what lasts beyond a battle: each row is a board whose battle has one certain outcome
/// that turns on such state, played once live and foretold from a copy taken just before it starts.
/// </summary>
public class CarriedStateTests
{
    const int Plays = 8;

    // Forty seconds into a run: an ability whose cooldown counts from the run's start is ready by then.
    const float RunSoFar = 40;
    const float Cooldown = 30;

    // Every row pits a quick fighter (its first blow within a third of a second, then one every 2/3 s) against a
    // slow, hard hitter (its first blow after half a second, then one every 2 s), both reaching the whole board.
    static Pawn Quick(BattleBoard b, int layer, int number, bool hero = false, float hp = 10, float attack = 1, params Feature[] features) =>
        b.Unit(layer, number, player: true, hp: hp, attack: attack, range: 5, attackSpeed: 1.5f, hero: hero, features: features);

    static Pawn Slow(BattleBoard b, bool hero = false, float hp = 50, float attack = 12) =>
        b.Unit(6, 1, player: false, hp: hp, attack: attack, range: 5, attackSpeed: 0.5f, hero: hero);

    static PropertyChange AttackUp(Trigger trigger) =>
        new() { trigger = trigger, TargetProperty = PropertyChange.PropertyeType.Attack, AddValue = 100 };

    // Takes 90% of the enemy hero's health at the battle's start.
    static PropertyChange Weaken() => new()
    {
        trigger = Trigger.OnStart, TargetPawn = PropertyChange.TargetType.EnemyHero,
        TargetProperty = PropertyChange.PropertyeType.HealPoint, MutiValue = 0.1f,
    };

    // Every Cooldown seconds, +100 attack.
    static PropertyChange TimedBoost()
    {
        var boost = AttackUp(Trigger.OnTimeUp);
        boost.CD = Cooldown;
        return boost;
    }

    // A hero whose timed boost was last cast that many seconds before the battle.
    static BattleBoard HeroCastAgo(float seconds)
    {
        var b = Board(heroMode: true);
        Quick(b, 1, 1, hero: true, features: TimedBoost()).FeatureMono.Features[0].lastSpellTime = b.World.Clock.Time - seconds;
        Slow(b, hero: true);
        return b;
    }

    static BattleBoard Board(bool heroMode)
    {
        var b = new BattleBoard(seed: 4, heroMode: heroMode);
        b.World.StepSeconds(RunSoFar);
        return b;
    }

    static readonly Dictionary<string, (Func<BattleBoard> Build, bool Won)> Rows = new()
    {
        ["a hero's heals, at most six a run, all spent"] = (() =>
        {
            var b = Board(heroMode: true);
            var heal = new LifeSteal { trigger = Trigger.OnBeHit, HealValue = 20, maxTriggerNum = 6 };
            Quick(b, 1, 1, hero: true, attack: 5, features: heal).FeatureMono.Features[0].triggerNum = 6;
            Slow(b, hero: true, hp: 20);
            return b;
        }, false),
        ["a fresh unit's cooldown, ready because the run is older than it"] = (() =>
        {
            var b = Board(heroMode: false);
            Quick(b, 1, 1, features: TimedBoost());
            Slow(b);
            return b;
        }, true),
        ["a hero's cooldown, cast long enough ago to be ready"] = (() => HeroCastAgo(Cooldown + 5), true),
        ["a hero's cooldown, cast in the last battle and still running"] = (() => HeroCastAgo(5), false),
        ["a hero carrying low health"] = (() =>
        {
            var b = Board(heroMode: true);
            Quick(b, 1, 1, hero: true, hp: 30, attack: 5).Property.HealPoint = 4;
            Slow(b, hero: true, hp: 20, attack: 6);
            return b;
        }, false),
        ["a possessed hero, its new ability's two uses spent"] = (() =>
        {
            var b = Board(heroMode: true);
            var hero = Quick(b, 1, 1, hero: true, attack: 5, features: new Resurrection());
            // Possession replaces the hero's own abilities with the unit's.
            var weaken = Weaken();
            weaken.maxTriggerNum = 2;
            weaken.triggerNum = 2;
            hero.FeatureMono.Features.Clear();
            hero.FeatureMono.Features.Add(weaken);
            Slow(b, hero: true);
            return b;
        }, false),
        ["a buff given in the last battle, now on the card"] = (() =>
        {
            var b = Board(heroMode: false);
            Quick(b, 1, 1).Card.Features.Add(AttackUp(Trigger.OnStart));
            Slow(b);
            return b;
        }, true),
        ["a root whose hand-ons are used up"] = (() =>
        {
            var b = Board(heroMode: false);
            var leader = Quick(b, 1, 1);
            leader.Roots.RootList.Add(new Root(Weaken()) { ExecuteNum = 10, MaxExecuteNum = 10 });
            Quick(b, 2, 1, attack: 5);
            Slow(b, attack: 20);
            return b;
        }, false),
    };

    public static TheoryData<string> RowNames => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(RowNames))]
    public void The_prediction_agrees_with_the_live_battle(string row)
    {
        var (build, won) = Rows[row];
        var b = build();
        double chance = WinChance.Estimate(BattleSnapshot.Of(b.Board, GameManager.instance?.ifHeroMode ?? false), Plays, seed: 11);
        Assert.Equal(won, LiveBattle(b));
        Assert.Equal(won ? 1.0 : 0.0, chance);
    }

    // The battle as the turn states play it: the same setup and the same referee as a play of the copy.
    static bool LiveBattle(BattleBoard b)
    {
        bool? result = null;
        b.World.CreateObject("Referee").AddComponent<BattleReferee>().Decided += won => result ??= won;
        BattleSetup.LeavePlacement();
        BattleSetup.StartBattle(b.Board);
        for (int frame = 0; frame < 60 * 120 && result == null; frame++) b.World.Step();
        return result ?? throw new InvalidOperationException("the live battle did not end");
    }
}
