using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Boosters;

// Activation, expiry and the inventory.
public partial class GameBooster
{
    /// <summary>The booster map of the open building, or null with no building open.</summary>
    private static Persistence.Boosters Store => OpenBuilding.Record?.boosters;

    // Ad boosters with a countdown are the ones kept within the cap.
    private bool IsCapped => isNotForSale && !isUnlimitedTime;

    // The once-a-second expiry check reads both keys of every booster: built once per name.
    private string _keysName;
    private SaveKey _activeKey, _endKey;

    private SaveKey ActiveKey
    {
        get
        {
            RefreshKeys();
            return _activeKey;
        }
    }

    private SaveKey EndKey
    {
        get
        {
            RefreshKeys();
            return _endKey;
        }
    }

    private void RefreshKeys()
    {
        if (_activeKey.Name != null && ReferenceEquals(_keysName, boosterSaveName)) return;
        _keysName = boosterSaveName;
        _activeKey = RecordKeys.BoosterActive.For(boosterSaveName);
        _endKey = RecordKeys.BoosterEnd.For(boosterSaveName);
    }

    /// <summary>Marked active in the open building; setting it tells the listeners.</summary>
    public bool IsActive
    {
        get => Store?.GetBool(ActiveKey) ?? false;
        set
        {
            var store = Store;
            if (store == null)
            {
                CustomDebug.Error($"Booster {boosterSaveName} not switched {(value ? "on" : "off")}: no building is open", LogColor.Orange, LogType_.Gameplay);
                return;
            }
            store.SetBool(ActiveKey, value);
            RaiseActiveStatusChanged(value);
        }
    }

    /// <summary>The active period has not ended yet.</summary>
    public bool IsBoostActive => EndOfBoosterWorkTime > GameClock.Now;

    /// <summary>
    /// End of the active period in the open building. Missing or unreadable text reads (and is
    /// stored) as now, so the booster lapses at the next check. A capped booster whose end lies
    /// more than the cap ahead, as after the clock was set back, is pulled in to the cap.
    /// </summary>
    public DateTime EndOfBoosterWorkTime
    {
        get
        {
            var now = GameClock.Now;
            var store = Store;
            if (store == null) return now;
            var key = EndKey;
            string text = store.GetString(key);
            if (!ValueEncoding.TryParseDateTime(text, out var end))
            {
                if (text != null)
                    CustomDebug.Error($"Booster {boosterSaveName}: unreadable end '{text}', treated as now", LogColor.Orange, LogType_.Gameplay);
                store.SetString(key, ValueEncoding.FormatDateTime(now));
                return now;
            }
            if (IsCapped)
            {
                var capped = BoosterDuration.Cap(now, end);
                if (capped != end) store.SetString(key, ValueEncoding.FormatDateTime(capped));
                end = capped;
            }
            return end;
        }
        set
        {
            var store = Store;
            if (store == null) return;
            store.SetString(EndKey, ValueEncoding.FormatDateTime(value));
        }
    }

    /// <summary>
    /// Starts or extends the booster in the open building. One from the inventory is spent, and
    /// with none left the activation is refused (the count never goes below 0). Ad boosters stack
    /// up to the cap; the permanent booster is renewed rather than stacked.
    /// </summary>
    /// <returns>Whether the booster was activated.</returns>
    public bool ActivateBooster()
    {
        if (Store == null)
        {
            CustomDebug.Error($"Booster {boosterSaveName} not activated: no building is open", LogColor.Orange, LogType_.Gameplay);
            return false;
        }
        if (!isNotForSale && Count <= 0)
        {
            CustomDebug.Log($"Booster {boosterSaveName} not activated: none left", LogColor.Yellow, LogType_.Gameplay);
            return false;
        }
        var now = GameClock.Now;
        var duration = Duration;
        EndOfBoosterWorkTime = isUnlimitedTime
            ? BoosterDuration.SafeAdd(now, duration)
            : BoosterDuration.NextEnd(now, EndOfBoosterWorkTime, IsActive, duration, IsCapped);
        if (!isNotForSale) Count -= 1;
        IsActive = true;
        return true;
    }

    /// <summary>
    /// Grants boosters. Inventory boosters raise the new-booster badge and add to the count; a
    /// booster that is never held (an ad booster, the permanent one) is activated instead.
    /// </summary>
    public void AddBooster(int count)
    {
        if (isNotForSale)
        {
            for (int i = 0; i < count; i++) ActivateBooster();
            return;
        }
        PlayerData.NewBoosterNotification = true;
        Count += count;
    }

    public void DeactivateBooster() => IsActive = false;

    /// <summary>Switches it off and ends its period now.</summary>
    public void ResetBooster()
    {
        IsActive = false;
        EndOfBoosterWorkTime = GameClock.Now;
    }

    /// <summary>Remaining time in the open building, never negative.</summary>
    public TimeSpan TimeLeft
    {
        get
        {
            var left = EndOfBoosterWorkTime - GameClock.Now;
            return left > TimeSpan.Zero ? left : TimeSpan.Zero;
        }
    }
}
