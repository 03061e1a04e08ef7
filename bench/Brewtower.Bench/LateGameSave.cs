using Brewtower.Game.Events;
using Brewtower.Game.Managers.Saving;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;

namespace Brewtower.Bench;

/// <summary>
/// Writes a late-game save folder to open in the window: every building fully played, the tutorial
/// done, and the game resuming on the first building. Run the window on a copy: it saves on quit.
/// </summary>
public static class LateGameSave
{
    public const string Flag = "--late-save";

    public static int Run(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: Brewtower.Bench " + Flag + " DIR");
            return 64;
        }
        var dir = args[1];
        Directory.CreateDirectory(dir);
        var storage = new LocalStorageDataHolder(Path.GetFullPath(Path.Combine(dir, LocalStorageDataHolder.FileName)));
        PData.SetDataContainer(storage.GetContainer());
        LevelDataHolder.ResetLevels();
        foreach (var record in LevelDataHolder.levels.Values)
        {
            FullyPlayed.Fill(record);
            SeatManagers(record);
        }
        for (int k = 0; k < LevelDataHolder.BuildingsCount; k++) PData.SetDouble("softCash_" + k, 1.234567e18 * (k + 1));
        PData.SetBool(SaveKeys.TutorialDone, true);
        LevelDataHolder.SaveLevels();
        storage.SaveData(PData.Data);
        Console.WriteLine("late-game save written to " + storage.savePath);
        return 0;
    }

    // Managers in the forms the game reads, so every station runs and the grid is full.
    private static void SeatManagers(LevelData record)
    {
        var since = SavedDate.Write(DateTime.Now.AddHours(-1));
        var station = "2," + since + ",False,20";
        foreach (var line in record.levels) line.managerJson = station;
        record.liftManagerStringJson = station;
        record.shopManagerStringJson = station;
        var grid = new System.Text.StringBuilder();
        for (int cell = 0; cell < 6; cell++)
            grid.Append(cell).Append(',').Append(ManagerSkill.Speed).Append(',').Append(since).Append(",False,").Append(5 + cell)
                .Append(GridManagerString.DefaultDelimeter);
        record.managersInGridJson = grid.ToString();
    }
}
