using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Liveops.Chests;
using Brewtower.Game.Persistence;
using Brewtower.Game.Shop;

namespace Brewtower.Game.Liveops.Daily;

/// <summary>
/// The building scene's daily features: the seven-day calendar (its button, pop-up and claim)
/// and the free-chest timers of the shop, both gated by the online check. All dates are the
/// device clock; countdowns are derived from it once a second, so nothing runs per frame.
/// </summary>
public sealed partial class DailyRewardsController : Behaviour
{
    public static DailyRewardsController Instance { get => DailyRewardsControllerSessionState.Value.Instance; private set => DailyRewardsControllerSessionState.Value.Instance = value; }


    public DailyCalendar calendar = new();
    public DailyRewardsConfig dailyRewards = DailyRewardsConfig.Instance;
    public List<DailyDayView> buttons = new();
    public GameObject calendarButton;
    public GameObject dailyRewardsPopup;
    public Button claimButton;
    public Text dailyRewardText;
    public DailyRewardsBlock rewardsBlockController;
    public ShopManager shopManager;
    /// <summary>The shop's own entry to the calendar and its label.</summary>
    public Button shopClaimButton;
    public Text shopClaimText;
    public ChestInShop brownChest, purpleChest;
    public bool brownChestIsEnabled, purpleChestIsEnabled;
    public readonly OnlineCheck online = new();
    public DateTime currentDateTime;
    public bool isButtonDisabled = true;
    public bool waitingTutorial;

    private bool _pausedOnce;
    private bool _checkedOnline;

    public int currentDay => calendar.CurrentDay;
    public bool IsCalendarShown => dailyRewardsPopup != null && dailyRewardsPopup.ActiveSelf;
    public bool CanClaimNow => _checkedOnline && !isButtonDisabled && calendar.CanClaim(GameClock.Now);

    protected override void Awake()
    {
        if (Instance == null || Instance.IsDestroyed) Instance = this;
        if (claimButton != null) claimButton.OnClick += ClaimButton;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        PaintCalendar();
        GetCurrentDate();
        Invoke(() => PlayerData.ChestAvailableNotification = brownChestIsEnabled || purpleChestIsEnabled, 1f);
        InvokeRepeating(Tick, 1f, 1f);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        if (!_pausedOnce)
        {
            _pausedOnce = true;
            return;
        }
        GetCurrentDate();
    }

    /// <summary>The online check; on success the free chests and the calendar are re-derived from the clock.</summary>
    public void GetCurrentDate()
    {
        if (online.GaveUp) return;
        if (!online.Run())
        {
            DisableClaim(null);
            return;
        }
        _checkedOnline = true;
        currentDateTime = GameClock.Now;
        FreeChestSchedule.Brown.SetUpFirstRun(currentDateTime);
        FreeChestSchedule.Purple.SetUpFirstRun(currentDateTime);
        CheckChests(currentDateTime);
        CheckCalendar(currentDateTime);
    }

    private void Tick()
    {
        if (!_checkedOnline) return;
        var now = GameClock.Now;
        CheckChests(now);
        CheckCalendar(now);
    }

    private void CheckCalendar(DateTime now)
    {
        if (!calendar.EverClaimed)
        {
            if (WalkthroughState.IsDone) EnableButton();
            else waitingTutorial = true;
            ShowShopEntry(TimeSpan.Zero);
            return;
        }
        var left = calendar.Remaining(now);
        if (left > TimeSpan.Zero) DisableClaim(DailyTimer.Countdown(left));
        else EnableButton();
        ShowShopEntry(left);
    }

    // One clock for both entries: the shop's label follows the calendar's own rule.
    private void ShowShopEntry(TimeSpan left)
    {
        // Faded while it counts down, like every other button that would refuse.
        if (shopClaimButton != null) UiKit.SetUsable(shopClaimButton, left == TimeSpan.Zero);
        if (shopClaimText == null || shopManager == null || !shopManager.IsShopOpened) return;
        shopClaimText.Value = left == TimeSpan.Zero ? LiveopsTexts.TapToClaimDaily : DailyTimer.Countdown(left);
    }

    public void EnableButton()
    {
        waitingTutorial = false;
        isButtonDisabled = false;
        if (claimButton != null) claimButton.Interactable = true;
        if (dailyRewardText != null) dailyRewardText.Value = LiveopsTexts.Claim;
        EnableCalendarButton();
    }

    public void EnableCalendarButton() => calendarButton?.SetActive(true);

    private void DisableClaim(string label)
    {
        isButtonDisabled = true;
        if (claimButton != null) claimButton.Interactable = false;
        if (dailyRewardText != null && label != null) dailyRewardText.Value = label;
    }

    /// <summary>Opens the calendar; only after a successful online check.</summary>
    public void OpenCalendar()
    {
        if (dailyRewardsPopup == null) return;
        if (!_checkedOnline)
        {
            // Say why nothing opens instead of ignoring the tap.
            RefusedTap.Answer(calendarButton, LiveopsTexts.DailyNeedsNetwork);
            return;
        }
        AudioController.CommonButton();
        PaintCalendar();
        CheckCalendar(GameClock.Now);
        dailyRewardsPopup.SetActive(true);
    }

    public void CloseCalendar() => dailyRewardsPopup?.SetActive(false);

    /// <summary>The shop's "Tap to claim": closes the shop and opens the calendar, unless the claim is not open yet.</summary>
    public void ClaimButtonInShop()
    {
        if (!_checkedOnline)
        {
            RefusedTap.Answer(shopClaimButton?.GameObject, LiveopsTexts.DailyNeedsNetwork);
            return;
        }
        if (!CanClaimNow) return;
        // The calendar sits under the shop panel: a tap that opened it there would look like nothing happened.
        if (shopManager != null && shopManager.IsShopOpened) shopManager.CloseShop();
        OpenCalendar();
    }

    /// <summary>
    /// Claims the day the calendar stands at now. The claim is recorded (and saved) in the same step
    /// as the grant, on the device clock; a press that is too early changes nothing.
    /// </summary>
    public void ClaimButton()
    {
        var now = GameClock.Now;
        if (!_checkedOnline || isButtonDisabled || !calendar.CanClaim(now)) return;
        int day = calendar.Claim(now);
        if (day < 0) return;
        var reward = dailyRewards.Day(day);
        bool byPopup = DailyRewardsConfig.ShownByRewardPopup(day);
        LiveRewardGrant.Apply(reward, viaPopup: byPopup);
        PData.Save();
        calendarButton?.SetActive(false);
        CloseCalendar();
        PaintCalendar();
        CheckCalendar(now);
        bool popupShown = byPopup && BattlePassController.instance != null && !BattlePassController.instance.IsDestroyed;
        if (reward != null && reward.type != LiveRewardType.Chest && !popupShown) rewardsBlockController?.SetReward(day, reward);
        CustomDebug.Log("Daily reward of day " + (day + 1) + " claimed", LogColor.Green, LogType_.Gameplay);
        GameEvents.Value.Publish(new DailyRewardClaimed(day));
    }

    /// <summary>Days before the current one ticked, the current one highlighted.</summary>
    public void PaintCalendar()
    {
        int current = calendar.CurrentDay;
        for (int i = 0; i < buttons.Count; i++) buttons[i]?.Paint(i < current, i == current);
    }
}

// What DailyRewardsController keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class DailyRewardsControllerSessionState : PerHost<DailyRewardsControllerSessionState>
{
    public DailyRewardsController Instance;
}
