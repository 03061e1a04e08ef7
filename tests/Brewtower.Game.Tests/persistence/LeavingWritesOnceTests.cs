using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Runtime.Offline;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Game.Tests;

/// <summary>
/// Leaving the game (a pause, focus loss, quit) writes the store once, and that one write holds
/// what every component put in memory for it: the start of the absence, the session time and the
/// map's income rate.
/// </summary>
public class LeavingWritesOnceTests
{
    /// <summary>Stands in front of the local file and counts the writes that reach it.</summary>
    private sealed class CountingStorage(IStorage inner) : IStorage
    {
        public int Writes;
        public IStorageState StorageState => inner.StorageState;
        public DateTime SaveDate => inner.SaveDate;
        public PlayerDataContainer GetContainer() => inner.GetContainer();
        public void LoadData() => inner.LoadData();

        public void SaveData(Dictionary<string, string> map)
        {
            Writes++;
            inner.SaveData(map);
        }
    }

    private static CountingStorage CountLocalWrites()
    {
        var holders = SaveLoadManager.Instance.storageHolders;
        Assert.Same(SaveLoadManager.Instance.localStorage, holders[0]);
        var counting = new CountingStorage(holders[0]);
        holders[0] = counting;
        return counting;
    }

    /// <summary>The whole game with the building's offline-income part, as the desktop boots it.</summary>
    private static GameScope StartGame()
    {
        bool added = !MainSceneBuilder.Extensions.Contains(BoostersSceneExtension.Extend);
        if (added) MainSceneBuilder.Extensions.Add(BoostersSceneExtension.Extend);
        try
        {
            var game = new GameScope { TutorialDone = () => true }.Start();
            Assert.NotNull(OfflineIncomeController.Instance);
            return game;
        }
        finally
        {
            if (added) MainSceneBuilder.Extensions.Remove(BoostersSceneExtension.Extend);
        }
    }

    private static LevelData SavedRecord(GameScope game)
        => GameJson.Deserialize<LevelData>(game.ReadSave()["LocationLevelJson_0"]);

    [Fact]
    public void One_pause_and_one_quit_write_the_local_file_once_each_with_the_absence_in_it()
    {
        using var game = StartGame();
        var writes = CountLocalWrites();
        game.Clock.Advance(TimeSpan.FromMinutes(10));
        var pausedAt = game.Clock.Now;

        game.Host.SetPaused(true);

        Assert.Equal(1, writes.Writes);
        Assert.Equal(pausedAt, SavedRecord(game).lastGameTimeOfflineCash);
        Assert.Equal(pausedAt, SavedRecord(game).lastSessionTime);

        game.Clock.Advance(TimeSpan.FromMinutes(1));
        game.Host.SetPaused(false);
        game.Step(3);
        game.Clock.Advance(TimeSpan.FromMinutes(5));
        var quitAt = game.Clock.Now;
        game.Host.Quit();

        Assert.Equal(2, writes.Writes);
        Assert.Equal(quitAt, SavedRecord(game).lastGameTimeOfflineCash);
        Assert.Equal(quitAt, SavedRecord(game).lastSessionTime);
    }

    [Fact]
    public void Losing_focus_writes_once_and_marks_the_time_played_so_far()
    {
        using var game = StartGame();
        var writes = CountLocalWrites();
        game.Clock.Advance(TimeSpan.FromMinutes(20));
        var blurredAt = game.Clock.Now;

        game.Host.SetFocused(false);

        Assert.Equal(1, writes.Writes);
        Assert.Equal(blurredAt, SavedRecord(game).lastSessionTime);
        Assert.Equal(blurredAt, SavedRecord(game).lastGameTimeOfflineCash);
        Assert.False(game.Host.IsPaused);
    }
}
