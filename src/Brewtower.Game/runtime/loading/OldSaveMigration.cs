using System.Globalization;
using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;

namespace Brewtower.Game.Runtime.Loading;

/// <summary>
/// Moves a save of the first release (one building, a key per floor field) into building record 0,
/// once. The old keys stay where they are, so an older build reading the same file still works.
/// </summary>
public static class OldSaveMigration
{
    public const string MigrationKey = "Migration_1";

    private const string FloorLevelKey = "ControllerLevelLineController";
    private const string FloorUnblockedKey = "IsLineUnblockedLineController";
    private const string FloorWaitingKey = "IsLineWaitingLineController";
    private const string FloorResourcesKey = "ResourcesSiloLineController";
    private const string FloorUnlockTimeKey = "unblockLineTimeLineController";
    private const string FloorManagerKey = "BaseManagerSaveLineController";

    private const string StackCountKey = "ManagersStackCount";
    private const string PrestigeLevelKey = "CurrentPrestigeLevel";
    private const string GridKey = "ManagersGridSave";
    private const string ShopLevelKey = "ControllerLevelTowerController_1";
    private const string ShopManagerKey = "BaseManagerSaveTowerController_1";
    private const string LiftLevelKey = "ControllerLevelLiftController";
    private const string LiftManagerKey = "BaseManagerSaveLiftController";

    private static readonly string[] BuildingKeys =
        { StackCountKey, PrestigeLevelKey, GridKey, ShopLevelKey, ShopManagerKey, LiftLevelKey, LiftManagerKey };

    private static readonly string[] FloorKeys =
        { FloorLevelKey, FloorUnblockedKey, FloorWaitingKey, FloorResourcesKey, FloorUnlockTimeKey, FloorManagerKey };

    public static bool IsDone
    {
        get => PData.GetBool(MigrationKey);
        private set => PData.SetBool(MigrationKey, value);
    }

    /// <summary>
    /// Runs the migration unless it already ran. Only a store that really holds old keys is copied:
    /// copying from a store without them would overwrite a current player's first building with
    /// zeros. Either way the store is marked migrated.
    /// </summary>
    public static void RunOnce(LevelData firstBuilding, DateTime now)
    {
        ArgumentNullException.ThrowIfNull(firstBuilding);
        if (IsDone) return;
        if (HasOldSave())
        {
            CopyOldSave(firstBuilding, now);
            StationLevelCaps.Clamp(0, firstBuilding);
            CustomDebug.Log("Old save moved into the first building", LogColor.Green, LogType_.Save);
        }
        IsDone = true;
    }

    /// <summary>True when any key of the old format is in the store.</summary>
    public static bool HasOldSave()
    {
        var data = PData.Data;
        foreach (var key in BuildingKeys)
            if (data.ContainsKey(key)) return true;
        for (int n = 1; n <= LevelData.LinesCount; n++)
            foreach (var key in FloorKeys)
                if (data.ContainsKey(key + n)) return true;
        return false;
    }

    /// <summary>Copies every old field; a missing key reads as the store's default.</summary>
    public static void CopyOldSave(LevelData target, DateTime now)
    {
        for (int n = 1; n <= LevelData.LinesCount; n++)
        {
            var line = target.levels[n - 1];
            line.level = PData.GetInt(FloorLevelKey + n);
            line.isUnlocked = PData.GetBool(FloorUnblockedKey + n);
            line.isLineWaiting = PData.GetBool(FloorWaitingKey + n);
            line.currentResources = ReadDouble(FloorResourcesKey + n);
            line.unlockTime = ReadUnlockTime(FloorUnlockTimeKey + n, now);
            line.managerJson = PData.GetString(FloorManagerKey + n);
        }

        target.managersInStackCount = PData.GetInt(StackCountKey);
        target.prestigeLevel = PData.GetInt(PrestigeLevelKey);
        target.managersInGridJson = PData.GetString(GridKey);
        // A station below level 1 does not exist; an old save without the key had it at its first level.
        target.shopLevel = ReadStationLevel(ShopLevelKey);
        target.shopManagerStringJson = PData.GetString(ShopManagerKey);
        target.liftLevel = ReadStationLevel(LiftLevelKey);
        target.liftManagerStringJson = PData.GetString(LiftManagerKey);
    }

    private static int ReadStationLevel(string key) => Math.Max(1, PData.GetInt(key));

    // The old format wrote amounts with the invariant culture; damaged text is logged and read as 0.
    private static double ReadDouble(string key)
    {
        var text = PData.GetString(key);
        if (string.IsNullOrEmpty(text)) return 0;
        if (ValueEncoding.TryParseDouble(text, out var value)) return value;
        CustomDebug.Error($"Old save: \"{key}\" holds \"{text}\", not an amount; reading 0", LogColor.Orange, LogType_.Save);
        return 0;
    }

    private static DateTime ReadUnlockTime(string key, DateTime now)
    {
        var text = PData.GetString(key);
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value) ? value : now;
    }
}
