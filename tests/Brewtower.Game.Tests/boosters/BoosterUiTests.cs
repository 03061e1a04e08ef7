/*
 * Drives the booster panel by clicks and checks its cells, active icons, countdown texts and
 * badge. BoosterUiBuilder builds the interface from an array with the permanent booster first, and
 * a frame must run before the boosters change so that the components have started. After that,
 * most changes are checked without another frame, since the interface reacts to the booster
 * itself.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Boosters;
using Brewtower.Game.Boosters.Ui;

namespace Brewtower.Game.Tests;

public class BoosterUiTests
{
    [Fact]
    public void Using_the_last_booster_hides_its_cell_and_shows_its_icon_counting_down()
    {
        using var scope = new BoosterScope();
        var permanent = BoosterCatalogReader.BuiltInPermanent();
        var booster = BoosterScope.Inventory(30);
        booster.Count = 1;
        var canvas = Canvas.Create("Ui");
        var ui = BoosterUiBuilder.Build(canvas.Transform, null, new[] { permanent, booster }, new Vector2(20f, 260f), new Vector2(20f, 1700f));
        scope.Frame();
        permanent.AddBooster(1);

        // The permanent booster gets no cell, so two boosters give one cell, while the icons keep
        // the array's order: 0 is permanent, 1 the inventory booster.
        var cell = Assert.Single(ui.binder.boostersViews);
        var icon = ui.binder.activeBoostersIcons[1];
        Assert.True(cell.GameObject.ActiveSelf);
        Assert.False(icon.GameObject.ActiveSelf);
        Assert.Equal("1", cell.boosterCountText.Value);
        Assert.False(ui.binder.emptyHint.ActiveSelf);

        ui.openButton.Click();
        cell.button.Click();

        Assert.False(cell.GameObject.ActiveSelf);
        Assert.True(ui.binder.emptyHint.ActiveSelf);
        Assert.True(icon.GameObject.ActiveSelf);
        // A 30-minute booster starts at 31m. Running 61 seconds takes that to 29m 59s, which the
        // next check expects.
        Assert.Equal("31m", icon.timeLeftText.Value);
        scope.Run(61f, frame: 1f);
        Assert.Equal("29m 59s", icon.timeLeftText.Value);

        var always = ui.binder.activeBoostersIcons[0];
        Assert.True(always.GameObject.ActiveSelf && always.infinitySymbol.ActiveSelf);
        Assert.False(always.timerBg.ActiveSelf);

        booster.IsActive = false;   // the building's expiry check
        // No frame runs in between: clearing IsActive must hide the icon by itself.
        Assert.False(icon.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_badge_follows_the_new_booster_flag()
    {
        using var scope = new BoosterScope();
        var canvas = Canvas.Create("Ui");
        var ui = BoosterUiBuilder.Build(canvas.Transform, null, new[] { BoosterCatalogReader.BuiltInPermanent(), BoosterScope.Inventory() },
            new Vector2(20f, 260f), new Vector2(20f, 1700f));
        scope.Frame();
        var badge = ui.openButton.GameObject.GetComponent<NewBoosterNotification>().notificationIcon;
        // Building the panel must not raise the flag; only the AddBooster call below does.
        Assert.False(badge.ActiveSelf);

        ui.binder.boosters[1].AddBooster(1);   // from a chest, say
        Assert.True(badge.ActiveSelf);

        ui.openButton.Click();
        Assert.False(badge.ActiveSelf);
        Assert.True(ui.panel.ActiveSelf);
        Assert.True(ui.binder.boostersViews[0].GameObject.ActiveSelf);
    }
}
