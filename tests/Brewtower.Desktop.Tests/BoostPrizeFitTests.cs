using Brewtower.Desktop;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Upgrade;

namespace Brewtower.Desktop.Tests;

/// <summary>The gem prize beside the upgrade panel's boost bar fits its 150-unit box at 44 units in every form it takes.</summary>
public class BoostPrizeFitTests
{
    private const float BoxWidth = 150f, FontSize = 44f;

    [Fact]
    public void Every_prize_and_next_prize_level_fits_beside_the_gem()
    {
        var metrics = GlyphMetrics.Load(AssetLibrary.DefaultRoot);
        Assert.NotNull(metrics);
        var texts = new List<string> { BoostPrizeText.For(30, 0) };
        foreach (var type in new[] { ControllerType.LINE, ControllerType.LIFT, ControllerType.TOWER })
            foreach (int level in BoostTables.KeysFor(type))
                texts.Add(BoostPrizeText.For(0, level));
        Assert.Contains("lv 1500", texts);
        foreach (var text in texts)
            Assert.True(metrics.Width(text, FontSize) <= BoxWidth, $"\"{text}\" is {metrics.Width(text, FontSize):F0} wide");
    }
}
