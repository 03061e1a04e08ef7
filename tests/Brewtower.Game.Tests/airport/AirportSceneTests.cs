/*
 * Plays the airport in a running game: tests click, drag and step frames, move the clock by hand,
 * and compare the controller with the text saved under the airport's keys. A flight goes from
 * EXP_CHOICE through PILOTS_CHOICE, EXP_START and EXP_PROGRESS to EXP_REWARD, and a claim brings
 * it back to the choice. AirportScope starts the game and walks through the badge. Stepping frames
 * does not move the game's clock, so tests advance each on its own. The claim without a loaded
 * store is tested on an ExpeditionBook alone.
 */
using System.Text.RegularExpressions;
using Brewtower.Engine;
using Brewtower.Game.Airport;
using Brewtower.Game.Boosters;
using Brewtower.Game.Effects;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Map;
using Brewtower.Game.Persistence;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Loading;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Game.Tests;

public class AirportSceneTests
{
    /// <summary>
    /// Checks on saved text go through here, past the controller, to see what the next visit would
    /// read.
    /// </summary>
    private static string Stored(string key) => PData.GetString(key);

    // Summed by the store a reward fills: two rewards of gems are two objects over the same wallet. Goods
    // that keep their count elsewhere (no stored key of their own) are their own store.
    private static Dictionary<object, (Purchasable goods, int count)> Counts(IEnumerable<Reward> rewards)
    {
        var counts = new Dictionary<object, (Purchasable goods, int count)>();
        foreach (var r in rewards)
        {
            // Tags compare as text, so separate objects with one tag fall together; goods without
            // a tag are their own key. Two gem rewards of 5 and 10 thus become one entry of 15.
            object store = r.purchasable.saveTag ?? (object)r.purchasable;
            counts[store] = (r.purchasable, counts.GetValueOrDefault(store).count + r.count);
        }
        return counts;
    }

    /// <summary>
    /// The badge is clicked by hand here because OpenAirport would close the welcome panel this
    /// test needs.
    /// </summary>
    [Fact]
    public void Escape_closes_the_welcome_and_then_leaves_for_the_building()
    {
        using var game = AirportScope.Start();
        game.WaitForBadge();
        SceneQuery.NamedInScenes<Button>(AirportSceneExtension.BadgeName).Click();
        game.StepUntil(() => game.InScene(SceneNames.Airport) && AirportController.Instance != null);
        game.Step(2);
        Assert.NotNull(SceneQuery.Find<AirportTutorialPanel>());

        // The first press may only close the panel; the scene must still be the airport before the
        // second one leaves it.
        void Escape()
        {
            game.Host.Input.KeyDown(Key.Escape);
            game.Host.Input.KeyUp(Key.Escape);
            game.Step(2);
        }
        Escape();
        Assert.Null(SceneQuery.Find<AirportTutorialPanel>());
        Assert.True(game.InScene(SceneNames.Airport));
        Escape();
        game.StepUntil(() => game.InScene(SceneNames.MainScene) && GameManager.Instance != null);
    }

