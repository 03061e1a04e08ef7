using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Liveops.Daily;
using Brewtower.Game.Persistence;
using Brewtower.Game.Runtime.Ads;

namespace Brewtower.Game.Liveops.Chests;

/// <summary>
/// A free chest of the shop, brown (every day) or purple (every week). The wait is derived from
/// its stored open time and the device clock; the daily-rewards controller re-derives it once a
/// second and after every online check, and only the labels of an open shop are repainted.
/// </summary>
public sealed class ChestInShop : Behaviour
{

    public bool isPurple;
    public int chestLevel = 1;
    public Button button;
    public Image iconImage;
    public Text textTakeFree, timerText;
    public GameObject redSign;
    public Image progressFill;
    public bool buttonIsActive;
    public DailyRewardsController _dailyRewardsController;
    public ChestRewardManager _chestRewardManager;
    public AdsManager _adsManager;

    public FreeChestSchedule Schedule => isPurple ? FreeChestSchedule.Purple : FreeChestSchedule.Brown;

    protected override void Awake()
    {
        if (button != null) button.OnClick += ButtonPressed;
    }

    protected override void OnEnable() => CheckActiveBtns();

    /// <summary>Re-applies the enabled flag the controller keeps for this chest.</summary>
    public void CheckActiveBtns()
    {
        var daily = _dailyRewardsController;
        if (daily == null) return;
        if (isPurple && daily.purpleChestIsEnabled) SetActiveButton(true);
        else if (!isPurple && daily.brownChestIsEnabled) SetActiveButton(true);
    }

    public void SetActiveButton(bool active)
    {
        buttonIsActive = active;
        textTakeFree?.GameObject.SetActive(active);
        redSign?.SetActive(active);
        timerText?.GameObject.SetActive(!active);
        if (progressFill != null) progressFill.FillAmount = active ? 1f : 0f;
        if (active && textTakeFree != null) textTakeFree.Value = LiveopsTexts.TakeFree;
    }

    /// <summary>Shows the wait left (only called while the shop is open).</summary>
    public void ShowWait(TimeSpan left)
    {
        if (buttonIsActive) return;
        if (timerText != null) timerText.Value = DailyTimer.Countdown(left);
        if (progressFill != null)
            progressFill.FillAmount = isPurple ? (float)(Math.Floor(left.TotalHours) / 168.0) : left.Hours / 24f;
    }

    public void ButtonPressed()
    {
        if (!buttonIsActive) return;
        if (isPurple) OpenChest();
        else if (_adsManager != null) _adsManager.WatchDailyChestAd();
        else OpenChest();
    }

    /// <summary>
    /// Opens the free chest: the new wait is stored and the roll granted and saved before the
    /// pop-up animates, so neither a second open nor a lost reward can follow a crash.
    /// </summary>
    public void OpenChest()
    {
        var now = GameClock.Now;
        if (!buttonIsActive || !Schedule.IsAvailable(now)) return;
        SetActiveButton(false);
        Schedule.MarkOpened(now);
        _dailyRewardsController?.ChestOpened(isPurple);
        CustomDebug.Log(isPurple ? "Analytics event 7d_chest" : "Analytics event chest_purchase type=wooden", LogColor.Grey, LogType_.Gameplay);
        if (_chestRewardManager != null) _chestRewardManager.SetChest(chestLevel);
        else ChestOpening.Open(chestLevel);
        GameEvents.Value.Publish(new FreeChestOpened(isPurple));
    }
}
