/*
 * Checks the hints that come after the finished walkthrough: which one runs, where the hand points
 * and which saved flag a tap sets. Played writes a save with the walkthrough flag and some bought
 * floors, then starts the game, so the hints meet a played-in building. Most tests then step the
 * game and read RunningHint and CursorTarget from the static TutorialManager instance. The airport
 * test asks NextHint directly instead.
 */
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;
using Brewtower.Game.Tutorial;

namespace Brewtower.Game.Tests;

public class TutorialHintTests
{
    private const string AdsButtonName = "Boost offer";

    // The double-income button of the rewarded actions, as its feature puts it on the interface.
    private static void AddAdsButton(MainSceneParts parts)
    {
        var button = UiKit.Button(parts.canvas.Transform, AdsButtonName, 20, 400, 110, 110, Palette.Amber);
        // Hidden at first, so that a visible button later proves that the hint switched it on.
        button.GameObject.SetActive(false);
    }

    /// <summary>A played-in game (walkthrough finished) with the hints in the scene and <paramref name="floors"/> floors bought.</summary>
    private static GameScope Played(int floors, bool withAirport = false, Dictionary<string, string> extra = null)
    {
        var game = new GameScope { WithTutorial = true, WithAirport = withAirport };
        var record = LevelDataHolder.NewRecord(0);
        // Level 1 makes a floor count as bought; floors past the count keep the level of the new
        // record. The count must stay within record.levels.
        for (int i = 0; i < floors; i++) record.levels[i].level = 1;
        var save = new Dictionary<string, string>
        {
            ["IsTutorialDone3"] = "1",
            ["LocationLevelJson_0"] = GameJson.Serialize(record),
        };
        // Set through the indexer, so an extra entry replaces a default with the same key where
        // Add would throw.
        foreach (var (k, v) in extra ?? new()) save[k] = v;
        game.WriteSave(save);
        game.ExtraExtensions.Add(CardUpgradesSceneExtension.Extend);
        game.ExtraExtensions.Add(AddAdsButton);
        // Comes last, because the save and the scene extensions have to be in place when the game
        // starts.
        game.Start();
        return game;
    }

    /// <summary>
    /// Read anew at each use, since the instance belongs to the game that the current test started.
    /// </summary>
    private static TutorialManager Tutorial => TutorialManager.instance;

    [Fact]
    public void With_two_floors_and_new_cards_the_ad_hint_comes_first_and_the_card_hint_after_its_tap()
    {
        // Both hints are due at once here, two floors for the ad and the two card entries for the
        // cards, so the order seen is their priority and not a matter of timing.
        using var game = Played(floors: 2, extra: new() { ["NewCardUpgradeNotificationEnabled0"] = "1", ["CardUpgradeButtonsEnabled"] = "1" });
        game.Step(90);

        var ads = SceneQuery.NamedInScenes<Button>(AdsButtonName);
        Assert.Equal(TutorialManager.Hint.Ads, Tutorial.RunningHint);
        Assert.True(ads.GameObject.ActiveSelf, "the hint shows the button");
        Assert.Same(ads.Transform, Tutorial.CursorTarget);

        ads.Click();
        Assert.True(PData.GetBool("IsAdsTutorialDone3"));
        // The card hint does not have to follow at the instant of the tap; the game gets another
        // 90 steps to bring it up.
        game.Step(90);

        Assert.Equal(TutorialManager.Hint.Cards, Tutorial.RunningHint);
        Assert.Same(Tutorial.cardUpgradeButton.Transform, Tutorial.CursorTarget);
        Tutorial.cardUpgradeButton.Click();
        Assert.True(PData.GetBool("IsCardsTutorialDone"));
        Assert.Null(Tutorial.CursorTarget);
    }

    [Fact]
    public void Three_floors_at_start_skip_the_ad_hint_and_mark_it_done()
    {
        using var game = Played(floors: 3);
        game.Step(90);

        // No button was tapped, so the game itself must have set this flag on finding three
        // floors.
        Assert.True(PData.GetBool("IsAdsTutorialDone3"));
        Assert.NotEqual(TutorialManager.Hint.Ads, Tutorial.RunningHint);
        Assert.True(TutorialManager.IsAdsHintDone);
    }

    [Fact]
    public void Fifteen_floors_bring_the_prestige_hint_with_the_flipped_hand()
    {
        // Put together by hand because Played has no switch for prestige. The ad hint is saved as
        // done, so it cannot be the one that runs.
        using var game = new GameScope { WithTutorial = true, WithPrestige = true };
        var record = LevelDataHolder.NewRecord(0);
        for (int i = 0; i < 15; i++) record.levels[i].level = 1;
        game.WriteSave(new() { ["IsTutorialDone3"] = "1", ["IsAdsTutorialDone3"] = "1", ["LocationLevelJson_0"] = GameJson.Serialize(record) });
        game.Start();
        game.Step(90);

        Assert.Equal(TutorialManager.Hint.Prestige, Tutorial.RunningHint);
        Assert.Same(Tutorial.prestigeButton.Transform, Tutorial.CursorTarget);
        // isPrestige holds a number and not a truth value; -1 goes with the flipped hand.
        Assert.Equal(-1, Tutorial.cursor.isPrestige);
        Tutorial.prestigeButton.Click();
        Assert.True(PData.GetBool("IsPrestigeTutorialDone"));
    }

    /// <summary>
    /// The first two rows differ only in the map, the last four only in the expedition state. With
    /// one floor and no card entries no other hint steps in, so a ruled-out airport hint gives
    /// None.
    /// </summary>
    [Theory]
    [InlineData(false, Airport.AirportState.EXP_CHOICE, false)]
    [InlineData(true, Airport.AirportState.EXP_CHOICE, true)]
    [InlineData(true, Airport.AirportState.PILOTS_CHOICE, true)]
    [InlineData(true, Airport.AirportState.EXP_PROGRESS, false)]
    [InlineData(true, Airport.AirportState.EXP_REWARD, false)]
    public void The_airport_hint_waits_for_the_map_and_for_a_plane_on_the_ground(bool mapUnlocked, Airport.AirportState state, bool hinted)
    {
        using var game = Played(floors: 1, withAirport: true, extra: new() { ["IsMapUnlocked"] = mapUnlocked ? "1" : "0" });
        // Set after the start and followed by a direct call to NextHint, so no game step can move
        // the expedition on in between.
        Airport.ExpeditionBook.Current.expedition.State = state;

        Assert.Equal(hinted ? TutorialManager.Hint.Airport : TutorialManager.Hint.None, Tutorial.NextHint());
    }
}
