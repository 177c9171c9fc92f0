/*
 * Steps a small world without a window and asks RestingFrames after each step whether that frame
 * has to be drawn. Scene holds the world and joins the step to the question, and Corner gives it a
 * mesh whose colour can change while its shape stays. One test counts the draws of an untouched
 * picture; the other lets it come to rest and then changes one thing. Time is a number the tests
 * advance themselves, so the results do not depend on the machine's speed.
 */
using System.Numerics;
using Rootline.Engine;

namespace Rootline.Desktop.Tests;

/// <summary>Which frames the window leaves undrawn: only those that draw the picture it already shows, once that has
/// stood still, and never one that changes anything drawn, however small or however it was changed.</summary>
public sealed class RestingFramesTests
{
    const float Frame = 1 / 60f;

    // A mesh whose first corner takes a colour set from outside, filled again in place as the game's meshes are.
    sealed class Corner : MeshGraphic
    {
        /// <summary>
        /// A plain field: setting it does not ask for the mesh to be filled again, so the caller
        /// must also call SetVerticesDirty.
        /// </summary>
        public ColorF Tint = ColorF.White;

        protected override void OnPopulateMesh(MeshBuilder mesh)
        {
            mesh.Clear();
            // Only this vertex takes the tint, so a new tint leaves positions, vertex count and
            // triangle equal and differs in one corner's colour alone.
            mesh.AddVertex(new Vector3(0, 0, 0), Tint, Vector2.Zero);
            mesh.AddVertex(new Vector3(10, 0, 0), ColorF.White, Vector2.Zero);
            mesh.AddVertex(new Vector3(0, 10, 0), ColorF.White, Vector2.Zero);
            mesh.AddTriangle(0, 1, 2);
        }
    }

    sealed class Scene
    {
        public readonly GameWorld World;
        public readonly HeadlessHost Host = new() { ScreenSize = new(640, 360), KeepDrawList = true };
        public readonly SpriteRenderer Sprite;
        public readonly TextLabel Label;
        public readonly Corner Mesh;

        public Scene()
        {
            World = new GameWorld(Host, seed: 1);
            var camera = World.CreateObject("Camera");
            camera.Transform.LocalPosition = new Vector3(0, 0, -10);
            camera.AddComponent<Camera>();
            Sprite = World.CreateObject("Unit").AddComponent<SpriteRenderer>(s => s.Picture = new Picture("sprites/archer.png"));
            var canvas = World.CreateObject("UI");
            canvas.AddComponent<Canvas>();
            var text = World.CreateObject("Text", canvas);
            text.AddComponent<RectTransform>().Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -10), new Vector2(200, 40));
            Label = text.AddComponent<TextLabel>(l => l.Text = "种子 12345");
            var mesh = World.CreateObject("Mesh", canvas);
            mesh.AddComponent<RectTransform>().Place(new Vector2(0, 0), new Vector2(0, 0), new Vector2(50, 50), new Vector2(10, 10));
            Mesh = mesh.AddComponent<Corner>();
        }

        // One frame of the game and what the window decides for it.
        public bool Step(RestingFrames resting, double now, bool focused = true)
        {
            // The step comes first so that LastFrame is the picture it produced; a change made
            // just before this call is then judged in the same call. Screen size and focus are
            // passed separately from the draw list.
            World.Step();
            return resting.MustDraw(Host.LastFrame!, Host.ScreenSize, focused, now);
        }
    }

    [Fact]
    public void A_still_picture_is_drawn_until_it_has_stood_still_then_only_to_refresh_it()
    {
        var scene = new Scene();
        var resting = new RestingFrames();
        double now = 0;
        for (int i = 0; i < RestingFrames.StillFramesBeforeRest; i++, now += Frame)
            Assert.True(scene.Step(resting, now), $"frame {i} is drawn: the picture has not stood still long enough yet");
        // Two seconds are about 120 frames, and a refresh each half second makes about 4 draws.
        // The range leaves one either way for where the first refresh falls; never resting would
        // give about 120, never refreshing 0.
        int drawn = 0, frames = (int)(2 / Frame);
        for (int i = 0; i < frames; i++, now += Frame)
            if (scene.Step(resting, now)) drawn++;
        // Two seconds at rest: drawn again only every half second.
        Assert.InRange(drawn, 3, 5);
    }

    public static TheoryData<string> Changes => new() { "text", "mesh colour in place", "sprite colour", "screen size", "focus" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_what_is_drawn_is_drawn_in_its_frame_and_starts_the_wait_again(string change)
    {
        var scene = new Scene();
        var resting = new RestingFrames();
        double now = 0;
        for (int i = 0; i < 2 * RestingFrames.StillFramesBeforeRest; i++, now += Frame) scene.Step(resting, now);
        now += Frame;
        // Proves the starting point: without rest here, the draws asserted below would show
        // nothing. It also relies on no periodic refresh falling due on this very frame.
        Assert.False(scene.Step(resting, now), "at rest");

        bool focused = true;
        // The names must match those in Changes. There is no default case, so a name without a
        // case changes nothing and the assertion after the switch should fail.
        switch (change)
        {
            case "text": scene.Label.Text = "种子 12346"; break;
            case "mesh colour in place": scene.Mesh.Tint = new ColorF(1, 0, 0); scene.Mesh.SetVerticesDirty(); break;
            case "sprite colour": scene.Sprite.Color = new ColorF(1, 1, 1, 0.5f); break;
            case "screen size": scene.Host.ScreenSize = new(800, 450); break;
            case "focus": focused = false; break;
        }
        now += Frame;
        Assert.True(scene.Step(resting, now, focused), $"the {change} is drawn at once");
        now += Frame;
        // Nothing differs from the frame before, even for focus, which stays false. This draw can
        // therefore only come from the wait having started again.
        Assert.True(scene.Step(resting, now, focused), "and the frames after it until the picture stands still again");
    }
}
