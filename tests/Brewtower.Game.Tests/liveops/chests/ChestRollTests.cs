/*
 * Tests chests from their tables to the payout. ChestTables.Parse reads small JSON fixtures,
 * ChestRoller draws rewards from them with a seeded Random, and ChestGrant.Apply pays the drawn
 * list into the wallet, the boosters and the card and crystal sinks. A chest level picks a rarity,
 * the rarity a row of slots, and each slot a class with its weighted items. The sinks are static,
 * so the test that replaces them must put them back. The last class checks the upper limit of the
 * wallet.
 */
using Brewtower.Engine;
using Brewtower.Game.Boosters;
using Brewtower.Game.Liveops;
using Brewtower.Game.Liveops.Chests;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests;

public sealed class ChestRollTests
{
    /// <summary>
    /// Wraps the given classes in a table with a single chest, so level 1 is the one to roll. The
    /// default row [0, 0, 1] gives it two slots of class A and one of class B.
    /// </summary>
    private static ChestTables Tables(string classesJson, string slotsJson = "[[0, 0, 1]]")
        => ChestTables.Parse("{ \"chests\": [ { \"name\": \"Test\", \"rarity\": 0 } ], \"slots\": " + slotsJson + ", \"classes\": " + classesJson + " }");

    // Level 1 is a silver chest (rarity 1), level 2 a wooden one (rarity 0): the level picks the rarity,
    // the rarity its slots. Class A always pays 10 gems, class B always 30 cards.
    private const string LevelsFixture = """
        { "chests": [ { "name": "Silver", "rarity": 1 }, { "name": "Wooden", "rarity": 0 } ],
          "slots": [ [0, 0], [1, 0, 1, 1] ],
          "classes": [
            { "rarity": 0, "weights": [100], "items": [ { "type": 0, "hardCurrencyCountFrom": 10, "hardCurrencyCountTo": 11 } ] },
            { "rarity": 1, "weights": [100], "items": [ { "type": 1, "UpgradeCardCountFrom": 30, "UpgradeCardCountTo": 31 } ] } ] }
        """;

    /// <summary>
    /// Levels count from 1. Level 1 has rarity 1 and slots 1, 0, 1, 1, which pay 30 cards, 10 gems,
    /// 30 cards and 30 cards. Level 3 isn't in the table and gives an empty list.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { ChestRewardItemType.Cards, ChestRewardItemType.Hard, ChestRewardItemType.Cards, ChestRewardItemType.Cards }, new[] { 30, 10, 30, 30 })]
    [InlineData(2, new[] { ChestRewardItemType.Hard, ChestRewardItemType.Hard }, new[] { 10, 10 })]
    [InlineData(3, new ChestRewardItemType[0], new int[0])]
    public void A_chest_level_rolls_the_slots_of_its_rarity_in_order(int level, ChestRewardItemType[] types, int[] amounts)
    {
        using var store = new StoreScope();
        // The fixture has no booster items, so an empty booster set will do.
        var roller = new ChestRoller(ChestTables.Parse(LevelsFixture), new SortedBoosters(), new Random(3));
        // Each class holds one item with the full weight and a range one wide, so each roll must
        // come out the same whatever is drawn.
        for (int i = 0; i < 20; i++)
        {
            var views = roller.Roll(level);
            Assert.Equal(types, views.Select(v => v.type));
            Assert.Equal(amounts, views.Select(v => v.amount));
        }
        // Works both ways: the line must appear for level 3 and must be absent for levels 1 and 2.
        Assert.Equal(level == 3, store.Logged("Chest level 3 does not exist"));
    }

    /// <summary>
    /// A range includes its start and leaves out its end. Weights 40, 10, 10, 40 end at 40, 50, 60
    /// and 100, so 49 still falls in entry 1 while 50 starts entry 2 and 60 entry 3. A draw past
    /// the total, such as 95 with weights adding up to 90, gives -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 80, 20 }, 0, 0)]
    [InlineData(new[] { 80, 20 }, 79, 0)]
    [InlineData(new[] { 80, 20 }, 80, 1)]
    [InlineData(new[] { 80, 20 }, 99, 1)]
    [InlineData(new[] { 40, 10, 10, 40 }, 49, 1)]
    [InlineData(new[] { 40, 10, 10, 40 }, 50, 2)]
    [InlineData(new[] { 40, 10, 10, 40 }, 60, 3)]
    [InlineData(new[] { 80, 10 }, 95, -1)]
    public void A_draw_picks_the_entry_whose_half_open_range_holds_it(int[] weights, int draw, int index)
        => Assert.Equal(index, ChestRoller.PickIndex(weights, draw));

    /// <summary>
    /// The upper bound is left out, so each range holds a single value: 15 becomes 20, 1 becomes 10
    /// and 21 becomes 30, while 10 is already a full ten and stays.
    /// </summary>
    [Theory]
    [InlineData(15, 16, 20)]
    [InlineData(10, 11, 10)]
    [InlineData(1, 2, 10)]
    [InlineData(21, 22, 30)]
    public void Hard_cash_is_drawn_from_its_range_and_rounded_up_to_ten(int from, int to, int expected)
    {
        using var store = new StoreScope();
        // The same item goes into classes A and B, because the default slots draw from both.
        var tables = Tables("[ { \"rarity\": 0, \"weights\": [100], \"items\": [ { \"type\": 0, \"hardCurrencyCountFrom\": " + from
            + ", \"hardCurrencyCountTo\": " + to + " } ] }, { \"rarity\": 1, \"weights\": [100], \"items\": [ { \"type\": 0, \"hardCurrencyCountFrom\": "
            + from + ", \"hardCurrencyCountTo\": " + to + " } ] } ]");
        var views = new ChestRoller(tables, new SortedBoosters(), new Random(1)).Roll(1);
        Assert.All(views, v => Assert.Equal(expected, v.amount));
    }

