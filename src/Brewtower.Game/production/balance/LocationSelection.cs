using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;

namespace Brewtower.Game.Production.Balance;

/// <summary>
/// Where the player is and how far the chain reaches, with every index read from the save checked
/// against the twelve buildings before it touches a table. A bad index is logged and becomes the
/// first building, which is always owned.
/// </summary>
public static class LocationSelection
{
    public const int FirstBuilding = 0;

    public static int BuildingsCount => LevelDataHolder.BuildingsCount;

    public static bool IsValid(int index) => index >= 0 && index < BuildingsCount;

    /// <summary>The index when it names a building, otherwise the first building (logged with its source).</summary>
    public static int Checked(int index, string source)
    {
        if (IsValid(index)) return index;
        CustomDebug.Error($"{source}: building index {index} is outside 0..{BuildingsCount - 1}; using building {FirstBuilding}",
            LogColor.Orange, LogType_.Location);
        return FirstBuilding;
    }

    /// <summary>The building to open, from the stored "LastLocationIndex".</summary>
    public static int CurrentIndex => Checked(PlayerData.LastLocationIndex, SaveKeys.LastLocationIndex.Name);

    /// <summary>The designer record of the building to open.</summary>
    public static LocationBase CurrentLocation => GameContent.Locations[CurrentIndex];

    /// <summary>The saved state of the building to open.</summary>
    public static LevelData CurrentLevelData => LevelDataHolder.GetLevelData(CurrentIndex);

    /// <summary>
    /// How many buildings count as opened for rewards that pick a random building: the stored
    /// "LastOpenedBuildingId" (held within 0..12 by the store, with a log line) and at least 1,
    /// since the first building is always open.
    /// </summary>
    public static int OpenedBuildingsCount => Math.Max(1, PlayerData.LastOpenedBuildingId);

    /// <summary>Remembers the building the player travels into.</summary>
    public static void EnterBuilding(int index) => PlayerData.LastLocationIndex = Checked(index, "entering a building");

    /// <summary>
    /// Records a purchase. The reach never shrinks: the event building is reset and bought again
    /// long after later buildings were opened.
    /// </summary>
    public static void RecordPurchase(int index)
    {
        int reach = Checked(index, "buying a building") + 1;
        if (reach > PlayerData.LastOpenedBuildingId) PlayerData.LastOpenedBuildingId = reach;
    }
}
