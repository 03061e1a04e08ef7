using Brewtower.Engine;
using Raylib_cs;

namespace Brewtower.Desktop;

public static class Screenshot
{
    /// <summary>Writes the game view of the frame being drawn (call before EndDrawing) to a PNG file.</summary>
    public static bool Save(string path, Letterbox view)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = Raylib.LoadImageFromScreen();
            // High-DPI screens render more pixels than the window has points; crop in pixels.
            float scale = image.Width / (float)Math.Max(1, Raylib.GetScreenWidth());
            Raylib.ImageCrop(ref image, new Rectangle(view.X * scale, view.Y * scale, view.Width * scale, view.Height * scale));
            bool ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (ok) Log.Info("Screenshot saved to " + path);
            else Log.Error("Could not write screenshot " + path);
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not write screenshot " + path + ": " + e.Message);
            return false;
        }
    }
}