    /// <summary>
    /// Follows the two-hour expedition from choice to claim, across a quit, a second visit and a
    /// change of tab.
    /// </summary>
    [Fact]
    public void A_long_flight_lands_while_the_game_is_closed_and_its_rewards_are_the_same_on_every_visit_and_claimed_once()
    {
        using var game = AirportScope.Start();
        var airport = game.OpenAirport();
        Assert.Equal("Delivery", airport.headerText.Value);
        airport.expeditionsView[2].button.Click();
        Assert.Equal(AirportState.PILOTS_CHOICE, airport.State);
        Assert.Equal("Delivery", airport.headerText.Value); // the lit tab names the screen while its pilot is chosen
        Assert.False(airport.startButton.Interactable);
        var pilot = airport.Cell(0);
        // The level is checked before the start because the pilot leaves the grid on takeoff; from
        // then on the record carries it as pilotLevel.
        Assert.Equal(1, pilot.Level);
        pilot.OnPointerClick(new PointerEventData());
        Assert.Equal(AirportState.EXP_START, airport.State);
        airport.startButton.Click();

        Assert.Equal(AirportState.EXP_PROGRESS, airport.State);
        Assert.True(pilot.IsEmpty);
        // State 3 is EXP_PROGRESS, and the landing is two hours after the 9:00 start. The offset
        // is left open because it depends on the machine's time zone, and the pilot's type and
        // main reward because they vary.
        Assert.Matches(new Regex("""^\{"state":3,"eta":"2024-03-01T11:00:00(\.0+)?[+-]\d\d:\d\d","span":"02:00:00","pilotLevel":1,"pilotType":[0-3],"expeditionIndex":2,"mainRewardIndex":\d+\}$"""),
            Stored("AirportExpeditionJson"));
        Assert.Matches("""^\{"rewardsIndexes":\[\d+,\d+,\d+\]\}$""", Stored("AirportExpeditionsRewardsJson"));
        // Clock and frames advance side by side: the clock gives the time left, the frames let the
        // view refresh. Three seconds off two hours leave 1h 59m 57s.
        for (int i = 0; i < 3; i++)
        {
            game.Clock.Advance(TimeSpan.FromSeconds(1));
            game.Step(60);
        }
        Assert.Equal("1h 59m 57s", airport.expeditionProgressView.timeLeftText.Value);

        // Closed in flight, back after the landing: the building shows the complete badge.
        game.Host.Quit();
        game.Clock.Advance(TimeSpan.FromHours(3));
        game.Restart();
        game.WaitForBadge();
        Assert.True(AirportScope.Shop.airporCompleteExpeditionIcon.ActiveSelf);
        Assert.False(AirportScope.Shop.airportEmptyExpeditionIcon.ActiveSelf);

        airport = game.OpenAirport();
        Assert.Equal(AirportState.EXP_REWARD, airport.State);
        Assert.True(airport.rewardController.panel.ActiveSelf);
        // The rewards are drawn and saved by the time the panel opens. The next visit must read
        // this same text, or leaving and coming back would be a way to draw again.
        string won = Stored("AirportCurrentRewardsJson");
        Assert.Matches("""^\{"rewardsIndexes":\[\d+(,\d+){0,2}\]\}$""", won);
        game.Exit();
        airport = game.OpenAirport();
        Assert.Equal(won, Stored("AirportCurrentRewardsJson"));
        // The other tab in the middle of the reveal: back on this one the reveal runs again to its end.
        game.Step(30);
        airport.pilotsButton.Click();
        game.Step(10);
        airport.expButton.Click();

        // The claim button appears only at the end of the reveal, so reaching it proves that the
        // interrupted reveal ran through.
        game.StepUntil(() => airport.rewardController.claimButton.GameObject.ActiveSelf, maxFrames: 200);
        var rewards = airport.book.won.Select(i => airport.totalRewards[i]).ToList();
        // Taken before the claim, since the goods' counts are live. ToDictionary keeps the numbers
        // as they are now.
        var before = Counts(rewards).ToDictionary(kv => kv.Key, kv => kv.Value.goods.Count);
        airport.rewardController.claimButton.Click();
        // A second claim on top of the click. The counts are compared after both, so a reward paid
        // twice would miss the expected sum.
        airport.ClaimRewardsAndGenerateNewExpeditions();

        foreach (var (store, (goods, count)) in Counts(rewards)) Assert.Equal(before[store] + count, goods.Count);
        Assert.Equal(AirportState.EXP_CHOICE, airport.State);
        Assert.Equal("", Stored("AirportCurrentRewardsJson"));
        Assert.True(airport.expChoicePanel.ActiveSelf);
    }

    /// <summary>
    /// Expedition 0 lasts five minutes, so two minutes in, three are left. Each 70-frame step is a
    /// little over a second, enough for the view and the state to catch up with the clock.
    /// </summary>
    [Fact]
    public void In_the_air_a_clock_set_back_keeps_the_time_left_and_the_plane_lands_once_the_clock_is_past_the_flight()
    {
        using var game = AirportScope.Start();
        var airport = game.OpenAirport();
        airport.expeditionsView[0].button.Click();
        airport.Cell(0).ChoiceThePilot();
        airport.startButton.Click();
        game.Clock.Advance(TimeSpan.FromMinutes(2));
        game.Step(70);
        Assert.Equal("3m", airport.expeditionProgressView.timeLeftText.Value);

        game.Clock.Advance(TimeSpan.FromDays(-1));
        game.Step(70);
        Assert.Equal("3m", airport.expeditionProgressView.timeLeftText.Value);
        Assert.Equal(AirportState.EXP_PROGRESS, airport.State);

        // Putting the clock right again must not count as a day flown: the flight still needs its
        // last three minutes, and lands once they have passed.
        game.Clock.Advance(TimeSpan.FromDays(1));
        game.Step(70);
        Assert.Equal(AirportState.EXP_PROGRESS, airport.State);
        game.Clock.Advance(TimeSpan.FromMinutes(3));
        game.Step(70);
        Assert.Equal(AirportState.EXP_REWARD, airport.State);
        Assert.True(airport.rewardController.panel.ActiveSelf);
        Assert.StartsWith("""{"state":4,""", Stored("AirportExpeditionJson"));
    }

