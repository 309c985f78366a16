using Raylib_cs;

namespace CozyNest.Desktop.Platform;

/// <summary>Saves what the window shows as a PNG.</summary>
public static class WindowScreenshot
{
    /// <summary>Call after the frame is painted and before it is presented. Returns false (with the reason) when it could not be written.</summary>
    public static bool Save(string path, out string? problem) => Save(path, 1, out problem);

    /// <summary>As <see cref="Save(string, out string?)"/>, the picture shrunk to 1/<paramref name="shrink"/> of its width and height.</summary>
    public static bool Save(string path, int shrink, out string? problem)
    {
        problem = null;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder != null) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
        // Everything queued must reach the framebuffer before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (shrink > 1) Raylib.ImageResize(ref image, System.Math.Max(1, image.Width / shrink), System.Math.Max(1, image.Height / shrink));
            if (Raylib.ExportImage(image, path)) return true;
            problem = "the PNG could not be written";
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
