using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Runtime.Ui;

namespace Brewtower.Game.Tests;

public class PanelCloseTests
{
    /// <summary>
    /// Ten of these frames make a sixth of a second, so 5 steps land in mid-close and 11 land just
    /// past its end.
    /// </summary>
    private const float Step = 1f / 60f;

    [Fact]
    public void TwoClosesWithinASixthOfASecondCloseOnlyTheFirstPanel()
    {
        using var scope = HubScope.Open();
        var ui = UiManager.instance;
        var settings = HubScope.Settings;
        ui.OpenSettingsPanel();
        ui.OpenUpgradePanel(scope.Floor(1));

        ui.ClosePanel(settings.animator);
        scope.Step(5, Step);
        ui.CloseUpgradePanel(); // 1/12 s later: ignored
        scope.Step(6, Step);
        Assert.False(settings.panel.ActiveSelf);
        Assert.True(ui.IsUpgradePanelOpen);

        // Once the first close is done, closing works again.
        ui.CloseUpgradePanel();
        scope.Step(11, Step);
        Assert.False(ui.IsUpgradePanelOpen);
    }

    [Fact]
    public void AClosingPanelFadesOutAndShrinksItsCardThenOpensWhole()
    {
        using var scope = HubScope.Open();
        var ui = UiManager.instance;
        var settings = HubScope.Settings;
        var card = settings.panel.Transform.GetChild(0);
        ui.OpenSettingsPanel();

        PanelClosing.Close(settings.panel); // the Close button, as Esc and a tap beside the card do
        scope.Step(5, Step);
        var group = settings.panel.GetComponent<CanvasGroup>();
        Assert.True(settings.panel.ActiveSelf);
        Assert.InRange(group.Alpha, 0.3f, 0.8f);
        Assert.InRange(card.LocalScale.X, PanelCloseAnimation.EndScale, 0.99f);
        Assert.True(settings.animator.GetBool(UiManager.CloseFlag));

        scope.Step(6, Step);
        Assert.False(settings.panel.ActiveSelf);
        Assert.False(settings.animator.GetBool(UiManager.CloseFlag));
        Assert.False(ui.isClosingCustomPanel);

        // Opened again it is whole at once and fades in over the opening's fifth of a second.
        ui.OpenSettingsPanel();
        scope.Step();
        Assert.Equal(1f, card.LocalScale.X);
        Assert.True(group.Alpha < 1f, "no fade-in");
        scope.Step(15, Step);
        Assert.Equal(1f, group.Alpha);
    }
}
