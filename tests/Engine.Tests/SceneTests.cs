/*
 * Exercises the engine's object lifecycle and transforms: hook order, destruction, lookups,
 * templates, scene loads and rotation conventions. Tests that need a world build their own
 * TestWorld, attach Probe components, advance time with Step, StepFrames or StepSeconds, then read
 * the recorded calls or the object tree. Where an assertion comes before a step, it pins what must
 * happen at once instead of at the end of the frame. ChildCounter and SingleManager are small
 * components that do their work in OnCreated.
 */
using System.Numerics;
using Rootline.Engine;

namespace Rootline.Engine.Tests;

public class SceneTests
{
    /// <summary>
    /// Both routines yield before they record, so an entry appears when they are resumed. The first
    /// step is a warm-up whose entries are cleared; the second must give frame, routine, end. The
    /// tween's value is compared inside the hook and again after the step, which places its advance
    /// after OnFrame.
    /// </summary>
    [Fact]
    public void The_frame_runs_its_steps_in_order()
    {
        var t = new TestWorld();
        var order = new List<string>();
        var probe = t.Probe();
        probe.Frame = () => order.Add("frame");
        IEnumerator<Wait> Timed() { while (true) { yield return Wait.NextFrame; order.Add("routine"); } }
        IEnumerator<Wait> End() { while (true) { yield return Wait.EndOfFrame; order.Add("end"); } }
        probe.StartRoutine(Timed());
        probe.StartRoutine(End());
        var tweened = t.World.CreateObject("tweened");
        tweened.Transform.TweenPositionX(10, 10).OnComplete(() => { });
        t.World.Step();
        order.Clear();
        float before = tweened.Transform.Position.X;
        probe.Frame = () => { order.Add("frame"); Assert.Equal(before, tweened.Transform.Position.X); };
        t.World.Step();
        Assert.Equal(new[] { "frame", "routine", "end" }, order);
        Assert.True(tweened.Transform.Position.X > before);
    }

    [Fact]
    public void Hooks_run_created_then_first_frame_then_every_frame()
    {
        var t = new TestWorld();
        var probe = t.Probe();
        // No step has run yet, so OnCreated must have run inside AddComponent. The two steps that
        // follow add "first" once, ahead of the first "frame" and in the same step.
        Assert.Equal(new[] { "created" }, probe.Calls);
        t.World.StepFrames(2);
        Assert.Equal(new[] { "created", "first", "frame", "frame" }, probe.Calls);
    }

    [Fact]
    public void A_destroyed_object_is_dead_at_once_and_leaves_the_scene_at_the_end_of_the_frame()
    {
        var t = new TestWorld();
        var parent = t.World.CreateObject("parent");
        var child = t.Probe("child", parent);
        SceneObject? seenDuringFrame = null;
        var watcher = t.Probe("watcher");
        // The hook looks at the tree in mid-frame: the child already counts as dead through its
        // destroyed parent, while the parent is still listed among the roots until the step ends.
        watcher.Frame = () =>
        {
            t.World.Destroy(parent);
            seenDuringFrame = Live.Of(child.SceneObject);
            Assert.Contains(parent, t.World.Roots);
        };
        t.World.Step();
        Assert.Null(seenDuringFrame);
        Assert.False(child.IsAlive);
        Assert.Contains("destroyed", child.Calls);
        Assert.DoesNotContain(parent, t.World.Roots);
        Assert.Null(t.World.Find("child"));
    }

    [Fact]
    public void Delayed_destruction_waits_its_game_time()
    {
        var t = new TestWorld();
        var obj = t.World.CreateObject("doomed");
        // The checks fall 0.05 s on either side of the deadline: 0.45 s is before 0.5 s, and 0.45
        // + 0.1 = 0.55 s is past it.
        t.World.Destroy(obj, 0.5f);
        t.World.StepSeconds(0.45f);
        Assert.True(obj.IsAlive);
        t.World.StepSeconds(0.1f);
        Assert.False(obj.IsAlive);
    }

