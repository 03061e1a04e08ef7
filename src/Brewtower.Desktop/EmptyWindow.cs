using System.Diagnostics;
using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>
/// The yardstick for drawing cost: a minimal window fixed once and for all (540 × 960, resizable,
/// 4× MSAA, 60 FPS) that draws 50 rectangles and 3 texts a frame. It does not follow the game's
/// window flags, so the game's figure divided by its figure keeps meaning the same thing when the
/// game changes how it draws.
/// </summary>
public static class EmptyWindow
{
    public const int Rectangles = 50;
    public const ConfigFlags Flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
    public const int Fps = 60;

    public static int Run(HostOptions options)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(Flags);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, "Brewtower");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return Program.ExitNoDisplay;
        }
        Raylib.SetTargetFPS(Fps);
        var work = new FrameStats();
        var interval = new FrameStats();
        var figures = new RunFigures(options);
        var clock = Stopwatch.StartNew();
        double lastStart = 0;
        int frames = 0;
        int limit = options.Frames ?? int.MaxValue;
        while (!Raylib.WindowShouldClose() && frames < limit)
        {
            double start = clock.Elapsed.TotalMilliseconds;
            if (frames > 0) interval.Add(start - lastStart);
            lastStart = start;
            figures.BeforeFrame(frames);

            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(24, 18, 14, 255));
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            for (int i = 0; i < Rectangles; i++)
            {
                int x = (i * 37 + frames) % Math.Max(1, w - 40), y = i * h / Rectangles;
                Raylib.DrawRectangle(x, y, 40, h / Rectangles - 2, new Color(200, 120 + i, 40, 255));
            }
            Raylib.DrawText("Brewtower", 20, 20, 40, Color.White);
            Raylib.DrawText("empty window", 20, 70, 20, Color.White);
            Raylib.DrawText(frames.ToString(System.Globalization.CultureInfo.InvariantCulture), 20, 100, 20, Color.White);
            frames++;
            work.Add(clock.Elapsed.TotalMilliseconds - start);
            Raylib.EndDrawing();
        }
        Console.WriteLine(work.Summary("frame work (draw)"));
        Console.WriteLine(interval.Summary("frame interval"));
        foreach (var line in figures.Summary(frames)) Console.WriteLine(line);
        Raylib.CloseWindow();
        return 0;
    }
}
