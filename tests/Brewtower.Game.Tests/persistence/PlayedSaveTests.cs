/*
 * Loads a recorded save through the real local storage and checks it against the key tables and
 * known values. Load copies the fixture to a temporary folder and installs its container in PData;
 * tests that look at buildings then call LevelDataHolder.Init, which builds the records from that
 * container. A key that is renamed or dropped from SaveKeys or RecordKeys makes these tests fail,
 * because players' existing saves would still contain it.
 */
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Map;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;

namespace Brewtower.Game.Tests;

/// <summary>
/// A save written by the game after six hours of seeded play (building 2 bought, the airport, the
/// battle pass and upgrades in use) still loads as the game it was: every key in it is one the
/// game declares, and the values read back as they were written.
/// </summary>
public class PlayedSaveTests
{
    /// <summary>
    /// Works on a copy because the storage may write, rotate or rename files beside the one it
    /// opens. The caller owns the returned scope and must dispose it.
    /// </summary>
    private static StoreScope Load(TempDir dir)
    {
        string path = dir.File("player.data");
        File.Copy(Path.Combine(AppContext.BaseDirectory, "persistence", "fixtures", "played-six-hours.data"), path);
        var scope = new StoreScope();
        PData.SetDataContainer(new LocalStorageDataHolder(path).GetContainer());
        return scope;
    }

    [Fact]
    public void Every_key_of_a_played_save_is_declared()
    {
        using var dir = new TempDir();
        using var scope = Load(dir);

        var undeclared = PData.Data.Keys.Where(k => SaveKeys.Find(k) == null).ToList();

        // The exact count proves the whole save was loaded; an empty store would pass the check
        // for undeclared keys.
        Assert.Equal(169, PData.Data.Count);
        Assert.Empty(undeclared);
    }

    [Fact]
    public void Every_key_of_the_played_buildings_maps_is_declared()
    {
        using var dir = new TempDir();
        using var scope = Load(dir);
        LevelDataHolder.Init();

        var keys = Enumerable.Range(0, 12).Select(LevelDataHolder.GetLevelData)
            .SelectMany(r => new DataWorker[] { r.boosters, r.quests, r.achievements })
            .SelectMany(map => map.data.Keys).ToList();

        // These two known keys show that the maps were really filled, since the last check would
        // also pass on an empty list.
        Assert.Contains("quest2_questCash", keys);
        Assert.Contains(keys, k => k.EndsWith("_achievementCurrentProgress_0", StringComparison.Ordinal));
        Assert.DoesNotContain(keys, k => RecordKeys.Find(k) == null);
    }

    [Fact]
    public void A_played_save_reads_back_as_the_game_it_was()
    {
        using var dir = new TempDir();
        using var scope = Load(dir);

        Assert.Equal(2233, PlayerData.HardCash);
        Assert.Equal(28572, PlayerData.PlayerScore);
        // Compared without a tolerance, so the balances must come back from their stored text as
        // exactly the same doubles.
        Assert.Equal(1.08263020804832E+19, PlayerData.GetSoftCashByPostfix("Ale"));
        Assert.Equal(6.5141734738615E+16, PlayerData.GetSoftCashByPostfix(""));
        Assert.Equal(2, PlayerData.LastOpenedBuildingId);
        Assert.Equal(1, PlayerData.LastLocationIndex);
        Assert.Equal(840, BattlePassKeys.BattlePassPoints);
        Assert.Equal(7, BattlePassKeys.LastOpenedLevel);
        Assert.True(MapFlags.IsMapUnlocked);
        Assert.True(PData.GetBool("IsTutorialDone3"));
        Assert.True(PlayerData.IsQuestStarted("quest49"));
        Assert.False(PlayerData.IsQuestDone("quest49"));
        Assert.True(PlayerData.GetPurchasedDailyOfferValue(0));
        Assert.True(PlayerData.IsPlayerMigrated(1));

        LevelDataHolder.Init();
        Assert.True(LevelDataHolder.GetLevelData(1).isPropertyInUse);
        Assert.False(LevelDataHolder.GetLevelData(2).isPropertyInUse);
    }
}
