using System.Collections;
using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Map;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Liveops.Events;

/// <summary>
/// The end-of-event hand-out in the battle-pass scene. When an event that ran here has ended and
/// was not handed out, the start panel offers what the player earned but did not claim (and how
/// many rewards that is); its button grants it one reward at a time through the reward pop-up (odd-index lite rewards, then every
/// premium reward, then the done event quests), and then clears the event's progress exactly once
/// so the next event starts from zero. Leaving mid-way keeps what is left for the next visit,
/// since every grant is recorded as it happens.
/// </summary>
public sealed class RewardAfterEventController : Behaviour
{
    public const string StartButtonName = "EventRewardsStart";
    public const string FinishedText = " is finished.";
    public const string RewardsText = "You've done well! Time to get your rewards!";

    public enum HandOutState { Idle, Offered, HandingOut, Cleared }

    /// <summary>The ladder's level views, in order.</summary>
    public BattlePassLevelView[] battlePassRewards = Array.Empty<BattlePassLevelView>();
    public Button startButton;
    public GameObject startPanel;
    /// <summary>One lite reward per event quest.</summary>
    public BattlePassConfig questsConfig = new();
    public Text endEventText;
    /// <summary>How many rewards wait, under the end-of-event text.</summary>
    public Text waitingText;
    public BattlePassController controller;
    /// <summary>Shows the ladder again after the clear.</summary>
    public ProgressManager progress;
    /// <summary>True while the reward pop-up is free for the next reward.</summary>
    public bool NewRewardViewReady = true;

    /// <summary>Raised when the reward pop-up is released.</summary>
    public event Action onRewardFinished;


    public HandOutState State { get; private set; } = HandOutState.Idle;
    public int EventNumber { get; private set; }
    public int Granted { get; private set; }

    private Action _released;
    private Action<EventEnded> _ended;

    protected override void Awake()
    {
        _released = InvokeRewardFinishedEvent;
        // An event that ends while the ladder shows is offered at once.
        _ended = _ => Init(controller != null ? controller.levelViews : battlePassRewards);
        BattlePassController.OnRewardBlockFree += _released;
        GameEvents.Value.Subscribe(_ended);
        if (startButton != null) startButton.OnClick += StartButton;
        if (endEventText != null && EventManager.instance != null)
            endEventText.Value = EventManager.instance.EventName + FinishedText + "\n" + RewardsText;
        startPanel?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        BattlePassController.OnRewardBlockFree -= _released;
        GameEvents.Value.Unsubscribe(_ended);
    }

    /// <summary>
    /// Called by the battle-pass controller once the ladder is set up: shows the start panel when
    /// an ended event's rewards are due and something is left, clears at once when nothing is.
    /// </summary>
    public void Init(BattlePassLevelView[] levelViews)
    {
        battlePassRewards = levelViews ?? Array.Empty<BattlePassLevelView>();
        if (State is HandOutState.HandingOut or HandOutState.Cleared) return;
        if (EventManager.instance is { IsInitialised: false })
        {
            // The event clock has not read the remote values yet: look again once it has.
            if (IsActiveAndEnabled) StartRoutine(InitWhenEventsKnown());
            return;
        }
        EventNumber = EventRecord.DueEventNumber;
        if (EventNumber == 0)
        {
            Show(false);
            return;
        }
        if (endEventText != null) endEventText.Value = EventManager.instance.EventName + FinishedText + "\n" + RewardsText;
        int left = RewardsLeft();
        if (left > 0)
        {
            if (waitingText != null) waitingText.Value = WaitingText(left);
            State = HandOutState.Offered;
            Show(true);
            return;
        }
        CustomDebug.Log($"Event {EventNumber} has ended with every reward already claimed; its progress is cleared", LogColor.Cyan, LogType_.Gameplay);
        ClearEventProgress();
    }

    /// <summary>Anything left: an odd-index lite reward or any premium reward claimable, or a done event quest not paid.</summary>
    public bool AnythingLeft() => RewardsLeft() > 0;

    /// <summary>How many rewards the hand-out would grant now, one pop-up each.</summary>
    public int RewardsLeft()
    {
        int left = 0;
        for (int i = 0; i < battlePassRewards.Length; i++)
            left += (LiteLeft(i) ? 1 : 0) + (PremiumLeft(i) ? 1 : 0);
        for (int i = 0; i < QuestCount; i++)
            if (QuestLeft(i)) left++;
        return left;
    }

    /// <summary>What the start panel says is waiting, and that the ladder then starts over.</summary>
    public static string WaitingText(int rewards)
        => (rewards == 1 ? "1 reward" : rewards.ToString(System.Globalization.CultureInfo.InvariantCulture) + " rewards")
            + " to collect. Then the ladder starts again from zero for the next event.";

    /// <summary>The start panel's button: runs the hand-out once.</summary>
    public void StartButton()
    {
        if (State != HandOutState.Offered) return;
        State = HandOutState.HandingOut;
        startButton?.GameObject.SetActive(false);
        StartRoutine(HandOut());
    }

    /// <summary>The pop-up is free again.</summary>
    public void InvokeRewardFinishedEvent()
    {
        NewRewardViewReady = true;
        onRewardFinished?.Invoke();
    }

