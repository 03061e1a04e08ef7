using System.Diagnostics;
using Brewtower.Engine;
using Brewtower.Game.Autoplay.Profiles;
using Brewtower.Game.Kit;

namespace Brewtower.Desktop;

/// <summary>
/// The same scenes without a window: fixed 60 Hz steps as fast as the machine allows for the given
/// seconds of calendar time, then a quit exactly as on window close. The device clock advances with
/// game time so timers behave as they would in real play. With a session profile the game is also
/// closed and started again between the profile's sessions, the clock running on while it is closed.
/// </summary>
public static class HeadlessRunner
{
    public const float StepSeconds = ProfileRun.StepSeconds;

    public static int Run(HostOptions options)
    {
        var profile = SessionProfile.Always;
        if (options.AutoplayProfile != null)
        {
            var profiles = SessionProfiles.Shipped();
            if (!profiles.TryGetValue(options.AutoplayProfile, out profile))
            {
                Console.Error.WriteLine("No autoplay profile " + options.AutoplayProfile + "; there are " + string.Join(", ", profiles.Keys) + ".");
                return Program.ExitBadArguments;
            }
        }
        using var signals = new ShutdownSignals();
        // A seeded game keeps wall time out of its timeline: its clock starts at a moment the folder sets.
        var clock = new FakeClock(options.Seed.HasValue ? AutoplayHosting.SeededStartFor(Paths.PersistentDataPath) : DateTime.Now);
        using var timeline = AutoplayHosting.OpenTimeline(options);
        // The view a window of --size would show (540 × 960 by default).
        var view = Letterbox.Fit(options.WindowWidth, options.WindowHeight);
        var game = new HeadlessGame(clock, view);
        var run = new ProfileRun(profile, clock, game, options.HeadlessSeconds)
        {
            Autoplay = options.Autoplay,
            Stay = options.AutoplayStay,
            FrameLimit = options.Frames,
            Timeline = timeline,
            StopRequested = () => signals.Requested,
        };
        if (options.Autoplay) Log.Info("Autoplay: the bot plays" + (GameRandom.CurrentSeed is int seed ? ", seed " + seed : "")
            + (options.AutoplayStay ? ", staying in its building" : "") + ", profile " + profile.Name + ".");
        var watch = Stopwatch.StartNew();
        run.Run(() =>
        {
            AutoplayHosting.Summarise(timeline, run.CalendarSeconds, watch.Elapsed.TotalSeconds);
            if (options.UiDumpPath != null)
                new UiDump(GlyphMetrics.Load(AssetLibrary.DefaultRoot), ArtManifest.Load(AssetLibrary.DefaultRoot)).Write(options.UiDumpPath, game.Current, view, options.WindowWidth, options.WindowHeight);
        });
        AutoplayHosting.End(options, timeline);
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"headless: {run.FramesPlayed} frames = {run.FramesPlayed * StepSeconds:F1} s of play in {run.Sessions} session(s) over {run.CalendarSeconds:F1} s of calendar time, in {watch.Elapsed.TotalSeconds:F2} s"));
        Console.WriteLine(game.Frames.Summary("frame step"));
        return 0;
    }
}
