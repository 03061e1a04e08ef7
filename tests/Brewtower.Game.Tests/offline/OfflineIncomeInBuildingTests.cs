/*
 * Runs offline income inside the loaded building scene, where host events and clock jumps decide
 * what counts as an absence. OpenBuilding loads the scene, swaps in the fixed Chain and steps
 * until the start's evaluation is over. Tests then move the clock, focus, pause or quit the host,
 * and read the panel and the record. The tests that restart the game copy PData.Data out of one
 * BuildingScope and load it into a second.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Managers.Slot;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Runtime.Offline;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Game.Tests;

/// <summary>
/// The ways a desktop player is away: the computer asleep and the game closed or killed. A
/// window in the background is not away: the building plays on.
/// </summary>
public class OfflineIncomeInBuildingTests
{
    // Floors 10/s, lift 5/s, pub 20/s: the lift sets the pace, an hour away pays 5 × 3600 ÷ 15 = 1200.
    private static readonly OfflineEarners Chain =
        new(new IManagedIncome[] { new RateEarner(10) }, new RateEarner(5), new RateEarner(20));

    /// <summary>Loads the building with the boosters' parts; the stations earn <see cref="Chain"/>.</summary>
    private static OfflineIncomeController OpenBuilding(BuildingScope scope)
    {
        // MainSceneBuilder.Extensions is a static list shared with other tests, so its content is
        // copied here and put back in the finally block, even when loading throws.
        var before = new List<Action<MainSceneParts>>(MainSceneBuilder.Extensions);
        // Adds only what is missing, so neither extension runs twice on the same scene.
        foreach (var extend in new Action<MainSceneParts>[] { BoostersSceneExtension.Extend, BuildingKeysSceneExtension.Extend })
            if (!MainSceneBuilder.Extensions.Contains(extend)) MainSceneBuilder.Extensions.Add(extend);
        try
        {
            SceneManager.LoadScene(MainSceneBuilder.SceneName);
        }
        finally
        {
            MainSceneBuilder.Extensions.Clear();
            MainSceneBuilder.Extensions.AddRange(before);
        }
        var offline = OfflineIncomeController.Instance;
        // Must be set before the frames below: the start's evaluation runs within them and would
        // otherwise ask the scene's own stations.
        offline.earners = () => Chain;
        scope.Step(3);
        return offline;
    }

    [Fact]
    public void The_computer_asleep_for_an_hour_is_paid_as_offline_income_when_it_wakes()
    {
        using var scope = new BuildingScope();
        var offline = OpenBuilding(scope);
        // An ordinary frame first, to show that the panel is closed before the sleep and that the
        // jump alone opens it.
        scope.Host.StepFrame(BuildingScope.Frame);
        Assert.False(offline.offlineIncomePanel.ActiveSelf);

        // A sleeping computer sends no pause or focus event. The clock is simply an hour further
        // on at the next short frame, and that gap has to be noticed.
        scope.Clock.Advance(TimeSpan.FromHours(1));
        scope.Host.StepFrame(BuildingScope.Frame);

        Assert.True(offline.offlineIncomePanel.ActiveSelf);
        Assert.Equal(1200, scope.Record.offlineIncome, 6);
        offline.takeButton.Click();
        Assert.Equal(1200, scope.SoftCash, 6);
        Assert.False(offline.offlineIncomePanel.ActiveSelf);
    }

    [Fact]
    public void An_hour_in_the_background_is_played_not_paid_twice()
    {
        using var scope = new BuildingScope();
        var offline = OpenBuilding(scope);

        scope.Host.SetFocused(false);
        // Clock and frame time advance together, one second at a time, so there is never a gap
        // between frames that could pass for an absence.
        for (int i = 0; i < 3600; i++)
        {
            scope.Clock.Advance(TimeSpan.FromSeconds(1));
            scope.Host.StepFrame(1f);
        }
        scope.Host.SetFocused(true);
        scope.Step(3);

        Assert.False(scope.Host.IsPaused);
        Assert.False(offline.offlineIncomePanel.ActiveSelf);
        // Paying this hour as well would leave 1200 waiting on top of what the stations earned
        // while playing.
        Assert.Equal(0, scope.Record.offlineIncome);
    }

    /// <summary>
    /// No Quit runs here, so the save made on focus loss has to carry the start of the absence.
    /// Counting from the opening of the building would cover 5 hours and give 6000 instead of 2400.
    /// </summary>
    [Fact]
    public void A_game_killed_after_focus_loss_is_paid_from_that_save_on()
    {
        Dictionary<string, string> saved;
        DateTime blurredAt;
        using (var first = new BuildingScope())
        {
            OpenBuilding(first);
            first.Clock.Advance(TimeSpan.FromHours(3)); // three hours of play
            blurredAt = first.Clock.Now;
            first.Host.SetFocused(false);
            // Copied while the first scope is still open, since PData is static and the second
            // scope works on the same class.
            saved = new Dictionary<string, string>(PData.Data); // what the focus-loss save holds; then the kill
        }

        using var second = new BuildingScope();
        // The order matters: the save goes in first, Init then reads the building records from it,
        // and the clock must be set before the building opens and evaluates.
        PData.playerDataContainer.SetData(saved, blurredAt, false);
        LevelDataHolder.Init();
        second.Clock.Now = blurredAt.AddHours(2);
        OpenBuilding(second);

        Assert.Equal(2 * 1200, second.Record.offlineIncome, 6);
    }

    /// <summary>
    /// Quitting normally marks the start of a new absence. Doing so before the old one is counted
    /// would lose these two hours, worth 2400, so the stored time has to stay as it was.
    /// </summary>
    [Fact]
    public void Quitting_before_the_start_has_counted_the_absence_keeps_it_for_the_next_start()
    {
        using var scope = new BuildingScope();
        var closedAt = scope.Clock.Now;
        scope.Record.lastGameTimeOfflineCash = closedAt;
        scope.Clock.Advance(TimeSpan.FromHours(2));
        scope.Open(); // the start's evaluation waits for the managers: a frame or two

        scope.Host.Quit();

        Assert.Equal(closedAt, scope.Record.lastGameTimeOfflineCash);
    }

    /// <summary>
    /// The orderly counterpart of the killed game: the save is copied after Quit, which must have
    /// moved the period start past the three hours of play.
    /// </summary>
    [Fact]
    public void Closing_the_game_and_starting_it_later_pays_only_the_time_it_was_closed()
    {
        Dictionary<string, string> saved;
        DateTime closedAt;
        using (var first = new BuildingScope())
        {
            OpenBuilding(first);
            first.Clock.Advance(TimeSpan.FromHours(3));   // three hours of play
            closedAt = first.Clock.Now;
            first.Host.Quit();
            saved = new Dictionary<string, string>(PData.Data);
        }

        using var second = new BuildingScope();
        PData.playerDataContainer.SetData(saved, closedAt, false);
        LevelDataHolder.Init();
        second.Clock.Now = closedAt.AddHours(2);
        var offline = OpenBuilding(second);

        Assert.True(offline.offlineIncomePanel.ActiveSelf);
        Assert.Equal(2 * 1200, second.Record.offlineIncome, 6);
        Assert.Equal(5, second.Record.resPerSecond, 6);
    }

    [Fact]
    public void Esc_on_the_panel_takes_the_plain_amount_once_and_it_never_comes_back()
    {
        using var scope = new BuildingScope();
        var offline = OpenBuilding(scope);
        AwayForAnHour(scope);
        Assert.True(offline.offlineIncomePanel.ActiveSelf);

        scope.Host.Input.KeyDown(Key.Escape);
        scope.Step();
        scope.Host.Input.KeyUp(Key.Escape);
        // The extra frames give a second payout the chance to show up before the amounts are
        // checked.
        scope.Step(5);

        Assert.False(offline.offlineIncomePanel.ActiveSelf);
        Assert.Equal(1200, scope.SoftCash, 6);
        Assert.Equal(0, scope.Record.offlineIncome);

        // The next absence offers only itself, with its own time.
        AwayForAnHour(scope);
        Assert.Equal(1200, scope.Record.offlineIncome, 6);
        // Taking clears the covered time along with the amount; otherwise this would read 2h.
        Assert.Equal("1h", offline.totalTime.Value);
        Assert.Equal(1200, scope.SoftCash, 6);
    }

    [Fact]
    public void A_tap_beside_the_card_takes_the_plain_amount_and_a_tap_on_the_card_does_not()
    {
        using var scope = new BuildingScope();
        var offline = OpenBuilding(scope);
        AwayForAnHour(scope);
        // The card is found as the take button's grandparent, so this line depends on how the
        // panel nests its parts.
        var card = offline.takeButton.Transform.Parent.Parent.GetComponent<RectTransform>().Rect;

        // 40 units inside the card's corner: the panel stays and nothing is paid.
        scope.TapCanvas(new Vector2(card.X + 40f, card.Y + 40f));
        scope.Step(4);
        Assert.True(offline.offlineIncomePanel.ActiveSelf);
        Assert.Equal(0, scope.SoftCash, 6);

        // 150 units beyond the card's edge, which counts as closing and pays the plain 1200.
        scope.TapCanvas(new Vector2(540f, card.YMax + 150f));
        scope.Step(4);
        Assert.False(offline.offlineIncomePanel.ActiveSelf);
        Assert.Equal(1200, scope.SoftCash, 6);
        Assert.Equal(0, scope.Record.offlineIncome);
    }


    /// <summary>
    /// The clock moves only between pause and resume, so the hour belongs wholly to the absence.
    /// The frame afterwards lets the scene react before the caller looks.
    /// </summary>
    private static void AwayForAnHour(BuildingScope scope)
    {
        scope.Host.SetPaused(true);
        scope.Clock.Advance(TimeSpan.FromHours(1));
        scope.Host.SetPaused(false);
        scope.Step();
    }
}
