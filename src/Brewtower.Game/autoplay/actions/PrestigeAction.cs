using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>
/// Buys the next prestige level as soon as the building's own cash pays for it, through the entry
/// button, the panel's "Prestige" button and, the first time, the explanation's "Got it".
/// </summary>
public sealed class PrestigeAction : IAutoplayAction
{
    public string Name => "prestige";

    public bool TryAct(AutoplayContext context)
    {
        if (context.Building == null) return false;
        var prestige = context.Find<PrestigeController>();
        if (prestige == null || prestige.IsDestroyed) return false;

        if (SceneQuery.IsShown(prestige.prestigeTutorialPanel))
            return context.Tap(SceneQuery.Named<Button>(prestige.prestigeTutorialPanel, PanelClosing.CloseButtonName));
        if (SceneQuery.IsShown(prestige.prestigePanel))
        {
            if (prestige.CanBuyPrestige) return context.Tap(prestige.prestigeUIPanelButton);
            return context.Tap(SceneQuery.Named<Button>(prestige.prestigePanel, PanelClosing.CloseButtonName));
        }
        if (AutoplayContext.AnyPanelOpen || !prestige.CanBuyPrestige || !SceneQuery.IsShown(prestige.uiPrestigeBlock)) return false;
        return context.Tap(prestige.uiPrestigeBlock.GetComponent<Button>());
    }
}
