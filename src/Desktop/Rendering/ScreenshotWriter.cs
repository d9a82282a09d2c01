using GlassRange.Platform;
using PixelFormat = Raylib_cs.PixelFormat;
using Raylib = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace GlassRange.Desktop;

/// <summary>Writes what has been drawn this frame to a PNG at an exact path.</summary>
public static class ScreenshotWriter
{
    /// <summary>Call after drawing and before the frame is shown; false (with a log line) when it could not be written.</summary>
    public static bool Write(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not make the folder for the screenshot '{path}'", ex);
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // Blending leaves the window's alpha below 1 behind glass; the picture is of what is seen, so it is opaque.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            if (!Raylib.ExportImage(image, path))
            {
                Log.Error($"Could not write the screenshot '{path}'");
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Log.Info($"Screenshot written to {path} ({image.Width}x{image.Height})");
        return true;
    }
}
