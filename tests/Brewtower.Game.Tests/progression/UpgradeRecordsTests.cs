/*
 * Checks how the stored card and building-upgrade records are loaded, padded, replaced and written
 * back. The loading tests put JSON into a StoreScope and then call StartupRules.BuildRecords, in
 * that order, because that call builds the records from what is stored. Results are read through
 * the static holders and StationPercentages, and RecordHolders.SaveAll shows what reaches the
 * store afterwards. The card tests start from an empty store and check how grants are stacked and
 * which building receives them.
 */
using Brewtower.Game.Boosters;
using Brewtower.Game.Managers.Model;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Progression.BuildingUpgrades;
using Brewtower.Game.Progression.Cards;
using Brewtower.Game.Runtime.Loading;

namespace Brewtower.Game.Tests;

public class UpgradeRecordsTests
{
    // The form a save from before the twelve-building tables holds: nine rows, nine crystal holders.
    private static string NineBuildingUpgrades(int floorCost)
    {
        // The floor cost is the one value a caller can set; everything else is 100, which is also
        // what a fresh row holds, so only the floor cost can prove that a stored row survived.
        var rows = string.Join(",", Enumerable.Range(0, 9).Select(_ =>
            "{\"BuildingIncome\":100,\"ManagerWorkTime\":100,\"ManagerWaitTime\":100,\"FloorUnlockTime\":100,\"FloorUpgradeCost\":" + floorCost +
            ",\"ShopUpgradeCost\":100,\"ElevatorUpgradeCost\":100,\"FloorUnlockPrice\":100,\"AdBoostTime\":100}"));
        // Only building 8, the last of the nine, owns crystals, so a row lost or shifted at the
        // end would show.
        var crystals = string.Join(",", Enumerable.Range(0, 9).Select(i => "{\"houseNum\":" + i + ",\"crystalsCount\":" + (i == 8 ? 2 : 0) + "}"));
        return "{\"buildings\":[" + rows + "],\"crystalsHolder\":[" + crystals + "]}";
    }

    /// <summary>
    /// The 103 marks a stored row against the neutral 100. The single stack has type 0, which the
    /// test reads back as four worker cards of building 8.
    /// </summary>
    private static string NineCardRows()
    {
        var rows = string.Join(",", Enumerable.Range(0, 9).Select(_ => "{\"workSpeed\":103,\"moveSpeed\":100,\"capacity\":100,\"upgradesCount\":3}"));
        return "{\"shopCardUpgrades\":[" + rows + "],\"liftCardUpgrades\":[" + rows + "],\"workerCardUpgrades\":[" + rows +
               "],\"cardsHolder\":[{\"type\":0,\"houseNum\":8,\"cardsCount\":4}]}";
    }

    [Fact]
    public void Nine_entry_records_are_padded_to_twelve_and_the_new_buildings_read_100()
    {
        using var store = new StoreScope();
        PData.SetString("BuildingUpgradeData", NineBuildingUpgrades(floorCost: 90));
        PData.SetString("CardUpgradeData", NineCardRows());

        StartupRules.BuildRecords();

        // Building 8 is the last stored row and keeps its 90; building 11 is the last padded one
        // and must be neutral.
        Assert.Equal(90, StationPercentages.Building(8).FloorUpgradeCost);
        Assert.Equal(BuildingPercents.Neutral, StationPercentages.Building(11));
        Assert.Equal(103, StationPercentages.Card(UpgradeCardType.Shop, 8).workSpeed);
        Assert.Equal(CardPercents.Neutral, StationPercentages.Card(UpgradeCardType.Shop, 11));
        Assert.Equal(CardPercents.Neutral, StationPercentages.Card(UpgradeCardType.Worker, 9));
        Assert.Equal(2, BuildingUpgradeDataHolder.CrystalsOf(8));
        Assert.Equal(0, BuildingUpgradeDataHolder.CrystalsOf(11));
        Assert.Equal(4, CardUpgradeDataHolder.CardsOf(UpgradeCardType.Worker, 8));

        // A crystal for building 11 lands, and the padded record is what the next save stores.
        BuildingUpgradeDataHolder.AddCrystal(11);
        // Both records are saved here, so the JSON read below is what the next start would load.
        RecordHolders.SaveAll();
        var saved = GameJson.Deserialize<BuildingUpgradeData>(PData.GetString("BuildingUpgradeData"));
        Assert.Equal(12, saved.buildings.Count);
        Assert.Equal(1, saved.crystalsHolder[11].crystalsCount);
        // Position and houseNum have to agree in padded holders too, or the crystal would be
        // stored under another building's number.
        Assert.Equal(11, saved.crystalsHolder[11].houseNum);
        // Adding the crystal also raises the badge of that building and the general one.
        Assert.True(PlayerData.GetNewCrystalNotificationEnabled(11));
        Assert.True(PlayerData.NewCrystalNotificationEnabled);
        Assert.Equal(12, GameJson.Deserialize<CardUpgradeData>(PData.GetString("CardUpgradeData")).liftCardUpgrades.Count);
    }

