/*
 * Pins what a card upgrade costs, what one spin changes and how it is paid. Each store-backed test
 * opens a StoreScope and then calls StartupRules.BuildRecords, because Row and Grant go through
 * the static CardUpgradeDataHolder that this call fills. From there a test sets cash and cards,
 * calls CardUpgradeRules and reads the result back from the holder, the building's cash or the
 * stored JSON. Random gets a fixed seed, so a run can be repeated.
 */
namespace Brewtower.Game.Tests;

public class CardUpgradeTests
{
    /// <summary>
    /// Hands back the live stored row, not a copy: writing upgradesCount on it changes what a later
    /// Spin charges.
    /// </summary>
    private static CardUpgradeEntity Row(UpgradeCardType kind, int building) => CardUpgradeDataHolder.Entity(kind, building);

    private static void Grant(UpgradeCardType kind, int building, int count)
        => CardUpgradeDataHolder.AddCards(new UpgradeCard(building, count, kind));

    [Fact]
    public void A_fresh_row_costs_one_card_and_the_first_floor_price_and_three_upgrades_later_ten_cards_and_the_fourth()
    {
        using var store = new StoreScope();
        StartupRules.BuildRecords();
        var row = Row(UpgradeCardType.Worker, 0);

        Assert.Equal(1, CardUpgradeRules.CardsNeeded(row));
        Assert.Equal(10, CardUpgradeRules.SoftCost(row, 0));
        row.upgradesCount = 3;
        Assert.Equal(10, CardUpgradeRules.CardsNeeded(row));
        Assert.Equal(14520, CardUpgradeRules.SoftCost(row, 0));
    }

    /// <summary>
    /// The count is of upgrades already made, so 29 prices the thirtieth one. Larger counts stay on
    /// that last price instead of running past the end of the prices.
    /// </summary>
    [Theory]
    [InlineData(29)]
    [InlineData(30)]
    [InlineData(31)]
    [InlineData(500)]
    public void From_the_thirtieth_upgrade_on_a_row_costs_the_last_floor_price(int upgradesCount)
    {
        using var store = new StoreScope();
        StartupRules.BuildRecords();
        var row = Row(UpgradeCardType.Lift, 0);
        row.upgradesCount = upgradesCount;

        Assert.Equal(4.03424e+28, CardUpgradeRules.SoftCost(row, 0));
    }

    [Fact]
    public void A_spin_pays_cards_and_its_own_buildings_cash_and_raises_one_stat_by_one_point_saved_in_the_same_step()
    {
        using var store = new StoreScope();
        StartupRules.BuildRecords();
        // Building 2's cash is "softCashStout"; the open building (0) has none.
        PlayerData.SetSoftCashByPostfix("Stout", 25);
        Grant(UpgradeCardType.Shop, 2, 3);

        // Three cards and 25 cash pay for a first upgrade of one card and 10 cash, which leaves 2
        // cards and 15 cash.
        var stat = CardUpgradeRules.Spin(UpgradeCardType.Shop, 2, 0, new Random(1));

        Assert.NotNull(stat);
        var row = Row(UpgradeCardType.Shop, 2);
        // The three stats start at 100 each, so 301 together with the next check means one point
        // landed on one of them.
        Assert.Equal(301, row.workSpeed + row.moveSpeed + row.capacity);
        Assert.Equal(101, CardUpgradeRules.ValueOf(row, stat.Value));
        Assert.Equal(1, row.upgradesCount);
        Assert.Equal(2, CardUpgradeDataHolder.CardsOf(UpgradeCardType.Shop, 2));
        Assert.Equal(15, PlayerData.GetSoftCashByPostfix("Stout"));
        // Parsed from the store with no save call in between, which shows that Spin wrote both the
        // raised row and the spent card.
        var saved = GameJson.Deserialize<CardUpgradeData>(PData.GetString("CardUpgradeData"));
        Assert.Equal(1, saved.shopCardUpgrades[2].upgradesCount);
        Assert.Equal(2, saved.cardsHolder.Single().cardsCount);
        Assert.Equal(101, CardUpgradeRules.ValueOf(new CardUpgradeEntity
        {
            workSpeed = StationPercentages.Card(UpgradeCardType.Shop, 2).workSpeed,
            moveSpeed = StationPercentages.Card(UpgradeCardType.Shop, 2).moveSpeed,
            capacity = StationPercentages.Card(UpgradeCardType.Shop, 2).capacity,
        }, stat.Value));
    }

    [Theory]
    [InlineData(1, 9)]   // cards but not the cash
    [InlineData(0, 10)]  // cash but no cards
    public void A_row_that_cannot_pay_does_not_spin_and_nothing_is_taken(int cards, double cash)
    {
        using var store = new StoreScope();
        StartupRules.BuildRecords();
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
        var random = new Random(5);
        var counts = new int[3];
        for (int i = 0; i < 600; i++)
        {
            var row = Row(UpgradeCardType.Worker, 1);
            // Without the reset the second spin would already ask for more than the one card
            // granted per round; Spin would then give null and Value would throw.
            row.upgradesCount = 0;
            PlayerData.SetSoftCashByPostfix("Ale", 100);
            Grant(UpgradeCardType.Worker, 1, 1);
            counts[(int)CardUpgradeRules.Spin(UpgradeCardType.Worker, 1, 0, random)!.Value]++;
        }
        // An even split of 600 is 200 each; the range allows 40 either way.
        Assert.All(counts, c => Assert.InRange(c, 160, 240));
    }

    [Theory]
    [InlineData(0, "takes the same number of cards.")]
    [InlineData(1, "takes one card more.")]
    [InlineData(3, "takes 3 cards more.")]
    public void The_first_visit_text_states_the_rise_the_rows_ask(int extra, string ending)
        => Assert.EndsWith(ending, CardUpgradesBuilder.TutorialText(extra));
}
