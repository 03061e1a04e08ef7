using Brewtower.Engine;
using Brewtower.Game.Autoplay;
using Brewtower.Game.Autoplay.Timeline;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Formatting;
using Brewtower.Game.Runtime;

namespace Brewtower.Desktop;

/// <summary>The host's side of <c>--autoplay</c>, <c>--seed</c>, <c>--timeline</c> and <c>--timeline-plot</c>.</summary>
public static class AutoplayHosting
{
    /// <summary>Where a seeded headless game's clock starts in a new folder: the same moment every run.</summary>
    public static readonly DateTime SeededStart = new(2025, 1, 6, 9, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// Where a seeded headless game's clock starts: in a folder that holds a save, the latest time
    /// that save has seen, so the game goes on from there (a clock two years behind it would
    /// stand still, one ahead would pay the years between); in a new folder, <see cref="SeededStart"/>.
    /// </summary>
    public static DateTime SeededStartFor(string saveFolder)
    {
        var savePath = Path.Combine(saveFolder, LocalStorageDataHolder.FileName);
        DateTime latest = DateTime.MinValue;
        foreach (var path in new SaveGenerations(savePath).All().Prepend(savePath))
        {
            try { latest = Max(latest, SaveTime(SaveFileFormat.Read(File.ReadAllBytes(path)))); }
            catch (Exception e) when (e is SaveFileFormatException or IOException or UnauthorizedAccessException) { }
        }
        return latest > DateTime.MinValue ? latest : SeededStart;
    }

    private static DateTime SaveTime(SaveFileContent content)
        => content.Map.TryGetValue(Brewtower.Game.Persistence.SaveKeys.HighestTimeSeen.Name, out var text) && ValueEncoding.TryParseDateTime(text, out var seen)
            ? Max(seen, content.SaveDate)
            : content.SaveDate;

    private static DateTime Max(DateTime a, DateTime b) => a > b ? a : b;

    /// <summary>Applies the seed before anything rolls a die.</summary>
    public static void ApplySeed(HostOptions options)
    {
        if (options.Seed is int seed) GameRandom.Seed(seed);
    }

    /// <summary>The timeline file: the one asked for, or one beside the plot when only a plot was asked for.</summary>
    public static string TimelinePath(HostOptions options)
        => options.TimelinePath ?? (options.TimelinePlotPath != null ? Path.ChangeExtension(options.TimelinePlotPath, ".jsonl") : null);

    /// <summary>The window's bot and timeline, one session as long as the window is open.</summary>
    public static AutoplaySession Start(HostOptions options, EngineHost host)
        => new(host, options.Autoplay, TimelinePath(options), stay: options.AutoplayStay);

    /// <summary>A headless run's timeline over all its sessions, or null when none was asked for (or it cannot be written).</summary>
    public static TimelineRecorder OpenTimeline(HostOptions options)
        => TimelinePath(options) is { } path ? TimelineRecorder.Open(path) : null;

    /// <summary>The window's summary line (before the quit, while the building is still open), printed too.</summary>
    public static void Summarise(AutoplaySession session, double wallSeconds)
    {
        if (session.Timeline == null) return;
        Summarise(session.Timeline, session.GameSeconds, wallSeconds);
    }

    /// <summary>The summary line at <paramref name="gameSeconds"/>, printed too; the building must still be open.</summary>
    public static void Summarise(TimelineRecorder timeline, double gameSeconds, double wallSeconds)
    {
        if (timeline == null) return;
        timeline.Finish(gameSeconds, wallSeconds);
        Console.WriteLine(System.FormattableString.Invariant(
            $"timeline: {gameSeconds:F1} s, building {GameManager.CurrentBuildingIndex}, soft cash {MyMath.ToMyString(PlayerData.SoftCash)}, income {MyMath.ToMyString(timeline.IncomePerSecond)}/s, hard cash {PlayerData.HardCash}"));
    }

    /// <summary>After the window's run: closes the timeline and draws its plot when one was asked for.</summary>
    public static void End(HostOptions options, AutoplaySession session)
    {
        session.Dispose();
        DrawPlot(options);
    }

    /// <summary>After a headless run: closes the timeline and draws its plot when one was asked for.</summary>
    public static void End(HostOptions options, TimelineRecorder timeline)
    {
        timeline?.Dispose();
        DrawPlot(options);
    }

    private static void DrawPlot(HostOptions options)
    {
        if (options.TimelinePlotPath != null && TimelinePath(options) is { } timeline) TimelinePlot.Draw(timeline, options.TimelinePlotPath);
    }
}
