using Raylib_cs;
using ToastClimb.Engine.Logging;

namespace ToastClimb.Desktop;

/// <summary>Saves what has been drawn so far this frame as a PNG at an exact path.</summary>
public static class Screenshot
{
    /// <summary>Call between drawing and EndDrawing: the pending batch is flushed and the back buffer read.</summary>
    public static bool Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            if (!Raylib.ExportImage(image, path))
            {
                Log.Error($"screenshot: could not write {path}");
                return false;
            }
            Log.Info($"screenshot: {path}");
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot: could not write {path}: {exception.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
