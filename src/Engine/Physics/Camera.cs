using System.Numerics;

namespace Rootline.Engine;

/// <summary>
/// A perspective camera looking along its own +z with +y up (the world is left-handed: x right, y up, z forward in
/// view space). Its matrices map the world to OpenGL clip space, and picking uses the very same matrices.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 40f;

    /// <summary>Near clipping distance.</summary>
    public float Near { get; set; } = 0.3f;

    /// <summary>Far clipping distance.</summary>
    public float Far { get; set; } = 1000f;

    /// <summary>Background colour the frame is cleared to.</summary>
    public ColorF Background { get; set; } = new(0.1f, 0.12f, 0.1f, 1f);

    protected internal override void OnCreated()
    {
        World.MainCamera ??= this;
    }

    protected internal override void OnDestroyed()
    {
        if (World.MainCamera == this) World.MainCamera = null;
    }

    // Every projected panel and text asks for the camera's matrices; they are kept while the camera's transform (and
    // for the projection, its lens and the screen) stay as they were.
    long _viewAt = -1;
    Matrix4x4 _view;
    (long ViewAt, float Fov, float Near, float Far, Vector2 Screen) _viewProjectionKey = (-1, 0, 0, 0, default);
    Matrix4x4 _viewProjection;

    /// <summary>World to view space: x right, y up, z forward (row-vector convention).</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            if (_viewAt >= 0 && Transform.WorldStamp == _viewAt) return _view;
            var rot = Matrix4x4.CreateFromQuaternion(Transform.Rotation);
            var camWorld = rot * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(camWorld, out var view);
            _view = view;
            _viewAt = Transform.WorldStamp;
            return view;
        }
    }

    /// <summary>The lens factor of a vertical field of view in degrees: 1 / tan(fov / 2).</summary>
    public static float LensFactor(float fieldOfView) => 1f / MathF.Tan(fieldOfView * MathF.PI / 360f);

    /// <summary>View to clip space for an aspect ratio (width / height); depth maps to [-1, 1] like OpenGL.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float f = LensFactor(FieldOfView);
        float n = Near, fa = Far;
        // Row-vector form: clip = view · P, with w = z (forward distance).
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (fa + n) / (fa - n), 1,
            0, 0, -2f * fa * n / (fa - n), 0);
    }

    /// <summary>World to clip space for a screen of <paramref name="screenSize"/> pixels.</summary>
    public Matrix4x4 ViewProjection(Vector2 screenSize)
    {
        var view = ViewMatrix;
        var key = (_viewAt, FieldOfView, Near, Far, screenSize);
        if (key == _viewProjectionKey) return _viewProjection;
        _viewProjection = view * ProjectionMatrix(screenSize.Y <= 0 ? 1f : screenSize.X / screenSize.Y);
        _viewProjectionKey = key;
        return _viewProjection;
    }

    /// <summary>
    /// The screen pixel (origin top-left, y down) of a world point, and its forward distance from the camera as z
    /// (negative behind the camera).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), ViewProjection(screenSize));
        float w = clip.W;
        if (MathF.Abs(w) < 1e-9f) w = 1e-9f;
        float nx = clip.X / w, ny = clip.Y / w;
        return new Vector3((nx + 1) * 0.5f * screenSize.X, (1 - ny) * 0.5f * screenSize.Y, clip.W);
    }

    /// <summary>The ray from the camera through a screen pixel (origin top-left, y down).</summary>
    public Ray ScreenPointToRay(Vector2 screen, Vector2 screenSize)
    {
        // The pointer asks every frame, mostly from where it asked last.
        var key = (screen, screenSize, Transform.WorldStamp, FieldOfView);
        if (key == _rayKey) return _ray;
        _ray = MakeRay(screen, screenSize);
        _rayKey = key;
        return _ray;
    }

    (Vector2 Screen, Vector2 Size, long At, float Fov) _rayKey = (default, default, -1, float.NaN);
    Ray _ray;

    Ray MakeRay(Vector2 screen, Vector2 screenSize)
    {
        float aspect = screenSize.Y <= 0 ? 1f : screenSize.X / screenSize.Y;
        float nx = screen.X / screenSize.X * 2 - 1;
        float ny = 1 - screen.Y / screenSize.Y * 2;
        float t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var dirView = Vector3.Normalize(new Vector3(nx * t * aspect, ny * t, 1));
        var dir = Vector3.Normalize(Vector3.Transform(dirView, Transform.Rotation));
        return new Ray(Transform.Position, dir);
    }

    /// <summary>World to screen with the world's current screen size.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => WorldToScreenPoint(world, World.ScreenSize);

    /// <summary>Screen to ray with the world's current screen size.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(screen, World.ScreenSize);
}
