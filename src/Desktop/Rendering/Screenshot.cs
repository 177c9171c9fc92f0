using Raylib_cs;
using Rootline.Engine;

namespace Rootline.Desktop;

/// <summary>Saves what the window shows as a PNG.</summary>
public static class Screenshot
{
    /// <summary>Call between BeginDrawing and EndDrawing once the frame is drawn. The path is made absolute:
    /// raylib's own screenshot keeps only the file name and writes into the working folder. False when the file
    /// could not be written.</summary>
    public static bool Save(string path, GameLog log)
    {
        path = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Screenshot folder could not be made: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive(); // otherwise the read-back sees only the cleared background
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok) log.Info("Screenshot saved: " + path);
        else log.Warning("Screenshot could not be saved: " + path);
        return ok;
    }
}
