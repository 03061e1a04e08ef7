/*
 * Runs the autoplay bot for twenty minutes of play on one seed, with its airport actions and then
 * without them, and reads the event log the session wrote. The second run is the control: no
 * expedition may start unless AirportAction starts it.
 */
using Brewtower.Game.Autoplay.Actions;
using Brewtower.Game.Runtime.Loading;

namespace Brewtower.Game.Tests;

public class AirportAutoplayTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bot_flies_to_the_airport_through_the_badge_sends_planes_and_claims_what_lands(bool withFamily)
    {
        using var folder = new TempDir();
        string path = folder.File("t.jsonl");
        using (var scope = new AutoplayScope(seed: 5, path, withAirport: true))
        {
            var actions = scope.Session.Player.Actions;
            if (!withFamily) actions.RemoveAll(a => a is AirportAction);
            // Twenty minutes of play: only the five-minute run lands in time.
            foreach (var airport in actions.OfType<AirportAction>()) airport.Horizon = 20 * 60;
            // Session.Finish and the scope's disposal both come before the log is read, so the
            // lines checked below belong to a finished session.
            scope.Play(20 * 60);
            scope.Session.Finish(wallSeconds: 0);
            if (withFamily)
            {
                // A flight taken is not enough: the bot must also be back in the building when
                // time runs out.
                Assert.True(scope.Session.Player.Taken.GetValueOrDefault("airport") > 0);
                Assert.Equal(SceneNames.MainScene, Brewtower.Engine.SceneManager.ActiveScene.Name);
            }
        }
        var lines = File.ReadAllLines(path);
        var started = lines.Where(l => l.Contains("\"event\":\"expedition_started\"")).ToList();
        var claimed = lines.Where(l => l.Contains("\"event\":\"expedition_claimed\"")).ToList();
        if (!withFamily)
        {
            Assert.Empty(started);
            return;
        }
        Assert.NotEmpty(started);
        Assert.All(started, l => Assert.Contains("\"range\":\"fast\"", l));
        Assert.NotEmpty(claimed);
        Assert.All(claimed, l => Assert.Matches("\"rewards\":\\[\\{\"item\":\"[^\"]+\",\"count\":\\d+\\}", l));
    }
}
