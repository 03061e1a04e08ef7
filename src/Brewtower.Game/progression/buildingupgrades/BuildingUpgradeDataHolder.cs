using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;

namespace Brewtower.Game.Progression.BuildingUpgrades;

/// <summary>
/// The building-upgrade percentages and crystals of all buildings, loaded once per run and
/// written back into the store with every save. Every crystal change and spin saves it at once.
/// </summary>
public static class BuildingUpgradeDataHolder
{
    public const int BuildingsCount = LevelDataHolder.BuildingsCount;

    private static BuildingUpgradeData _data { get => BuildingUpgradeDataHolderSessionState.Value._data; set => BuildingUpgradeDataHolderSessionState.Value._data = value; }

    /// <summary>Raised after a building's crystal count changed.</summary>
    public static event Action<int> CrystalsChanged { add => BuildingUpgradeDataHolderSessionState.Value.CrystalsChanged += value; remove => BuildingUpgradeDataHolderSessionState.Value.CrystalsChanged -= value; }

    public static bool IsLoaded => _data != null;

    public static void Register() => RecordHolders.Register(SaveKeys.BuildingUpgradeData.Name, SaveBuildingUpgradeData, Init);

    public static void Init()
    {
        _data = UpgradeRecordReader.Read(SaveKeys.BuildingUpgradeData, PData.GetString(SaveKeys.BuildingUpgradeData), () =>
        {
            CustomDebug.Log("RESET BUILDING UPGRADE DATA", LogColor.Yellow, LogType_.Save);
            return Fresh();
        });
        Mend(_data);
        UpgradePercentSource.Plug();
        BuildingUpgradeRunner.Resume();
    }

    public static void SaveBuildingUpgradeData()
    {
        if (_data != null) StoredJson.Set(SaveKeys.BuildingUpgradeData, _data);
    }

    public static BuildingUpgradeData GetBuildingUpgradeData() => _data ?? throw new InvalidOperationException("Building upgrade data is not loaded");

    /// <summary>A building's percentages; null outside the buildings there are or before loading.</summary>
    public static BuildingUpgradeEntity Entity(int building)
        => _data == null || building < 0 || building >= BuildingsCount ? null : _data.buildings[building];

    public static int CrystalsOf(int building)
        => _data == null || building < 0 || building >= BuildingsCount ? 0 : _data.crystalsHolder[building].crystalsCount;

    /// <summary>One more crystal for a building: its count, its page's notification, saved.</summary>
    public static void AddCrystal(int building)
    {
        if (_data == null) { CustomDebug.Error("Crystal not granted: building upgrade data is not loaded", LogColor.Red, LogType_.Gameplay); return; }
        int target = Math.Clamp(building, 0, BuildingsCount - 1);
        if (target != building)
            CustomDebug.Error($"Crystal for building {building}, which does not exist; given to building {target}", LogColor.Orange, LogType_.Gameplay);
        _data.crystalsHolder[target].crystalsCount++;
        PlayerData.SetNewCrystalNotificationEnabled(target, true);
        Persist();
        BuildingUpgradeDataHolderSessionState.Value.CrystalsChanged?.Invoke(target);
    }

    /// <summary>Takes one crystal of a building; false (nothing changes) when it has none.</summary>
    public static bool TrySpendCrystal(int building)
    {
        if (_data == null || building < 0 || building >= BuildingsCount) return false;
        var holder = _data.crystalsHolder[building];
        if (holder.crystalsCount <= 0) return false;
        holder.crystalsCount--;
        BuildingUpgradeDataHolderSessionState.Value.CrystalsChanged?.Invoke(building);
        return true;
    }

    /// <summary>
    /// The holder into the store, then the store to the local file within a second (a routine
    /// save): before a spin's hops reach the option chance chose, so a kill cannot choose again.
    /// </summary>
    public static void Persist()
    {
        SaveBuildingUpgradeData();
        SaveLoadManager.Instance?.SaveSoon();
    }

