/*
 * Plays whole trips between the pub and the map in a running game, covering the location card,
 * purchases, scene changes and failed loading. GameScope starts the game, opens the map, finds
 * pins and steps frames; the tests then act through LocationMenu as a player would. Scene changes
 * take several frames, so a test must step or wait until the scene is there before it looks at the
 * result. Saved progress lives in LevelDataHolder and PlayerData and has to outlast both the trips
 * and a restart.
 */
using Brewtower.Engine;
using Brewtower.Game.Boosters;
using Brewtower.Game.Events;
using Brewtower.Game.Managers.Controllers;
using Brewtower.Game.Managers.Model;
using Brewtower.Game.Managers.Slot;
using Brewtower.Game.Map;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Loading;

namespace Brewtower.Game.Tests;

public class MapTravelTests
{
    /// <summary>
    /// Read anew on every use, not kept, because opening the map again after a trip can bring a new
    /// instance.
    /// </summary>
    private static LocationMenu Menu => LocationMenu.Instance;

    private static double SecondBuildingPrice => GameContent.Locations[1].costs[0].price;

    [Fact]
    public void Escape_closes_the_location_card()
    {
        using var game = new GameScope().Start();
        game.OpenMap();
        Menu.OpenLocationPanel(game.Pin(1), game.Pin(1).Transform.Position);
        Assert.True(Menu.panel.ActiveSelf);

        game.Host.Input.KeyDown(Key.Escape);
        game.Host.Input.KeyUp(Key.Escape);
        // Gives the card plenty of frames to go away before it is checked.
        game.Step(60);

        Assert.False(Menu.panel.ActiveSelf);

        // With no card left, Esc goes back to the pub, as its button does.
        game.Host.Input.KeyDown(Key.Escape);
        game.Host.Input.KeyUp(Key.Escape);
        game.StepUntil(() => game.InScene(SceneNames.MainScene) && GameManager.Instance != null);
    }

    /// <summary>
    /// Sets up progress in the first building, buys and enters the second, changes it, returns and
    /// restarts. Checking after the restart shows that the values came back from storage and that
    /// neither building overwrote the other.
    /// </summary>
    [Fact]
    public void A_round_trip_buys_the_second_pub_and_every_pub_keeps_its_own_progress()
    {
        using var game = new GameScope { WithBoostersAndManagers = true }.Start();
        var first = LevelDataHolder.GetLevelData(0);
        first.levels[0].level = 25;
        first.levels[2].level = 3;
        first.managersInStackCount = 2;
        // What a player leaves running: the 4-hour cash booster and a manager on the first floor.
        var cashAds = BoosterCatalog.Instance.Find("cash_ads");
        Assert.True(cashAds.ActivateBooster());
        // The end time is remembered so that the booster can be shown to come back with the same
        // end, not started afresh on return.
        var boostEnd = cashAds.EndOfBoosterWorkTime;
        var speedBoss = new ManagerEntity(ManagerTypes.FirstOf(ManagersController.Instance.managerTypes, ManagerSkill.Speed));
        speedBoss.SetLevel(3);
        FirstFloorManager().SetManagerEntity(speedBoss);
        // Exactly the price, so the purchase is possible and the balance is 0 at the end.
        PlayerData.SetSoftCashByPostfix("", SecondBuildingPrice);

        game.OpenMap();
        Menu.OpenLocationPanel(game.Pin(1), game.Pin(1).Transform.Position);
        Assert.True(Menu.purchasePanel.ActiveSelf);
        Assert.True(Menu.purchaseButton.Interactable);
        Menu.purchaseButton.Click();
        Assert.True(Menu.enterPanel.ActiveSelf);
        Assert.False(game.Pin(1).lockObject.ActiveSelf);

        game.Enter(1);
        Assert.Equal(1, GameManager.Instance.CurrentLocationIndex);
        // Both belong to the first building: the second starts without them.
        Assert.False(cashAds.IsActive);
        Assert.False(FirstFloorManager().Active);
        Assert.Equal(GameContent.Locations[1].produceSoftPostfix, GameManager.currentProduceSoftCashPostfix);
        // A value that differs from the first building's 25 on the same floor, so any mixing of
        // the two records would show.
        LevelDataHolder.GetLevelData(1).levels[0].level = 7;

        game.OpenMap();
        game.Enter(0);
        Assert.Equal(0, GameManager.Instance.CurrentLocationIndex);
        game.Restart();

        // Fetched again because the restart loads the data anew; the object held from before would
        // only prove what was in memory.
        first = LevelDataHolder.GetLevelData(0);
        var second = LevelDataHolder.GetLevelData(1);
        Assert.Equal(0, GameManager.Instance.CurrentLocationIndex);
        Assert.Equal((25, 3, 2), (first.levels[0].level, first.levels[2].level, first.managersInStackCount));
        Assert.True(cashAds.IsActive);
        Assert.Equal(boostEnd, cashAds.EndOfBoosterWorkTime);
        Assert.True(cashAds.IsBoostActive);
        Assert.Equal((ManagerSkill.Speed, 3), (FirstFloorManager().SkillType, FirstFloorManager().ManagerLevel));
        Assert.True(second.isPropertyInUse);
        Assert.Equal(7, second.levels[0].level);
        Assert.Equal(0, PlayerData.GetSoftCashByPostfix(""));
        Assert.Equal(2, PlayerData.LastOpenedBuildingId);
    }

