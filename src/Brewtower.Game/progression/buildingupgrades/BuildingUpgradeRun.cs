using System.Text.Json;
using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;

namespace Brewtower.Game.Progression.BuildingUpgrades;

/// <summary>One spin of a run: the option won and the change it actually made.</summary>
public sealed class BuildingUpgradeSpinResult
{
    public int id;
    public int applied;
}

/// <summary>
/// A building-upgrade run in progress, saved under "BuildingUpgradeRun" in the same write as the
/// spin it records, so a restart finds the run where the player left it.
/// </summary>
public sealed class BuildingUpgradeRun
{
    public const int SpinsPerRun = 3;

    public int building;
    /// <summary>The crystal is taken with the first spin, once per run.</summary>
    public bool crystalSpent;
    public bool respinUsed;
    public List<BuildingUpgradeSpinResult> spins = new();

    public int SpinsCount => spins.Count;
    public bool IsComplete => spins.Count >= SpinsPerRun;
    public bool CanRespin => IsComplete && !respinUsed;

    /// <summary>The saved run, or null when none is open (a damaged one is logged and dropped: its spins were paid and stay).</summary>
    public static BuildingUpgradeRun Load()
    {
        var json = PData.GetString(SaveKeys.BuildingUpgradeRun);
        if (string.IsNullOrWhiteSpace(json) || json.Trim() == "null") return null;
        BuildingUpgradeRun run = null;
        try { run = GameJson.Deserialize<BuildingUpgradeRun>(json); }
        catch (JsonException) { }
        if (run != null && run.spins != null && run.spins.Count <= SpinsPerRun
            && run.building >= 0 && run.building < LevelDataHolder.BuildingsCount
            && run.spins.All(s => s != null && BuildingUpgradeIds.IsValid(s.id)))
            return run;
        var sideKey = PData.KeepAside(SaveKeys.BuildingUpgradeRun, json);
        CustomDebug.Error($"\"{SaveKeys.BuildingUpgradeRun}\" holds no usable run; closing it, original kept under \"{sideKey}\"", LogColor.Orange, LogType_.Save);
        PData.SetString(SaveKeys.BuildingUpgradeRun, "");
        return null;
    }

    public void Store() => PData.SetString(SaveKeys.BuildingUpgradeRun, GameJson.Serialize(this));

    public static void Clear() => PData.SetString(SaveKeys.BuildingUpgradeRun, "");
}