    /// <summary>
    /// The chain is root, EventPlane, Choice1, leaf, with the probe on the inactive Choice1. The
    /// search through children skips it unless asked not to, whereas the path lookup and the search
    /// through parents find it as it is.
    /// </summary>
    [Fact]
    public void Queries_find_components_on_children_and_parents()
    {
        var t = new TestWorld();
        var root = t.World.CreateObject("root");
        var a = t.World.CreateObject("EventPlane", root);
        var hidden = t.World.CreateObject("Choice1", a);
        var probe = hidden.AddComponent<Probe>();
        hidden.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(probe, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Same(hidden, root.FindChild("EventPlane/Choice1"));
        Assert.Null(root.FindChild("EventPlane/Choice2"));
        var leaf = t.World.CreateObject("leaf", hidden);
        Assert.Same(probe, leaf.GetComponentInParent<Probe>());
    }

    [Fact]
    public void Templates_build_fresh_trees_and_run_created_hooks_once_the_tree_exists()
    {
        var t = new TestWorld();
        int childrenSeen = -1;
        var template = new DelegateTemplate("unit", root =>
        {
            root.AddComponent<Probe>(p => p.Frame = () => { });
            // The counter is attached before the child exists and before Seen is set. It can
            // report 1 only if OnCreated waits until the whole delegate has run; a hook run at
            // once would find Seen null and leave childrenSeen at -1.
            var watcher = root.AddComponent<ChildCounter>();
            t.World.CreateObject("picture", root);
            watcher.Seen = n => childrenSeen = n;
        });
        var a = t.World.Instantiate(template);
        var b = t.World.Instantiate(template);
        Assert.NotSame(a, b);
        Assert.NotSame(a.GetComponent<Probe>(), b.GetComponent<Probe>());
        Assert.Equal(1, childrenSeen);
        Assert.Equal("unit", a.Name);
    }

    sealed class ChildCounter : Component
    {
        /// <summary>
        /// Null until the template sets it; a hook that runs before then reports nothing.
        /// </summary>
        public Action<int>? Seen;
        protected internal override void OnCreated() => Seen?.Invoke(SceneObject.Children.Count);
    }

    [Fact]
    public void Loading_a_scene_replaces_objects_but_keeps_survivors_and_a_second_manager_removes_itself()
    {
        var t = new TestWorld();
        t.World.RegisterScene("Menu", w => w.CreateObject("manager").AddComponent<SingleManager>());
        t.World.RegisterScene("Play", w => w.CreateObject("board"));
        t.World.LoadScene("Menu");
        // Read without a step in between, because LoadScene builds the scene's objects before it
        // returns.
        var first = SingleManager.Instance;
        t.World.LoadScene("Play");
        t.World.Step();
        Assert.NotNull(t.World.Find("board"));
        // The second load of Menu builds another manager beside the survivor. Its OnCreated finds
        // the living first one and destroys its own object, and the step lets that object leave
        // the roots before they are counted.
        t.World.LoadScene("Menu");
        t.World.Step();
        Assert.Same(first, SingleManager.Instance);
        Assert.True(first!.IsAlive);
        Assert.Null(t.World.Find("board"));
        Assert.Single(t.World.Roots, r => r.Name == "manager");
        // An unknown name is reported as a warning in the log and does not throw.
        t.World.LoadScene("Nowhere");
        Assert.Contains("Unknown scene: Nowhere", t.Log.Warnings);
    }

    sealed class SingleManager : Component
    {
        public static SingleManager? Instance;
        protected internal override void OnCreated()
        {
            // The static reference can outlast the object it points to, so the live check lets a
            // new manager take over from a dead one. A duplicate must return here, before it
            // replaces Instance or is kept across loads.
            if (Live.Is(Instance) && Instance != this) { World.Destroy(SceneObject); return; }
            Instance = this;
            World.KeepAcrossLoads(SceneObject);
        }
    }

    [Fact]
    public void Euler_minus_60_0_20_swings_the_picture_within_its_tilted_plane()
    {
        // The z turn applies first, then the x tilt. Up (0, 1, 0) becomes (-0.342, 0.940, 0) after
        // 20 degrees about z, and the -60 tilt makes that (-0.342, 0.470, -0.814). The normal lies
        // on the z axis, so the first turn leaves it alone and it ends at (0, 0.866, 0.5).
        var q = EulerAngles.ToQuaternion(-60, 0, 20);
        var up = Vector3.Transform(Vector3.UnitY, q);
        // The picture's plane is tilted -60 about x; its normal stays the camera's view direction.
        var normal = Vector3.Transform(Vector3.UnitZ, q);
        Assert.Equal(0f, normal.X, 4);
        Assert.Equal(0.8660254f, normal.Y, 4);
        Assert.Equal(0.5f, normal.Z, 4);
        // Rz(20) first turns up toward -x, then the tilt lifts it out of the floor (-z).
        Assert.Equal(-MathF.Sin(20 * MathF.PI / 180), up.X, 4);
        Assert.Equal(MathF.Cos(20 * MathF.PI / 180) * 0.5f, up.Y, 4);
        Assert.Equal(-MathF.Cos(20 * MathF.PI / 180) * 0.8660254f, up.Z, 4);
        // Angles read back from a quaternion come out non-negative here, so -60 returns as its
        // equal, 300.
        var back = EulerAngles.FromQuaternion(q);
        Assert.Equal(300f, back.X, 3);
        Assert.Equal(0f, back.Y, 3);
        Assert.Equal(20f, back.Z, 3);
    }

    [Fact]
    public void World_position_setters_respect_parents()
    {
        var t = new TestWorld();
        var parent = t.World.CreateObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(-1, 1, 1);
        var child = t.World.CreateObject("c", parent);
        // The parent maps local x to 10 - x, so world 12 needs local -2. Mirroring and offset must
        // both be undone by the setter; y and z pass through unchanged.
        child.Transform.Position = new Vector3(12, 3, 0);
        Assert.Equal(new Vector3(-2, 3, 0), child.Transform.LocalPosition);
        Assert.Equal(new Vector3(12, 3, 0), child.Transform.Position);
    }
}
