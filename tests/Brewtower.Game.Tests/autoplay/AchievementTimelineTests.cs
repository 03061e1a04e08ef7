using System.Text.Json;
using Brewtower.Game.Liveops.Achievements;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Game.Tests;

/// <summary>Achievements as the bot plays: nothing to press, the stars come and the timeline records each one.</summary>
public class AchievementTimelineTests
{
    [Fact]
    public void The_first_minutes_of_play_give_stars_and_the_timeline_has_one_line_per_star()
    {
        MainSceneBuilder.Extensions.Add(AchievementsSceneExtension.Extend);
        try
        {
            using var dir = new TempDir();
            string timeline = dir.File("t.jsonl");
            using var scope = new AutoplayScope(seed: 1, timeline);

            scope.Play(200); // the first floor reaches level 25 after about two minutes

            scope.Session.Dispose();
            var stars = File.ReadLines(timeline).Select(l => JsonDocument.Parse(l).RootElement)
                .Where(e => e.GetProperty("event").GetString() == "achievement_star").ToList();
            Assert.NotEmpty(stars);
            var controller = AchievementsController.instance;
            foreach (var group in stars.GroupBy(s => s.GetProperty("tag").GetString()))
            {
                // Lines 1, 2, ... up to the stars the achievement holds now.
                var counts = group.Select(s => s.GetProperty("stars").GetInt32()).ToList();
                Assert.Equal(Enumerable.Range(1, counts.Count), counts);
                Assert.Equal(controller.Find(group.Key).Stars, counts[^1]);
            }
            Assert.All(stars, s => Assert.Equal(0, s.GetProperty("building").GetInt32()));
        }
        finally
        {
            MainSceneBuilder.Extensions.Remove(AchievementsSceneExtension.Extend);
        }
    }
}
