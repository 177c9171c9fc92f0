using Rootline.Engine;

namespace Rootline.Flow;

/// <summary>The one manager that lives for the whole program: the two mode switches and scene loading.</summary>
public class GameManager : Component
{
    public static GameManager? instance;
    public bool ifHeroMode;
    public bool ifPossessionMode;

    public void LoadLevel(string levelName) => throw new NotImplementedException();
    public void LoadMainMenu() => throw new NotImplementedException();
}
