namespace Rootline.Engine;

/// <summary>Which of the player's two volume settings a sound follows.</summary>
public enum AudioGroup
{
    Effects,
    Music,
}