    /// <summary>
    /// Looks the station up through the current GameManager on every call, since each scene has its
    /// own. The cast is needed because the line declares its manager as a different type.
    /// </summary>
    private static BaseManager FirstFloorManager() => (BaseManager)GameManager.Instance.linesManager.lines[0].line.manager;

    [Fact]
    public void The_card_offers_what_the_player_can_do_with_each_pin()
    {
        using var game = new GameScope().Start();
        // The first building counts as owned whatever its flag says, so its card must still offer
        // to enter.
        LevelDataHolder.GetLevelData(0).isPropertyInUse = false;
        // Just short (a price this large has no room for "minus one").
        PlayerData.SetSoftCashByPostfix("", SecondBuildingPrice * (1 - 1e-9));
        game.OpenMap();
        LevelDataHolder.GetLevelData(0).resPerSecond = 1500;
        // The income was changed after the map had opened, so the pin has to be refreshed before
        // its text can show 1.5K/s.
        game.Pin(0).RefreshView();

        Menu.OpenLocationPanel(game.Pin(0), game.Pin(0).Transform.Position);
        Assert.True(Menu.enterPanel.ActiveSelf);
        Assert.False(game.Pin(0).lockObject.ActiveSelf);
        Assert.Equal("1.5K/s", Menu.cashperSecondText.Value);
        Assert.Equal("1.5K/s", game.Pin(0).detailText.Text);
        // One picture per cash: the first pub's is the one its own top bar shows.
        Assert.Equal("cash.0", Menu.coinRendEnter.Sprite);

        Menu.OpenLocationPanel(game.Pin(1), game.Pin(1).Transform.Position);
        Assert.False(Menu.purchaseButton.Interactable);
        Assert.True(Menu.backgrounds[0].ActiveSelf);
        Assert.False(Menu.backgrounds[1].ActiveSelf);
        Assert.Equal("cash.0", Menu.coinRendPurchases[0].Sprite); // paid with the first pub's cash
        // Clicking the disabled button must do nothing, which the record on the next line
        // confirms.
        Menu.purchaseButton.Click();
        Assert.False(LevelDataHolder.GetLevelData(1).isPropertyInUse);

        // Finds a building with two prices in the shipped content instead of fixing an index, so
        // the test survives a change in the order of the locations.
        var twoLines = Array.FindIndex(GameContent.Locations, l => l.costs.Length == 2);
        Menu.OpenLocationPanel(game.Pin(twoLines), game.Pin(twoLines).Transform.Position);
        Assert.True(Menu.backgrounds[1].ActiveSelf);
    }

    [Fact]
    public void Tapping_enter_twice_starts_one_trip()
    {
        using var game = new GameScope().Start();
        game.OpenMap();
        Menu.OpenLocationPanel(game.Pin(0), game.Pin(0).Transform.Position);

        Menu.enterButton.Click();
        // Kept between the two clicks: if the second click or OpenCurrentLevel started another
        // trip, Current would be a different object.
        var trip = SceneTravel.Current;
        Menu.enterButton.Click();
        Menu.OpenCurrentLevel();

        Assert.NotNull(trip);
        Assert.Same(trip, SceneTravel.Current);
        game.StepUntil(() => game.InScene(SceneNames.MainScene));
        Assert.False(GameManager.isMapLoading);
    }

    [Fact]
    public void The_airport_pin_shows_it_is_not_open_and_leaves_the_map_working()
    {
        using var game = new GameScope().Start();
        game.OpenMap();
        var airport = GameObject.Find("AirportPin").GetComponent<AirportMapView>();
        Assert.True(airport.soonBadge.ActiveSelf);

        Menu.OpenAirportPanel(airport.Transform.Position);
        Assert.False(Menu.airportButton.Interactable);
        // Called directly, past the disabled button, to show that the method itself refuses to
        // start a trip.
        Menu.OpenAirport();

        Assert.Null(SceneTravel.Current);
        Assert.False(Menu.isLoading);
        // A normal trip afterwards proves that the refusal left no loading state behind.
        game.Enter(0);
    }

    [Fact]
    public void A_trip_that_fails_takes_its_loading_screen_away_and_can_be_tried_again()
    {
        using var game = new GameScope().Start();
        game.OpenMap();
        // With content fetched on demand, a scene this build lacks cannot be fetched.
        SceneLoadingScript.Instance.UseDownloadableScenes = true;

        bool failedReported = false;
        // The start itself succeeds and returns true; the failure comes a few frames later through
        // the callback, so callers cannot rely on the return value alone.
        Assert.True(SceneTravel.Start(SceneNames.Airport, "Airport", onFailed: () => failedReported = true));
        game.Step(3);

        Assert.Null(SceneTravel.Current);
        Assert.Null(GameObject.Find("TravelLoadingScreen"));
        Assert.False(GameManager.isMapLoading);
        Assert.Equal(SceneNames.MapScene, SceneManager.ActiveScene.Name);
        Assert.True(failedReported);
        Assert.Contains(game.Errors, e => e.Contains("Airport"));

        // Switched back so that the next trip uses the scenes in the build; its success shows that
        // the failed one blocks nothing.
        SceneLoadingScript.Instance.UseDownloadableScenes = false;
        game.Enter(0);
    }
}
