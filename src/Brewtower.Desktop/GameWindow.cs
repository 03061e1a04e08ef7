using Brewtower.Engine;
using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>
/// How the game's window is opened. No multisampling: it multiplies the cost of every pixel of
/// every layer, and the shapes bring their own smooth edges (<see cref="SmoothShapes"/>). Always
/// running: the window library would otherwise stop the loop while the window is minimised, and an
/// idle game must keep earning (and answer a quit) then; <see cref="FramePacing"/> keeps it cheap.
/// </summary>
public static class GameWindow
{
    public const ConfigFlags Flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
    public const int Fps = 60;
    public const string Title = "Brewtower";
    /// <summary>The window's icon under the assets folder (the desktop entry uses the same picture).</summary>
    public const string IconFile = "icon/brewtower-256.png";

    /// <summary>Gives the open window the game's icon; without the file the window keeps the system's.</summary>
    public static void SetIcon(string assetsRoot)
    {
        var path = Path.Combine(assetsRoot, IconFile);
        var image = File.Exists(path) ? Raylib.LoadImage(path) : default;
        if (!Raylib.IsImageValid(image))
        {
            Log.Warning("Window icon " + path + " could not be loaded; the window keeps the system's icon.");
            return;
        }
        // The window system takes 32-bit RGBA only.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
