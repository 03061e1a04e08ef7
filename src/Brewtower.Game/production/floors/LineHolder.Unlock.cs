using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Formatting;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Runtime.Ui;
using Brewtower.Game.Services.Analytics;

namespace Brewtower.Game.Production.Floors;

// The unlock block: start the timer for soft cash, skip it for hard cash or cut it with a
// rewarded action; a check once a second lifts the block when the time has passed.
public partial class LineHolder
{
    /// <summary>Time left on the unlock timer against the device clock.</summary>
    public TimeSpan RemainingUnlockTime => lineData == null ? TimeSpan.Zero : lineData.unlockTime - GameClock.Now;

    private void StartChecking()
    {
        CheckTimer();
        if (_checking || !IsLineWaiting) return;
        _checking = true;
        CancelInvoke(_checkTimer);
        InvokeRepeating(_checkTimer, 1f, 1f);
    }

    private void StopChecking()
    {
        _checking = false;
        CancelInvoke(_checkTimer);
    }

    /// <summary>The once-a-second countdown check.</summary>
    public void CheckTimer()
    {
        if (lineData == null || !lineData.isLineWaiting) return;
        var remaining = RemainingUnlockTime;
        if (remaining <= TimeSpan.Zero)
        {
            if (timerText != null) SetActive(timerText.GameObject, false);
            SetActive(blockLine, false);
            lineData.isUnlocked = true;
            ActivateLine(false, false);
            linesManager?.LineBlockDisabled(lineIndex);
            StopChecking();
            return;
        }
        if (timerText == null) return;
        // Whole seconds only change once a second; skip rebuilding an unchanged text.
        string text = DurationText.SpanToString(TimeSpan.FromSeconds(Math.Ceiling(remaining.TotalSeconds)), 3);
        if (text != _lastCountdown) timerText.Text = _lastCountdown = text;
    }

    /// <summary>Pays soft cash to start the unlock timer.</summary>
    public void UnlockByCash()
    {
        if (lineData == null) return;
        double before = PlayerData.SoftCash;
        if (!PlayerData.TrySpendSoft(softPrice))
        {
            RefusedTap.Answer(unlockByCashButton?.GameObject, RefusedTap.NotEnoughCash(softPrice - before));
            return;
        }
        VFXEffector.SpendCash(before);
        lineData.isLineWaiting = true;
        int percent = StationPercentages.Current.FloorUnlockTime;
        lineData.unlockTime = GameClock.Now.AddSeconds(secondsToUnlock / 100.0 * percent);
        FloorAnalytics.UnlockBought(lineIndex, hard: false);
        AudioController.BuyOrUpgradeButton();
        ActivateLine(false, false);
    }

    /// <summary>Skips the timer for hard cash, or opens the shop when there is not enough.</summary>
    public void UnlockByHardCash()
    {
        if (lineData == null) return;
        if (!PlayerData.TrySpendHard(unlockHardPrice))
        {
            RefusedTap.Answer(unlockByHardButton?.GameObject, RefusedTap.NotEnoughGems);
            UiManager.instance?.OpenGameShopWithOffset(ShopOffsetForHardUnlock);
            return;
        }
        VFXEffector.SpendHardCash();
        lineData.isLineWaiting = false;
        lineData.isUnlocked = true;
        FloorAnalytics.UnlockBought(lineIndex, hard: true);
        ActivateLine(false, false);
        SetActive(blockLine, false);
        linesManager?.LineBlockDisabled(lineIndex);
        StopChecking();
    }

    /// <summary>A rewarded action cuts 30 minutes; the next check lifts the block if time is up.</summary>
    public void DecreaseTimeByAd()
    {
        // The rewarded action reports its own finish.
        (adsManager ?? InstantRewardedAds.Shared).ShowRewarded(UnlockPlacement, () =>
        {
            if (lineData != null) lineData.unlockTime = lineData.unlockTime.AddMinutes(-AdTimeCutMinutes);
        });
    }

    /// <summary>Prestige: the block comes back, offered again.</summary>
    public void RestoreBlock()
    {
        if (lineData == null) return;
        lineData.unlockTime = GameClock.Now;
        isLineBlocked = true;
        lineData.isUnlocked = false;
        lineData.isLineWaiting = false;
    }

    /// <summary>Prestige: empty store, no manager, the given level.</summary>
    public void ResetLine(int level)
    {
        line?.ResetResourceSilo();
        line?.ResetController(level);
    }

    public void SetMoveArrowEnable(bool enable)
    {
        if (arrowButton != null) SetActive(arrowButton.GameObject, enable);
    }

    public void GoToBottom() => linesManager?.GoToBottom();

    /// <summary>Whole minutes left on a running timer (0 when not waiting), for reminders.</summary>
    public int WaitingMinutesLeft => IsLineWaiting ? (int)Math.Max(0, RemainingUnlockTime.TotalMinutes) : 0;
}
