using Brewtower.Game.Autoplay.Planning;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Production.Upgrade;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Ui;

namespace Brewtower.Game.Autoplay.Actions;

/// <summary>
/// Spends soft cash on the planner's choice, the way a player does: taps the station's level
/// plate, picks the tab, presses the buy button (again while the same station stays the best
/// buy), and closes the panel; buys the next floor on its seller, or starts its unlock timer.
/// </summary>
public sealed class UpgradeAction : IAutoplayAction
{
    /// <summary>Game seconds a station is left alone after its panel closed without a purchase.</summary>
    public const double RetrySeconds = 5;

    private readonly Dictionary<BaseController, double> _restUntil = new();
    private Dictionary<BaseController, LineUpgradeButton> _plates = new();
    private GameManager _platesOf;

    public string Name => "upgrade";

    public bool TryAct(AutoplayContext context)
    {
        var gm = context.Building;
        var ui = gm?.uiManager;
        if (ui == null) return false;
        double cash = PlayerData.SoftCash;
        if (ui.IsUpgradePanelOpen) return InPanel(context, gm, ui, cash);
        if (AutoplayContext.AnyPanelOpen) return false;

        var plan = UpgradePlanner.Best(gm, cash);
        if (plan == null || plan.Price > cash || Resting(context, plan.Station)) return false;
        return plan.Kind switch
        {
            UpgradeKind.BuyFloor => context.Tap(plan.Slot.seller),
            UpgradeKind.StartUnlock => context.Tap(plan.Slot.unlockByCashButton),
            _ => context.Tap(Plate(gm, plan.Station)),
        };
    }

    private bool InPanel(AutoplayContext context, GameManager gm, UiManager ui, double cash)
    {
        var station = ui.currentBaseController;
        var plan = UpgradePlanner.Best(gm, cash);
        if (plan is { Kind: UpgradeKind.Levels } && plan.Station == station && plan.Price <= cash && ui.toggles.Count > plan.Tab)
        {
            var tab = ui.toggles[plan.Tab];
            if (!tab.IsOn) return context.Tap(tab);
            if (ui.upgradeButton != null && ui.upgradeButton.IsInteractable) return context.Tap(ui.upgradeButton);
        }
        if (station != null && !(plan?.Station == station && plan.Price <= cash)) _restUntil.Remove(station);
        else if (station != null) _restUntil[station] = context.Now + RetrySeconds;
        return context.Tap(ui.closeUpgradeButton);
    }

    private bool Resting(AutoplayContext context, BaseController station)
        => _restUntil.TryGetValue(station, out double until) && context.Now < until;

    private LineUpgradeButton Plate(GameManager gm, BaseController station)
    {
        if (_platesOf != gm)
        {
            _platesOf = gm;
            _restUntil.Clear();
            _plates = new Dictionary<BaseController, LineUpgradeButton>();
            foreach (var plate in SceneQuery.FindAll<LineUpgradeButton>())
                if (plate.controller != null) _plates[plate.controller] = plate;
        }
        return _plates.GetValueOrDefault(station);
    }
}
