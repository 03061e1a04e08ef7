using System.Collections;
using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Progression.BuildingUpgrades;
using Brewtower.Game.Progression.Cards;

namespace Brewtower.Game.Liveops.BattlePass;

/// <summary>
/// The reward pop-up: grants one reward of any <see cref="RewardType"/> and then shows it. The
/// grant and its save happen before anything is shown, so closing the pop-up early or leaving
/// the scene mid-show never loses a reward or grants it twice.
/// </summary>
public sealed class BattlePassRewardBlock : Behaviour
{
    public const float ShowDelay = 0.5f;
    public const float SlotDelay = 0.17f;
    public const float FadeSeconds = 0.35f;

    public GameObject rewardBlockPanel;
    public Button claimButton;
    /// <summary>Three slots, each with its picture and count text.</summary>
    public GameObject[] rewardView = Array.Empty<GameObject>();
    public Image[] rewardViewImage = Array.Empty<Image>();
    public Text[] rewardViewText = Array.Empty<Text>();
    public GameObject showRewardEffect;
    public BattlePassController controller;
    /// <summary>Distance between the centres of two slots; the slots in use are centred.</summary>
    public float slotStep = 270f;
    public int houseNum;
    public bool showInProgress;
    public Random random = GameRandom.Shared;

    /// <summary>
    /// Opens a chest of the given 1-based level through the chest pop-up and returns whether it
    /// was granted. Set by the chests when they load; until then a chest reward is refused (and
    /// stays claimable where it came from).
    /// </summary>
    public static Func<int, bool> ChestOpener { get => BattlePassRewardBlockSessionState.Value.ChestOpener; set => BattlePassRewardBlockSessionState.Value.ChestOpener = value; }


    private readonly List<int> _shownSlots = new();

    protected override void Awake()
    {
        if (claimButton != null) claimButton.OnClick += ClaimReward;
    }

    /// <summary>
    /// Grants <paramref name="reward"/> and shows it. A limited card reward gives exactly its
    /// pack; a limited crystal goes to its own building. Returns false when nothing was granted.
    /// </summary>
    public bool SetReward(BattlePassReward reward, bool isLimitedCards, bool isLimitedCrystal)
    {
        if (reward == null || reward.type == RewardType.None) return false;
        switch (reward.type)
        {
            case RewardType.Chest:
                return GrantChest(reward.chestLevel);
            case RewardType.WorkerCards:
                // Refused rather than lost: the claim it came from stays claimable.
                if (!CardUpgradeDataHolder.IsLoaded) return Refuse(reward, "upgrade cards are not loaded");
                var cards = isLimitedCards ? new List<UpgradeCard> { reward.upgradeCard }
                    : CardHandout.Generate(random, reward.upgradeCard?.cardsCount ?? 0, BattlePassController.GetHouseNum);
                if (cards.Count == 0 || cards[0] == null || cards[0].cardsCount <= 0) return Refuse(reward, "it holds no cards");
                foreach (var card in cards) BattlePassController.AddCards(card);
                Saved(RewardType.WorkerCards, cards.Sum(c => c.cardsCount));
                for (int i = 0; i < cards.Count && i < rewardView.Length; i++)
                    SetSlot(i, RewardIcons.Card(cards[i].cardType), "x" + cards[i].cardsCount + " " + RewardIcons.CardName(cards[i].cardType));
                Show(Math.Min(cards.Count, rewardView.Length));
                return true;
            case RewardType.Booster:
                if (reward.booster == null) return Refuse(reward, "its booster is unknown");
                reward.booster.AddBooster(1);
                Saved(RewardType.Booster, 1);
                break;
            case RewardType.Hard:
                if (reward.hardCurrencyCount <= 0) return Refuse(reward, "it gives no hard cash");
                PlayerData.AddHardCash(reward.hardCurrencyCount, "reward_popup");
                Saved(RewardType.Hard, reward.hardCurrencyCount);
                break;
            case RewardType.Crystal:
                if (!BuildingUpgradeDataHolder.IsLoaded) return Refuse(reward, "building upgrades are not loaded");
                houseNum = isLimitedCrystal ? RewardHouse.Clamp(reward.crystalLevel, random) : BattlePassController.GetHouseNum();
                BattlePassController.AddCrystals(houseNum);
                Saved(RewardType.Crystal, 1);
                break;
            default:
                return Refuse(reward, "its type is unknown");
        }
        SetSlot(0, RewardIcons.Of(reward), RewardIcons.CountText(reward));
        Show(1);
        return true;
    }