    /// <summary>
    /// A pilot is only spent on takeoff. Choosing one and cancelling leaves it in its cell, ready
    /// to be chosen again, and a restart from EXP_START returns to EXP_CHOICE with the pilot in
    /// place.
    /// </summary>
    [Fact]
    public void Leaving_before_the_start_comes_back_to_the_choice_with_the_pilot_still_there()
    {
        using var game = AirportScope.Start();
        var airport = game.OpenAirport();
        airport.expeditionsView[0].button.Click();
        airport.Cell(1).ChoiceThePilot();
        Assert.Equal(AirportState.EXP_START, airport.State);
        airport.cancelButton.Click();
        airport.expeditionsView[0].button.Click();
        airport.Cell(1).ChoiceThePilot();
        Assert.Equal(AirportState.EXP_START, airport.State);
        game.Restart();

        airport = game.OpenAirport();
        Assert.Equal(AirportState.EXP_CHOICE, airport.State);
        Assert.Equal(1, airport.Cell(1).Level);
    }

    /// <summary>
    /// The rows fail in different ways: text that is not JSON, a main reward index beyond the list,
    /// and a state number that does not exist. The rest of the last two records is valid.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"state":4,"eta":"2024-03-01T09:00:00","span":"00:05:00","pilotLevel":1,"pilotType":0,"expeditionIndex":0,"mainRewardIndex":999}""")]
    [InlineData("""{"state":9,"eta":"2024-03-01T09:00:00","span":"00:05:00","pilotLevel":1,"pilotType":0,"expeditionIndex":0,"mainRewardIndex":0}""")]
    public void A_damaged_expedition_record_is_logged_and_replaced_by_a_fresh_one_and_the_pilots_stay(string record)
    {
        using var game = AirportScope.Start();
        // The records are planted after the start but before the first visit, and the book is
        // forgotten afterwards so that the visit reads them.
        PData.SetString("AirportExpeditionJson", record);
        PData.SetString("pilotsInGrid", "[3,0,2]");
        PData.SetString("pilotsInGridTypes", "[1,0,2]");
        PData.SetString("AirportCurrentRewardsJson", """{"rewardsIndexes":[0]}""");
        Airport.ExpeditionBook.Forget();

        var airport = game.OpenAirport();

        Assert.Equal(AirportState.EXP_CHOICE, airport.State);
        Assert.Contains(game.Errors, e => e.Contains("AirportExpeditionJson"));
        // The two saved lists pair up by cell: cell 0 has level 3 and type 1, and level 0 means an
        // empty cell. Damage to the flight must not cost the player these pilots.
        Assert.Equal((3, 1), (airport.Cell(0).Level, airport.Cell(0).Type));
        Assert.True(airport.Cell(1).IsEmpty);
        Assert.Equal((2, 2), (airport.Cell(2).Level, airport.Cell(2).Type));
        // The won rewards belong to the lost flight, so they go with it, although their own record
        // was readable.
        Assert.Equal("", Stored("AirportCurrentRewardsJson"));
        Assert.StartsWith("""{"state":0,""", Stored("AirportExpeditionJson"));
    }

    /// <summary>
    /// A refused tap must leave the state alone and show a hint. The start button takes the tap
    /// even while it is off, which is why it is clicked as a pointer would and not only checked for
    /// Interactable.
    /// </summary>
    [Fact]
    public void Refused_taps_in_the_airport_say_why_and_the_start_looks_off_until_a_pilot_is_chosen()
    {
        using var game = AirportScope.Start();
        var airport = game.OpenAirport();
        airport.expeditionsView[0].button.Click();
        Assert.Equal(AirportState.PILOTS_CHOICE, airport.State);
        Assert.True(airport.startButton.TargetGraphic.Color.A < 255);
        ((IPointerClickHandler)airport.startButton).OnPointerClick(new PointerEventData());
        Assert.Equal(AirportState.PILOTS_CHOICE, airport.State);
        Assert.NotNull(HintToast.Instance);
        Assert.True(HintToast.Instance.IsShowing);
        Assert.Equal("Tap a pilot to fly this expedition", HintToast.Instance.Shown);

        airport.Cell(0).OnPointerClick(new PointerEventData());
        Assert.Equal(AirportState.EXP_START, airport.State);
        Assert.Equal(255, airport.startButton.TargetGraphic.Color.A);

        airport.OpenPersonnelPanel();
        // Fills all twelve cells, so hiring has no place to put a pilot.
        for (int i = 0; i < 12; i++) airport.SetPilot(i, 1, i % 4);
        game.Step(120);
        airport.grid.hirePilotsButton.Click();
        Assert.True(HintToast.Instance.IsShowing);
        Assert.Equal("No free place: merge pilots first", HintToast.Instance.Shown);
    }

