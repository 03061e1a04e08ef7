/*
 * Plays a prestige through to the save file and back. Played builds a game with progress worth
 * losing and waits until it is on disk; a test then buys the prestige, lets the main scene reload,
 * restarts or kills the game and compares what is loaded with what should have been reset or kept.
 * Two tests break the purchase, one while the save is written and one inside an event listener,
 * and expect the old building back whole.
 */
using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Managers.Grid;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Progression;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Loading;

namespace Brewtower.Game.Tests;

/// <summary>A prestige bought in the real building scene, then the app started again from the save file.</summary>
public class PrestigeRestartTests
{
    /// <summary>
    /// Looked up anew at each use, as is the controller below: a purchase and a restart replace
    /// these objects, and a reference kept in a local would still show the old ones.
    /// </summary>
    private static LevelData Record => GameManager.currentLevelData;
    private static PrestigeController Prestige => (PrestigeController)GameManager.Instance.prestigeController;

    // Building 0 with 16 floors, a fortune, managers of levels 2, 2, 2, 1, 3 on the grid and another building played.
    private static GameScope Played(double cashOverPrice = 12345)
    {
        // The steps are in order: the record is edited, the restart builds the scene from it, and
        // then the cash and the managers are set on the live game, since the grid belongs to the
        // running scene.
        var game = new GameScope { WithBoostersAndManagers = true, WithPrestige = true }.Start();
        for (int i = 0; i < 16; i++) Record.levels[i].level = 5;
        Record.managersInStackCount = 2;
        Record.quests.SetString("q1", "7");
        Record.boosters.SetString("b", "kept");
        LevelDataHolder.GetLevelData(3).prestigeLevel = 2;
        LevelDataHolder.GetLevelData(3).levels[0].level = 40;
        PlayerData.HardCash = 50;
        PlayerData.PlayerScore = 5000;
        PlayerData.PrestigeScore = 1000;
        game.Restart();
        // Entry 1 is the first prestige, the one a building at level 0 buys next.
        PlayerData.SoftCash = PrestigeTables.For(0)[1].prestigePrice + cashOverPrice;
        var grid = MergeGrid.Instance;
        int[] levels = { 2, 2, 2, 1, 3 };
        for (int i = 0; i < levels.Length; i++) grid.mergeEntities[i].managerEntity = TestKinds.Make(TestKinds.All[i % 4], levels[i]);
        GameManager.SaveGame();
        // Waits for the file to be written. The tests that break a purchase need this state on
        // disk to fall back to.
        Assert.True(SaveLoadManager.Instance.localStorage.WaitForWrites());
        return game;
    }

    [Fact]
    public void A_prestige_bought_with_sixteen_times_its_price_doubles_its_multiplier_across_a_restart()
    {
        // 15 prices on top of the one Played adds make 16. The late bonus is the fourth root of
        // cash over price, and 16^0.25 = 2 is also the most it can be.
        using var game = Played(cashOverPrice: PrestigeTables.For(0)[1].prestigePrice * 15);
        var before = GameManager.Instance;
        Assert.True(Prestige.BuyPrestige());
        // The building was already in the main scene, so the scene's name alone would end the wait
        // at once. A different GameManager instance shows that the reload has happened.
        game.StepUntil(() => game.InScene(SceneNames.MainScene) && GameManager.Instance != null && GameManager.Instance != before);
        game.Restart();

        Assert.Equal(1, Record.prestigeLevel);
        Assert.Equal(2, Record.prestigeBonus, 9);
        Assert.Equal(6, Prestige.CurrentPrestigeMultiplier, 9); // level 1's x3, doubled
        Assert.Equal(0, PlayerData.SoftCash); // what was over the price goes with the reset, as before
    }

