/*
 * Checks what the end of a battle leaves behind. Each test builds units on a headless BattleBoard,
 * lets world time pass so that they walk, strike or fall, then calls OnBattleEnd on the board or
 * OnBattleOver on one unit. Enemies and summoned units are removed, while the player's own units
 * return to their nodes with their pose and, unless they are heroes, their full health. Some tests
 * step the world again afterwards to show that no routine is still running.
 */
using System.Numerics;
using Features;
using Rootline.Board;
using Rootline.Content;
using Rootline.Engine;

namespace Rootline.Game.Tests.Board;

public class BattleEndTests
{
    [Fact]
    public void Battle_end_removes_enemies_and_summons_and_brings_the_player_units_back_whole()
    {
        var b = new BattleBoard(seed: 4);
        var leader = b.Unit(1, 1, true, hp: 50, attack: 1);
        var walker = b.Unit(2, 2, true, hp: 10, attack: 1);
        var fallen = b.Unit(3, 1, true, hp: 2, attack: 1);
        var summoned = b.Unit(3, 4, true, hp: 10);
        summoned.ifSummos = true;
        var enemy = b.Unit(4, 1, false, hp: 100, attack: 5, attackSpeed: 1.5f);
        // The pose is read before the battle, since falling changes it.
        var rest = fallen.CharaSprite.Transform.LocalPosition;
        b.StartBattle();
        b.World.StepSeconds(2.5f);

        // A fallen player unit is only switched off, not destroyed, which is what allows it to
        // come back.
        Assert.False(fallen.SceneObject.ActiveSelf);
        Assert.NotEqual((2, 2), b.Where(walker));
        b.Board.OnBattleEnd();

        Assert.False(enemy.IsAlive);
        Assert.False(summoned.IsAlive);
        Assert.Null(b.Node(4, 1).Pawn);
        Assert.Null(b.Node(3, 4).Pawn);
        foreach (var (unit, layer, number, hp) in new[] { (leader, 1, 1, 50f), (walker, 2, 2, 10f), (fallen, 3, 1, 2f) })
        {
            Assert.True(unit.SceneObject.ActiveSelf);
            Assert.Equal((layer, number), b.Where(unit));
            Assert.Same(unit, b.Node(layer, number).Pawn);
            Assert.Equal(b.Board.gridTransforms[GridManager.GetGridNum(layer, number)], unit.Transform.Position);
            Assert.Equal(hp, unit.Property.HealPoint);
        }
        Assert.Equal(rest, fallen.CharaSprite.Transform.LocalPosition);
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // of 0.9999 allows a difference of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(EulerAngles.ToQuaternion(new Vector3(-60, 0, 0)), fallen.CharaSprite.Transform.LocalRotation)) > 0.9999f);
        Assert.Equal(1f, fallen.CharaSprite.Color.A);

        // Their routines are over: nothing acts after the end.
        int acted = b.Anim.Played.Count;
        b.World.StepSeconds(3f);
        Assert.Equal(acted, b.Anim.Played.Count);
        Assert.Equal((2, 2), b.Where(walker));
    }

    [Fact]
    public void A_hero_ends_the_battle_with_the_health_it_had()
    {
        var b = new BattleBoard(heroMode: true);
        var hero = b.Unit(1, 1, true, hp: 10, hero: true);
        b.Board.OnBattleStart();
        hero.BeHit(7, null);
        b.Board.OnBattleEnd();
        // 10 minus the hit of 7. An ordinary unit would be back at 10, but a hero carries its
        // wounds on.
        Assert.Equal(3, hero.Property.HealPoint);
    }

    [Theory]
    [InlineData(UnitKind.SampleArcher)]
    [InlineData(UnitKind.SampleWarrior)]
    [InlineData(UnitKind.Pawn)]
    public void Every_unit_kind_gets_its_first_frame_pose_back_after_falling(UnitKind kind)
    {
        var b = new BattleBoard();
        var unit = b.Unit(3, 1, true, hp: 1, kind: kind);
        // Set after the unit was made, before its first frame: the pose to keep is the one it starts the game with.
        var pose = new Vector3(0.2f, 0.3f, -0.1f);
        unit.CharaSprite.Transform.LocalPosition = pose;
        // The first frame is when the unit takes note of its pose, so the pose must be set before
        // this step and the blow must come after it.
        b.World.Step();
        b.Board.OnBattleStart();
        unit.BeHit(5, null);
        b.World.StepSeconds(1f);
        // Makes sure the fall really moved the sprite; otherwise the check after the battle end
        // would prove nothing.
        Assert.NotEqual(pose, unit.CharaSprite.Transform.LocalPosition);
        b.Board.OnBattleEnd();
        Assert.Equal(pose, unit.CharaSprite.Transform.LocalPosition);
        Assert.True(unit.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_unit_over_on_its_own_is_stopped_and_reset_the_same_way()
    {
        var b = new BattleBoard();
        var unit = b.Unit(3, 1, true, hp: 10);
        // The enemy stands too far off to be struck from (3,1), which gives the unit a reason to
        // walk.
        b.Unit(6, 1, false);
        b.StartBattle();
        b.World.StepSeconds(1.5f);
        Assert.NotEqual((3, 1), b.Where(unit));
        unit.OnBattleOver();
        Assert.Equal((3, 1), b.Where(unit));
        // A walking routine that was still running would take the unit off its node again in these
        // two seconds.
        b.World.StepSeconds(2f);
        Assert.Equal((3, 1), b.Where(unit));
    }
}
