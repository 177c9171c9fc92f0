using Rootline.Engine;

namespace Rootline.UI;

/// <summary>Loads shipped resources by short name from their three folders; a missing one loads as none.</summary>
public static class ResourceManager
{
    public static Template? LoadPrefab(GameWorld world, string name) => world.Resources.Load<Template>("prefab/" + name);

    public static object? LoadData(GameWorld world, string name) => world.Resources.Load<object>("Data/" + name);

    public static AudioClip? LoadAudio(GameWorld world, string name) => world.Resources.Load<AudioClip>("Audio/" + name);
}
