using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Map;

/// <summary>
/// The rules of buying a building on the map: one or two price lines, each paid in the soft cash
/// of an earlier building. The first building is always owned and is never for sale.
/// </summary>
public static class LocationPurchase
{
    /// <summary>Owned buildings open the enter panel; the first building always does.</summary>
    public static bool IsOwned(LocationBase location, LevelData record)
        => location.locationIndex == LocationSelection.FirstBuilding || record.isPropertyInUse;

    public static bool IsLineAffordable(Cost line)
        => line != null && PlayerData.GetSoftCashByPostfix(line.costSoftPostfix) >= line.price;

    /// <summary>
    /// Every price line can be paid at once. Lines are summed per kind of cash, so two lines in the
    /// same cash cannot each pass on a balance that only covers one.
    /// </summary>
    public static bool CanAfford(LocationBase location) => PlayerData.CanPaySoft(Prices(location));

    private static IEnumerable<(string, double)> Prices(LocationBase location)
        => (location.costs ?? Array.Empty<Cost>()).Where(line => line != null).Select(line => (line.costSoftPostfix, line.price));

    public static bool CanBuy(LocationBase location, LevelData record)
        => !IsOwned(location, record) && CanAfford(location);

    /// <summary>
    /// Pays every price line and marks the building owned. The balances are checked again here
    /// rather than trusting the panel that was opened earlier: a purchase never drives cash below
    /// zero and an owned building is never paid twice. Returns false, spending nothing, otherwise.
    /// </summary>
    public static bool Buy(LocationBase location, LevelData record)
    {
        ArgumentNullException.ThrowIfNull(location);
        ArgumentNullException.ThrowIfNull(record);
        if (IsOwned(location, record))
        {
            CustomDebug.Error($"Building {location.locationIndex} is already owned; nothing bought", LogColor.Orange, LogType_.Location);
            return false;
        }
        if (!PlayerData.TrySpendSoft(Prices(location)))
        {
            CustomDebug.Error($"Building {location.locationIndex}: not enough cash for its price; nothing bought", LogColor.Orange, LogType_.Location);
            return false;
        }
        record.isPropertyInUse = true;
        LocationSelection.RecordPurchase(location.locationIndex);
        CustomDebug.Log("Bought building " + location.locationIndex + " (" + location.locationName + ")", LogColor.Green, LogType_.Location);
        GameEvents.Value.Publish(new BuildingBought(location.locationIndex));
        return true;
    }
}