    [Fact]
    public void Slot_weights_hold_over_many_rolls()
    {
        using var store = new StoreScope();
        // Class B: gems 70, cards 25, a crystal 5.
        var tables = Tables("""
            [ { "rarity": 1, "weights": [70, 25, 5], "items": [ { "type": 0, "hardCurrencyCountFrom": 10, "hardCurrencyCountTo": 11 },
              { "type": 1, "UpgradeCardCountFrom": 10, "UpgradeCardCountTo": 11 }, { "type": 2 } ] } ]
            """);
        // The fixed seed makes the counts the same on each run, so this test can't fail by chance.
        var roller = new ChestRoller(tables, new SortedBoosters(), new Random(11));
        const int rolls = 20000;
        var counts = new Dictionary<ChestRewardItemType, int>();
        for (int i = 0; i < rolls; i++)
        {
            // Rolls class B directly, without a chest or its slots, so that just the weights are
            // measured.
            var type = roller.RollSlot(ChestRewardRarity.B).type;
            counts[type] = counts.GetValueOrDefault(type) + 1;
        }
        // About 14000 of the 20000 rolls should be gems. The margin of 0.02 is 400 rolls, some six
        // times the usual spread of about 65.
        Assert.InRange(counts[ChestRewardItemType.Hard] / (double)rolls, 0.68, 0.72);
        Assert.InRange(counts[ChestRewardItemType.Cards] / (double)rolls, 0.23, 0.27);
        Assert.InRange(counts[ChestRewardItemType.Crystal] / (double)rolls, 0.04, 0.06);
    }

    [Fact]
    public void Every_rolled_reward_lands_in_its_store_exactly_once()
    {
        using var store = new StoreScope();
        var cards = new List<int>();
        var crystals = new List<int>();
        // The sinks collect instead of paying: one entry for each card pack and one for each
        // crystal.
        RewardGrants.CardSink = (_, _, n) => cards.Add(n);
        RewardGrants.CrystalSink = crystals.Add;
        try
        {
            var boosters = BoosterCatalog.Instance.Sorted;
            var all = boosters.commonBoosters.Concat(boosters.uncommonBoosters).Concat(boosters.rareBoosters).Concat(boosters.epicBoosters)
                .Concat(boosters.legendaryBoosters).Concat(boosters.artifactBoosters).ToList();
            var roller = new ChestRoller(ChestTables.Instance, boosters, new Random(5));
            var views = new List<ChestRewardView>();
            // Twenty rolls of each of the five levels of the shipped tables, gathered into one
            // list and paid in a single call.
            for (int level = 1; level <= 5; level++)
                for (int i = 0; i < 20; i++) views.AddRange(roller.Roll(level));
            ChestGrant.Apply(views);

            // The wallet must equal the sum exactly, so this relies on a new store starting at
            // zero and on rolling itself paying nothing.
            Assert.Equal(views.Where(v => v.type == ChestRewardItemType.Hard).Sum(v => v.amount), PlayerData.HardCash);
            Assert.Equal(views.Where(v => v.type == ChestRewardItemType.Cards).Select(v => v.amount), cards);
            Assert.Equal(views.Count(v => v.type == ChestRewardItemType.Crystal), crystals.Count);
            // Goes through all boosters, also those that weren't rolled, so a grant to the wrong
            // one shows up too.
            foreach (var booster in all)
                Assert.Equal(views.Count(v => v.booster == booster), booster.Count);
            // Without a single booster in the rolls, the loop above would compare nothing but
            // zeros.
            Assert.Contains(views, v => v.booster != null);
        }
        finally
        {
            RewardGrants.CardSink = RewardGrants.DefaultCardSink;
            RewardGrants.CrystalSink = RewardGrants.DefaultCrystalSink;
        }
    }

    /// <summary>
    /// The weights add up to 90 and 110, while the tables accepted in the other tests add up to
    /// 100. The second string is just a label for the test's name.
    /// </summary>
    [Theory]
    [InlineData("[90, 0]", "two items, weights of 90")]
    [InlineData("[60, 50]", "weights of 110")]
    public void A_slot_table_that_breaks_its_rules_is_refused_with_a_log_line_and_pays_nothing(string weights, string _)
    {
        using var store = new StoreScope();
        var tables = Tables("[ { \"rarity\": 0, \"weights\": " + weights + ", \"items\": [ { \"type\": 0, \"hardCurrencyCountFrom\": 10, \"hardCurrencyCountTo\": 11 }, { \"type\": 0 } ] } ]");
        Assert.Null(tables.ClassOf(ChestRewardRarity.A));
        Assert.True(store.Logged("content/chests/chests.json"));
        // Slots whose class is missing are passed over: class A was refused and class B isn't in
        // the table, so all three slots give nothing.
        Assert.Empty(new ChestRoller(tables, new SortedBoosters(), new Random(1)).Roll(1));
    }
}

public sealed class RewardGrantsTests
{
    [Fact]
    public void Hard_cash_rewards_stop_at_the_wallet_limit_instead_of_wrapping_negative()
    {
        using var store = new StoreScope();
        // Room for 5 of the 50 is left. A plain int sum would pass the maximum by 45 and wrap
        // round to a negative balance.
        PlayerData.HardCash = int.MaxValue - 5;
        RewardGrants.Hard(50, "chest");
        Assert.Equal(int.MaxValue, PlayerData.HardCash);
    }
}
