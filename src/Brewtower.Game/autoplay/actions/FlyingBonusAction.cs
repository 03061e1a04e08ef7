/*
 * Reads the scene afresh on each call, panels before the bee, so the catch and the claim it leads
 * to fall in separate calls.
 */
using Brewtower.Engine;
using Brewtower.Game.Boosters.Flying;
using Brewtower.Game.Kit;

namespace Brewtower.Game.Autoplay.Actions;

/// <summary>Catches the leprechaun in flight and claims what its panel offers (claims are free).</summary>
public sealed class FlyingBonusAction : IAutoplayAction
{
    public const string ClaimButton = "Claim";

    public string Name => "flying_bonus";

    public bool TryAct(AutoplayContext context)
    {
        if (context.Building == null) return false;
        var bonuses = context.Find<FlyingBonusesController>();
        if (bonuses == null) return false;
        // A panel whose tap fails does not end the turn: the loop tries the next one, and the bee
        // is reached only when no claim went through.
        foreach (var panel in new[] { bonuses.bonusPanelAd, bonuses.bonusPanelHard, bonuses.bonusPanelCard, bonuses.bonusPanelCrystal })
            if (SceneQuery.IsShown(panel) && context.Tap(SceneQuery.Named<Button>(panel, ClaimButton))) return true;
        var bee = bonuses.activeBee;
        if (bee == null || !bee.GameObject.ActiveInHierarchy || AutoplayContext.AnyPanelOpen) return false;
        return context.Tap(bee);
    }
}
