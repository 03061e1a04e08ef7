/*
 * Checks what a start does with the save it finds, by booting the whole game through GameScope.
 * Most tests write a save file first, then call Start, which returns once the building is open,
 * and read the result from PData, PlayerData and the first building's record. Restart saves, quits
 * and boots again on a new host from the same file. Together they fix when a save may be wiped,
 * how old keys are taken over and what happens to a bad building index.
 */
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Loading;
using Brewtower.Game.Tutorial;

namespace Brewtower.Game.Tests;

public class StartupTests
{
    /// <summary>
    /// Looked up again on each use, so after a restart it does not hold on to a record from the
    /// earlier run.
    /// </summary>
    private static LevelData First => LevelDataHolder.GetLevelData(0);

    [Fact]
    public void A_restart_never_wipes_a_real_players_progress()
    {
        using var game = new GameScope().Start();
        Assert.True(PData.GetBool("IsTutorialDone3"));
        First.levels[0].level = 12;
        First.levels[1].level = 4;
        PlayerData.SetSoftCashByPostfix("", 1234.5);

        // Two restarts, so the second one reads a save written by a game that was itself loaded
        // from a save.
        game.Restart();
        game.Restart();

        Assert.Equal((12, 4), (First.levels[0].level, First.levels[1].level));
        Assert.Equal(1234.5, PlayerData.GetSoftCashByPostfix(""));
        // The running game and the holder must share one object, or changes made through one would
        // be missing from the other.
        Assert.Same(First, GameManager.currentLevelData);
    }

    /// <summary>
    /// Wiped starts the walkthrough at step 1 on an empty save. Kept marks the walkthrough as done
    /// and leaves it off. WalkthroughGoesOn keeps the save and resumes at the stored step.
    /// </summary>
    public enum Kept { Wiped, Kept, WalkthroughGoesOn }

    // Saves without the finished-walkthrough flag: only one that holds nothing beyond a new game starts over.
    [Theory]
    [InlineData("empty", Kept.Wiped)]
    [InlineData("cash at the new game's 20", Kept.Wiped)]
    [InlineData("the new game's score of 2 (lift and pub at level 1)", Kept.Wiped)]
    [InlineData("a player score of 40", Kept.Kept)]
    [InlineData("floor 1 at level 9", Kept.Kept)]
    [InlineData("floor 1 bought", Kept.Kept)]
    [InlineData("soft cash 5000", Kept.Kept)]
    [InlineData("hard cash 77", Kept.Kept)]
    [InlineData("a floor in building 3", Kept.Kept)]
    [InlineData("a save of the first release", Kept.Kept)]
    [InlineData("the walkthrough at step 4", Kept.WalkthroughGoesOn)]
    public void A_save_without_the_walkthrough_flag_is_wiped_only_when_it_holds_nothing(string save, Kept expected)
    {
        // Without WithTutorial the scope has the walkthrough skipped, and the choice tested here
        // would not come up.
        using var game = new GameScope { WithTutorial = true };
        var first = LevelDataHolder.NewRecord(0);
        var map = new Dictionary<string, string>();
        // "empty" has no case of its own: such a save holds only the untouched first record and
        // the marker added below.
        switch (save)
        {
            case "cash at the new game's 20": map["softCash"] = "20"; break;
            case "floor 1 at level 9": first.levels[0].level = 9; break;
            case "floor 1 bought": first.levels[0].level = 1; break;
            case "soft cash 5000": map["softCash"] = "5000"; break;
            case "hard cash 77": map["hardCash"] = "77"; break;
            case "the new game's score of 2 (lift and pub at level 1)": map["PlayerScore"] = "2"; break;
            case "a player score of 40": map["PlayerScore"] = "40"; break;
            case "a floor in building 3":
                var third = LevelDataHolder.NewRecord(3);
                third.levels[1].level = 2;
                map["LocationLevelJson_3"] = GameJson.Serialize(third);
                break;
            // A key of the old flat format, with the new record still untouched. The progress
            // shows only in the old key, and the start must move its 8 into floor 1.
            case "a save of the first release": map["ControllerLevelLineController1"] = "8"; break;
            case "the walkthrough at step 4":
                // A bought floor alone means Kept, as in the case above. The stored step is what
                // turns the result into a walkthrough that goes on.
                first.levels[0].level = 1;
                map["TutorialStep"] = "4";
                break;
        }
        map["LocationLevelJson_0"] = GameJson.Serialize(first);
        // A key that stands for no progress. It is written into all these saves, so its absence
        // after the start shows that the data was wiped.
        map["Marker"] = "1";
        game.WriteSave(map);

        game.Start();
        game.Step(3);

        bool wiped = !PData.Data.ContainsKey("Marker");
        Assert.Equal(expected == Kept.Wiped, wiped);
        Assert.Equal(expected == Kept.Kept, PData.GetBool("IsTutorialDone3"));
        Assert.Equal(expected != Kept.Kept, TutorialManager.IsTutorial);
        if (save == "floor 1 at level 9") Assert.Equal(9, First.levels[0].level);
        if (save == "soft cash 5000") Assert.Equal(5000, PlayerData.GetSoftCashByPostfix(""));
        if (save == "hard cash 77") Assert.Equal(77, PlayerData.HardCash);
        if (save == "a save of the first release") Assert.Equal(8, First.levels[0].level);
        if (expected == Kept.Wiped) Assert.Equal(1, TutorialManager.instance.CurrentStep);
        if (expected == Kept.WalkthroughGoesOn) Assert.Equal(4, TutorialManager.instance.CurrentStep);
    }

    [Fact]
    public void An_old_format_save_reaches_the_first_building_once_and_is_saved_in_the_new_form()
    {
        using var game = new GameScope();
        game.WriteSave(new()
        {
            ["IsTutorialDone3"] = "1",
            ["ControllerLevelLineController1"] = "8",
            ["ControllerLevelLineController2"] = "2",
            ["ControllerLevelLiftController"] = "6",
        });

        game.Start();
        Assert.Equal((8, 2, 6), (First.levels[0].level, First.levels[1].level, First.liftLevel));
        // Differs from the 8 in the old key, so a migration that ran again after the restart would
        // show up as 8.
        First.levels[0].level = 10;
        game.Restart();

        Assert.Equal(10, First.levels[0].level);
        Assert.Contains("\"level\":10", game.ReadSave()["LocationLevelJson_0"]);
    }

    /// <summary>
    /// Valid indexes run from 0 to 11, so these are the nearest values outside on either side.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(-1)]
    public void A_stored_building_index_outside_the_twelve_opens_the_first_building(int stored)
    {
        using var game = new GameScope();
        // The walkthrough flag marks this as a real player's save, so it is not a candidate for
        // wiping and only the index is at issue.
        game.WriteSave(new() { ["IsTutorialDone3"] = "1", ["LastLocationIndex"] = stored.ToString() });

        game.Start();

        Assert.Equal(0, GameManager.Instance.CurrentLocationIndex);
        Assert.Equal(0, LocationSelection.CurrentIndex);
        Assert.Equal(SceneNames.MainScene, Brewtower.Engine.SceneManager.ActiveScene.Name);
    }
}
