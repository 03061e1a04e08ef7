/*
 * Checks three pieces of battle pass logic without building a scene: the walk from a point total
 * to a level and its bars, the reading of the ladder file, and the split of a card reward into
 * packs. The walk runs on a small fixed ladder. The reading tests open a StoreScope before
 * parsing, because they look for the parser's complaints in its log. The card split runs over many
 * seeds and is judged by its rules instead of exact packs.
 */
using RewardType = Brewtower.Game.Liveops.BattlePass.RewardType;
using Brewtower.Game.Boosters;
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Tests;

public class BattlePassLadderTests
{
    /// <summary>
    /// expNeeded is a running total, not a step from the level before: 40 points in all reach level
    /// 2, not 10 + 20 + 40.
    /// </summary>
    private static readonly ProgressLevels[] Ladder =
    {
        new() { level = 0, expNeeded = 10 },
        new() { level = 1, expNeeded = 20 },
        new() { level = 2, expNeeded = 40 },
    };

    /// <summary>
    /// A bar shows the way from its own level to the next, held between 0 and 1. At 15 points bar 0
    /// is (15 - 10) / (20 - 10) = 0.5; at 39 bar 1 is (39 - 20) / (40 - 20) = 0.95. Exactly 10
    /// points reach level 0 but leave its bar empty, and -1 stands for no level reached.
    /// </summary>
    [Theory]
    // points, highest level, fills of levels 0..2
    [InlineData(0, -1, 0f, 0f, 0f)]      // below the first threshold: nothing reached, every bar empty
    [InlineData(9, -1, 0f, 0f, 0f)]
    [InlineData(10, 0, 0f, 0f, 0f)]
    [InlineData(15, 0, 0.5f, 0f, 0f)]
    [InlineData(39, 1, 1f, 0.95f, 0f)]
    [InlineData(40, 2, 1f, 1f, 1f)]      // the top level has no next one: its bar is full
    [InlineData(5000, 2, 1f, 1f, 1f)]
    public void The_ladder_walk_gives_the_highest_level_and_each_bar(int points, int highest, float fill0, float fill1, float fill2)
    {
        Assert.Equal(highest, BattlePassProgress.HighestLevel(points, Ladder));
        // The floats are compared exactly, so a formula that rounds differently can fail on the
        // 0.95 row.
        Assert.Equal(new[] { fill0, fill1, fill2 }, Enumerable.Range(0, 3).Select(i => BattlePassProgress.Fill(i, points, Ladder)).ToArray());
    }

    [Fact]
    public void The_shipped_ladder_has_thirty_rising_levels_and_every_reward_can_be_granted()
    {
        using var store = new StoreScope();
        var content = BattlePassContent.Parse(GameContent.ReadEmbedded(BattlePassContent.File), BoosterCatalog.Instance);

        Assert.Equal(30, content.levels.Length);
        // Level numbers must equal their positions, 0 to 29, because levels are looked up by
        // index.
        Assert.Equal(Enumerable.Range(0, 30), content.levels.Select(l => l.level));
        // The parser turns a reward it can't grant into None, so a None here means the shipped
        // file holds a bad entry.
        Assert.All(content.config.Rewards.BattlePassRewards, r =>
        {
            Assert.NotEqual(RewardType.None, r.BattlePassLiteReward.type);
            Assert.NotEqual(RewardType.None, r.BattlePassPremiumReward.type);
        });
        // Any log line that names the file counts as a complaint, so this also catches problems
        // that the checks above don't cover.
        Assert.DoesNotContain(store.LogLines, l => l.Contains(BattlePassContent.File));
        Assert.True(content.pointsPerQuestClaim > 0);
    }

