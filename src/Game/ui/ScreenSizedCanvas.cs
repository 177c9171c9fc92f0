using Rootline.Engine;

namespace Rootline.UI;

/// <summary>
/// Keeps a world canvas at a fixed size on the screen: one canvas unit is one pixel of the 1920×1080 reference
/// screen, wherever the canvas stands, so floating texts and unit panels read the same near and far.
/// </summary>
public class ScreenSizedCanvas : Component
{
    Canvas? _canvas;
    // The lens factor of the last field of view (every canvas of every unit asks each frame).
    float _fov = float.NaN, _f;
    // The scale stands while neither the canvas nor the camera has moved and the lens is the same.
    (long Canvas, long Camera, float Fov, Camera? Which) _appliedFor = (-1, -1, float.NaN, null);

    protected override void OnCreated()
    {
        _canvas = GetComponent<Canvas>();
        Apply();
    }

    protected override void OnFrame() => Apply();

    /// <summary>Sets the canvas's world scale for its current distance from the main camera.</summary>
    public void Apply()
    {
        var cam = World.MainCamera;
        if (_canvas == null || cam == null) return;
        var key = (Transform.WorldVersion, cam.Transform.WorldVersion, cam.FieldOfView, cam);
        if (key == _appliedFor) return;
        float depth = cam.WorldToScreenPoint(Transform.Position).Z;
        if (depth <= cam.Near) return;
        if (cam.FieldOfView != _fov)
        {
            _fov = cam.FieldOfView;
            _f = 1f / MathF.Tan(_fov * MathF.PI / 360f);
        }
        _canvas.WorldScale = 2f * depth / (Canvas.ReferenceSize.Y * _f);
        _appliedFor = key;
    }
}
