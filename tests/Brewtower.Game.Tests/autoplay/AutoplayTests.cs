/*
 * Checks the timeline the bot's play leaves behind: that it repeats for a seed, that its lines are
 * well formed and end in a summary, and that they reach the disk at once. TimelineOf plays a
 * complete run and returns its lines for the first two checks; the others call TimelineWriter and
 * TimelineRecorder directly, without a game.
 */
using System.Text.Json;
using Brewtower.Game.Autoplay.Timeline;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Tests;

public class AutoplayTests
{
    private static string[] TimelineOf(int seed, double seconds)
    {
        using var folder = new TempDir();
        string path = folder.File("t.jsonl");
        // The inner block closes the scope before the file is read, and the folder outlives both.
        using (var scope = new AutoplayScope(seed, path))
        {
            scope.Play(seconds);
            // A fixed wall time, because the real duration differs from run to run and would break
            // the line-by-line comparison of two runs.
            scope.Session.Finish(wallSeconds: 0);
        }
        return File.ReadAllLines(path);
    }

    [Fact]
    public void The_same_seed_plays_the_same_game()
    {
        var first = TimelineOf(seed: 1, seconds: 240);
        var second = TimelineOf(seed: 1, seconds: 240);

        Assert.Equal(first, second);
        // Not an empty game: floors were bought and managers hired on the way.
        Assert.Contains(first, l => l.Contains("\"floor_bought\"") && l.Contains("\"floor\":2"));
        Assert.Contains(first, l => l.Contains("\"manager_hired\""));
    }

    [Fact]
    public void Every_timeline_line_is_one_object_with_its_time_and_event()
    {
        // The length is tied to the checks below, exactly two income lines and a game time of 130
        // to 135 seconds, so change them together.
        var lines = TimelineOf(seed: 3, seconds: 130);

        double last = 0;
        foreach (var line in lines)
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            Assert.Equal(JsonValueKind.Object, root.ValueKind);
            double t = root.GetProperty("t").GetDouble();
            // Equal times pass, since several events may fall in one frame.
            Assert.True(t >= last, "time runs forward: " + line);
            last = t;
            Assert.False(string.IsNullOrEmpty(root.GetProperty("event").GetString()));
        }
        // Matches raw text, so it counts only while the writer puts no space after the colon.
        Assert.Equal(2, lines.Count(l => l.Contains("\"event\":\"income\"")));
        using var summary = JsonDocument.Parse(lines[^1]);
        var s = summary.RootElement;
        Assert.Equal("summary", s.GetProperty("event").GetString());
        foreach (var field in new[] { "gameSeconds", "wallSeconds", "building", "softCash", "hardCash", "incomePerSecond", "floorsOwned", "managers" })
            Assert.True(s.TryGetProperty(field, out _), "summary has " + field);
        // Game time counts from the host's start, the loading scene included.
        Assert.Equal(s.GetProperty("t").GetDouble(), s.GetProperty("gameSeconds").GetDouble());
        // The 130 seconds are the played ones; up to five more are allowed for loading.
        Assert.InRange(s.GetProperty("gameSeconds").GetDouble(), 130, 135);
    }

    [Fact]
    public void A_line_is_on_the_disk_as_soon_as_it_is_written()
    {
        using var folder = new TempDir();
        string path = folder.File("t.jsonl");
        using var writer = new TimelineWriter(path);

        writer.Write(12.5, "floor_bought", w => w.WriteNumber("floor", 2));

        // The writer is still open here, so the reader must share write access to open the file,
        // and it sees only what has already left the writer's buffer.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal("{\"t\":12.5,\"event\":\"floor_bought\",\"floor\":2}", reader.ReadLine());
    }

    [Theory]
    [InlineData(ControllerType.LINE, 9, 10, true)]
    [InlineData(ControllerType.LINE, 10, 11, false)]
    [InlineData(ControllerType.LINE, 18, 21, true)]   // a run of x10 passing level 20
    [InlineData(ControllerType.LINE, 24, 25, true)]   // a boost level that is no 10th level
    [InlineData(ControllerType.LINE, 11, 12, false)]
    [InlineData(ControllerType.LINE, 0, 1, false)]    // the floor just bought
    public void Station_levels_are_recorded_at_every_tenth_and_every_boost_level(ControllerType type, int from, int to, bool recorded)
    {
        // A run counts for levels above its start up to its end: 9 to 10 reaches 10, while 10 to
        // 11 only leaves it.
        Assert.Equal(recorded, TimelineRecorder.IsMilestone(type, from, to));
    }
}
