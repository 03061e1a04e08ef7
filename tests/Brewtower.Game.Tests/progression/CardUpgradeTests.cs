/*
 * Covers the card upgrades of a building's lift, shop and workers. CardUpgradeRules prices a row's
 * next upgrade in cards and soft cash, and its Spin pays both and raises one randomly drawn stat
 * by a point; CardUpgradeDataHolder keeps the rows and the card stacks. Two buildings take part in
 * a spin: the row's own, whose cards and cash are spent, and the open one, whose floor table sets
 * the price. These holders and tables are static, so a test opens a StoreScope and builds the
 * records before it sets up rows, cards or prices.
 */
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Progression;
using Brewtower.Game.Progression.Cards;
using Brewtower.Game.Runtime.Loading;

namespace Brewtower.Game.Tests;

public class CardUpgradeTests
{
    /// <summary>
    /// The stored row itself, not a snapshot: tests set its counts and stats directly and the rules
    /// then work from them.
    /// </summary>
    private static CardUpgradeEntity Row(UpgradeCardType kind, int building) => CardUpgradeDataHolder.Entity(kind, building);

    /// <summary>
    /// UpgradeCard takes the building before the count, and both are ints, so swapping them would
    /// compile and grant the wrong stack.
    /// </summary>
    private static void Grant(UpgradeCardType kind, int building, int count)
        => CardUpgradeDataHolder.AddCards(new UpgradeCard(building, count, kind));

    // A price table and card costs of the test's own: floor n costs 100 * n, an upgrade takes 2 cards
    // and 3 more for each upgrade made.
    private static void UseFixtureCosts(int building)
    {
        // The prices are written into the array FloorStats returns, and SoftCost sees them because
        // that array is the table it reads.
        var floors = GameContent.FloorStats(building);
        for (int f = 0; f < floors.Length; f++) floors[f].linePrice = 100 * (f + 1);
        UpgradeContent.Use(new UpgradeContent { cards = new UpgradeContent.CardCosts { firstUpgradeCards = 2, extraCardsPerUpgrade = 3 } });
    }

    /// <summary>
    /// Cards are 2 + 3 × upgrades, so 28 made gives 2 + 84 = 86, and this goes on without an end.
    /// The cash is 100 × (upgrades + 1) up to floor 30 and stays at 3000 from there, so a count of
    /// 500 must not read past the table.
    /// </summary>
    [Theory]
    // upgrades made -> cards, soft cash (the price of floor upgrades + 1)
    [InlineData(0, 2, 100)]
    [InlineData(1, 5, 200)]
    [InlineData(3, 11, 400)]
    [InlineData(28, 86, 2900)]
    [InlineData(29, 89, 3000)]
    [InlineData(30, 92, 3000)]  // past the last floor its price stands
    [InlineData(500, 1502, 3000)]
    public void A_rows_next_upgrade_costs_more_cards_each_time_and_the_floor_price_at_its_count(int upgradesCount, int cards, double cash)
    {
        using var store = new StoreScope();
        StartupRules.BuildRecords();
        UseFixtureCosts(0);
        var row = Row(UpgradeCardType.Lift, 0);
        row.upgradesCount = upgradesCount;

        Assert.Equal(cards, CardUpgradeRules.CardsNeeded(row));
        Assert.Equal(cash, CardUpgradeRules.SoftCost(row, 0));
    }

    [Fact]
    public void The_price_comes_from_the_open_buildings_table_not_the_rows_own()
    {
        using var store = new StoreScope();
        StartupRules.BuildRecords();
        UseFixtureCosts(0);
        // A second table with other prices tells the two buildings apart: at two upgrades the
        // third floor counts, 7 × 3 = 21 from building 3 against 100 × 3 = 300 from building 0.
        var floors = GameContent.FloorStats(3);
        for (int f = 0; f < floors.Length; f++) floors[f].linePrice = 7 * (f + 1);
        var row = Row(UpgradeCardType.Worker, 0);
        row.upgradesCount = 2;

        Assert.Equal(21, CardUpgradeRules.SoftCost(row, 3));
        Assert.Equal(300, CardUpgradeRules.SoftCost(row, 0));
    }

    [Fact]
    public void A_spin_pays_cards_and_its_own_buildings_cash_and_raises_one_stat_by_one_point_saved_in_the_same_step()
    {
        using var store = new StoreScope();
        StartupRules.BuildRecords();
        UseFixtureCosts(0);
        // Building 2's cash is "softCashStout"; the open building (0) has none.
        PlayerData.SetSoftCashByPostfix("Stout", 250);
        Grant(UpgradeCardType.Shop, 2, 7);
        var row = Row(UpgradeCardType.Shop, 2);
        // Three different starting values that add up to 60. A sum of 61 afterwards proves that
        // one point was added in total, whichever stat was drawn.
        row.moveSpeed = 10;
        row.workSpeed = 20;
        row.capacity = 30;

        // The second argument is the building of the row, the third the open one: the price is
        // read from building 0's table and paid from building 2's cash.
        var stat = CardUpgradeRules.Spin(UpgradeCardType.Shop, 2, 0, new Random(1));

        Assert.NotNull(stat);
        Assert.Equal(61, row.workSpeed + row.moveSpeed + row.capacity);
        // Expects the value that fits the drawn stat, so the test doesn't depend on what the seed
        // draws. With the sum above it shows that the stat reported is the one that rose.
        Assert.Equal(new Dictionary<CardStat, int> { [CardStat.MoveSpeed] = 11, [CardStat.WorkSpeed] = 21, [CardStat.Capacity] = 31 }[stat.Value],
            CardUpgradeRules.ValueOf(row, stat.Value));
        Assert.Equal(1, row.upgradesCount);
        // 2 cards and floor 1's 100 paid.
        Assert.Equal(5, CardUpgradeDataHolder.CardsOf(UpgradeCardType.Shop, 2));
        Assert.Equal(150, PlayerData.GetSoftCashByPostfix("Stout"));
        // Parsed from the stored text instead of the live rows, so a spin that was made but not
        // saved would fail here.
        var saved = GameJson.Deserialize<CardUpgradeData>(PData.GetString("CardUpgradeData"));
        Assert.Equal(1, saved.shopCardUpgrades[2].upgradesCount);
        Assert.Equal(61, saved.shopCardUpgrades[2].workSpeed + saved.shopCardUpgrades[2].moveSpeed + saved.shopCardUpgrades[2].capacity);
        Assert.Equal(5, saved.cardsHolder.Single().cardsCount);
    }

