namespace Brewtower.Game.Tests;

public class StartupTests
{
    private static LevelData First => LevelDataHolder.GetLevelData(0);

    [Fact]
    public void A_restart_never_wipes_a_real_players_progress()
    {
        using var game = new GameScope().Start();
        Assert.True(PData.GetBool(SettingsSO.tutorialFinishName));
        First.levels[0].level = 12;
        First.levels[1].level = 4;
        PlayerData.SetSoftCashByPostfix("", 1234.5);

        game.Restart();
        game.Restart();

        Assert.Equal((12, 4), (First.levels[0].level, First.levels[1].level));
        Assert.Equal(1234.5, PlayerData.GetSoftCashByPostfix(""));
        Assert.Same(First, GameManager.currentLevelData);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_player_who_left_during_the_walkthrough_starts_over(bool tutorialDone)
    {
        using var game = new GameScope { TutorialDone = () => tutorialDone };
        var played = LevelDataHolder.NewRecord(0);
        played.levels[0].level = 9;
        game.WriteSave(new()
        {
            ["LocationLevelJson_0"] = GameJson.Serialize(played),
            ["softCash"] = "5000",
            ["hardCash"] = "77",
        });

        game.Start();

        Assert.Equal(tutorialDone ? 9 : 0, First.levels[0].level);
        Assert.Equal(tutorialDone ? 77 : 0, PlayerData.HardCash);
    }

    [Fact]
    public void An_old_format_save_reaches_the_first_building_once_and_is_saved_in_the_new_form()
    {
        using var game = new GameScope();
        game.WriteSave(new()
        {
            [SettingsSO.tutorialFinishName] = "1",
            ["ControllerLevelLineController1"] = "8",
            ["ControllerLevelLineController2"] = "2",
            ["ControllerLevelLiftController"] = "6",
        });

        game.Start();
        Assert.Equal((8, 2, 6), (First.levels[0].level, First.levels[1].level, First.liftLevel));
        First.levels[0].level = 10;
        game.Restart();

        Assert.Equal(10, First.levels[0].level);
        Assert.Contains("\"level\":10", game.ReadSave()["LocationLevelJson_0"]);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(-1)]
    public void A_stored_building_index_outside_the_twelve_opens_the_first_building(int stored)
    {
        using var game = new GameScope();
        game.WriteSave(new() { [SettingsSO.tutorialFinishName] = "1", ["LastLocationIndex"] = stored.ToString() });

        game.Start();

        Assert.Equal(0, GameManager.Instance.CurrentLocationIndex);
        Assert.Equal(0, LocationSelection.CurrentIndex);
        Assert.Equal(SceneNames.MainScene, Brewtower.Engine.SceneManager.ActiveScene.Name);
    }
}
