namespace Rootline.Engine;

/// <summary>Where a canvas lives: over the screen, or riding on an object in the world.</summary>
public enum CanvasMode
{
    ScreenSpace,
    WorldSpace,
}
