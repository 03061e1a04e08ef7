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

    private static readonly StoredKey[] BuildingKeys =
    {
        SaveKeys.OldStackCount, SaveKeys.OldPrestigeLevel, SaveKeys.OldGrid, SaveKeys.OldShopLevel,
        SaveKeys.OldShopManager, SaveKeys.OldLiftLevel, SaveKeys.OldLiftManager,
    };

    private static readonly StoredKey[] FloorKeys =
    {
        SaveKeys.OldFloorLevel, SaveKeys.OldFloorUnblocked, SaveKeys.OldFloorWaiting,
        SaveKeys.OldFloorResources, SaveKeys.OldFloorUnlockTime, SaveKeys.OldFloorManager,
    };

    public static bool IsDone
    {
        get => PData.GetBool(SaveKeys.Migrated);
        private set => PData.SetBool(SaveKeys.Migrated, value);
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
        foreach (var key in BuildingKeys)
            if (PData.HasKey(key)) return true;
        for (int n = 1; n <= LevelData.LinesCount; n++)
            foreach (var key in FloorKeys)
                if (PData.HasKey(key.For(n))) return true;
        return false;
    }

    /// <summary>Copies every old field; a missing key reads as the store's default.</summary>
    public static void CopyOldSave(LevelData target, DateTime now)
    {
        for (int n = 1; n <= LevelData.LinesCount; n++)
        {
            var line = target.levels[n - 1];
            line.level = PData.GetInt(SaveKeys.OldFloorLevel.For(n));
            line.isUnlocked = PData.GetBool(SaveKeys.OldFloorUnblocked.For(n));
            line.isLineWaiting = PData.GetBool(SaveKeys.OldFloorWaiting.For(n));
            line.currentResources = ReadDouble(SaveKeys.OldFloorResources.For(n));
            line.unlockTime = ReadUnlockTime(SaveKeys.OldFloorUnlockTime.For(n), now);
            line.managerJson = PData.GetString(SaveKeys.OldFloorManager.For(n));
        }

        target.managersInStackCount = PData.GetInt(SaveKeys.OldStackCount);
        target.prestigeLevel = PData.GetInt(SaveKeys.OldPrestigeLevel);
        target.managersInGridJson = PData.GetString(SaveKeys.OldGrid);
        // A station below level 1 does not exist; an old save without the key had it at its first level.
        target.shopLevel = ReadStationLevel(SaveKeys.OldShopLevel);
        target.shopManagerStringJson = PData.GetString(SaveKeys.OldShopManager);
        target.liftLevel = ReadStationLevel(SaveKeys.OldLiftLevel);
        target.liftManagerStringJson = PData.GetString(SaveKeys.OldLiftManager);
    }

    private static int ReadStationLevel(SaveKey key) => Math.Max(1, PData.GetInt(key));

    // The old format wrote amounts with the invariant culture; damaged text is logged and read as 0.
    private static double ReadDouble(SaveKey key)
    {
        var text = PData.GetString(key);
        if (string.IsNullOrEmpty(text)) return 0;
        if (ValueEncoding.TryParseDouble(text, out var value)) return value;
        CustomDebug.Error($"Old save: \"{key}\" holds \"{text}\", not an amount; reading 0", LogColor.Orange, LogType_.Save);
        return 0;
    }

    private static DateTime ReadUnlockTime(SaveKey key, DateTime now)
    {
        var text = PData.GetString(key);
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value) ? value : now;
    }
}
