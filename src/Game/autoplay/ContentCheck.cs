using Rootline.Content;

namespace Rootline.Autoplay;

/// <summary>What `rootline validate` checks: every content file and both scenes, read as the game reads them.</summary>
public static class ContentCheck
{
    /// <summary>The first problem found, naming the file and field; null when all content reads.</summary>
    public static string? FirstProblem(GameContent content)
    {
        try
        {
            content.ValidateAll();
            content.Get<StartSceneBuilder>("scenes/" + GameSetup.StartScene);
            content.Get<GameSceneBuilder>("scenes/" + GameSetup.GameScene);
            return null;
        }
        catch (ContentException e)
        {
            return e.Message;
        }
    }
}