    [Fact]
    public void A_damaged_ladder_is_cut_where_it_stops_rising_and_bad_rewards_give_nothing()
    {
        using var store = new StoreScope();
        // Levels 0 to 2 rise (5, 9, 12) and stay, though some of their rewards are bad: an unknown
        // booster, chest level 7, a pack of zero cards and type 9. Level 3 repeats 12, so the
        // ladder ends before it, and level 4 goes too although 50 is higher again.
        const string json = """
            {"pointsPerQuestClaim": -3, "levels": [
              {"expNeeded": 5, "lite": {"type": 1, "boosterSaveName": "no_such_booster"}, "premium": {"type": 2, "hardCurrencyCount": 30}},
              {"expNeeded": 9, "lite": {"type": 5, "chestLevel": 7}, "premium": {"type": 4, "upgradeCard": {"cardsCount": 0}}},
              {"expNeeded": 12, "lite": {"type": 9}, "premium": {"type": 1, "boosterSaveName": "cash_rare"}},
              {"expNeeded": 12, "lite": {"type": 2, "hardCurrencyCount": 5}},
              {"expNeeded": 50, "lite": {"type": 2, "hardCurrencyCount": 5}}
            ]}
            """;

        var content = BattlePassContent.Parse(json, BoosterCatalog.Instance);

        Assert.Equal(new[] { 5, 9, 12 }, content.levels.Select(l => l.expNeeded));
        var rewards = content.config.Rewards.BattlePassRewards;
        // A bad reward costs just its own side: level 0 loses its lite booster but keeps 30 hard
        // currency on the premium side.
        Assert.Equal(new[] { RewardType.None, RewardType.None, RewardType.None }, rewards.Select(r => r.BattlePassLiteReward.type));
        Assert.Equal(new[] { RewardType.Hard, RewardType.None, RewardType.Booster }, rewards.Select(r => r.BattlePassPremiumReward.type));
        Assert.Equal("cash_rare", rewards[2].BattlePassPremiumReward.booster.boosterSaveName);
        // The file's -3 is not taken over.
        Assert.Equal(10, content.pointsPerQuestClaim); // the default
        Assert.True(store.Logged("level 3 needs no more points than level 2"));
        Assert.True(store.Logged("\"no_such_booster\""));
    }

    /// <summary>
    /// One row is JSON cut off in the middle, the other is no text at all.
    /// </summary>
    [Theory]
    [InlineData("{\"levels\": [")]
    [InlineData(null)]
    public void A_ladder_file_that_cannot_be_read_gives_an_empty_ladder_and_a_log_line(string json)
    {
        using var store = new StoreScope();
        var content = BattlePassContent.Parse(json, BoosterCatalog.Instance);

        Assert.Empty(content.levels);
        // The ladder comes back empty and not null, so the level walk runs on it and answers -1
        // even with 100 points.
        Assert.Equal(-1, BattlePassProgress.HighestLevel(100, content.levels));
        Assert.True(store.Logged(BattlePassContent.File));
    }

    [Fact]
    public void More_than_thirty_levels_are_cut_to_the_thirty_the_saved_maps_hold()
    {
        using var store = new StoreScope();
        // The needs run 0, 10, up to 310 and rise throughout, so the ladder is cut by its length
        // here and not by the rising rule.
        var levels = string.Join(",", Enumerable.Range(0, 32).Select(i => "{\"expNeeded\": " + (i * 10) + "}"));

        var content = BattlePassContent.Parse("{\"levels\": [" + levels + "]}", BoosterCatalog.Instance);

        Assert.Equal(30, content.levels.Length);
        Assert.True(store.Logged("at most 30 levels"));
    }

    /// <summary>
    /// The second number is the smallest pack expected for that total: 2 cards out of 5, but 4 out
    /// of 12 or 30.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(12, 4)]
    [InlineData(30, 4)]
    public void A_card_reward_is_split_into_up_to_three_packs_of_different_kinds_that_add_up_to_it(int total, int least)
    {
        // Fixed seeds cover many different splits and let a failing one be repeated.
        for (int seed = 0; seed < 300; seed++)
        {
            var packs = CardHandout.Generate(new Random(seed), total, () => 0);

            Assert.InRange(packs.Count, 1, 3);
            Assert.Equal(packs.Count, packs.Select(p => p.cardType).Distinct().Count());
            Assert.Equal(total, packs.Sum(p => p.cardsCount));
            // Every pack but the last holds at least the minimum; the first always does.
            Assert.All(packs.Take(packs.Count - 1), p => Assert.True(p.cardsCount >= least));
            // With a single pack the check above has nothing to look at, so the first pack is
            // tested by itself. Math.Min allows for a total below the minimum, where one pack can
            // hold no more than the total.
            Assert.True(packs[0].cardsCount >= Math.Min(least, total));
        }
    }
}