    /// <summary>
    /// Dropping on an equal pilot merges, on a different one swaps, on an empty cell moves.
    /// </summary>
    [Fact]
    public void Pilots_merge_only_with_their_own_level_and_type_and_move_into_empty_cells()
    {
        using var game = AirportScope.Start();
        var airport = game.OpenAirport();
        airport.OpenPersonnelPanel();
        airport.SetPilot(0, 3, 2);
        airport.SetPilot(1, 3, 2);
        airport.SetPilot(2, 3, 1);
        // Level 0 empties a cell; clearing the rest leaves only the three pilots set above.
        for (int i = 3; i < 12; i++) airport.SetPilot(i, 0, 0);
        game.Step(2);

        // Two pilots of level 3 and type 2 become one of level 4 and the same type, and the cell
        // dragged from is emptied.
        game.Drag(airport.Cell(1).RootPosition(), airport.Cell(0).RootPosition());
        Assert.Equal((4, 2), (airport.Cell(0).Level, airport.Cell(0).Type));
        Assert.True(airport.Cell(1).IsEmpty);

        // Level 3 type 1 meets level 4 type 2: no merge, so the two trade places and none is lost.
        game.Drag(airport.Cell(2).RootPosition(), airport.Cell(0).RootPosition());
        Assert.Equal((3, 1), (airport.Cell(0).Level, airport.Cell(0).Type));
        Assert.Equal((4, 2), (airport.Cell(2).Level, airport.Cell(2).Type));

        game.Drag(airport.Cell(2).RootPosition(), airport.Cell(5).RootPosition());
        Assert.Equal((4, 2), (airport.Cell(5).Level, airport.Cell(5).Type));
        Assert.Equal("[3,0,0,0,0,4,0,0,0,0,0,0]", Stored("pilotsInGrid"));
        // Only the types of the two occupied cells, 0 and 5, are fixed; the type saved for an
        // empty cell has no meaning here.
        Assert.Matches(@"^\[1,\d,\d,\d,\d,2,", Stored("pilotsInGridTypes"));
    }

    /// <summary>
    /// The pointer goes 30 pixels aside, returns and is released where it was pressed, so press and
    /// release hit the same pilot. The movement in between must make it a drag and leave
    /// PILOTS_CHOICE standing.
    /// </summary>
    [Fact]
    public void A_drop_is_not_taken_as_a_tap_on_the_pilot()
    {
        using var game = AirportScope.Start();
        var airport = game.OpenAirport();
        airport.expeditionsView[1].button.Click();
        var input = game.Host.Input;
        var at = Canvas.CanvasToScreen(airport.Cell(0).RootPosition());
        input.PointerDown(at);
        game.Step();
        input.PointerMove(at + new System.Numerics.Vector2(30, 0));
        game.Step();
        input.PointerMove(at);
        game.Step();
        input.PointerUp(at);
        game.Step();
        Assert.Equal(AirportState.PILOTS_CHOICE, airport.State);

        game.Step(2);
        // The same point pressed and released without moving is a tap and does choose the pilot.
        input.PointerDown(at);
        input.PointerUp(at);
        game.Step();
        Assert.Equal(AirportState.EXP_START, airport.State);
    }

    /// <summary>
    /// The exit depends on where the player came from: entered by the map pin, the airport must
    /// return to the map and not to the building.
    /// </summary>
    [Fact]
    public void The_map_pin_opens_the_airport_and_its_exit_returns_to_the_map()
    {
        using var game = AirportScope.Start();
        game.OpenMap();
        var pin = SceneQuery.Find<AirportMapView>();
        Assert.False(pin.soonBadge.ActiveSelf);
        pin.OnPointerClick(new PointerEventData());
        Assert.True(LocationMenu.Instance.airportButton.Interactable);
        LocationMenu.Instance.airportButton.Click();
        game.StepUntil(() => game.InScene(SceneNames.Airport) && AirportController.Instance != null);

        game.Exit(SceneNames.MapScene);
        Assert.NotNull(LocationMenu.Instance);
    }

