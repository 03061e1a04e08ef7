using Brewtower.Engine;
using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>The window as the game opens it, shared with the empty-window yardstick so both cost the same.</summary>
public static class GameWindow
{
    public const ConfigFlags Flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
    public const int Fps = 60;
    public const string Title = "Brewtower";
    /// <summary>The window's icon under the assets folder (the desktop entry uses the same picture).</summary>
    public const string IconFile = "icon/brewtower-256.png";

    /// <summary>Opens a window like the game's; false (and the no-display line printed) when it cannot.</summary>
    public static bool Open(HostOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Flags);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return false;
        }
        SetIcon(AssetLibrary.DefaultRoot);
        Raylib.SetTargetFPS(Fps);
        return true;
    }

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
