using Raylib_cs;
using ToastClimb.Engine.Logging;

namespace ToastClimb.Desktop;

/// <summary>Saves what has been drawn so far this frame as a PNG at an exact path.</summary>
public static unsafe class Screenshot
{
    /// <summary>
    /// Call between drawing and EndDrawing: the pending batch is flushed and the back buffer read. The PNG is
    /// encoded in memory and written here, because the window library reports a short write (a full disk)
    /// as a success.
    /// </summary>
    public static bool Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        byte* png = null;
        try
        {
            var size = 0;
            fixed (byte* fileType = ".png\0"u8)
            {
                png = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
            }
            if (png is null || size <= 0)
            {
                Log.Error($"screenshot: could not encode the picture for {path}");
                return false;
            }
            return Write(path, new ReadOnlySpan<byte>(png, size));
        }
        finally
        {
            if (png is not null)
            {
                Raylib.MemFree(png);
            }
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes the encoded picture; any failure, a short write on a full disk included, is logged and gives false.</summary>
    internal static bool Write(string path, ReadOnlySpan<byte> png)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            using (var file = new FileStream(path, FileMode.Create, FileAccess.Write))
            {
                file.Write(png);
            }
            Log.Info($"screenshot: {path}");
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"screenshot: could not write {path}: {exception.Message}");
            return false;
        }
    }
}
