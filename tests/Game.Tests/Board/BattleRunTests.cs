/*
 * Drives units on a BattleBoard and checks how they step, strike, wait, die and end a battle. A
 * test puts units on nodes, then calls Attack or BeHit directly or lets StartBattle run the attack
 * loops, and moves the simulated clock on with World.Step or StepSeconds, at 60 steps a second. A
 * node's occupant changes within the call itself while the picture follows over later steps, so
 * nodes can be read at once but positions need time to pass. Event handlers are attached before
 * StartBattle, because it already raises events of its own.
 */
using System.Numerics;
using Features;
using Rootline.Abilities;
using Rootline.Board;
using Rootline.Engine;

namespace Rootline.Game.Tests.Board;

public class BattleRunTests
{
    /// <summary>
    /// Compares by distance, so the tolerance bounds the whole offset and not each axis on its own.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void With_nothing_in_reach_a_unit_takes_the_node_ahead_at_once_and_jumps_there()
    {
        var b = new BattleBoard();
        var unit = b.Unit(3, 2, true, attackSpeed: 1);
        b.Unit(6, 1, false);
        var attacks = new List<FeatureEventArgs>();
        unit.OnAttackEvent += attacks.Add;
        var start = unit.Transform.Position;
        unit.Attack();

        Assert.Equal((4, 2), b.Where(unit));
        Assert.Same(unit, b.Node(4, 2).Pawn);
        Assert.Null(b.Node(3, 2).Pawn);
        Assert.Empty(attacks);
        Assert.Empty(b.Anim.Played);
        float interval = unit.attackInterval;
        // A move is followed by a shorter wait than a full interval: with attack speed 1 the
        // interval is 1 second, so the next action comes 0.25 to 0.33 seconds later.
        Assert.InRange(unit.nextAttackWaitTime, interval * 0.25f, interval / 3f);

        // Up 0.5 in y and out of the floor by 0.866 at the top of the hop, halfway across.
        b.World.StepSeconds(0.12f);
        var top = unit.Transform.Position;
        Assert.Equal(start.Y + 0.5f, top.Y, 1);
        Assert.Equal(-0.866f, top.Z, 1);
        Assert.InRange(top.X, start.X + 1, b.Board.gridTransforms[8].X - 0.5f);
        // 0.12 and 0.15 add up to 0.27 seconds, by which time the hop has landed on index 8, the
        // node (4, 2).
        b.World.StepSeconds(0.15f);
        AssertNear(b.Board.gridTransforms[8], unit.Transform.Position);
    }

    [Fact]
    public void An_enemy_with_nothing_in_reach_walks_from_its_rear_to_the_player_rear()
    {
        // The road forks on the way, at (6, 1) for example, so several seeds are run and the
        // checks hold for whichever branch is taken.
        for (int seed = 1; seed <= 4; seed++)
        {
            var b = new BattleBoard(seed);
            var walker = b.Unit(6, 1, false, attackSpeed: 1.5f);
            var path = new List<(int, int)> { (6, 1) };
            b.StartBattle();
            for (int frame = 0; frame < 60 * 8; frame++)
            {
                // Only changes of node are noted, so the frames spent waiting on a node add
                // nothing to the path. 480 frames give the walker 8 seconds.
                b.World.Step();
                if (b.Where(walker) is { } at && at != path[^1]) path.Add(at);
            }
            // One node in each of the six layers, the starting node included: five moves, with no
            // layer skipped or visited twice.
            Assert.Equal(6, path.Count);
            for (int i = 1; i < path.Count; i++)
            {
                var from = b.Node(path[i - 1].Item1, path[i - 1].Item2);
                var to = b.Node(path[i].Item1, path[i].Item2);
                Assert.Equal(from.layer - 1, to.layer);
                Assert.True(RoadManager.roads[GridManager.GetGridNum(from.layer, from.number), GridManager.GetGridNum(to.layer, to.number)]);
            }
            Assert.Equal((1, 1), path[^1]);
            AssertNear(b.Board.gridTransforms[0], walker.Transform.Position);
        }
    }

    [Fact]
    public void A_step_goes_only_to_a_free_node()
    {
        var b = new BattleBoard();
        var unit = b.Unit(2, 1, true);
        b.Unit(3, 1, true);
        // From (2, 1) the roads forward lead to (3, 1) and (3, 2). The first is taken, which
        // leaves (3, 2) as the one possible result whatever the random choice.
        unit.Attack();
        Assert.Equal((3, 2), b.Where(unit));

        // (3, 3) has a single road forward, to (4, 3). An ally stands there, so there is neither a
        // free node nor an enemy to hit, and the unit has to stay.
        var blocked = b.Unit(3, 3, true);
        b.Unit(4, 3, true);
        blocked.Attack();
        Assert.Equal((3, 3), b.Where(blocked));
    }

