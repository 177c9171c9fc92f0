/*
 * Checks ray casts against box colliders and the camera's conversions between world and screen.
 * The tests share one tilted camera and place boxes relative to its position and forward axis, so
 * a ray through the screen centre runs straight through the box centres. Hits are then filtered by
 * layer, limited by distance and answered nearest first.
 */
using System.Numerics;
using Rootline.Engine;

namespace Rootline.Engine.Tests;

public class PhysicsTests
{
    /// <summary>
    /// The tilt turns the forward axis to about (0, 0.866, 0.5), so the camera looks from below the
    /// floor plane z = 0 up along y and onto it.
    /// </summary>
    static Camera BoardCamera(TestWorld t)
    {
        var cam = t.World.CreateObject("camera").AddComponent<Camera>();
        cam.Transform.LocalPosition = new Vector3(0, -20, -20);
        cam.Transform.LocalEulerAngles = new Vector3(-60, 0, 0);
        return cam;
    }

    static BoxCollider Box(TestWorld t, Vector3 at, string layer = "Character")
    {
        var o = t.World.CreateObject("box");
        o.Layer = layer;
        o.Transform.LocalPosition = at;
        return o.AddComponent<BoxCollider>(b => b.Size = new Vector3(2, 2, 2));
    }

    [Fact]
    public void A_ray_through_the_screen_centre_hits_a_box_in_front_and_misses_one_behind()
    {
        var t = new TestWorld();
        var cam = BoardCamera(t);
        var forward = cam.Transform.Forward;
        var front = Box(t, cam.Transform.Position + forward * 10);
        var behind = Box(t, cam.Transform.Position - forward * 10);
        var ray = cam.ScreenPointToRay(t.World.ScreenSize / 2);
        var hit = t.World.Physics.Raycast(ray, 100, "Character");
        Assert.NotNull(hit);
        Assert.Same(front, hit.Value.Collider);
        // The ray enters the axis-aligned box through its y face first.
        Assert.Equal(10f - 1f / 0.8660254f, hit.Value.Distance, 3);
        behind.SceneObject.SetActive(true);
        // With the front box off, the only candidate left lies at a negative distance along the
        // ray, so a hit here would mean the cast also searches backwards.
        front.SceneObject.SetActive(false);
        Assert.Null(t.World.Physics.Raycast(ray, 100, "Character"));
    }

    [Fact]
    public void Ray_casts_keep_to_their_layers_and_distance_and_answer_the_nearest()
    {
        var t = new TestWorld();
        var cam = BoardCamera(t);
        var f = cam.Transform.Forward;
        var near = Box(t, cam.Transform.Position + f * 10, "Grid");
        var far = Box(t, cam.Transform.Position + f * 20, "Character");
        var ray = cam.ScreenPointToRay(t.World.ScreenSize / 2);
        // The Grid box stands in the way but must not block, because its layer is not asked for.
        Assert.Same(far, t.World.Physics.Raycast(ray, 100, "Character")!.Value.Collider);
        Assert.Same(near, t.World.Physics.Raycast(ray, 100, "Character", "Grid")!.Value.Collider);
        // The box centre is 10 away and its surface about 8.85, both past the limit of 5.
        Assert.Null(t.World.Physics.Raycast(ray, 5, "Grid"));
    }

    [Fact]
    public void World_to_screen_and_screen_to_ray_agree()
    {
        var t = new TestWorld();
        var cam = BoardCamera(t);
        var point = new Vector3(7, 4, 0);
        var screen = cam.WorldToScreenPoint(point);
        var ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // Solves Origin.Z + along * Direction.Z = 0 for the distance along the ray.
        float along = -ray.Origin.Z / ray.Direction.Z; // meet the floor z = 0
        var onFloor = ray.GetPoint(along);
        Assert.Equal(point.X, onFloor.X, 3);
        Assert.Equal(point.Y, onFloor.Y, 3);
        // Larger y is farther from this camera, so higher on the screen.
        Assert.True(cam.WorldToScreenPoint(new Vector3(0, 10, 0)).Y < cam.WorldToScreenPoint(new Vector3(0, 0, 0)).Y);
        Assert.True(cam.WorldToScreenPoint(new Vector3(5, 0, 0)).X > t.World.ScreenSize.X / 2);
    }
}
