using System.Diagnostics;
using System.Globalization;

namespace Brewtower.Desktop;

/// <summary>
/// CPU time of the whole process (every thread: ours, the GL driver's, the audio mixer's) from
/// <see cref="Start"/> on, per presented frame. Start-up is left out so short and long runs compare.
/// </summary>
public sealed class ProcessCpu
{
    /// <summary>Frames left out at the start: scene loading, first texture loads and JIT.</summary>
    public static int WarmupFrames(int? runFrames) => Math.Min(60, (runFrames ?? 120) / 2);

    private TimeSpan _start;
    private int _startFrame;
    private bool _started;

    public void Start(int frame)
    {
        _start = Process.GetCurrentProcess().TotalProcessorTime;
        _startFrame = frame;
        _started = true;
    }

    public string Summary(int frame)
    {
        int frames = frame - _startFrame;
        if (!_started || frames <= 0) return "process CPU: no frames";
        double ms = (Process.GetCurrentProcess().TotalProcessorTime - _start).TotalMilliseconds;
        return string.Create(CultureInfo.InvariantCulture,
            $"process CPU: {ms / frames:F3} ms per frame ({ms / 1000:F2} s over {frames} frames)");
    }
}
