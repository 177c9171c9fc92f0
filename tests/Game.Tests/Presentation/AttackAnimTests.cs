/*
 * Plays the attack animations in a PresentationWorld, steps it and reads positions, turns and
 * colours as they change. PlayAnim moves the attacker itself; PlayEffect makes the shot, pop or
 * flash for one target. The animation object keeps the newest effect in a field that the next
 * PlayEffect overwrites, so a test takes it right after the call. Frames are counted at 60 to the
 * second.
 */
using System.Numerics;
using Rootline.Board;
using Rootline.Engine;

namespace Rootline.Game.Tests.Presentation;

public class AttackAnimTests
{
    static Vector3 Euler(Pawn p) => EulerAngles.FromQuaternion(p.CharaSprite.Transform.LocalRotation);

    /// <summary>
    /// Turns an angle above 180 into its negative twin, 340 into -20, so that Min and Max work for
    /// swings to both sides of zero.
    /// </summary>
    static float SignedZ(Pawn p)
    {
        float z = Euler(p).Z;
        return z > 180 ? z - 360 : z;
    }

    [Fact]
    public void A_lobbed_shot_peaks_two_above_the_higher_end_and_lands_where_the_target_stood()
    {
        // The shooter stands at height 0, so the peak is max(0, targetY) + 2: 2 for a level
        // target, 5 for one at 3, and still 2 for one at -3.
        foreach (var (targetY, apex) in new[] { (0f, 2f), (3f, 5f), (-3f, 2f) })
        {
            var w = new PresentationWorld();
            var anim = w.Get<AttackAnimFar>("Data/anims/arrow");
            var shooter = w.Unit(new Vector3(0, 0, 0), player: true, anim: anim);
            var target = w.Unit(new Vector3(6, targetY, 0), player: false);
            anim.PlayEffect(shooter, target);
            var shot = anim.projectile!;
            Assert.Equal(shooter.Transform.Position, shot.Transform.Position);

            float highest = float.MinValue, lowestZ = float.MaxValue;
            Vector3 last = default;
            // One step with the target alive sets the shot going before the target is destroyed.
            w.World.Step();
            // The target dies in flight; the shot still lands where it stood.
            w.World.Destroy(target.SceneObject);
            int frames = 0;
            // The cap of 120 frames, two seconds, ends the loop even if the shot never goes.
            // Positions are read before each step, so last holds a place where the shot was still
            // alive.
            while (shot.IsAlive && frames++ < 120)
            {
                last = shot.Transform.Position;
                highest = MathF.Max(highest, last.Y);
                lowestZ = MathF.Min(lowestZ, last.Z);
                w.World.Step();
            }
            Assert.Equal(apex, highest, 2);
            // This is -2 times the root of 3. Rising 2 in y and 3.46 towards -z is a move of 4
            // along the tilted up direction (0, 0.5, -0.866), and it is the same for the three
            // target heights.
            Assert.Equal(-3.4641016f, lowestZ, 2);
            Assert.True(Vector3.Distance(new Vector3(6, targetY, 0), last) < 0.01f, $"landed at {last}");
            // 0.6 s of flight and the authored rest at the target.
            Assert.InRange(frames / 60f, 0.6f + shot.remainTime - 0.02f, 0.6f + shot.remainTime + 0.04f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shot_points_along_its_flight_on_either_side(bool player)
    {
        var w = new PresentationWorld();
        var anim = w.Get<AttackAnimFar>("Data/anims/stone");
        var shooter = w.Unit(new Vector3(player ? 0 : 12, 0, 0), player: player, anim: anim);
        var target = w.Unit(new Vector3(player ? 12 : 0, 0, 0), player: !player);
        anim.PlayEffect(shooter, target);
        var shot = anim.projectile!;
        // Straight up turned by 300 degrees about x, the tilt at which unit sprites rest: the
        // cosine gives 0.5 and the sine -0.866.
        var screenUp = new Vector3(0, 0.5f, -0.8660254f);
        // The enemy shoots from x 12 towards 0, so its x is multiplied by -1 and one check serves
        // both sides.
        float forward = player ? 1 : -1;

        // The pictures point right; the sprite's +x in the world is where the shot points.
        Vector3 Tip() => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, shot.SR!.Transform.WorldMatrix));
        // Six frames, 0.1 s, is still on the way up; the 24 after them bring it to 0.5 s, when the
        // shot is coming down.
        w.World.StepFrames(6);
        Assert.True(Tip().X * forward > 0.3f && Vector3.Dot(Tip(), screenUp) > 0.2f, $"rising: {Tip()}");
        w.World.StepFrames(24);
        Assert.True(Tip().X * forward > 0.3f && Vector3.Dot(Tip(), screenUp) < -0.2f, $"falling: {Tip()}");
    }

    [Fact]
    public void Melee_units_of_the_two_sides_swing_opposite_ways_and_come_back_to_rest()
    {
        var w = new PresentationWorld();
        var anim = w.Get<AttackAnimClose>("Data/anims/melee");
        // Both units share one animation object, so it must keep the two swings apart while they
        // run together.
        var mine = w.Unit(Vector3.Zero, player: true, anim: anim);
        var theirs = w.Unit(new Vector3(6, 0, 0), player: false, anim: anim);
        anim.PlayAnim(mine);
        anim.PlayAnim(theirs);

        // Each step starts where the last one had got to, so the turns are read as extremes over their spans.
        var mineZ = new List<float>();
        var theirZ = new List<float>();
        for (int f = 0; f < 40; f++)
        {
            w.World.Step();
            mineZ.Add(SignedZ(mine));
            theirZ.Add(SignedZ(theirs));
        }
        // The first 6 frames are 0.1 s and the next 18 are 0.3 s. The lower limits leave a degree
        // because a frame need not fall exactly on the extreme; the upper ones allow for rounding
        // alone.
        Assert.InRange(mineZ.Take(6).Max(), 19f, 20.01f);      // the wind-up
        Assert.InRange(theirZ.Take(6).Min(), -20.01f, -19f);
        Assert.InRange(mineZ.Skip(6).Take(18).Min(), -40.01f, -39f);   // the swing
        Assert.InRange(theirZ.Skip(6).Take(18).Max(), 39f, 40.01f);
        // At rest the sprite keeps its tilt of 300 about x and has no turn left about z.
        Assert.Equal(new Vector3(300, 0, 0), Euler(mine), new Vec3Near());
        Assert.Equal(new Vector3(300, 0, 0), Euler(theirs), new Vec3Near());
    }

    [Fact]
    public void One_swing_at_two_targets_pops_at_each_target_and_the_pops_clear_by_half_a_second()
    {
        var w = new PresentationWorld();
        var anim = w.Get<AttackAnimClose>("Data/anims/melee");
        var mine = w.Unit(Vector3.Zero, player: true, anim: anim);
        var a = w.Unit(new Vector3(6, 5, 0), player: false);
        var b = w.Unit(new Vector3(6, -5, 0), player: false);
        anim.PlayAnim(mine);
        anim.PlayEffect(mine, a);
        // Held here because the second PlayEffect puts the other target's pop in the same field.
        var popA = anim.pongEffect!;
        anim.PlayEffect(mine, b);
        var popB = anim.pongEffect!;

        Assert.Equal(a.Transform.Position, popA.Transform.Position);
        Assert.Equal(b.Transform.Position, popB.Transform.Position);
        // The pop takes the scale of the attacker's sprite, not one of its own.
        Assert.Equal(mine.CharaSprite.Transform.LocalScale, popA.Transform.LocalScale);
        w.World.StepSeconds(0.2f);
        Assert.Equal(0f, popA.SR!.Color.A);      // hidden until the swing arrives
        w.World.StepSeconds(0.15f);
        Assert.Equal(1f, popA.SR.Color.A);
        // The waits add up: clear at 0.2 s, opaque at 0.35 s, both pops gone by 0.55 s.
        w.World.StepSeconds(0.2f);
        Assert.False(popA.IsAlive);
        Assert.False(popB.IsAlive);
    }

    [Fact]
    public void An_assassin_blinks_forward_and_is_back_in_place_and_opaque_after_three_tenths()
    {
        var w = new PresentationWorld();
        var anim = w.Get<AttackAnimAssasin>("Data/anims/assassin");
        var killer = w.Unit(new Vector3(2, 3, 0), player: true, anim: anim);
        var victim = w.Unit(new Vector3(8, 3, 0), player: false);
        anim.PlayAnim(killer);
        anim.PlayEffect(killer, victim);
        var flash = anim.blurGhost!;

        w.World.StepSeconds(0.1f);
        // From x 2 the killer has moved 1.5 towards the victim at 8, and it is fully transparent
        // at that moment.
        Assert.Equal(3.5f, killer.Transform.Position.X, 3);
        Assert.Equal(0f, killer.CharaSprite.Color.A, 3);
        w.World.StepSeconds(0.2f);
        // Compared without a tolerance: the killer must be put back exactly, or small errors would
        // add up over many strikes.
        Assert.Equal(new Vector3(2, 3, 0), killer.Transform.Position);
        Assert.Equal(1f, killer.CharaSprite.Color.A, 3);
        // The flash starts on its first frame, one frame after the strike.
        w.World.Step();
        Assert.False(flash.IsAlive);
    }
}
