using Brewtower.Game.Liveops.Chests;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Liveops.Daily;

// The free chests' timers.
public sealed partial class DailyRewardsController
{
    /// <summary>Re-derives both free chests from the clock; the labels only move while the shop is open.</summary>
    public void CheckChests(DateTime now)
    {
        bool shopOpen = shopManager != null && shopManager.IsShopOpened;
        bool brown = Evaluate(FreeChestSchedule.Brown, brownChest, now, shopOpen, ref brownChestIsEnabled);
        bool purple = FreeChestSchedule.Purple.FirstRunDone && Evaluate(FreeChestSchedule.Purple, purpleChest, now, shopOpen, ref purpleChestIsEnabled);
        if (PData.IsInited && PlayerData.ChestAvailableNotification != (brown || purple)) PlayerData.ChestAvailableNotification = brown || purple;
    }

    private static bool Evaluate(FreeChestSchedule schedule, ChestInShop slot, DateTime now, bool shopOpen, ref bool enabled)
    {
        var left = schedule.Remaining(now);
        if (left == TimeSpan.Zero)
        {
            if (!enabled) slot?.SetActiveButton(true);
            enabled = true;
            return true;
        }
        if (enabled) slot?.SetActiveButton(false);
        enabled = false;
        if (shopOpen) slot?.ShowWait(left);
        return false;
    }

    /// <summary>A free chest was opened: its wait starts over at once.</summary>
    public void ChestOpened(bool purple)
    {
        if (purple) purpleChestIsEnabled = false;
        else brownChestIsEnabled = false;
        CheckChests(GameClock.Now);
    }
}
