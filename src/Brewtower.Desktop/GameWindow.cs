using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>The window as the game opens it, shared with the empty-window yardstick so both cost the same.</summary>
public static class GameWindow
{
    public const ConfigFlags Flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
    public const int Fps = 60;

    /// <summary>Opens a window like the game's; false (and the no-display line printed) when it cannot.</summary>
    public static bool Open(HostOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Flags);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Brewtower");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return false;
        }
        Raylib.SetTargetFPS(Fps);
        return true;
    }
}
