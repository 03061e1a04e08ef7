using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Runtime;

namespace Brewtower.Bench;

/// <summary>
/// Ten minutes (or the given seconds) of a player buying a level every second: a played building
/// beside eleven fully played ones, so the save is the size of a late game, and each level-up
/// writes its save (the routine-save clock follows the game here, as it follows a player's real
/// time). Prints what the saves allocated and how many collections of each generation ran.
/// </summary>
public static class RapidUpgrades
{
    public const string Flag = "--rapid-upgrades";

    public static int Run(string[] args)
    {
        int seconds = 600;
        if (args.Length > 2 || (args.Length == 2 && (!int.TryParse(args[1], out seconds) || seconds <= 0)))
        {
            Console.Error.WriteLine("usage: Brewtower.Bench " + Flag + " [SECONDS]");
            return 64;
        }
        var dir = Directory.CreateTempSubdirectory("brewtower-upgrades-").FullName;
        try
        {
            var game = PlayedGame.Start(PlayedGame.Stage.MidGame, dir);
            int building = GameManager.CurrentBuildingIndex;
            foreach (var (k, record) in LevelDataHolder.levels)
                if (k != building) FullyPlayed.Fill(record);
            var saves = SaveLoadManager.Instance;
            game.Host.RealTime = new FollowingClock(game.Clock);
            saves.SaveLocalData();
            BackgroundWriter.WaitForAll(TimeSpan.FromSeconds(10));
            long fileBytes = new FileInfo(saves.localStorage.savePath).Length;

            var floors = game.Gm.linesManager.lines.Where(l => l.line != null && l.LineLevel > 0).Select(l => l.line).ToArray();
            // A few rounds outside the count: the save's buffers grow to the file's size once.
            for (int s = 0; s < 5; s++)
            {
                game.Step(60);
                LevelUpAndSave(floors[0]);
            }
            BackgroundWriter.WaitForAll(TimeSpan.FromSeconds(10));
            GC.Collect();
            int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
            long allTotal = GC.GetTotalAllocatedBytes(precise: true);
            long mainBefore = GC.GetAllocatedBytesForCurrentThread();
            int levelUps = 0;
            for (int s = 0; s < seconds; s++)
            {
                game.Step(59);
                if (LevelUpAndSave(floors[s % floors.Length])) levelUps++;
                game.Step(1);
            }
            BackgroundWriter.WaitForAll(TimeSpan.FromSeconds(10));
            long main = GC.GetAllocatedBytesForCurrentThread() - mainBefore;
            long all = GC.GetTotalAllocatedBytes(precise: true) - allTotal;
            int[] collections = { GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2 };

            // The same seconds without level-ups: what the game allocates by itself.
            long idleBefore = GC.GetAllocatedBytesForCurrentThread();
            game.Step(seconds * 60);
            long idle = GC.GetAllocatedBytesForCurrentThread() - idleBefore;

            Console.WriteLine($"{levelUps} level-ups over {seconds} s of play, each saving a file of {fileBytes} bytes");
            Console.WriteLine($"main thread: {main / 1024} KB allocated with the level-ups, {idle / 1024} KB in as many seconds without: {(main - idle) / Math.Max(levelUps, 1)} bytes a level-up and its save");
            Console.WriteLine($"whole process with the level-ups: {all / 1024} KB allocated; collections gen0 {collections[0]}, gen1 {collections[1]}, gen2 {collections[2]}");
            game.Host.Quit();
            return 0;
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    private static bool LevelUpAndSave(BaseController floor)
    {
        PlayerData.SoftCash = 1e300;
        floor.CurrentUpgradeModX = 1;
        return floor.UpgradeLevel(floor.PriceForUpgradeLevel(1));
    }

    /// <summary>Real time as the game's clock moves: a headless bench is a player at full speed.</summary>
    private sealed class FollowingClock(FakeClock clock) : TimeProvider
    {
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;
        public override long GetTimestamp() => clock.Now.Ticks;
    }
}
