using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops;
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Liveops.Chests;
using Brewtower.Game.Liveops.Daily;
using Brewtower.Game.Liveops.Offers;
using Brewtower.Game.Persistence;
using Brewtower.Game.Shop;

namespace Brewtower.Game.Autoplay.Actions;

/// <summary>
/// The daily habits, through the real buttons: answers the chest and reward pop-ups, claims the
/// calendar from its rail button, and visits the shop when a free chest or the free offer waits
/// or when days of income are the best use of the hard cash; then closes the shop.
/// </summary>
public sealed class LiveopsAction : IAutoplayAction
{
    /// <summary>Hard cash kept back for floors that can only be opened with it.</summary>
    public const int HardCashReserve = 200;

    public string Name => "liveops";

    public bool TryAct(AutoplayContext context)
    {
        // A chest can open in any scene (a battle-pass reward in the ladder).
        var chests = ChestRewardManager.Instance;
        if (chests != null && !chests.IsDestroyed && chests.IsShown)
            return context.Tap(chests.tapToOpenButton) || context.Tap(chests.getRewardButton) || true;
        if (context.Building == null) return false;
        var daily = DailyRewardsController.Instance;
        if (daily?.rewardsBlockController != null && daily.rewardsBlockController.IsShown)
            return context.Tap(daily.rewardsBlockController.claimButton) || true;
        var popup = BattlePassController.instance?.rewardBlock;
        if (popup != null && popup.IsShowing && popup.claimButton != null && popup.claimButton.GameObject.ActiveInHierarchy)
            return context.Tap(popup.claimButton);

        if (daily != null && daily.IsCalendarShown)
            return daily.CanClaimNow ? context.Tap(daily.claimButton) : context.Tap(SceneQuery.Named<Button>(daily.dailyRewardsPopup, PanelClosing.CloseButtonName));

        var shop = ShopManager.Instance;
        if (shop != null && shop.IsShopOpened) return InShop(context, shop, daily);
        if (AutoplayContext.AnyPanelOpen) return false;
        if (daily != null && daily.CanClaimNow && daily.calendarButton != null && daily.calendarButton.ActiveInHierarchy)
            return context.Tap(daily.calendarButton.GetComponent<Button>());
        if (shop != null && WantsShop(shop, daily))
            return context.Tap(context.Named<Button>(LiveopsRail.ShopButtonName));
        return false;
    }

    private static bool WantsShop(ShopManager shop, DailyRewardsController daily)
        => (daily != null && (daily.brownChestIsEnabled || daily.purpleChestIsEnabled)) || FreeOfferWaiting() || BestDays(shop) != null;

    private static bool InShop(AutoplayContext context, ShopManager shop, DailyRewardsController daily)
    {
        if (daily?.brownChest != null && daily.brownChest.buttonIsActive) return context.Tap(daily.brownChest.button);
        if (daily?.purpleChest != null && daily.purpleChest.buttonIsActive) return context.Tap(daily.purpleChest.button);
        var offers = DailyOffersController.Instance;
        if (FreeOfferWaiting() && offers.dailyOffersViews.Count > 0) return context.Tap(offers.dailyOffersViews[0].button);
        var days = BestDays(shop);
        if (days != null && days.buttons.Count > 0) return context.Tap(days.buttons[0]);
        return context.Tap(SceneQuery.Named<Button>(shop.shopPanel, PanelClosing.CloseButtonName));
    }

    private static bool FreeOfferWaiting()
    {
        var offers = DailyOffersController.Instance;
        return offers != null && offers.IsFreeSlotOpen && !offers.IsTaken(0);
    }

    /// <summary>
    /// The days-of-income item giving the most soft cash per gem that the hard cash above the
    /// reserve pays for, when it at least doubles the cash in hand (smaller amounts are better
    /// spent on boosters and floors); null when none is worth it.
    /// </summary>
    public static DaysOfIncomeItem BestDays(ShopManager shop)
    {
        double rate = shop.IncomePerSecond();
        if (rate <= 0 || !PData.IsInited) return null;
        int spendable = PlayerData.HardCash - HardCashReserve;
        DaysOfIncomeItem best = null;
        foreach (var item in shop.products)
        {
            double amount = item.Amount(rate);
            if (item.hardPrice > spendable || amount < PlayerData.SoftCash) continue;
            if (best == null || amount / item.hardPrice > best.Amount(rate) / best.hardPrice) best = item;
        }
        return best;
    }
}
