using Brewtower.Engine;
using Brewtower.Game;

namespace Brewtower.Desktop;

/// <summary>The host's side of <c>--autoplay</c>, <c>--seed</c>, <c>--timeline</c> and <c>--timeline-plot</c>.</summary>
public static class AutoplayHosting
{
    /// <summary>Where a seeded headless game's clock starts: the same moment every run.</summary>
    public static readonly DateTime SeededStart = new(2025, 1, 6, 9, 0, 0, DateTimeKind.Local);

    /// <summary>Applies the seed before anything rolls a die.</summary>
    public static void ApplySeed(HostOptions options)
    {
        if (options.Seed is int seed) GameRandom.Seed(seed);
    }

    /// <summary>The timeline file: the one asked for, or one beside the plot when only a plot was asked for.</summary>
    public static string TimelinePath(HostOptions options)
        => options.TimelinePath ?? (options.TimelinePlotPath != null ? Path.ChangeExtension(options.TimelinePlotPath, ".jsonl") : null);

    public static AutoplaySession Start(HostOptions options, EngineHost host)
    {
        var session = new AutoplaySession(host, options.Autoplay, TimelinePath(options), stay: options.AutoplayStay);
        // A headless run knows when it ends: the bot sends no plane it will not see land.
        if (options.Headless && session.Player != null)
            foreach (var airport in session.Player.Actions.OfType<AirportAction>()) airport.Horizon = options.HeadlessSeconds;
        return session;
    }

    /// <summary>The summary line (before the quit, while the building is still open), printed too.</summary>
    public static void Summarise(AutoplaySession session, double wallSeconds)
    {
        if (session.Timeline == null) return;
        session.Finish(wallSeconds);
        Console.WriteLine(System.FormattableString.Invariant(
            $"timeline: {session.GameSeconds:F1} game s, building {GameManager.CurrentBuildingIndex}, soft cash {MyMath.ToMyString(PlayerData.SoftCash)}, income {MyMath.ToMyString(session.Timeline.IncomePerSecond)}/s, hard cash {PlayerData.HardCash}"));
    }

    /// <summary>After the run: closes the timeline and draws its plot when one was asked for.</summary>
    public static void End(HostOptions options, AutoplaySession session)
    {
        session.Dispose();
        if (options.TimelinePlotPath != null && TimelinePath(options) is { } timeline) TimelinePlot.Draw(timeline, options.TimelinePlotPath);
    }
}
