using Brewtower.Engine;
using Brewtower.Game.Map;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Progression;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Offline;

namespace Brewtower.Game.Autoplay.Actions;

/// <summary>
/// The world map: once the next building can be paid for, the bot leaves for the map, buys it
/// on its card and travels into it. It plays the newest building it owns, except while the next
/// building's price waits for the cash of an older one: then it goes back there to earn it (and
/// to collect what that building's managers made meanwhile), and while an older building's cash
/// and what its managers made since the last visit would pay its next prestige: then it goes back
/// to buy it. A bot told to stay never leaves the building it plays, so one building's long curve
/// can be measured on its own.
/// </summary>
public sealed class MapAction : IAutoplayAction
{
    public const string MapButton = "Map";
    /// <summary>Seconds of play in a building before the bot leaves it for anything but a new building: the offline income is taken first.</summary>
    public const double SettleSeconds = 30;

    /// <summary>Seconds of play before the bot tries a trip back to the same older building again, when the last one bought nothing.</summary>
    public const double RetrySeconds = 3600;

    private GameManager _arrivedIn;
    private double _arrivedAt;
    // When the bot last left each older building it had gone back to: its estimate is not trusted again for a while.
    private readonly Dictionary<int, double> _leftAt = new();

    /// <param name="stay">never buy another building; only walk back in from the map</param>
    public MapAction(bool stay = false) => Stay = stay;

    public bool Stay { get; }

    public string Name => "map";

    public bool TryAct(AutoplayContext context)
    {
        if (context.Building is { } gm)
        {
            if (gm != _arrivedIn)
            {
                _arrivedIn = gm;
                _arrivedAt = context.Now;
            }
            return !Stay && LeaveForMap(context, gm);
        }
        if (context.InMap) return PlayMap(context);
        return false;
    }

    private bool LeaveForMap(AutoplayContext context, GameManager gm)
    {
        if (AutoplayContext.AnyPanelOpen) return false;
        // Just arrived: what the managers made meanwhile is paid first, or a trip back for a
        // prestige would turn round before the cash that pays it is in.
        bool settled = context.Now - _arrivedAt >= SettleSeconds;
        int here = gm.CurrentLocationIndex;
        bool wanted = NextToBuy() >= 0 || (settled && PlayHere(Resting(context)) != here);
        if (!wanted || !context.Tap(context.Named<Button>(MapButton))) return false;
        if (here != Newest()) _leftAt[here] = context.Now;
        return true;
    }

    // An older building left within the last hour of play is not gone back to for its prestige.
    private Func<int, bool> Resting(AutoplayContext context)
        => building => _leftAt.TryGetValue(building, out double left) && context.Now - left < RetrySeconds;

    private bool PlayMap(AutoplayContext context)
    {
        var menu = LocationMenu.Instance;
        if (menu.isLoading) return false;
        int buy = Stay ? -1 : NextToBuy();
        int target = buy >= 0 ? buy : Stay ? Newest() : PlayHere(Resting(context));
        bool onCard = menu.IsOpen && menu.currentMapView != null && menu.currentMapView.LocationIndex == target;
        if (onCard && buy >= 0 && menu.purchasePanel.ActiveInHierarchy) return context.Tap(menu.purchaseButton);
        if (onCard && buy < 0 && menu.enterPanel.ActiveInHierarchy) return context.Tap(menu.enterButton);
        var pin = GameObject.Find("Pin" + target)?.GetComponent<LocationMapView>();
        return context.Tap(pin);
    }

    /// <summary>The first building not owned yet, when its price can be paid now; else -1.</summary>
    public static int NextToBuy()
    {
        var locations = GameContent.Locations;
        for (int i = 0; i < locations.Length; i++)
        {
            var record = LevelDataHolder.GetLevelData(i);
            if (LocationPurchase.IsOwned(locations[i], record)) continue;
            return LocationPurchase.CanBuy(locations[i], record) ? i : -1;
        }
        return -1;
    }

    /// <summary>
    /// The building to play: the one whose cash the next building's price still lacks, when that
    /// is an owned building; else an older building whose next prestige is paid for; otherwise the newest.
    /// </summary>
    /// <param name="resting">older buildings not to go back to for their prestige now (null: none)</param>
    public static int PlayHere(Func<int, bool> resting = null)
    {
        int newest = Newest();
        int owedBy = OwedBy();
        // The newest building earning the next price is the usual case: an older prestige comes first.
        if (owedBy >= 0 && owedBy != newest) return owedBy;
        for (int i = 0; i < newest; i++)
            if (resting?.Invoke(i) != true && PrestigePaidFor(i, GameClock.Now)) return i;
        return newest;
    }

    /// <summary>
    /// Whether building <paramref name="building"/>'s cash, with the offline income its managers
    /// made since it was last open (taken with the free ×5), pays for its next prestige level.
    /// </summary>
    public static bool PrestigePaidFor(int building, DateTime now)
    {
        var location = GameContent.Locations[building];
        var record = LevelDataHolder.GetLevelData(building);
        if (!LocationPurchase.IsOwned(location, record)) return false;
        var table = PrestigeTables.For(building);
        if (!PrestigeRules.HasNextLevel(table, record.prestigeLevel)) return false;
        // A building short of the floors that open its first prestige is still worth the trip: those
        // floors cost a small part of the prestige's price, and the bot buys them first.
        double away = Math.Clamp((now - record.lastGameTimeOfflineCash).TotalSeconds, 0, OfflineIncomeRules.MaxAbsence.TotalSeconds);
        // What the managers made since, plus a payout still waiting in the panel, both at the free ×5.
        double earned = Math.Max(record.resPerSecond, 0) * away / OfflineIncomeRules.offlineTotalCashDelimeter;
        double waiting = double.IsFinite(record.offlineIncome) ? Math.Max(record.offlineIncome, 0) : 0;
        double offline = (earned + waiting) * OfflineIncomeRules.offlineCashMultiplierAds;
        return PlayerData.GetSoftCashByPostfix(location.produceSoftPostfix) + offline >= table[record.prestigeLevel + 1].prestigePrice;
    }

    // The owned building whose cash the next building's price still lacks; -1 when none.
    private static int OwedBy()
    {
        var locations = GameContent.Locations;
        for (int i = 0; i < locations.Length; i++)
        {
            if (LocationPurchase.IsOwned(locations[i], LevelDataHolder.GetLevelData(i))) continue;
            var owed = new Dictionary<string, double>();
            foreach (var line in locations[i].costs ?? Array.Empty<Cost>())
                if (line != null) owed[line.costSoftPostfix ?? ""] = owed.GetValueOrDefault(line.costSoftPostfix ?? "") + line.price;
            foreach (var (postfix, amount) in owed)
            {
                if (PlayerData.GetSoftCashByPostfix(postfix) >= amount) continue;
                int payer = MapPalette.BuildingOfPostfix(postfix);
                if (LocationPurchase.IsOwned(locations[payer], LevelDataHolder.GetLevelData(payer))) return payer;
            }
            break;
        }
        return -1;
    }

    /// <summary>The highest-numbered building owned.</summary>
    public static int Newest()
    {
        var locations = GameContent.Locations;
        int newest = LocationSelection.FirstBuilding;
        for (int i = 0; i < locations.Length; i++)
            if (LocationPurchase.IsOwned(locations[i], LevelDataHolder.GetLevelData(i))) newest = i;
        return newest;
    }
}