    [Fact]
    public void The_leader_never_moves_outside_hero_mode()
    {
        var b = new BattleBoard();
        var leader = b.Unit(1, 1, true);
        b.Unit(6, 1, false);
        // Attack is called directly, so no waiting time can be the reason for standing still. Both
        // nodes ahead of the leader are free.
        for (int i = 0; i < 5; i++) leader.Attack();
        Assert.Equal((1, 1), b.Where(leader));
    }

    [Fact]
    public void In_hero_mode_heroes_never_move_and_other_units_on_the_rear_node_do()
    {
        var b = new BattleBoard(heroMode: true);
        var hero = b.Unit(1, 1, true, hero: true);
        var enemyHero = b.Unit(4, 1, false, hero: true);
        hero.Attack();
        enemyHero.Attack();
        Assert.Equal((1, 1), b.Where(hero));
        Assert.Equal((4, 1), b.Where(enemyHero));

        // Destroying the hero empties (1, 1) for the plain unit. That unit may go to (2, 1) or (2,
        // 2), so only the layer is checked afterwards.
        b.World.Destroy(hero.SceneObject);
        var plain = b.Unit(1, 1, true);
        plain.Attack();
        Assert.Equal(2, b.Where(plain)!.Value.layer);
    }

    [Theory]
    [InlineData(true, 90f, -4f)]
    [InlineData(false, -90f, 4f)]
    public void The_death_sequence_falls_fades_and_asks_for_the_end_check_after_0_8_seconds(bool player, float roll, float shift)
    {
        var b = new BattleBoard();
        var unit = b.Unit(3, 1, player, hp: 5);
        b.World.Step();
        var sprite = unit.CharaSprite;
        // The rest position is read before the hit, because the fall is checked as an offset from
        // it.
        var rest = sprite.Transform.LocalPosition;
        unit.BeHit(10, null);
        Assert.Null(b.Node(3, 1).Pawn);

        b.World.StepSeconds(0.35f);
        var fallen = EulerAngles.ToQuaternion(new Vector3(-60f, 0f, roll));
        // A quaternion and its negative describe the same rotation, hence the absolute value of
        // the dot product.
        Assert.True(MathF.Abs(Quaternion.Dot(fallen, sprite.Transform.LocalRotation)) > 0.9999f);
        AssertNear(rest + new Vector3(shift, -2f, 3.4641016f), sprite.Transform.LocalPosition);
        Assert.Equal(1f, sprite.Color.A);

        // 0.7 seconds after the hit the sprite is partly faded and the unit still active, with no
        // end check asked for. The next 0.15 seconds carry the clock past 0.8.
        b.World.StepSeconds(0.35f);
        Assert.True(unit.SceneObject.ActiveSelf);
        Assert.True(sprite.Color.A < 0.6f);
        Assert.Equal(0, b.EndChecks);

        b.World.StepSeconds(0.15f);
        Assert.Equal(1, b.EndChecks);
        // The two sides end differently: a player unit stays alive but is switched off, while an
        // enemy is no longer alive at all.
        Assert.Equal(player, unit.IsAlive);
        Assert.False(unit.SceneObject.ActiveSelf && unit.IsAlive);
        Assert.Equal(0f, sprite.Color.A);
    }

    [Fact]
    public void The_attack_loop_first_acts_after_a_quarter_to_half_interval_then_once_per_interval()
    {
        var b = new BattleBoard(seed: 5);
        var unit = b.Unit(3, 1, true, attackSpeed: 1);
        // The target has enough health to outlast the test, so the loop keeps finding something to
        // strike.
        b.Unit(4, 1, false, hp: 1000);
        var times = new List<float>();
        unit.OnAttackEvent += _ => times.Add(b.World.Clock.Time);
        var timeUps = 0;
        unit.OnTimeUpEvent += _ => timeUps++;
        var starts = new List<FeatureEventArgs>();
        unit.OnStartEvent += starts.Add;
        b.StartBattle();

        // Both events have already been raised once when StartBattle returns, before any step: the
        // start event with the unit's own node, and the first time-up.
        Assert.Same(b.Node(3, 1), Assert.Single(starts).TargetGridNode);
        Assert.Equal(1, timeUps);
        float first = unit.nextAttackWaitTime;
        Assert.InRange(first, 0.25f, 0.5f);
        b.World.StepSeconds(3.2f);
        // With a first wait of 0.25 to 0.5 seconds, the third action comes at 2.5 at the latest
        // and a fourth at 3.25 at the earliest, so 3.2 seconds hold exactly three.
        Assert.Equal(3, times.Count);
        Assert.Equal(first, times[0], 1);
        Assert.Equal(1f, times[1] - times[0], 1);
        Assert.Equal(1f, times[2] - times[1], 1);
        // Time-up is raised once per frame: 3.2 seconds are 192 steps, plus the one from the
        // start.
        Assert.InRange(timeUps, 190, 194);
    }