    /// <summary>
    /// The stack fills in two ways: by the clock while the player is away, where 100 seconds bring
    /// five pilots, and by running frames while the airport is open.
    /// </summary>
    [Fact]
    public void The_stack_is_set_by_the_time_away_and_a_fresh_grid_starts_with_two_pilots()
    {
        using var game = AirportScope.Start();
        var airport = game.OpenAirport();
        Assert.Equal(2, airport.grid.mergePilotsBlocks.Count(c => c.Level == 1));
        Assert.Equal("0/10", airport.grid.pilotsInStackCountText.Value);
        game.Exit();
        game.Clock.Advance(TimeSpan.FromSeconds(100));

        airport = game.OpenAirport();
        Assert.Equal(5, airport.grid.PilotsInStackCount);
        Assert.Equal("5/10", airport.grid.pilotsInStackCountText.Value);
        // 21 ticks of a second bring the next one.
        game.Step(60 * 22);
        Assert.Equal(6, airport.grid.PilotsInStackCount);
    }

    /// <summary>
    /// Starting from 3, the action must fill the stack to 10 and report exactly one finish, under
    /// the placement "drivers".
    /// </summary>
    [Fact]
    public void The_free_pilots_action_fills_the_stack_and_reports_its_finish_as_drivers()
    {
        using var game = AirportScope.Start();
        var airport = game.OpenAirport();
        var finished = new List<string>();
        Action<RewardedActionFinished> listen = e => finished.Add(e.Placement);
        GameEvents.Value.Subscribe(listen);
        try
        {
            airport.grid.PilotsInStackCount = 3;
            airport.grid.AddManagersByAds();
            Assert.Equal("10/10", airport.grid.pilotsInStackCountText.Value);
            Assert.Equal(new[] { "drivers" }, finished);
        }
        finally { GameEvents.Value.Unsubscribe(listen); }
    }

    /// <summary>
    /// With no data container set, a reward would have nowhere to go. Claim must then return false
    /// and leave both the book and the two device records as they were, so the rewards can still be
    /// claimed later.
    /// </summary>
    [Fact]
    public void A_claim_before_the_store_is_loaded_grants_nothing_and_keeps_the_rewards()
    {
        using var dir = new TempDir();
        Prefs.Use(new PreferenceStore(dir.File("device.prefs")));
        PData.SetDataContainer(null);
        try
        {
            DeviceStore.SetString("AirportExpeditionJson", """{"state":4,"eta":"2024-03-01T09:00:00","span":"00:05:00","pilotLevel":1,"pilotType":0,"expeditionIndex":0,"mainRewardIndex":0}""");
            DeviceStore.SetString("AirportCurrentRewardsJson", """{"rewardsIndexes":[0]}""");
            var book = new ExpeditionBook(AirportContent.BuiltIn());

            Assert.False(book.Claim());

            // Memory and saved text are both checked: a record cleared too early would lose the
            // rewards at the next start.
            Assert.Equal(AirportState.EXP_REWARD, book.expedition.State);
            Assert.Equal(new[] { 0 }, book.won);
            Assert.Equal("""{"rewardsIndexes":[0]}""", DeviceStore.GetString("AirportCurrentRewardsJson", ""));
            Assert.StartsWith("""{"state":4""", DeviceStore.GetString("AirportExpeditionJson", ""));
        }
        finally { Prefs.Use(null); }
    }
    /// <summary>
    /// The levels are the edges of the rank bands: 1 and 3 share the first rank, 4 and 6 the
    /// second, 7 and 10 the third.
    /// </summary>
    [Fact]
    public void A_pilot_wears_the_rank_of_its_level_and_an_empty_place_none()
    {
        using var game = AirportScope.Start();
        var airport = game.OpenAirport();
        // Each level is put into the same cell and its sprite read before the next replaces it.
        var ranks = new[] { 1, 3, 4, 6, 7, 10 }.Select(level =>
        {
            airport.SetPilot(2, level, 0);
            var badge = airport.Cell(2).rankBadge;
            Assert.True(badge.GameObject.ActiveSelf);
            return badge.Sprite;
        }).ToList();
        Assert.Equal(new[] { "pilot.rank.1", "pilot.rank.1", "pilot.rank.2", "pilot.rank.2", "pilot.rank.3", "pilot.rank.3" }, ranks);
        var empty = airport.grid.mergePilotsBlocks.First(c => c.IsEmpty);
        Assert.False(empty.rankBadge.GameObject.ActiveSelf);
    }
}