    private IEnumerator HandOut()
    {
        NewRewardViewReady = true;
        for (int i = 0; i < battlePassRewards.Length; i++)
        {
            if (!LiteLeft(i)) continue;
            yield return new WaitUntil(() => NewRewardViewReady);
            Grant(() => LiteLeft(i) && controller.ClaimLevelReward(i, premium: false));
        }
        for (int i = 0; i < battlePassRewards.Length; i++)
        {
            if (!PremiumLeft(i)) continue;
            yield return new WaitUntil(() => NewRewardViewReady);
            Grant(() => PremiumLeft(i) && controller.ClaimLevelReward(i, premium: true));
        }
        for (int i = 0; i < QuestCount; i++)
        {
            if (!QuestLeft(i)) continue;
            yield return new WaitUntil(() => NewRewardViewReady);
            Grant(() => QuestLeft(i) && GrantQuest(i));
        }
        // The clear follows the last pop-up's release, and runs only this once.
        yield return new WaitUntil(() => NewRewardViewReady);
        ClearEventProgress();
    }

    // Checked again at the moment of the grant: a reward claimed meanwhile is not granted twice.
    private void Grant(Func<bool> grant)
    {
        NewRewardViewReady = false;
        if (grant()) Granted++;
        else NewRewardViewReady = true;
    }

    private bool GrantQuest(int i)
    {
        var reward = questsConfig.Rewards.BattlePassRewards[i].BattlePassLiteReward;
        // Marked first, so the save made with the grant carries the mark as well.
        PlayerData.GetQuestReward(i);
        if (controller?.rewardBlock != null && controller.rewardBlock.SetReward(reward, false, false)) return true;
        PData.SetBool(SaveKeys.QuestRewardTaken.For(i), false);
        return false;
    }

    /// <summary>
    /// Clears the event's progress once: the ladder and its points, the event quests, the event
    /// building's record and the event cash; the event is remembered as handed out and the store saved.
    /// </summary>
    public void ClearEventProgress()
    {
        if (State == HandOutState.Cleared) return;
        State = HandOutState.Cleared;
        Show(false);
        int chests = ChestsLeft();
        if (chests > 0)
            CustomDebug.Error($"Event {EventNumber}: {chests} chest rewards could not be handed out (chests are not loaded) and end with the event",
                LogColor.Orange, LogType_.Gameplay);
        PlayerData.RemainingRewardsGotten = true;
        for (int i = 0; i < QuestCount; i++)
        {
            PData.SetBool(SaveKeys.QuestRewardTaken.For(i), false);
            PData.SetBool(SaveKeys.QuestCompleted.For(i), false);
        }
        BattlePassKeys.BattlePassPoints = 0;
        PlayerData.ShowQuestPopupFirstTime = false;
        BattlePassKeys.LastOpenedLevel = 0;
        PlayerData.QuestCompletedNotificationEnabled = false;
        BattlePassKeys.NewLevelNotificationEnabled = false;
        BattlePassDataHolder.ResetBattlePassData();
        LevelDataHolder.ResetEventLevel();
        // The event building is no longer owned: a player who left from it goes back to the map.
        if (PlayerData.LastLocationIndex == LevelDataHolder.EventBuildingIndex)
        {
            LocationSelection.EnterBuilding(LocationSelection.FirstBuilding);
            MapFlags.IsLastLocationMap = MapFlags.IsMapUnlocked;
        }
        PlayerData.ClearSoftCash(EventRecord.CurrencyPostfix);
        EventRecord.MarkHandled(EventNumber);
        SaveLoadManager.Instance?.SaveLocalData();
        CustomDebug.Log($"Event {EventNumber}: {Granted} rewards handed out, event progress cleared", LogColor.Cyan, LogType_.Gameplay);
        GameEvents.Value.Publish(new EventRewardsHandedOut(EventNumber, Granted));
        progress?.SetProgressView();
    }

    private int QuestCount => questsConfig?.Rewards?.BattlePassRewards?.Length ?? 0;

    private bool LiteLeft(int i) => i % 2 == 1 && Claimable(i, premium: false);

    private bool PremiumLeft(int i) => Claimable(i, premium: true);

    private bool QuestLeft(int i) => PlayerData.IsQuestCompletedById(i) && !PlayerData.IsQuestGottenById(i)
        && CanGrant(questsConfig.Rewards.BattlePassRewards[i].BattlePassLiteReward);

    // Reached, not claimed, and something that can be granted now (a chest needs the chests loaded).
    private bool Claimable(int i, bool premium)
    {
        var view = i < battlePassRewards.Length ? battlePassRewards[i] : null;
        if (view == null || controller == null || i > controller.lastOpenedLevel) return false;
        if (BattlePassDataHolder.GetBattlePassData().IsClaimed(i, premium)) return false;
        return CanGrant(premium ? view.levelRewards.BattlePassPremiumReward : view.levelRewards.BattlePassLiteReward);
    }

    // Reached chest rewards the hand-out would take but could not grant.
    private int ChestsLeft()
    {
        if (BattlePassRewardBlock.ChestOpener != null || controller == null) return 0;
        var data = BattlePassDataHolder.GetBattlePassData();
        int left = 0;
        for (int i = 0; i < battlePassRewards.Length && i <= controller.lastOpenedLevel; i++)
        {
            var rewards = battlePassRewards[i]?.levelRewards;
            if (rewards == null) continue;
            if (i % 2 == 1 && rewards.BattlePassLiteReward?.type == RewardType.Chest && !data.IsClaimed(i, false)) left++;
            if (rewards.BattlePassPremiumReward?.type == RewardType.Chest && !data.IsClaimed(i, true)) left++;
        }
        return left;
    }

    public static bool CanGrant(BattlePassReward reward)
        => reward != null && reward.type != RewardType.None && (reward.type != RewardType.Chest || BattlePassRewardBlock.ChestOpener != null);

    private void Show(bool shown)
    {
        startPanel?.SetActive(shown);
        if (shown) startButton?.GameObject.SetActive(true);
    }

    private IEnumerator InitWhenEventsKnown()
    {
        yield return new WaitUntil(() => EventManager.instance == null || EventManager.instance.IsInitialised);
        Init(battlePassRewards);
    }
}
