using Brewtower.Engine;
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Liveops.Events;
using Brewtower.Game.Runtime.Loading;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Game.Autoplay.Actions;

/// <summary>
/// The end-of-event hand-out as a player takes it: when an ended event's rewards are due, goes
/// into the battle pass through the rail button, presses Start on the panel and claims each reward
/// as its pop-up shows, and leaves the ladder alone until the hand-out has cleared.
/// </summary>
public sealed class EventRewardAction : IAutoplayAction
{
    public string Name => "event_reward";

    public bool TryAct(AutoplayContext context)
    {
        if (SceneManager.ActiveScene?.Name == SceneNames.BattlePass && SceneTravel.Current == null)
            return InLadder(context, BattlePassController.instance?.rewardAfterEventController);
        if (context.Building == null || AutoplayContext.AnyPanelOpen || EventRecord.DueEventNumber == 0) return false;
        return context.Tap(context.Named<Button>(BattlePassSceneExtension.EntryButtonName));
    }

    private static bool InLadder(AutoplayContext context, RewardAfterEventController handOut)
    {
        if (handOut == null || handOut.IsDestroyed) return false;
        switch (handOut.State)
        {
            case RewardAfterEventController.HandOutState.Offered:
                return context.Tap(handOut.startButton);
            case RewardAfterEventController.HandOutState.HandingOut:
                var block = handOut.controller?.rewardBlock;
                if (block != null && block.IsShowing && block.claimButton.GameObject.ActiveInHierarchy) context.Tap(block.claimButton);
                // Waits for the next pop-up like a player watching the hand-out.
                return true;
            default:
                return false;
        }
    }
}
