using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>
/// The world map: once the next building can be paid for, the bot leaves for the map, buys it
/// on its card and travels into it; it always plays the newest building it owns.
/// </summary>
public sealed class MapAction : IAutoplayAction
{
    public const string MapButton = "Map";

    public string Name => "map";

    public bool TryAct(AutoplayContext context)
    {
        if (context.Building is { } gm) return LeaveForMap(context, gm);
        if (context.InMap) return PlayMap(context);
        return false;
    }

    private static bool LeaveForMap(AutoplayContext context, GameManager gm)
    {
        if (AutoplayContext.AnyPanelOpen) return false;
        bool wanted = NextToBuy() >= 0 || Newest() != gm.CurrentLocationIndex;
        return wanted && context.Tap(SceneQuery.NamedInScenes<Button>(MapButton));
    }

    private static bool PlayMap(AutoplayContext context)
    {
        var menu = LocationMenu.Instance;
        if (menu.isLoading) return false;
        int buy = NextToBuy();
        int target = buy >= 0 ? buy : Newest();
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