    [Fact]
    public void A_prestige_resets_the_building_and_keeps_the_rest_across_a_restart()
    {
        using var game = Played();
        var before = GameManager.Instance;
        var sent = new List<string>();
        // Kept in a variable so that the same delegate can be removed again; the event is static,
        // and a listener left on it would outlive this test.
        Action<string, IReadOnlyDictionary<string, int>> listen = (name, p) => sent.Add(name + " " + string.Join(",", p.Values));
        PrestigeAnalytics.Sent += listen;
        Assert.True(Prestige.CanBuyPrestige);
        Assert.True(Prestige.BuyPrestige());
        PrestigeAnalytics.Sent -= listen;
        // Building 0's own event, then the purchase: building 0, one floor left, level 1.
        Assert.Equal(new[] { "Buy Prestige 1 1", "prestigePurchased 0,1,1" }, sent);
        // The reset ends in a reload of the scene; the restart after it makes the checks below
        // read what was saved, not what was in memory.
        game.StepUntil(() => game.InScene(SceneNames.MainScene) && GameManager.Instance != null && GameManager.Instance != before);
        game.Restart();

        Assert.Equal(1, Record.prestigeLevel);
        // Bought a whisker over its price: the late bonus is all but nothing.
        Assert.Equal(3, Prestige.CurrentPrestigeMultiplier, 9);
        Assert.Equal(3, Settings.PrestigeFactor, 9);
        Assert.Equal(2, MergeGrid.HireLevel);
        // Levels above 1 come back: three of level 2 and the one of level 3.
        Assert.Equal(4, Record.managersInStackAfterPrestigeCount);
        Assert.Equal(2, Record.managersInStackCount);
        // The 50 gems held before and the 100 a prestige gives.
        Assert.Equal(150, PlayerData.HardCash);
        Assert.Equal("kept", Record.boosters.GetString("b"));
        // Building 3 was given a prestige level and a floor level in Played just to show that the
        // reset stays within building 0.
        Assert.Equal((2, 40), (LevelDataHolder.GetLevelData(3).prestigeLevel, LevelDataHolder.GetLevelData(3).levels[0].level));
        // The copy-choosing score (5000 + 1000 before) never falls, though the building's points are far fewer.
        Assert.True(PlayerData.PlayerScore + PlayerData.PrestigeScore >= 6000);

        Assert.Equal(1, Record.levels[0].level);
        Assert.All(Record.levels.Skip(1), l => Assert.Equal(0, l.level));
        Assert.Equal(0, PlayerData.SoftCash);
        Assert.True(string.IsNullOrEmpty(Record.managersInGridJson) || !Record.managersInGridJson.Contains("level"));
        Assert.Null(Record.quests.GetString("q1"));
    }

    [Fact]
    public void A_kill_during_the_prestige_save_leaves_the_old_building_and_its_cash()
    {
        using var game = Played();
        double cash = PlayerData.SoftCash;
        // Replaced after Played has saved, so a good file exists. Half of the bytes go to the
        // temporary file and the write then fails, which leaves the real save as it was.
        SaveLoadManager.Instance.localStorage.writeBytes = (path, bytes, _) =>
        {
            File.WriteAllBytes(path + AtomicFile.TempSuffix, bytes[..(bytes.Length / 2)].ToArray());
            throw new IOException("killed half way");
        };
        // The purchase itself still succeeds in memory; it is the saving that fails, and the old
        // state returns when the game is loaded again.
        Assert.True(Prestige.BuyPrestige());
        game.Kill();

        Assert.Equal(0, Record.prestigeLevel);
        Assert.Equal(cash, PlayerData.SoftCash);
        Assert.Equal(50, PlayerData.HardCash);
        Assert.All(Record.levels.Take(16), l => Assert.Equal(5, l.level));
        Assert.Equal(0, Record.managersInStackAfterPrestigeCount);
        Assert.Equal("7", Record.quests.GetString("q1"));
    }

    [Fact]
    public void A_prestige_that_breaks_half_way_is_undone_before_anything_saves_it()
    {
        using var game = Played();
        double cash = PlayerData.SoftCash;
        var before = GameManager.Instance;
        // A listener of the new level that fails: the price is paid and the level raised by then.
        GameEvents.Value.Subscribe<PrestigeBought>(_ => throw new InvalidOperationException("listener broke"));

        // The exception doesn't reach the caller: BuyPrestige answers false, and the scene is
        // loaded again to get rid of the half-changed state.
        Assert.False(Prestige.BuyPrestige());
        game.StepUntil(() => game.InScene(SceneNames.MainScene) && GameManager.Instance != null && GameManager.Instance != before);
        // Restarted after the undo, so the checks also prove that neither the paid price nor the
        // raised level got into the save.
        game.Restart();

        Assert.Equal(0, Record.prestigeLevel);
        Assert.Equal(cash, PlayerData.SoftCash);
        Assert.Equal(50, PlayerData.HardCash);
        Assert.All(Record.levels.Take(16), l => Assert.Equal(5, l.level));
        Assert.Equal(0, Record.managersInStackAfterPrestigeCount);
        Assert.Contains(game.Errors, e => e.Contains("Prestige undone"));
    }
}
