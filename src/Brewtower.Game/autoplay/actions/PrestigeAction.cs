using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Progression;

namespace Brewtower.Game.Autoplay.Actions;

/// <summary>
/// Buys the next prestige level through the entry button, the panel's "Prestige" button and, the
/// first time, the explanation's "Got it". A prestige bought with more cash than its price pays
/// more, so the bot waits: it buys once the cash earns the whole late bonus, or once the price has
/// stayed covered for <see cref="PatienceSeconds"/> (the upgrades no longer take the cash, so the
/// building's growth has slowed and waiting longer gains little).
/// </summary>
public sealed class PrestigeAction : IAutoplayAction
{
    /// <summary>Seconds of play the price must stay covered before the bot stops waiting for the whole bonus.</summary>
    public const double PatienceSeconds = 600;

    private PrestigeController _watched;
    private double _coveredSince = double.NaN;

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
        if (AutoplayContext.AnyPanelOpen || !Wanted(context, prestige) || !SceneQuery.IsShown(prestige.uiPrestigeBlock)) return false;
        return context.Tap(prestige.uiPrestigeBlock.GetComponent<Button>());
    }

    private bool Wanted(AutoplayContext context, PrestigeController prestige)
    {
        if (prestige != _watched)
        {
            _watched = prestige;
            _coveredSince = double.NaN;
        }
        if (!prestige.CanBuyPrestige)
        {
            _coveredSince = double.NaN;
            return false;
        }
        if (double.IsNaN(_coveredSince)) _coveredSince = context.Now;
        var settings = Settings.Active;
        double full = PrestigeRules.CashForFullBonus(prestige.NextPrice, settings.prestigeLateBonusExponent, settings.prestigeLateBonusCap);
        return PlayerData.SoftCash >= full || context.Now - _coveredSince >= PatienceSeconds;
    }
}
