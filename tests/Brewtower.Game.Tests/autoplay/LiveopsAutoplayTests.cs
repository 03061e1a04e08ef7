/*
 * Plays the bot with the live events added to the main scene and reads from the timeline what it
 * claimed and bought. The online probe and the scene extensions are static, so they are set before
 * the scope boots the game and put back in the finally block, even after a failed check.
 */
using System.Text.Json;
using Brewtower.Game.Liveops.Daily;
using Brewtower.Game.Persistence;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;
using Brewtower.Game.Shop;

namespace Brewtower.Game.Tests;

public sealed class LiveopsAutoplayTests
{
    [Fact]
    public void The_bot_claims_the_calendar_opens_the_free_chest_takes_the_free_pack_and_buys_days_of_income_and_the_timeline_says_so()
    {
        var probe = OnlineCheck.Probe;
        // A copy, because the live list is emptied during the clean-up.
        var extensions = MainSceneBuilder.Extensions.ToList();
        OnlineCheck.Probe = () => true;
        MainSceneBuilder.Extensions.Add(LiveopsSceneExtension.Extend);
        try
        {
            using var dir = new TempDir();
            string timeline = dir.File("t.jsonl");
            using (var scope = new AutoplayScope(seed: 4, timeline))
            {
                scope.Play(16 * 60);
                // Given only after sixteen minutes of play, so the drop below 5000 is measured
                // from a known balance.
                PlayerData.HardCash = 5000;
                scope.Play(60);
                Assert.True(PlayerData.HardCash < 5000, "no days of income bought");
                scope.Play(5);
                Assert.False(ShopManager.Instance.IsShopOpened, "the bot left the shop open");
            }

            var events = File.ReadLines(timeline).Select(l => JsonDocument.Parse(l).RootElement).ToList();
            List<JsonElement> Of(string name) => events.Where(e => e.GetProperty("event").GetString() == name).ToList();
            // Single fails on none as well as on two, so a reward claimed twice is caught.
            Assert.Equal(1, Assert.Single(Of("daily_reward")).GetProperty("day").GetInt32());
            var chest = Assert.Single(Of("chest_opened"));
            Assert.Equal("Common", chest.GetProperty("rarity").GetString());
            Assert.Equal(3, chest.GetProperty("rewards").GetArrayLength());
            Assert.Equal(0, Assert.Single(Of("offer_taken")).GetProperty("slot").GetInt32());
            Assert.Contains(Of("shop_purchase"), e => e.GetProperty("item").GetString() == "days_of_income");
        }
        finally
        {
            // Refills the same list, keeping its earlier order.
            MainSceneBuilder.Extensions.Clear();
            MainSceneBuilder.Extensions.AddRange(extensions);
            OnlineCheck.Probe = probe;
        }
    }
}
