/*
 * Guards against stale cached values in the scene hierarchy, camera and physics. The tests mostly
 * follow one pattern: read a value so that it may be remembered, change something it depends on,
 * often a parent or the host's screen, and read it again without stepping the world. The reads
 * between changes matter, since without them there may be nothing remembered to go stale. Two
 * tests do step frames, to see which components get their frame hooks called.
 */
using System.Numerics;
using Rootline.Engine;

namespace Rootline.Engine.Tests;

/// <summary>
/// The engine remembers values that are read far more often than they change (activity in the hierarchy, local
/// matrices, the camera's matrices, a collider's inverse, which components have frame hooks). Each must follow
/// every change that can make it stale.
/// </summary>
public class RememberedValueTests
{
    [Fact]
    public void Activity_in_the_hierarchy_follows_activation_reparenting_and_destruction()
    {
        var t = new TestWorld();
        var a = t.World.CreateObject("a");
        var b = t.World.CreateObject("b");
        var child = t.World.CreateObject("child", a);
        var grandchild = t.Probe("grandchild", child);
        Assert.True(grandchild.IsActive);

        a.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(grandchild.IsActive);

        // The new parent is active, so moving the child must refresh the grandchild two levels
        // down as well as the child itself.
        child.SetParent(b);
        Assert.True(grandchild.IsActive);

        b.SetActive(false);
        Assert.False(grandchild.IsActive);
        b.SetActive(true);
        Assert.True(grandchild.IsActive);

        // No step follows, so the whole subtree must read as inactive as soon as its root is
        // destroyed.
        t.World.Destroy(b);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(grandchild.IsActive);
    }

    /// <summary>
    /// A component's first-frame call waits until its object is active, and its ordinary frame call
    /// then follows in the same step. Two steps after activation therefore give one "first" and two
    /// "frame" entries.
    /// </summary>
    [Fact]
    public void Only_components_with_frame_hooks_are_stepped_and_an_inactive_one_gets_its_first_frame_when_activated()
    {
        var t = new TestWorld();
        var holder = t.World.CreateObject("holder");
        holder.SetActive(false);
        var probe = t.Probe("late", holder);
        // Puts a second component on the same inactive object, next to the probe whose calls are
        // counted.
        holder.AddComponent<RectTransform>();
        t.World.StepFrames(3);
        Assert.Equal(new[] { "created" }, probe.Calls);

        holder.SetActive(true);
        t.World.StepFrames(2);
        Assert.Equal(new[] { "created", "activated", "first", "frame", "frame" }, probe.Calls);

        // A component added during the first-frame pass gets its own first frame in that same pass.
        var spawner = t.World.CreateObject("spawner").AddComponent<FirstFrameSpawner>();
        // A single step covers creation, first frame and ordinary frame of the spawned probe, so
        // the first-frame pass has to pick up components added while it runs.
        t.World.Step();
        Assert.Equal(new[] { "created", "first", "frame" }, spawner.Spawned!.Calls);
    }

    /// <summary>
    /// The flag is whether the world shows its presentation; the strings are the expected calls of
    /// the marked class and of its subclass over two frames. Where nothing is shown, the mark
    /// suppresses the frame hook but the first-frame hook still runs.
    /// </summary>
    [Theory]
    [InlineData(true, "first frame frame", "first frame frame")]
    [InlineData(false, "first", "first frame frame")]
    public void A_frame_hook_marked_shown_only_runs_only_where_the_world_is_shown(bool shown, string marked, string remarked)
    {
        var world = new GameWorld(new HeadlessHost(), 1) { ShowsPresentation = shown };
        var tint = world.CreateObject("tint").AddComponent<Tint>();
        var rule = world.CreateObject("rule").AddComponent<RuleOverTint>();
        world.StepFrames(2);
        Assert.Equal(marked, string.Join(" ", tint.Calls));
        // A subclass that overrides the hook without the mark is a rule again.
        Assert.Equal(remarked, string.Join(" ", rule.Calls));
    }

