using System.Diagnostics;
using System.Globalization;

namespace Brewtower.Desktop;

/// <summary>
/// What a windowed run with <c>--frames</c> prints beside the frame times: process CPU per
/// presented frame (after the warm-up), the time to the first presented frame, and memory (the
/// resident set at a fixed frame and the peak), so the game and the yardstick window compare line
/// by line.
/// </summary>
public sealed class RunFigures
{
    /// <summary>The frame whose resident memory is reported: past loading, before a long run's drift.</summary>
    public const int MemoryFrame = 300;

    private readonly ProcessCpu _cpu = new();
    private readonly int _warmup;
    private double? _firstFrameMs;
    private long? _rssAtFrame;

    public RunFigures(HostOptions options) =>
        _warmup = options.WarmupFrames ?? ProcessCpu.WarmupFrames(options.Frames);

    /// <summary>Call once a frame, before the frame is drawn, with the number of frames already presented.</summary>
    public void BeforeFrame(int presented)
    {
        if (presented == _warmup) _cpu.Start(presented);
        if (presented == 1 && _firstFrameMs == null)
            _firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        if (presented == MemoryFrame) _rssAtFrame = Environment.WorkingSet;
    }

    public IEnumerable<string> Summary(int presented)
    {
        yield return _cpu.Summary(presented);
        if (_firstFrameMs is { } first)
            yield return string.Create(CultureInfo.InvariantCulture, $"first frame: {first:F0} ms after start");
        using var process = Process.GetCurrentProcess();
        string atFrame = _rssAtFrame is { } rss ? Mb(rss) + " MB at frame " + MemoryFrame : "no frame " + MemoryFrame;
        yield return "memory: resident " + atFrame + ", peak " + Mb(process.PeakWorkingSet64) + " MB";
    }

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("F1", CultureInfo.InvariantCulture);
}
