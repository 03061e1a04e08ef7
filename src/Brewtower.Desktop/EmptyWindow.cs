using System.Diagnostics;
using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>
/// The yardstick for drawing cost: a window opened exactly like the game's that draws 50 rectangles
/// and 3 texts a frame. Its process CPU per frame is what the window and the GL driver cost on this
/// machine; the game's figure divided by it is the game's own drawing overhead.
/// </summary>
public static class EmptyWindow
{
    public const int Rectangles = 50;

    public static int Run(HostOptions options)
    {
        if (!GameWindow.Open(options)) return Program.ExitNoDisplay;
        var work = new FrameStats();
        var interval = new FrameStats();
        var cpu = new ProcessCpu();
        var clock = Stopwatch.StartNew();
        double lastStart = 0;
        int frames = 0;
        int limit = options.Frames ?? int.MaxValue;
        while (!Raylib.WindowShouldClose() && frames < limit)
        {
            double start = clock.Elapsed.TotalMilliseconds;
            if (frames > 0) interval.Add(start - lastStart);
            lastStart = start;
            if (frames == ProcessCpu.WarmupFrames(options.Frames)) cpu.Start(frames);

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
        Console.WriteLine(cpu.Summary(frames));
        Raylib.CloseWindow();
        return 0;
    }
}
