/*
 * Handles the free and premium halves of one ladder row through two shared helpers. SetReward
 * stores the rewards and draws them; CheckAvailability then combines the saved claim flags from
 * BattlePassDataHolder with the controller's lastOpenedLevel and caches the result in
 * isLiteDisabled and isPremiumDisabled. The button handlers look only at those cached flags before
 * passing the claim to the controller, so CheckAvailability has to run again after a claim, a new
 * level or a change of rewards.
 */
using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;

namespace Brewtower.Game.Liveops.BattlePass;

/// <summary>
/// One level of the ladder: its lite and premium rewards with their claim buttons. A side is
/// locked (shadow) until the level is reached, claimable, then claimed (greyed, with a tick).
/// </summary>
public sealed class BattlePassLevelView : Behaviour
{
    public static readonly Rgba TakenTint = new(196, 196, 196);

    public Text countTextLite, countTextPremium;
    public Image rewardImageLite, rewardImagePremium;
    /// <summary>The lite side's card, hidden when the level has no lite reward.</summary>
    public GameObject liteReward, premiumReward;
    public GameObject liteRewardShadow, premiumRewardShadow;
    public GameObject liteTakenRewardShadow, premiumTakenRewardShadow;
    public GameObject liteRewardTick, premiumRewardTick;
    public Button liteButton, premiumButton;
    public int levelViewId;
    /// <summary>
    /// Both start as false, which CanClaim reads as claimable, so they mean something only after
    /// CheckAvailability has run.
    /// </summary>
    public bool isLiteDisabled, isPremiumDisabled;
    public BattlePassRewards levelRewards = new();
    public BattlePassController controller;

    protected override void Awake()
    {
        // Needs the button fields filled before Awake runs; the scene builder defers Awake for
        // this reason.
        if (liteButton != null) liteButton.OnClick += GetLiteReward;
        if (premiumButton != null) premiumButton.OnClick += GetPremiumReward;
    }

    public void SetReward(BattlePassRewards rewards)
    {
        levelRewards = rewards ?? new BattlePassRewards();
        Fill(levelRewards.BattlePassLiteReward, liteReward, rewardImageLite, countTextLite);
        Fill(levelRewards.BattlePassPremiumReward, premiumReward, rewardImagePremium, countTextPremium);
    }

    public void CheckAvailability()
    {
        var data = BattlePassDataHolder.GetBattlePassData();
        // With levelViewId 3 the row is locked while lastOpenedLevel is 2 or less and opens at 3.
        // Without a controller it stays locked.
        bool locked = controller == null || controller.lastOpenedLevel < levelViewId;
        isLiteDisabled = Side(data.IsClaimed(levelViewId, false), locked, levelRewards.BattlePassLiteReward, rewardImageLite,
            liteRewardShadow, liteTakenRewardShadow, liteRewardTick, liteButton);
        isPremiumDisabled = Side(data.IsClaimed(levelViewId, true), locked, levelRewards.BattlePassPremiumReward, rewardImagePremium,
            premiumRewardShadow, premiumTakenRewardShadow, premiumRewardTick, premiumButton);
    }

    /// <summary>True while the side can be claimed.</summary>
    public bool CanClaim(bool premium) => !(premium ? isPremiumDisabled : isLiteDisabled);

    public void GetLiteReward()
    {
        if (isLiteDisabled || controller == null) return;
        // The click sound plays only when the controller reports that the claim went through.
        if (controller.ClaimLevelReward(levelViewId, premium: false)) AudioController.CommonButton();
    }

    public void GetPremiumReward()
    {
        if (isPremiumDisabled || controller == null) return;
        if (controller.ClaimLevelReward(levelViewId, premium: true)) AudioController.CommonButton();
    }

    private static void Fill(BattlePassReward reward, GameObject card, Image image, Text count)
    {
        // A missing reward and one of type None are treated alike: the card is hidden and its
        // picture and text are cleared, so nothing from an earlier reward remains.
        bool any = reward != null && reward.type != RewardType.None;
        card?.SetActive(any);
        if (image != null) image.Sprite = any ? RewardIcons.Of(reward) : null;
        if (count != null) count.Value = any ? RewardIcons.CountText(reward) : "";
    }

    // Returns whether the side is disabled.
    private static bool Side(bool claimed, bool locked, BattlePassReward reward, Image image, GameObject shadow, GameObject taken,
        GameObject tick, Button button)
    {
        bool empty = reward == null || reward.type == RewardType.None;
        if (image != null) image.Color = claimed ? TakenTint : Rgba.White;
        taken?.SetActive(claimed);
        tick?.SetActive(claimed);
        // Claimed wins over locked, so the lock shadow and the taken look never show together.
        shadow?.SetActive(locked && !claimed);
        // An empty side is disabled even on a reached level, though it gets no shadow there.
        bool disabled = claimed || locked || empty;
        if (button != null) button.Interactable = !disabled;
        return disabled;
    }
}