    private static BuildingUpgradeData Fresh()
    {
        var data = new BuildingUpgradeData();
        Mend(data);
        return data;
    }

    private static void Mend(BuildingUpgradeData data)
    {
        data.buildings = UpgradeRecordReader.Padded(SaveKeys.BuildingUpgradeData, data.buildings, BuildingsCount, _ => new BuildingUpgradeEntity());
        foreach (var b in data.buildings) MendPercents(b);
        data.crystalsHolder = MendCrystals(data.crystalsHolder);
    }

    private static void MendPercents(BuildingUpgradeEntity b)
    {
        b.BuildingIncome = UpgradeRecordReader.Percent(SaveKeys.BuildingUpgradeData, nameof(b.BuildingIncome), b.BuildingIncome);
        b.ManagerWorkTime = UpgradeRecordReader.Percent(SaveKeys.BuildingUpgradeData, nameof(b.ManagerWorkTime), b.ManagerWorkTime);
        b.ManagerWaitTime = UpgradeRecordReader.Percent(SaveKeys.BuildingUpgradeData, nameof(b.ManagerWaitTime), b.ManagerWaitTime);
        b.FloorUnlockTime = UpgradeRecordReader.Percent(SaveKeys.BuildingUpgradeData, nameof(b.FloorUnlockTime), b.FloorUnlockTime);
        b.FloorUpgradeCost = UpgradeRecordReader.Percent(SaveKeys.BuildingUpgradeData, nameof(b.FloorUpgradeCost), b.FloorUpgradeCost);
        b.ShopUpgradeCost = UpgradeRecordReader.Percent(SaveKeys.BuildingUpgradeData, nameof(b.ShopUpgradeCost), b.ShopUpgradeCost);
        b.ElevatorUpgradeCost = UpgradeRecordReader.Percent(SaveKeys.BuildingUpgradeData, nameof(b.ElevatorUpgradeCost), b.ElevatorUpgradeCost);
        b.FloorUnlockPrice = UpgradeRecordReader.Percent(SaveKeys.BuildingUpgradeData, nameof(b.FloorUnlockPrice), b.FloorUnlockPrice);
        b.AdBoostTime = UpgradeRecordReader.Percent(SaveKeys.BuildingUpgradeData, nameof(b.AdBoostTime), b.AdBoostTime);
    }

    // The list is indexed by building: entry i must be building i's holder whatever order was stored.
    private static List<CrystalsHolder> MendCrystals(List<CrystalsHolder> stored)
    {
        var byBuilding = new List<CrystalsHolder>(BuildingsCount);
        for (int i = 0; i < BuildingsCount; i++)
        {
            var holder = stored?.Find(h => h != null && h.houseNum == i) ?? new CrystalsHolder { houseNum = i };
            if (holder.crystalsCount < 0)
            {
                CustomDebug.Error($"\"{SaveKeys.BuildingUpgradeData}\": building {i} holds {holder.crystalsCount} crystals; using 0", LogColor.Orange, LogType_.Save);
                holder.crystalsCount = 0;
            }
            byBuilding.Add(holder);
        }
        if (stored != null && stored.Count > 0 && stored.Count != BuildingsCount)
            CustomDebug.Log($"\"{SaveKeys.BuildingUpgradeData}\": {stored.Count} crystal holders stored; padded to {BuildingsCount}", LogColor.Yellow, LogType_.Save);
        return byBuilding;
    }

    /// <summary>Forgets the loaded state (tests start every game from the store).</summary>
    internal static void Unload()
    {
        _data = null;
        BuildingUpgradeRunner.Unload();
    }
}

// What BuildingUpgradeDataHolder keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class BuildingUpgradeDataHolderSessionState : PerHost<BuildingUpgradeDataHolderSessionState>
{
    public BuildingUpgradeData _data;
    public Action<int> CrystalsChanged;
}
