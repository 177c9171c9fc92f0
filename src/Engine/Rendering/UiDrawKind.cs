namespace Rootline.Engine;

/// <summary>What a user-interface draw item is.</summary>
public enum UiDrawKind
{
    Image,
    Text,
    Mesh,
}