    /// <summary>
    /// The same cut-off text is used for either key. Both records are checked each time, so one
    /// unreadable record must not stop the other from loading.
    /// </summary>
    [Theory]
    [InlineData("CardUpgradeData")]
    [InlineData("BuildingUpgradeData")]
    public void A_record_that_does_not_parse_is_kept_aside_logged_and_replaced_by_a_fresh_one(string key)
    {
        using var store = new StoreScope();
        PData.SetString(key, "{\"buildings\":[{\"Floor");

        StartupRules.BuildRecords();

        Assert.Equal("{\"buildings\":[{\"Floor", PData.GetString(key + "_unreadable"));
        Assert.True(store.Logged("\"" + key + "\" is not readable"));
        Assert.Equal(BuildingPercents.Neutral, StationPercentages.Building(0));
        Assert.Equal(CardPercents.Neutral, StationPercentages.Card(UpgradeCardType.Lift, 0));
        // The save writes a fresh record under the main key but must leave the copy under the
        // "_unreadable" suffix alone, as that is where the old text survives.
        RecordHolders.SaveAll();
        Assert.StartsWith("{", PData.GetString(key));
        Assert.Equal("{\"buildings\":[{\"Floor", PData.GetString(key + "_unreadable"));
    }

    /// <summary>
    /// A null argument leaves the key unset. The text "null" is different: it is valid JSON that
    /// parses to no object, so catching parse errors alone would not cover it.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("null")]
    public void No_record_or_null_starts_every_building_at_100_and_no_crystals(string stored)
    {
        using var store = new StoreScope();
        if (stored != null) PData.SetString("BuildingUpgradeData", stored);

        StartupRules.BuildRecords();

        var data = BuildingUpgradeDataHolder.GetBuildingUpgradeData();
        Assert.Equal(12, data.buildings.Count);
        Assert.All(data.buildings, b => Assert.Equal(100, b.ManagerWaitTime));
        // Numbers run from 0 to 11 in list order, so a holder can be found by its building's
        // index.
        Assert.Equal(Enumerable.Range(0, 12), data.crystalsHolder.Select(c => c.houseNum));
        Assert.All(data.crystalsHolder, c => Assert.Equal(0, c.crystalsCount));
        // These readers are asked without any building scene, and still have to answer 100.
        Assert.Equal(100, ManagerTimePercents.CurrentWaitTime);
        Assert.Equal(100, AdBoostTime.Current);
    }

    [Fact]
    public void Cards_join_the_stack_of_their_kind_and_building_or_start_a_new_one()
    {
        using var store = new StoreScope();
        StartupRules.BuildRecords();

        // The lift grants of 5 and 3 for building 2 merge into one stack of 8. The shop card for
        // the same building starts a second stack, and the grant of zero cards adds none, which is
        // why two stacks are expected and not three.
        CardUpgradeDataHolder.AddCards(new UpgradeCard { houseNum = 2, cardsCount = 5, cardType = UpgradeCardType.Lift });
        CardUpgradeDataHolder.AddCards(new UpgradeCard { houseNum = 2, cardsCount = 3, cardType = UpgradeCardType.Lift });
        CardUpgradeDataHolder.AddCards(new UpgradeCard { houseNum = 2, cardsCount = 1, cardType = UpgradeCardType.Shop });
        CardUpgradeDataHolder.AddCards(new UpgradeCard { houseNum = 0, cardsCount = 0, cardType = UpgradeCardType.Shop });

        var stacks = CardUpgradeDataHolder.GetCardUpgradeData().cardsHolder;
        Assert.Equal(2, stacks.Count);
        Assert.Equal(8, CardUpgradeDataHolder.CardsOf(UpgradeCardType.Lift, 2));
        Assert.Equal(1, CardUpgradeDataHolder.CardsOf(UpgradeCardType.Shop, 2));
        Assert.True(PlayerData.CheckNewCardsNeeded);
        // Saved with the grant, not at the next save.
        Assert.Contains("\"cardsCount\":8", PData.GetString("CardUpgradeData"));
    }

    /// <summary>
    /// The id works like a count of opened buildings: the target is id - 1, held between 0 and 11.
    /// So 5 gives building 4, 0 gives building 0, and 40 stops at 11.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    [InlineData(12, 11)]
    [InlineData(40, 11)]
    public void A_goods_grant_of_cards_goes_to_the_last_owned_building(int lastOpenedBuildingId, int building)
    {
        using var store = new StoreScope();
        StartupRules.BuildRecords();
        PlayerData.LastOpenedBuildingId = lastOpenedBuildingId;

        // Goes through the goods rather than AddCards, so the building is chosen by the grant
        // itself.
        new Purchasable { name = "cards", saveTag = Purchasable.CardsTag }.AddCount(6);

        // All six cards must land in one stack. Their kind is not checked.
        var stack = Assert.Single(CardUpgradeDataHolder.GetCardUpgradeData().cardsHolder);
        Assert.Equal(building, stack.houseNum);
        Assert.Equal(6, stack.cardsCount);
    }
}