    /// <summary>
    /// The order matters: first the amount asked and the cards held are checked, then the rest is
    /// charged, and the cards go last. Were the rest charged first, a player short of cards would
    /// lose it for nothing. A negative amount is refused early, as taking -2 from 5 would leave 7.
    /// </summary>
    [Theory]
    // cards held, cards asked, whether the rest of the price is paid -> spent, cards left, rest asked
    [InlineData(5, 3, true, true, 2, true)]
    [InlineData(3, 3, true, true, 0, true)]
    [InlineData(2, 3, true, false, 2, false)]   // short of cards: the rest is not even asked
    [InlineData(5, 3, false, false, 5, true)]   // the rest refused: no card taken
    [InlineData(5, 0, true, false, 5, false)]   // no price is no spend
    [InlineData(5, -2, true, false, 5, false)]
    public void Cards_are_paid_together_with_the_rest_of_the_price_or_not_at_all(int held, int asked, bool restPays, bool spent, int left, bool restAsked)
    {
        using var store = new StoreScope();
        StartupRules.BuildRecords();
        Grant(UpgradeCardType.Lift, 4, held);
        bool restWasAsked = false;

        // The callback stands for the other half of the price and notes that it was called, which
        // tells a refusal before the charge from one caused by it.
        bool result = CardUpgradeDataHolder.TrySpendCards(UpgradeCardType.Lift, 4, asked, () => { restWasAsked = true; return restPays; });

        Assert.Equal(spent, result);
        Assert.Equal(left, CardUpgradeDataHolder.CardsOf(UpgradeCardType.Lift, 4));
        Assert.Equal(restAsked, restWasAsked);
    }

    [Fact]
    public void Cards_of_a_stack_never_granted_cannot_be_spent()
    {
        using var store = new StoreScope();
        StartupRules.BuildRecords();

        // The callback would pay, so the refusal comes from the missing stack alone, which counts
        // as zero cards.
        Assert.False(CardUpgradeDataHolder.TrySpendCards(UpgradeCardType.Shop, 1, 1, () => true));
        Assert.Equal(0, CardUpgradeDataHolder.CardsOf(UpgradeCardType.Shop, 1));
    }

    /// <summary>
    /// The first upgrade asks for 2 cards and 100 cash, and each case misses one of the two by a
    /// single unit. Whichever half is short, the other must stay untouched.
    /// </summary>
    [Theory]
    [InlineData(2, 99)]   // the cards but not the cash
    [InlineData(1, 100)]  // the cash but one card short
    public void A_row_that_cannot_pay_does_not_spin_and_nothing_is_taken(int cards, double cash)
    {
        using var store = new StoreScope();
        StartupRules.BuildRecords();
        UseFixtureCosts(0);
        PlayerData.SetSoftCashByPostfix("", cash);
        if (cards > 0) Grant(UpgradeCardType.Worker, 0, cards);

        Assert.Null(CardUpgradeRules.Spin(UpgradeCardType.Worker, 0, 0, new Random(1)));

        Assert.Equal(cash, PlayerData.GetSoftCashByPostfix(""));
        Assert.Equal(cards, CardUpgradeDataHolder.CardsOf(UpgradeCardType.Worker, 0));
        Assert.Equal(0, Row(UpgradeCardType.Worker, 0).upgradesCount);
    }

    [Fact]
    public void Over_many_spins_each_stat_is_chosen_about_one_time_in_three()
    {
        using var store = new StoreScope();
        StartupRules.BuildRecords();
        // The fixed seed makes the 600 draws the same in each run. An even split is 200 per stat
        // with a standard deviation of about 11.5, so the band from 160 to 240 leaves about 3.5
        // deviations on either side.
        var random = new Random(5);
        var counts = new int[3];
        for (int i = 0; i < 600; i++)
        {
            var row = Row(UpgradeCardType.Worker, 1);
            // Spin raises this count and the price with it. Back at 0, each round costs the first
            // upgrade's price, which the cash and card granted below must cover, or Spin returns
            // null and reading its Value throws.
            row.upgradesCount = 0;
            PlayerData.SetSoftCashByPostfix("Ale", 100);
            Grant(UpgradeCardType.Worker, 1, 1);
            // The stat's enum value is used as the index, so the three stats must be numbered 0 to
            // 2.
            counts[(int)CardUpgradeRules.Spin(UpgradeCardType.Worker, 1, 0, random)!.Value]++;
        }
        Assert.All(counts, c => Assert.InRange(c, 160, 240));
    }

    /// <summary>
    /// None, one and several extra cards each have a wording of their own. The ending alone is
    /// compared, so the text before it can change freely.
    /// </summary>
    [Theory]
    [InlineData(0, "takes the same number of cards.")]
    [InlineData(1, "takes one card more.")]
    [InlineData(3, "takes 3 cards more.")]
    public void The_first_visit_text_states_the_rise_the_rows_ask(int extra, string ending)
        => Assert.EndsWith(ending, CardUpgradesBuilder.TutorialText(extra));
}
