/*
 * Runs one scenario over a list of tap targets. Arrange finds the object named by the theory row
 * and returns a tap action with a predicate that tells whether it acted; the theory fires the tap
 * once behind the open settings panel and once after the panel is hidden. The predicate reads live
 * state, so the same pair serves both halves. A separate fact checks the busy flag itself, with a
 * hub and after the hub is destroyed.
 */
using Brewtower.Engine;
using Brewtower.Game.Managers.Controllers;
using Brewtower.Game.Managers.Slot;
using Brewtower.Game.Production.Agents;
using Brewtower.Game.Production.Upgrade;
using Brewtower.Game.Runtime.Ui;

namespace Brewtower.Game.Tests;

/// <summary>Taps on the building do nothing while an interface panel is open, and act once it is closed.</summary>
public class InWorldTapGuardTests
{
    public static TheoryData<string> Taps => new() { "floor worker", "lift operator", "customer", "floor seller", "level plate", "manager figure" };

    [Theory]
    [MemberData(nameof(Taps))]
    public void ATapOnTheBuildingIsIgnoredWhileTheSettingsAreOpen(string what)
    {
        // Only the manager figure row needs the managers extension; the other rows open the plain
        // building.
        using var scope = HubScope.Open(floors: 1, managers: what == "manager figure");
        var (tap, acted) = Arrange(scope, what);

        UiManager.instance.OpenSettingsPanel();
        Assert.True(UiManager.IsAnyUiOrPanel());
        tap();
        scope.Step();
        Assert.False(acted(), what + " acted behind the open panel");

        // Hiding the panel object directly skips the closing animation, so the flag must drop at
        // once, without a step.
        HubScope.Settings.panel.SetActive(false);
        Assert.False(UiManager.IsAnyUiOrPanel());
        tap();
        scope.Step();
        Assert.True(acted(), what + " did not act with no panel open");
    }

    private static (Action tap, Func<bool> acted) Arrange(BuildingScope scope, string what)
    {
        switch (what)
        {
            case "floor worker":
            {
                var worker = scope.Floor(1).workerElements[0];
                return (worker.Tap, () => worker.state != MovingElementState.IDLE);
            }
            case "lift operator":
            {
                var op = scope.Operator;
                return (op.Tap, () => op.state != MovingElementState.IDLE);
            }
            case "customer":
            {
                scope.Pub.LiftBase.ResourcesAmount = 1e6;
                Customer guest = null;
                // Steps until a pooled customer is both active and in SHOP_IDLE, the state the
                // predicate then watches it leave.
                scope.StepUntil(() => (guest = scope.Gm.customersPool.customers.Find(c => c.GameObject.ActiveSelf && c.State == MovingCustomerState.SHOP_IDLE)) != null);
                return (guest.Tap, () => guest.State != MovingCustomerState.SHOP_IDLE);
            }
            case "floor seller":
            {
                // Slot 2 is levels[1] in the zero-based record. Only levels[0] was given a level,
                // so a level above 0 here means the tap bought the floor.
                scope.SoftCash = 1e9;
                var seller = scope.Slot(2).seller;
                return (seller.Tap, () => scope.Record.levels[1].level > 0);
            }
            case "level plate":
            {
                var plate = scope.Floor(1).GetComponentInChildren<LineUpgradeButton>();
                return (plate.Tap, () => UiManager.instance.IsUpgradePanelOpen);
            }
            // A name without its own case lands here, so a new row in Taps needs a case too.
            default:
            {
                var figure = (BaseManager)scope.Floor(1).manager;
                return (() => figure.OnPointerClick(null), () => ManagersController.Instance.managerControlPanel.ActiveSelf);
            }
        }
    }

    [Fact]
    public void WithNoPanelOpenNothingIsBusyAndWithoutAHubEverythingIs()
    {
        using var scope = HubScope.Open();
        Assert.False(UiManager.IsAnyUiOrPanel());
        Assert.Contains(HubScope.Settings.panel, UiManager.instance.allPanels);

        GameObject.Destroy(UiManager.instance.GameObject);
        scope.Step();
        Assert.True(UiManager.IsAnyUiOrPanel());
    }
}
