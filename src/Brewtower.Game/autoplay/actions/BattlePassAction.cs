using Brewtower.Engine;
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Persistence;
using Brewtower.Game.Runtime.Loading;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Game.Autoplay.Actions;

/// <summary>
/// The battle pass as a player works it: closes the reward pop-up once its claim button shows (in
/// the building, after a card or crystal leprechaun, too); when a reached reward waits or the
/// new-level dot shows, goes in through the rail button, claims every reached reward through its button, then goes back.
/// </summary>
public sealed class BattlePassAction : IAutoplayAction
{
    public string Name => "battle_pass";

    public bool TryAct(AutoplayContext context)
    {
        if (InLadder) return PlayLadder(context);
        if (context.Building == null) return false;
        var block = BattlePassController.instance?.rewardBlock;
        if (block != null && block.IsShowing) return CloseWhenShown(context, block);
        // A player looks in when the dot shows, even when only a chest waits there.
        if (AutoplayContext.AnyPanelOpen || !(AnyClaimable() || BattlePassKeys.NewLevelNotificationEnabled)) return false;
        return context.Tap(context.Named<Button>(BattlePassSceneExtension.EntryButtonName));
    }

    private static bool InLadder
        => SceneManager.ActiveScene?.Name == SceneNames.BattlePass && SceneTravel.Current == null && BattlePassController.instance is { IsDestroyed: false };

    private static bool PlayLadder(AutoplayContext context)
    {
        var controller = BattlePassController.instance;
        if (controller.isMapLoading) return false;
        var block = controller.rewardBlock;
        if (block != null && block.IsShowing) return CloseWhenShown(context, block);
        foreach (var view in controller.levelViews)
        {
            if (view == null) continue;
            if (view.CanClaim(premium: false) && Grantable(view.levelRewards.BattlePassLiteReward)) return context.Tap(view.liteButton);
            if (view.CanClaim(premium: true) && Grantable(view.levelRewards.BattlePassPremiumReward)) return context.Tap(view.premiumButton);
        }
        return context.Tap(context.Named<Button>(BattlePassSceneBuilder.BackButtonName));
    }

    // The claim button appears once the show has run; until then the bot waits like a player.
    private static bool CloseWhenShown(AutoplayContext context, BattlePassRewardBlock block)
        => block.claimButton != null && block.claimButton.GameObject.ActiveInHierarchy && context.Tap(block.claimButton);

    /// <summary>A reached level has a side not claimed yet that can be granted now.</summary>
    public static bool AnyClaimable()
    {
        if (!PData.IsInited) return false;
        var content = BattlePassContent.Instance;
        int highest = BattlePassProgress.HighestLevel(BattlePassKeys.BattlePassPoints, content.levels);
        var rewards = content.config.Rewards.BattlePassRewards;
        var data = BattlePassDataHolder.GetBattlePassData();
        for (int i = 0; i <= highest && i < rewards.Length; i++)
        {
            if (!data.IsClaimed(i, false) && Grantable(rewards[i].BattlePassLiteReward)) return true;
            if (!data.IsClaimed(i, true) && Grantable(rewards[i].BattlePassPremiumReward)) return true;
        }
        return false;
    }

    // A chest waits (claimable) until chests exist; the bot does not walk in for it over and over.
    private static bool Grantable(BattlePassReward reward)
        => reward != null && reward.type != Liveops.BattlePass.RewardType.None && (reward.type != Liveops.BattlePass.RewardType.Chest || BattlePassRewardBlock.ChestOpener != null);
}
