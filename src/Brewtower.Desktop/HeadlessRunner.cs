using System.Diagnostics;
using Brewtower.Engine;
using Brewtower.Game;

namespace Brewtower.Desktop;

/// <summary>
/// The same scenes without a window: fixed 60 Hz steps as fast as the machine allows for the given
/// seconds of game time, then a quit exactly as on window close. The device clock advances with game
/// time so timers behave as they would in real play.
/// </summary>
public static class HeadlessRunner
{
    public const float StepSeconds = 1f / 60f;
    public const int ScreenWidth = 540, ScreenHeight = 960;

    public static int Run(HostOptions options)
    {
        using var signals = new ShutdownSignals();
        // A seeded game keeps wall time out of its timeline: its clock starts at the same moment every run.
        var clock = new FakeClock(options.Seed.HasValue ? AutoplayHosting.SeededStart : DateTime.Now);
        var host = new EngineHost(clock);
        host.SetScreenSize(ScreenWidth, ScreenHeight);
        GameBoot.Start(host, askConsent: false); // no player here to answer the privacy agreement
        using var session = AutoplayHosting.Start(options, host);

        long steps = (long)Math.Ceiling(options.HeadlessSeconds / StepSeconds);
        if (options.Frames.HasValue) steps = Math.Min(steps, options.Frames.Value);
        var stats = new FrameStats();
        var watch = Stopwatch.StartNew();
        long done = 0;
        for (; done < steps && !signals.Requested && !host.QuitRequested; done++)
        {
            double before = watch.Elapsed.TotalMilliseconds;
            clock.Advance(TimeSpan.FromSeconds(StepSeconds));
            session.BeforeFrame();
            host.StepFrame(StepSeconds);
            DrainSounds(host.Audio);
            stats.Add(watch.Elapsed.TotalMilliseconds - before);
        }
        AutoplayHosting.Summarise(session, watch.Elapsed.TotalSeconds);
        host.Quit();
        AutoplayHosting.End(options, session);
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"headless: {done} frames = {done * StepSeconds:F1} s of game time in {watch.Elapsed.TotalSeconds:F2} s"));
        Console.WriteLine(stats.Summary("frame step"));
        return 0;
    }

    private static void DrainSounds(SoundRequests requests)
    {
        while (requests.TryDequeue(out _)) { }
    }
}
