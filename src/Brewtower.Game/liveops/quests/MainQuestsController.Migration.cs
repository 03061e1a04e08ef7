using Brewtower.Game.Persistence;

namespace Brewtower.Game.Liveops.Quests;

// Buildings played before quests existed catch up once: the quests their floors are past are
// marked done and claimed, without paying or reporting them.
public partial class MainQuestsController
{
    /// <summary>(fewest owned floors, last quest index marked) from the widest range down.</summary>
    public static readonly (int floors, int lastIndex)[] MigrationRanges = { (25, 132), (20, 103), (15, 77), (10, 50), (5, 22) };

    /// <summary>Last index of the line marked for <paramref name="ownedFloors"/>; -1 marks nothing.</summary>
    public static int MigratedUpTo(int ownedFloors)
    {
        foreach (var (floors, last) in MigrationRanges)
            if (ownedFloors >= floors) return last;
        return -1;
    }

    public void QuestsMigration()
    {
        if (!PData.IsInited) return;
        int building = OpenBuilding.Index;
        if (PlayerData.IsPlayerMigrated(building)) return;
        int last = Math.Min(MigratedUpTo(sources.OwnedFloors()), quests.Count - 1);
        for (int i = 0; i <= last; i++) quests[i].MarkDoneAndClaimed();
        PlayerData.SetPlayerMigrated(building);
    }
}