    /// <summary>
    /// Carries the mark and records its calls, so a skipped hook shows up as a missing entry.
    /// </summary>
    [ShownOnly]
    class Tint : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void OnFirstFrame() => Calls.Add("first");
        protected internal override void OnFrame() => Calls.Add("frame");
    }

    /// <summary>
    /// The override only calls the base, so its log differs from that of the marked class solely
    /// because the hook is declared again here without the mark.
    /// </summary>
    sealed class RuleOverTint : Tint
    {
        protected internal override void OnFrame() => base.OnFrame();
    }

    /// <summary>
    /// Creates its probe from inside the first-frame pass, and keeps it so the test can read its
    /// calls.
    /// </summary>
    sealed class FirstFrameSpawner : Component
    {
        public Probe? Spawned;

        protected internal override void OnFirstFrame() =>
            Spawned = World.CreateObject("spawned").AddComponent<Probe>();
    }

    /// <summary>
    /// Walks one child through changes to its parent's place, scale and turn and then to the parent
    /// itself, reading the world position after each so that a missed refresh shows at the step
    /// that caused it.
    /// </summary>
    [Fact]
    public void World_positions_follow_every_change_of_the_object_and_its_parents()
    {
        var t = new TestWorld();
        var parent = t.World.CreateObject("parent");
        var child = t.World.CreateObject("child", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        Assert.Equal(new Vector3(1, 0, 0), child.Transform.Position);

        parent.Transform.LocalPosition = new Vector3(0, 5, 0);
        Assert.Equal(new Vector3(1, 5, 0), child.Transform.Position);

        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        Assert.Equal(new Vector3(2, 5, 0), child.Transform.Position);

        // A quarter turn about z takes the scaled offset (2, 0, 0) to (0, 2, 0); the parent's own
        // (0, 5, 0) makes it (0, 7, 0).
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var p = child.Transform.Position;
        Assert.Equal(0f, p.X, 4);
        Assert.Equal(7f, p.Y, 4);

        var other = t.World.CreateObject("other");
        other.Transform.LocalPosition = new Vector3(10, 0, 0);
        // Without keeping the world position, the local (1, 0, 0) is carried over unchanged and
        // lands at 10 + 1 = 11.
        child.SetParent(other, keepWorldPosition: false);
        Assert.Equal(new Vector3(11, 0, 0), child.Transform.Position);

        // Placing at a world position and reading the world rotation go through the parents' current values.
        var grandchild = t.World.CreateObject("grandchild", child);
        Assert.Equal(new Vector3(11, 0, 0), grandchild.Transform.Position);
        // Setting a world position stores a local one: 3 - 10 gives a local x of -7. When the
        // parent moves to 20 below, the child is therefore at 13.
        child.Transform.Position = new Vector3(3, 3, 3);
        grandchild.Transform.Position = new Vector3(1, 2, 3);
        other.Transform.LocalPosition = new Vector3(20, 0, 0);
        // The same target as before needs a new local offset, because the parents have moved by 10
        // since. Reusing the earlier inverse would put the object at x = 11.
        grandchild.Transform.Position = new Vector3(1, 2, 3);
        Assert.Equal(new Vector3(1, 2, 3), grandchild.Transform.Position);
        Assert.Equal(new Vector3(13, 3, 3), child.Transform.Position);
        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Assert.Equal(Quaternion.Identity, grandchild.Transform.Rotation);
        other.Transform.LocalRotation = quarter;
        Assert.Equal(quarter, grandchild.Transform.Rotation);
        // Detaching this way keeps the world rotation, so the quarter turn inherited so far
        // becomes the object's own local rotation.
        grandchild.SetParent(null);
        Assert.Equal(quarter, grandchild.Transform.Rotation);
        // Here the local quarter turn is kept instead and combined with the new parent's quarter
        // turn.
        grandchild.SetParent(parent, keepWorldPosition: false);
        Assert.Equal(parent.Transform.Rotation * quarter, grandchild.Transform.Rotation);
    }

    /// <summary>
    /// Mixes fresh and stale levels in one chain of four. Marking descendants as stale must not
    /// stop short because a level in the middle was read, or was already stale, when the top
    /// changed.
    /// </summary>
    [Fact]
    public void A_change_high_up_reaches_every_level_below_whatever_was_read_in_between()
    {
        var t = new TestWorld();
        var top = t.World.CreateObject("top");
        var mid = t.World.CreateObject("mid", top);
        var leaf = t.World.CreateObject("leaf", mid);
        var under = t.World.CreateObject("under", leaf);
        under.Transform.LocalPosition = new Vector3(0, 0, 1);
        Assert.Equal(new Vector3(0, 0, 1), under.Transform.Position);

        // Only the middle is read again after its change; the levels below it stay stale.
        mid.Transform.LocalPosition = new Vector3(1, 0, 0);
        Assert.Equal(new Vector3(1, 0, 0), mid.Transform.Position);
        top.Transform.LocalPosition = new Vector3(0, 2, 0);
        // The sum of three local offsets: (0, 2, 0) from the top, (1, 0, 0) from the middle and
        // (0, 0, 1) from the object itself.
        Assert.Equal(new Vector3(1, 2, 1), under.Transform.Position);

        // Only rotations read below, then a turn at the top.
        Assert.Equal(Quaternion.Identity, under.Transform.Rotation);
        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // The turn about y maps the combined offset (1, 0, 1) to (1, 0, -1), and the top's own y
        // of 2 is added, giving (1, 2, -1).
        top.Transform.LocalRotation = quarter;
        Assert.Equal(quarter, under.Transform.Rotation);
        var p = under.Transform.Position;
        Assert.Equal(1f, p.X, 4);
        Assert.Equal(2f, p.Y, 4);
        Assert.Equal(-1f, p.Z, 4);
    }

    [Fact]
    public void The_camera_projects_with_its_current_place_field_of_view_and_screen()
    {
        var t = new TestWorld();
        var cam = t.World.CreateObject("camera").AddComponent<Camera>();
        var point = new Vector3(1, 0, 10);
        var first = cam.WorldToScreenPoint(point);

        // The camera now has the same x as the point, which must therefore project to the middle
        // of the screen.
        cam.Transform.LocalPosition = new Vector3(1, 0, 0);
        var moved = cam.WorldToScreenPoint(point);
        Assert.Equal(t.World.ScreenSize.X / 2, moved.X, 3);
        Assert.NotEqual(first.X, moved.X);

        // A wider field of view shrinks the picture, so the point, seen again from the origin,
        // moves closer to the centre than at first.
        cam.FieldOfView = 80;
        cam.Transform.LocalPosition = Vector3.Zero;
        var wider = cam.WorldToScreenPoint(point);
        Assert.True(wider.X - t.World.ScreenSize.X / 2 < first.X - t.World.ScreenSize.X / 2);

        // The size is changed on the host, not on the camera or world, so the camera has to notice
        // it when it is next asked.
        t.Host.ScreenSize = new Vector2(960, 540);
        var smaller = cam.WorldToScreenPoint(point);
        Assert.Equal(wider.X / 2, smaller.X, 3);
    }

    /// <summary>
    /// Asks for the same screen point again and again while the camera, its lens and the screen
    /// change, so a ray remembered by its point alone would be caught.
    /// </summary>
    [Fact]
    public void The_pointer_ray_follows_the_camera_its_lens_and_the_screen()
    {
        var t = new TestWorld();
        var cam = t.World.CreateObject("camera").AddComponent<Camera>();
        var corner = new Vector2(0, 0);
        var first = cam.ScreenPointToRay(corner);
        Assert.Equal(first, cam.ScreenPointToRay(corner));

        cam.Transform.LocalPosition = new Vector3(0, 3, 0);
        Assert.Equal(new Vector3(0, 3, 0), cam.ScreenPointToRay(corner).Origin);
        // Half a turn about y makes the camera look along negative z.
        cam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Assert.True(cam.ScreenPointToRay(corner).Direction.Z < 0);
        cam.Transform.LocalRotation = Quaternion.Identity;

        var before = cam.ScreenPointToRay(corner).Direction;
        cam.FieldOfView = 20;
        // With a narrower view the corner ray lies closer to the forward axis, which raises its z.
        Assert.True(cam.ScreenPointToRay(corner).Direction.Z > before.Z);
        t.Host.ScreenSize = new Vector2(t.World.ScreenSize.X * 2, t.World.ScreenSize.Y);
        // The same point with an explicit second argument must not be answered with the ray for
        // the current screen.
        Assert.NotEqual(cam.ScreenPointToRay(corner, new Vector2(100, 100)).Direction, cam.ScreenPointToRay(corner).Direction);
    }

    /// <summary>
    /// The collider has its default size, and the hits at 9.5 and 19.5 show a near face 0.5 in
    /// front of the centre.
    /// </summary>
    [Fact]
    public void A_ray_finds_a_collider_where_it_stands_now()
    {
        var t = new TestWorld();
        var box = t.World.CreateObject("box");
        box.Layer = "Character";
        box.Transform.LocalPosition = new Vector3(0, 0, 10);
        box.AddComponent<BoxCollider>();
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(9.5f, t.World.Physics.Raycast(ray, 100, "Character")!.Value.Distance, 4);

        box.Transform.LocalPosition = new Vector3(0, 0, 20);
        Assert.Equal(19.5f, t.World.Physics.Raycast(ray, 100, "Character")!.Value.Distance, 4);

        // A zero scale leaves a matrix with no inverse, so the collider must count as missed
        // rather than keep its previous inverse.
        box.Transform.LocalScale = Vector3.Zero;
        Assert.Null(t.World.Physics.Raycast(ray, 100, "Character"));
        // Restoring the scale while moving the box 5 aside makes the second miss depend on
        // position alone.
        box.Transform.LocalScale = Vector3.One;
        box.Transform.LocalPosition = new Vector3(5, 0, 20);
        Assert.Null(t.World.Physics.Raycast(ray, 100, "Character"));
    }

    /// <summary>
    /// Repeats one ray on one layer, so an answer remembered for that pair must be dropped on any
    /// change to a collider, its parents or the layer's membership.
    /// </summary>
    [Fact]
    public void The_same_ray_cast_again_sees_every_change_to_the_layer_in_between()
    {
        var t = new TestWorld();
        var holder = t.World.CreateObject("holder");
        var box = t.World.CreateObject("box", holder);
        box.Layer = "Grid";
        box.Transform.LocalPosition = new Vector3(0, 0, 10);
        var collider = box.AddComponent<BoxCollider>();
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        // Gives null on a miss, so hits and misses can be checked through one call.
        float? Cast() => t.World.Physics.Raycast(ray, 100, "Grid")?.Distance;
        Assert.Equal(9.5f, Cast()!.Value, 4);

        // The parent's 5 and the local 10 put the centre at 15, and the near face 0.5 before it.
        holder.Transform.LocalPosition = new Vector3(0, 0, 5);
        Assert.Equal(14.5f, Cast()!.Value, 4);
        // Depth 3 means a half depth of 1.5, so 15 - 1.5 = 13.5.
        collider.Size = new Vector3(1, 1, 3);
        Assert.Equal(13.5f, Cast()!.Value, 4);
        // The shifted centre lies at 16, so the near face is at 14.5.
        collider.Center = new Vector3(0, 0, 1);
        Assert.Equal(14.5f, Cast()!.Value, 4);

        holder.SetActive(false);
        Assert.Null(Cast());
        holder.SetActive(true);
        Assert.Equal(14.5f, Cast()!.Value, 4);

        var nearer = t.World.CreateObject("nearer");
        nearer.Layer = "Grid";
        nearer.Transform.LocalPosition = new Vector3(0, 0, 3);
        var second = nearer.AddComponent<BoxCollider>();
        Assert.Same(second, t.World.Physics.Raycast(ray, 100, "Grid")!.Value.Collider);
        nearer.Layer = "Floor";
        Assert.Same(collider, t.World.Physics.Raycast(ray, 100, "Grid")!.Value.Collider);
        // Returning to the layer first makes the destruction, and not the layer, the reason the
        // nearer box is no longer hit.
        nearer.Layer = "Grid";
        t.World.Destroy(nearer);
        Assert.Same(collider, t.World.Physics.Raycast(ray, 100, "Grid")!.Value.Collider);

        // Losing the parent's 5 leaves the centre at 10 + 1 = 11, and 11 - 1.5 = 9.5.
        box.SetParent(null, keepWorldPosition: false);
        Assert.Equal(9.5f, Cast()!.Value, 4);
    }

    /// <summary>
    /// The lozenge reaches 2.828 along x and 0.707 along y, and a point is inside while |x| / 2.828
    /// + |y| / 0.707 is at most 1. For (2.7, 0) that is 0.95, a hit; for (1.5, 0.6) it is about
    /// 1.38, a miss even though the point lies within the surrounding rectangle.
    /// </summary>
    [Theory]
    [InlineData(2.7f, 0f, true)]   // near the tip of a box stretched across its diagonal
    [InlineData(0f, 0.65f, true)]
    [InlineData(2.9f, 0f, false)]
    [InlineData(1.5f, 0.6f, false)]
    public void A_sheared_box_is_hit_out_to_its_far_corners(float x, float y, bool hits)
    {
        // A turned child under a parent stretched along x: the box becomes a long thin lozenge.
        var t = new TestWorld();
        var parent = t.World.CreateObject("parent");
        parent.Transform.LocalScale = new Vector3(4, 1, 1);
        var box = t.World.CreateObject("box", parent);
        box.Layer = "Character";
        box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        box.AddComponent<BoxCollider>();
        var hit = t.World.Physics.Raycast(new Ray(new Vector3(x, y, -10), Vector3.UnitZ), 100, "Character");
        Assert.Equal(hits, hit != null);
        // Shear in x and y leaves z alone, so the near face stays at -0.5, which is 9.5 from the
        // start at -10.
        if (hits) Assert.Equal(9.5f, hit!.Value.Distance, 3);
    }

    /// <summary>
    /// Both boxes fill the same space, so their distances tie and only the order of registration
    /// can decide the hit.
    /// </summary>
    [Fact]
    public void A_collider_is_found_on_the_layer_its_object_has_now_and_ties_go_to_the_first_registered()
    {
        var t = new TestWorld();
        BoxCollider Box(string name, string layer)
        {
            var o = t.World.CreateObject(name);
            o.Layer = layer;
            o.Transform.LocalPosition = new Vector3(0, 0, 10);
            return o.AddComponent<BoxCollider>();
        }
        var first = Box("first", "Grid");
        var second = Box("second", "Character");
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.Same(first, t.World.Physics.Raycast(ray, 100, "Grid")!.Value.Collider);
        Assert.Same(second, t.World.Physics.Raycast(ray, 100, "Character")!.Value.Collider);

        // The first box joins this layer after the second one did, yet must win, so order within a
        // layer follows registration and not the time of joining.
        first.SceneObject.Layer = "Character";
        Assert.Null(t.World.Physics.Raycast(ray, 100, "Grid"));
        Assert.Same(first, t.World.Physics.Raycast(ray, 100, "Character")!.Value.Collider);
        // Leaving and rejoining must not change the order either.
        second.SceneObject.Layer = "Grid";
        second.SceneObject.Layer = "Character";
        Assert.Same(first, t.World.Physics.Raycast(ray, 100, "Character")!.Value.Collider);
        Assert.Same(first, t.World.Physics.Raycast(ray, 100, "Grid", "Character")!.Value.Collider);

        t.World.Destroy(first.SceneObject);
        Assert.Same(second, t.World.Physics.Raycast(ray, 100, "Character")!.Value.Collider);
        Assert.Null(t.World.Physics.Raycast(ray, 100, "Floor"));
    }
}
