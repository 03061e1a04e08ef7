using System.Diagnostics;
using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>
/// How often the window steps and draws: the full rate while focused, the player's background
/// rate (15, 30 or 60) while another window has the focus, and a few undrawn steps a second while
/// minimised. The rules step by the time that passed, so the game runs at the same speed at any
/// rate; only the pictures nobody looks at are saved. The loop sleeps out each frame itself:
/// the window library's own wait spins through the last part of every wait, which costs an idle
/// window more than its few frames do.
/// </summary>
public sealed class FramePacing
{
    /// <summary>Steps a second of a minimised window: enough for notices and the music's end, nothing drawn.</summary>
    public const int MinimisedSteps = 10;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _next;

    public static int TargetFps(bool focused, bool minimised, int backgroundFps)
    {
        if (minimised) return MinimisedSteps;
        return focused ? GameWindow.Fps : Math.Clamp(backgroundFps, 1, GameWindow.Fps);
    }

    /// <summary>Frames a second the loop runs at now.</summary>
    public int Current { get; private set; } = GameWindow.Fps;

    public void Apply(int fps) => Current = Math.Max(1, fps);

    /// <summary>The end of a frame that draws nothing: the window's events are still read.</summary>
    public void EndUndrawnFrame()
    {
        Raylib.PollInputEvents();
        WaitForNextFrame();
    }

    /// <summary>
    /// Sleeps until the next frame is due. Deadlines follow each other a period apart, so a sleep
    /// that wakes a little late is made up by the next one; a loop that fell behind starts afresh
    /// instead of rushing frames to catch up.
    /// </summary>
    public void WaitForNextFrame()
    {
        double period = 1.0 / Current, now = _clock.Elapsed.TotalSeconds;
        _next += period;
        if (_next < now - period) _next = now;
        double left = _next - now;
        if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left));
    }
}
