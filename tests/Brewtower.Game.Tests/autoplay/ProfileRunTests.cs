using System.Text.Json;
using Brewtower.Engine;
using Brewtower.Game.Autoplay.Profiles;
using Brewtower.Game.Autoplay.Timeline;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Scenes;

namespace Brewtower.Game.Tests;

/// <summary>Runs of calendar time played in sessions: the game really closes between them.</summary>
public class ProfileRunTests
{
    /// <summary>Starts and closes the whole game of a <see cref="GameScope"/>, as the headless host does.</summary>
    private sealed class ScopeProcess : IGameProcess
    {
        private readonly GameScope _scope;
        public ScopeProcess(GameScope scope) => _scope = scope;
        public EngineHost Start() => _scope.Boot(sameProcess: true).Host;
        public void Close(EngineHost host)
        {
            host.Quit();
            GameRestart.ForgetClosedGame();
        }
    }

    private static List<JsonElement> Lines(string path)
        => File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    private static string Event(JsonElement e) => e.GetProperty("event").GetString();
    private static double T(JsonElement e) => e.GetProperty("t").GetDouble();

    /// <summary>Every income line's window, from its start to its line.</summary>
    private static IEnumerable<(double From, double To, JsonElement Line)> IncomeWindows(List<JsonElement> lines)
        => lines.Where(e => Event(e) == "income").Select(e =>
            (T(e) - (e.TryGetProperty("seconds", out var s) ? s.GetDouble() : TimelineRecorder.SampleSeconds), T(e), e));

    [Fact]
    public void Sessions_close_the_game_and_start_it_again_on_the_calendar()
    {
        using var dir = new TempDir();
        string path = dir.File("t.jsonl");
        // The fixture's clock starts at 09:00: a first session then (two minutes, as long as the
        // day's first), then 09:10 and 09:30; the run ends at 09:31, inside the third.
        var profile = new SessionProfile("fixture", new[]
        {
            new SessionSlot(TimeSpan.FromHours(9) + TimeSpan.FromMinutes(10), TimeSpan.FromMinutes(2)),
            new SessionSlot(TimeSpan.FromHours(9) + TimeSpan.FromMinutes(30), TimeSpan.FromMinutes(2)),
        });
        using (var scope = new GameScope { WithBoostersAndManagers = true })
        {
            GameRandom.Seed(1);
            var timeline = TimelineRecorder.Open(path);
            var run = new ProfileRun(profile, scope.Clock, new ScopeProcess(scope), seconds: 31 * 60) { Timeline = timeline };
            run.Run(() => timeline.Finish(run.CalendarSeconds, 0));
            timeline.Dispose();
            Assert.Equal(3, run.Sessions);
            Assert.Equal(new DateTime(2024, 3, 1, 9, 31, 0), scope.Clock.Now, TimeSpan.FromSeconds(0.1));
            Assert.Empty(scope.Errors);
        }

        var lines = Lines(path);
        var edges = lines.Where(e => Event(e) is "session_start" or "session_end").Select(e => (Event(e), Math.Round(T(e)))).ToArray();
        Assert.Equal(new[]
        {
            ("session_start", 0.0), ("session_end", 120.0), ("session_start", 600.0), ("session_end", 720.0),
            ("session_start", 1800.0), ("session_end", 1860.0),
        }, edges);
        // Nothing happens while the game is closed: no line between an end and the next start.
        for (int i = 0; i < lines.Count - 1; i++)
            if (Event(lines[i]) == "session_end" && Event(lines[i + 1]) != "summary")
                Assert.Equal("session_start", Event(lines[i + 1]));
        // The managers hired earned while the game was shut, paid through the panel at a later start.
        Assert.Contains(lines, e => Event(e) == "offline_income_taken" && (T(e) is > 600 and < 620 || T(e) is > 1800 and < 1820));
        // Every income sample lies inside one session, the closing ones cut short at its end.
        var sessions = new[] { (0.0, 120.0), (600.0, 720.0), (1800.0, 1860.0) };
        var windows = IncomeWindows(lines).ToList();
        Assert.Equal(2 + 2 + 1, windows.Count);
        foreach (var (from, to, line) in windows)
            Assert.Contains(sessions, s => from >= s.Item1 - 0.01 && to <= s.Item2 + 0.01);
        Assert.Equal("summary", Event(lines[^1]));
    }

    [Fact]
    public void An_income_sample_never_mixes_two_buildings()
    {
        using var dir = new TempDir();
        string path = dir.File("t.jsonl");
        using (var scope = new AutoplayScope(seed: 2, path))
        {
            scope.Play(75);
            // Enough for the next building: the bot buys it on its next turns and moves in.
            PlayerData.SetSoftCashByPostfix("", GameContent.Locations[1].costs[0].price * 2);
            scope.Play(150);
            scope.Session.Finish(wallSeconds: 0);
        }

        var lines = Lines(path);
        var opened = lines.Where(e => Event(e) == "building_opened").Select(e => (T(e), e.GetProperty("building").GetInt32())).ToList();
        double switchAt = opened.First(o => o.Item2 == 1).Item1;
        Assert.InRange(switchAt, 75, 240);
        foreach (var (from, to, line) in IncomeWindows(lines))
        {
            // The building a sample names is the one open through its whole window.
            int building = line.GetProperty("building").GetInt32();
            Assert.DoesNotContain(opened, o => o.Item1 > from + 0.01 && o.Item1 < to - 0.01 && o.Item2 != building);
            int openAtEnd = opened.Last(o => o.Item1 <= to - 0.01).Item2;
            Assert.Equal(openAtEnd, building);
        }
        // The sample closed at the switch is building 0's, and a short one.
        var atSwitch = IncomeWindows(lines).Single(w => Math.Abs(w.To - switchAt) < 0.05).Line;
        Assert.Equal(0, atSwitch.GetProperty("building").GetInt32());
        Assert.True(atSwitch.GetProperty("seconds").GetDouble() < TimelineRecorder.SampleSeconds);
        Assert.True(atSwitch.GetProperty("incomePerSecond").GetDouble() > 0);
    }
}