    /// <summary>An ability that keeps the arguments each effect is given, notes what they held, and writes on them.</summary>
    sealed class Keeper : Feature
    {
        public readonly List<(FeatureEventArgs Args, float DamageSeen)> Kept = new();
        public override void ExecuteEffect(FeatureEventArgs args)
        {
            // Damage is copied out before it is overwritten, since the stored reference will show
            // 5 from the next line on.
            Kept.Add((args, args.Damage));
            args.Damage = 5;
        }
        public override void CancleEffect(FeatureEventArgs args) { }
        public override Feature Colone() => CopyBaseTo(new Keeper());
    }

    [Fact]
    public void Each_time_up_effect_gets_arguments_of_its_own_though_the_one_before_kept_and_changed_its()
    {
        var b = new BattleBoard(seed: 5);
        // Attack speed 0 keeps the unit from acting, and the cooldown of 1 second lets the effect
        // run three times in 3.5 seconds.
        var unit = b.Unit(3, 1, true, attackSpeed: 0);
        b.Unit(4, 1, false, hp: 1000);
        var keeper = new Keeper { trigger = Trigger.OnTimeUp, CD = 1 };
        keeper.Init(unit);
        b.StartBattle();
        b.World.StepSeconds(3.5f);

        Assert.Equal(3, keeper.Kept.Count);
        Assert.All(keeper.Kept, k => Assert.Same(unit, k.Args.pawn));
        // If one arguments object were shared between the runs, the second and third would see the
        // 5 written by the run before.
        Assert.All(keeper.Kept, k => Assert.Equal(0f, k.DamageSeen));
        Assert.Equal(3, keeper.Kept.Select(k => k.Args).Distinct().Count());
    }

    [Fact]
    public void A_unit_with_no_attack_speed_never_acts()
    {
        var b = new BattleBoard();
        var idle = b.Unit(3, 1, true, attackSpeed: 0);
        // The enemy stands on the road neighbour of the idle unit, so a missing target cannot
        // explain why it does nothing.
        b.Unit(4, 1, false);
        b.StartBattle();
        b.World.StepSeconds(10f);
        Assert.DoesNotContain(idle, b.Anim.Played);
        Assert.True(idle.attackInterval > 9_000_000f);
    }

    [Fact]
    public void Waits_and_tweens_follow_the_game_speed()
    {
        var b = new BattleBoard();
        var unit = b.Unit(4, 1, false, hp: 1);
        b.World.Clock.TimeScale = 2f;
        unit.BeHit(5, null);
        // At double speed 0.45 seconds count as 0.9, which is past the 0.8 of the death sequence.
        // At normal speed the end check would still be outstanding.
        b.World.StepSeconds(0.45f);
        Assert.False(unit.IsAlive);
        Assert.Equal(1, b.EndChecks);
    }

    [Fact]
    public void A_small_battle_runs_to_its_end_with_one_end_check_per_death()
    {
        var b = new BattleBoard(seed: 2);
        b.Anim.qianYao = 0.2f;
        var leader = b.Unit(1, 1, true, hp: 100, attack: 4, range: 5, attackSpeed: 1.5f);
        var front = b.Unit(3, 2, true, hp: 1, attack: 1);
        var guard = b.Unit(4, 2, false, hp: 6, attack: 5, attackSpeed: 1.5f);
        var runner = b.Unit(5, 1, false, hp: 4, attack: 1);
        var reviver = b.Unit(6, 1, false, hp: 4, attack: 1, features: new Resurrection());
        var enemies = new[] { guard, runner, reviver };
        int deaths = 0;
        foreach (var unit in new[] { leader, front, guard, runner, reviver }) unit.OnDeadEvent += _ => deaths++;
        b.StartBattle();
        Assert.Equal(5, b.Board.BattlePawns.Count);

        // The limit is 1800 frames, or 30 seconds. The counter goes up only while an enemy is
        // alive, so a battle that hangs leaves the loop with 1801 and fails the next check.
        int frames = 0;
        while (enemies.Any(e => e.IsAlive) && frames++ < 60 * 30) b.World.Step();
        Assert.True(frames < 60 * 30, "the battle never ended");

        // Four units go down: front, guard, runner and reviver. The fifth death is the extra one
        // of the unit with Resurrection, and the end checks stay at four, one for each unit that
        // stays down.
        Assert.Equal(5, deaths);
        Assert.Equal(4, b.EndChecks);
        Assert.Equal((true, true), b.Board.CheckIfEndBattle());
        // A fallen player unit is kept as an inactive object, so being alive does not mean that it
        // is still in the fight.
        Assert.True(front.IsAlive);
        Assert.False(front.SceneObject.ActiveSelf);
        Assert.Same(leader, b.Node(1, 1).Pawn);
        Assert.InRange(leader.Property.HealPoint, 1, 100);
    }
}
