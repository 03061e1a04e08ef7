/*
 * Answers percentage lookups from the rows that the card and building-upgrade holders keep in
 * memory. BuildingUpgradeDataHolder.Init calls Plug on each load, which hands the shared instance
 * and a delegate to the static sources. Nothing is cached here, so a spin that lowers a cost from
 * 100 to 99 shows at the next read. A building's row is null before loading or for an index out of
 * range.
 */
using Brewtower.Game.Boosters;
using Brewtower.Game.Managers.Model;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Progression.BuildingUpgrades;
using Brewtower.Game.Progression.Cards;

namespace Brewtower.Game.Progression;

/// <summary>
/// Hands the saved card and building-upgrade rows to the rules that read them. Read every frame
/// (worker speeds, capacities), so a read only copies ints out of the loaded rows.
/// </summary>
public sealed class UpgradePercentSource : IStationPercentSource, IManagerTimeSource
{
    public static readonly UpgradePercentSource Instance = new();

    private static readonly Func<int> CurrentAdBoostTime = ReadAdBoostTime;

    /// <summary>Makes the percentage readers use the holders.</summary>
    public static void Plug()
    {
        StationPercentages.Source = Instance;
        ManagerTimePercents.Source = Instance;
        AdBoostTime.Source = CurrentAdBoostTime;
    }

    public bool TryGetCard(UpgradeCardType kind, int building, out CardPercents percents)
    {
        var row = CardUpgradeDataHolder.Entity(kind, building);
        // On false the percents are default, not 100, so the caller must check the result before
        // using them.
        if (row == null) { percents = default; return false; }
        percents = new CardPercents(row.workSpeed, row.moveSpeed, row.capacity);
        return true;
    }

    public bool TryGetBuilding(int building, out BuildingPercents percents)
    {
        var b = BuildingUpgradeDataHolder.Entity(building);
        if (b == null) { percents = default; return false; }
        // The arguments go by position and are plain ints, so a swapped pair would still compile.
        percents = new BuildingPercents(b.FloorUnlockTime, b.FloorUnlockPrice, b.FloorUpgradeCost, b.ShopUpgradeCost, b.ElevatorUpgradeCost, b.BuildingIncome);
        return true;
    }

    public bool TryGetManagerTimes(int building, out int managerWorkTime, out int managerWaitTime)
    {
        var b = BuildingUpgradeDataHolder.Entity(building);
        // Unlike the lookups above, a missing row still yields usable neutral values along with
        // false.
        managerWorkTime = b?.ManagerWorkTime ?? ManagerTimePercents.Neutral;
        managerWaitTime = b?.ManagerWaitTime ?? ManagerTimePercents.Neutral;
        return b != null;
    }

    /// <summary>
    /// Looks up the open building on each call, so the result follows a change of building.
    /// </summary>
    private static int ReadAdBoostTime()
        => BuildingUpgradeDataHolder.Entity(OpenBuilding.Index)?.AdBoostTime ?? BoosterDuration.DefaultAdBoostTime;
}
