using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops.Quests;

namespace Brewtower.Game.Autoplay.Actions;

/// <summary>
/// Claims a done quest as a player does: a tap on its card in the strip opens the detail panel,
/// a tap on "Claim" there pays it.
/// </summary>
public sealed class QuestAction : IAutoplayAction
{
    public string Name => "quest";

    public bool TryAct(AutoplayContext context)
    {
        if (context.Building == null) return false;
        var quests = MainQuestsController.instance;
        if (quests == null || quests.IsDestroyed || !quests.IsReady) return false;

        var panel = quests.questPanel;
        if (SceneQuery.IsShown(panel))
        {
            var shown = quests.questPanelView?.currentQuest;
            if (shown != null && shown.IsDone && !shown.IsGotten) return context.Tap(quests.questPanelView.claimButton);
            return context.Tap(SceneQuery.Named<Button>(panel, PanelClosing.CloseButtonName));
        }
        var done = quests.FirstClaimable();
        if (done == null || AutoplayContext.AnyPanelOpen) return false;
        foreach (var card in quests.questViews)
            if (card != null && card.currentQuest == done) return context.Tap(card.button);
        return false;
    }
}
