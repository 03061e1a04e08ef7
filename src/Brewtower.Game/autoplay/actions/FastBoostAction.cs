/*
 * Keeps no state between calls: each one reads from the scene whether the bonus panel is shown and
 * makes at most one tap.
 */
using Brewtower.Engine;
using Brewtower.Game.Boosters.FastBoost;
using Brewtower.Game.Kit;

namespace Brewtower.Game.Autoplay.Actions;

/// <summary>Takes the fast-boost offer: taps the shining icon, then the panel's free button.</summary>
public sealed class FastBoostAction : IAutoplayAction
{
    public const string FreeButton = "Free";

    public string Name => "fast_boost";

    public bool TryAct(AutoplayContext context)
    {
        if (context.Building == null) return false;
        var fast = context.Find<FastBoostController>();
        if (fast == null) return false;
        // Tested before IsOffered and AnyPanelOpen, so neither can keep the bot from answering a
        // panel already on screen.
        if (SceneQuery.IsShown(fast.bonusPanel))
            return context.Tap(SceneQuery.Named<Button>(fast.bonusPanel, FreeButton));
        if (!fast.IsOffered || AutoplayContext.AnyPanelOpen) return false;
        return context.Tap(fast.shiningIconButton);
    }
}
