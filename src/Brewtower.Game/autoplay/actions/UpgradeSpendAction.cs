/*
 * Works through two upgrade screens without keeping any state of its own: each call reads which
 * panel is shown and makes at most one tap, so a whole upgrade takes several calls. Cards come
 * first, and crystals get the turn only when the card half returns false. Both halves check the
 * spin popup before the screen behind it, and that screen before the entry button that opens it.
 */
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Progression.BuildingUpgrades;
using Brewtower.Game.Progression.Cards;

namespace Brewtower.Game.Autoplay.Actions;

/// <summary>
/// Spends upgrade cards and building-upgrade crystals through the screens' own buttons: opens a
/// screen when its entry badge (cards) or a crystal (buildings) calls for it, upgrades what can be
/// upgraded, spins, claims or continues, and closes the screen when nothing is left.
/// </summary>
public sealed class UpgradeSpendAction : IAutoplayAction
{
    public string Name => "upgrades";

    public bool TryAct(AutoplayContext context)
    {
        if (context.Building == null) return false;
        return TryCards(context) || TryCrystals(context);
    }

    private static bool TryCards(AutoplayContext context)
    {
        var m = context.Find<CardUpgradesManager>();
        if (m == null || m.IsDestroyed) return false;
        var spin = m.cardUpgradeSpin;
        if (SceneQuery.IsShown(m.cardUpgradeSpinPanel))
        {
            if (spin.isSpinning) return true; // the result is saved; the highlight is still hopping
            if (SceneQuery.IsShown(spin.claimButton.GameObject)) return context.Tap(spin.claimButton);
            if (SceneQuery.IsShown(spin.spinButton.GameObject)) return context.Tap(spin.spinButton);
            return context.Tap(spin.exitButton);
        }
        if (SceneQuery.IsShown(m.panel))
        {
            if (SceneQuery.IsShown(m.tutorialPanel)) return context.Tap(SceneQuery.Named<Button>(m.tutorialPanel, "Got it"));
            foreach (var row in m.views)
                if (row.CanUpgrade) return context.Tap(row.upgradeButton);
            // Reached only when no row in views can be upgraded. RedSigns and panelToggles are
            // paired by index, so a sign shown at 2 taps toggle 2; the rows are read again on a
            // later call.
            for (int t = 0; t < m.RedSigns.Length; t++)
                if (SceneQuery.IsShown(m.RedSigns[t])) return context.Tap(m.panelToggles[t]);
            return context.Tap(SceneQuery.Named<Button>(m.panel, PanelClosing.CloseButtonName));
        }
        var notification = m.entryNotification;
        if (AutoplayContext.AnyPanelOpen || notification == null || !SceneQuery.IsShown(notification.notificationIcon)) return false;
        return context.Tap(notification.entryButton.GetComponent<Button>());
    }

    private static bool TryCrystals(AutoplayContext context)
    {
        var m = context.Find<BuildingUpgradeManager>();
        if (m == null || m.IsDestroyed) return false;
        var popup = m.spinPopup;
        if (SceneQuery.IsShown(popup.panel))
        {
            // Returning true without a tap keeps the turn, so nothing is pressed while the spin
            // runs.
            if (popup.isSpinning) return true;
            if (SceneQuery.IsShown(popup.spinButton.GameObject)) return context.Tap(popup.spinButton);
            if (SceneQuery.IsShown(popup.continueButton.GameObject)) return context.Tap(popup.continueButton);
            return context.Tap(popup.exitButton);
        }
        // Serves both cases below: -1 closes the panel if it is shown and keeps it from being
        // opened if it is not.
        int withCrystal = FirstBuildingWithCrystal();
        if (SceneQuery.IsShown(m.panel))
        {
            if (m.view.isDelay) return true;
            if (m.isActive) return context.Tap(m.upgradeButton);
            if (withCrystal < 0) return context.Tap(SceneQuery.Named<Button>(m.panel, PanelClosing.CloseButtonName));
            // Page towards the building that has a crystal, as a player would with the arrows.
            string arrow = withCrystal > m.currentBuildingIndex ? "Next" : "Previous";
            // Moves one page per call: with a crystal at index 3 and page 1 shown, "Next" is
            // tapped, and a later call compares against currentBuildingIndex again.
            return context.Tap(SceneQuery.Named<Button>(m.panel, arrow));
        }
        var notification = m.entryNotification;
        if (withCrystal < 0 || AutoplayContext.AnyPanelOpen || notification == null || !SceneQuery.IsShown(notification.entryButton)) return false;
        return context.Tap(notification.entryButton.GetComponent<Button>());
    }

    /// <summary>
    /// The lowest index wins when several buildings hold crystals: counts of 0, 2, 1 give 1. With
    /// no crystals the result is -1, which callers test as below zero.
    /// </summary>
    private static int FirstBuildingWithCrystal()
    {
        for (int b = 0; b < BuildingUpgradeDataHolder.BuildingsCount; b++)
            if (BuildingUpgradeDataHolder.CrystalsOf(b) > 0) return b;
        return -1;
    }
}
