/*
 * Creates the ads manager, chest pop-up and daily controller before the shop, whose builder takes
 * the last two, and then links them back to the shop and to one another. These links run both
 * ways, so the order of construction matters. Without a canvas or panels' parent nothing is added.
 */
using Brewtower.Engine;
using Brewtower.Game.Boosters;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops;
using Brewtower.Game.Liveops.Chests;
using Brewtower.Game.Liveops.Daily;
using Brewtower.Game.Runtime.Ads;
using Brewtower.Game.Runtime.Offline;
using Brewtower.Game.Shop;

namespace Brewtower.Game.Scenes.Extensions;

/// <summary>
/// Adds the live-ops features to the building scene: the rewarded actions, the chest pop-up, the
/// daily calendar, the shop with its offers and chests, and their two rail buttons (shop and calendar).
/// </summary>
public static class LiveopsSceneExtension
{
    public static void Extend(MainSceneParts parts)
    {
        if (parts.canvas == null || parts.panelsParent == null) return;
        using var wiring = EngineHost.Current.DeferAwake();
        var canvas = parts.canvas.Transform;
        var panels = parts.panelsParent;

        var ads = new GameObject("AdsManager").AddComponent<AdsManager>();
        ads.gm = parts.gm;
        ads.adsBooster = BoosterCatalog.Instance.adsBooster;
        AdsUiBuilder.Build(ads, canvas, panels, parts.ui);

        var chests = ChestPopupBuilder.Build(panels, parts.ui);
        var daily = new GameObject("DailyRewardsController").AddComponent<DailyRewardsController>();
        CalendarPopupBuilder.Build(daily, panels, parts.ui);

        var gm = parts.gm;
        // The refresh callback is null when there is no game manager, so it never wraps a missing
        // one.
        var shop = ShopPanelBuilder.Build(panels, parts.ui, chests, daily, gm == null ? null : () => gm.RefreshBoosters(false));
        // Income per second is the offline income over a one-second span, worked out afresh at
        // each call, or 0 without a game manager.
        shop.shop.incomePerSecond = () => parts.gm == null ? 0 : OfflineIncomeCalculator.CalculateOfflineIncome(OfflineEarnersOf.Building(parts.gm), TimeSpan.FromSeconds(1), 1);
        // These references can only be set now, because the shop was built from chests and daily.
        chests.shopManager = shop.shop;
        if (parts.ui != null) parts.ui.shopOpener = shop.shop.OpenShopWithOffset;
        daily.shopManager = shop.shop;
        daily.brownChest = shop.brown;
        daily.purpleChest = shop.purple;
        shop.brown._adsManager = ads;
        shop.purple._adsManager = ads;
        shop.offers._adsManager = ads;
        ads.brownChest = shop.brown;
        ads.dailyOffersController = shop.offers;

        var shopButton = HudRail.Add(canvas, panels, HudRail.Slot.Shop, LiveopsRail.ShopButtonName, RewardSprites.ShopIcon, out var shopDot);
        shopButton.OnClick += shop.shop.OpenShop;
        var badge = shopButton.GameObject.AddComponent<ChestAvailableNotification>();
        badge.notificationIcon = shopDot;
        var calendarButton = HudRail.Add(canvas, panels, HudRail.Slot.Calendar, LiveopsRail.CalendarButtonName, RewardSprites.Calendar, out var calendarDot);
        calendarButton.OnClick += daily.OpenCalendar;
        // The dot is switched on under a hidden button, so it appears as soon as the button is
        // activated through daily.calendarButton.
        calendarDot.SetActive(true);
        calendarButton.GameObject.SetActive(false);
        daily.calendarButton = calendarButton.GameObject;
    }
}
