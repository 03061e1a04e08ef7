/*
 * Runs the one-time wait before the first free pack, with its progress kept in PlayerData so it
 * survives a restart. CheckFreeSlotWait is meant to be called repeatedly: it passes the online
 * check once, writes a start time once, then updates the countdown until the wait ends and
 * IsFreeSlotOpen stays true.
 */
using Brewtower.Engine;
using Brewtower.Game.Liveops.Daily;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Liveops.Offers;

// The first free pack waits 15 minutes after the first launch; later ones follow the daily reset.
public sealed partial class DailyOffersController
{
    /// <summary>
    /// 1425 of a day's 1440 minutes, so a start time moved back by this much leaves 15 minutes of
    /// the one-day wait.
    /// </summary>
    public static readonly TimeSpan FirstFreeHeadStart = TimeSpan.FromMinutes(1425);

    /// <summary>
    /// Remembers a passed check for this controller; a failed one is tried again on the next call.
    /// </summary>
    private bool _freeWaitChecked;

    public bool IsFreeSlotOpen => PlayerData.DailyOffersFreeCardFirstTimerEnded == 1;

    /// <summary>Only after a successful online check; then until the first wait is over.</summary>
    public void CheckFreeSlotWait()
    {
        if (IsFreeSlotOpen) return;
        if (!_freeWaitChecked)
        {
            if (!OnlineCheckPassed()) return;
            _freeWaitChecked = true;
        }
        var now = GameClock.Now;
        if (PlayerData.DailyOffersFreeCardFirstTime == 0)
        {
            PlayerData.DailyOffersFreeCardPlayed = DailyTimer.Write(now - FirstFreeHeadStart);
            PlayerData.DailyOffersFreeCardFirstTime = 1;
        }
        if (!DailyTimer.TryRead(PlayerData.DailyOffersFreeCardPlayed, out var since))
        {
            CustomDebug.Error(SaveKeys.FreeCardPlayed + " unreadable; the first wait starts again", LogColor.Orange, LogType_.Gameplay);
            // No head start here, so an unreadable time costs a full day's wait.
            since = now;
            PlayerData.DailyOffersFreeCardPlayed = DailyTimer.Write(now);
        }
        var left = DailyTimer.Remaining(since, TimeSpan.FromDays(1), now);
        if (left == TimeSpan.Zero)
        {
            PlayerData.DailyOffersFreeCardFirstTimerEnded = 1;
            // Slot 0 is the free one; its button opens unless the pack is already taken.
            if (dailyOffersViews.Count > 0) dailyOffersViews[0].SetButton(!IsTaken(0));
        }
        else if (dailyOffersViews.Count > 0 && shopManager != null && shopManager.IsShopOpened)
            dailyOffersViews[0].SetFirstFreeButton(DailyTimer.Countdown(left));
    }

    private static bool OnlineCheckPassed()
    {
        var daily = DailyRewardsController.Instance;
        // Uses the daily rewards' result when that controller exists, and needs a time to have
        // been received; otherwise runs its own check.
        return daily != null ? !daily.online.GaveUp && daily.currentDateTime != default : new OnlineCheck().Run();
    }
}