    /// <summary>The pop-up's button (and its close): the reward is already granted, so this only hides it.</summary>
    public void ClaimReward()
    {
        StopAllRoutines();
        showInProgress = false;
        DeactivateRewardViews();
        if (rewardBlockPanel != null) rewardBlockPanel.SetActive(false);
        AudioController.CommonButton();
        BattlePassController.ActivateNextAfterEventReward();
    }

    public void DeactivateRewardViews()
    {
        foreach (var slot in rewardView) slot?.SetActive(false);
        showRewardEffect?.SetActive(false);
    }

    public bool IsShowing => rewardBlockPanel != null && rewardBlockPanel.ActiveInHierarchy;

    private bool GrantChest(int level)
    {
        if (ChestOpener == null)
        {
            CustomDebug.Error($"Chest of level {level} not granted: chests are not loaded; the reward stays claimable", LogColor.Orange, LogType_.Gameplay);
            return false;
        }
        if (!ChestOpener(level)) return false;
        Saved(RewardType.Chest, 1);
        return true;
    }

    private static bool Refuse(BattlePassReward reward, string why)
    {
        CustomDebug.Error($"Reward {reward} not granted: {why}", LogColor.Orange, LogType_.Gameplay);
        return false;
    }

    // The grant is in the store at once; the file follows within a second (a routine save).
    private static void Saved(RewardType type, int count)
    {
        SaveLoadManager.Instance?.SaveSoon();
        GameEvents.Value.Publish(new RewardGranted(type.ToString(), count));
    }

    private void SetSlot(int i, string icon, string text)
    {
        if (i >= rewardView.Length) return;
        if (i < rewardViewImage.Length && rewardViewImage[i] != null) rewardViewImage[i].Sprite = icon;
        if (i < rewardViewText.Length && rewardViewText[i] != null) rewardViewText[i].Value = text;
    }

    // A show asked for while one runs starts over with the newer reward (which is already granted).
    private void Show(int slots)
    {
        StopAllRoutines();
        _shownSlots.Clear();
        for (int i = 0; i < slots; i++) _shownSlots.Add(i);
        DeactivateRewardViews();
        for (int i = 0; i < slots; i++)
            if (rewardView[i].GetComponent<RectTransform>() is { } rect)
                rect.AnchoredPosition = new System.Numerics.Vector2((i - (slots - 1) / 2f) * slotStep, rect.AnchoredPosition.Y);
        if (claimButton != null)
        {
            claimButton.Interactable = true;
            claimButton.GameObject.SetActive(false);
        }
        if (rewardBlockPanel != null) rewardBlockPanel.SetActive(true);
        if (!IsActiveAndEnabled)
        {
            ShowAtOnce();
            return;
        }
        showInProgress = true;
        StartRoutine(ShowSlots());
    }

    private IEnumerator ShowSlots()
    {
        yield return new WaitForSecondsRealtime(ShowDelay);
        foreach (int i in _shownSlots)
        {
            showRewardEffect?.SetActive(true);
            var slot = rewardView[i];
            slot.SetActive(true);
            var group = slot.GetComponent<CanvasGroup>();
            if (group != null)
            {
                group.Alpha = 0f;
                Tween.Fade(group, 1f, FadeSeconds).SetOwner(slot).SetUnscaled();
            }
            yield return new WaitForSecondsRealtime(SlotDelay);
        }
        yield return new WaitForSecondsRealtime(ShowDelay);
        ShowAtOnce();
    }

    private void ShowAtOnce()
    {
        foreach (int i in _shownSlots)
        {
            rewardView[i].SetActive(true);
            var group = rewardView[i].GetComponent<CanvasGroup>();
            if (group != null) group.Alpha = 1f;
        }
        claimButton?.GameObject.SetActive(true);
        showInProgress = false;
    }
}

// What BattlePassRewardBlock keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class BattlePassRewardBlockSessionState : PerHost<BattlePassRewardBlockSessionState>
{
    public Func<int, bool> ChestOpener;
}
