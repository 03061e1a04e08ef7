using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>Opens the window the way the game and its empty-window yardstick both need it.</summary>
public static class GameWindow
{
    /// <summary>False (and the no-display line printed) when the window could not be opened.</summary>
    public static bool Open(HostOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Brewtower");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return false;
        }
        Raylib.SetWindowMinSize(270, 480);
        Raylib.SetTargetFPS(60);
        return true;
    }
}
