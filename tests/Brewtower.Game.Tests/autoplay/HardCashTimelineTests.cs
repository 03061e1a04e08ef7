using System.Text.Json;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests;

public class HardCashTimelineTests
{
    [Fact]
    public void Every_gem_the_wallet_gains_has_a_timeline_line_with_its_source()
    {
        using var dir = new TempDir();
        string path = dir.File("t.jsonl");
        int before, after;
        using (var scope = new AutoplayScope(seed: 1, path, withQuests: true))
        {
            before = PlayerData.HardCash;
            scope.Play(300);
            after = PlayerData.HardCash;
            scope.Session.Finish(wallSeconds: 0);
        }

        var grants = File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("event").GetString() == "hard_cash").ToList();
        // The bot spends no gems this early, so the lines add up to the whole gain.
        Assert.True(after > before, "the run earned gems");
        Assert.Equal(after - before, grants.Sum(e => e.GetProperty("amount").GetInt32()));
        Assert.All(grants, e => Assert.False(string.IsNullOrEmpty(e.GetProperty("source").GetString())));
        Assert.Equal(after, grants[^1].GetProperty("hardCash").GetInt32());
        // More than one kind of grant in five minutes: quests and the boost-level prizes at least.
        Assert.Contains(grants, e => e.GetProperty("source").GetString() == "quest");
        Assert.Contains(grants, e => e.GetProperty("source").GetString() != "quest");
    }
}
