/*
 * Checks the menu of four booster icons: the text printed for a multiplier, the sprite and value
 * on each icon, and when the menu shows. The tests write the static modifiers on GameManager and
 * call CheckBoosters, or add a booster and recalculate. As the modifiers are static, each scene
 * test sets all four first.
 */
using Brewtower.Game.Boosters;
using Brewtower.Game.Events;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Ui;

namespace Brewtower.Game.Tests;

public class TopBoostersMenuTests
{
    /// <summary>
    /// Whole values print without a decimal point, and 1.24 rounds to x1.2.
    /// </summary>
    [Theory]
    [InlineData(1f, "x1")]
    [InlineData(2.5f, "x2.5")]
    [InlineData(10f, "x10")]
    [InlineData(1.24f, "x1.2")]
    [InlineData(0.5f, "x0.5")]
    public void AMultiplierPrintsAsXWithAtMostOneDecimal(float value, string text)
        => Assert.Equal(text, UiManager.MultiplierText(value));

    [Fact]
    public void EachIconShowsItsModifierLitAboveOneAndGreyAtOne()
    {
        using var scope = HubScope.Open();
        var ui = UiManager.instance;
        // The icons follow this order of assignment; 2.5 and 3 differ so that swapped icons would
        // show.
        GameManager.cashModifier = 2.5f;
        GameManager.mSpeedModifier = 1f;
        GameManager.wSpeedModifier = 3f;
        GameManager.capacityModifier = 1f;
        ui.CheckBoosters();

        Assert.True(ui.topBoostersViewMenu.ActiveSelf);
        Assert.Equal(new[] { "x2.5", "x1", "x3", "x1" }, ui.icons.Select(i => i.textValue.Value));
        Assert.Equal(new[] { "coin", "up_off", "hourglass", "box_off" }, ui.icons.Select(i => i.iconView.Sprite));
        // The building's name makes room for the menu.
        Assert.True(ui.shopNameText.RectTransform.Rect.XMax <= ui.topBoostersViewMenu.GetComponent<Brewtower.Engine.RectTransform>().Rect.X);
    }

    [Fact]
    public void TheMenuShowsOnlyWhileTheModifiersAddUpToMoreThanFour()
    {
        using var scope = HubScope.Open();
        var ui = UiManager.instance;
        // Four ones add up to exactly 4, which is not enough, so the name gets the full width.
        GameManager.cashModifier = GameManager.mSpeedModifier = GameManager.wSpeedModifier = GameManager.capacityModifier = 1f;
        ui.CheckBoosters();
        Assert.False(ui.topBoostersViewMenu.ActiveSelf);
        Assert.Equal(1080f, ui.shopNameText.RectTransform.Rect.Width);

        // A modifier change reaches the menu through the building controller's event.
        var booster = new GameBooster { boosterSaveName = "test_work", type = (int)BoosterType.WORK_SPEED, boostAmount = 3f, isMultiplier = true };
        // Tripling work speed makes the sum 1 + 1 + 3 + 1 = 6.
        scope.Gm.boosters.Add(booster);
        booster.IsActive = true;
        scope.Gm.RecalculateModifiers();
        Assert.True(ui.topBoostersViewMenu.ActiveSelf);
        Assert.Equal("x3", ui.icons[2].textValue.Value);
        Assert.Equal("hourglass", ui.icons[2].iconView.Sprite);
    }
}
