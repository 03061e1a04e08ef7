using Brewtower.Game.Production.Upgrade;

namespace Brewtower.Game.Tests;

public class StatGainTests
{
    [Theory]
    // 0.04 a level: one level and ten levels.
    [InlineData("linear", 1, 1, "+0.04")]
    [InlineData("linear", 1, 10, "+0.4")]
    // Steps of 0.1 at level 56: a short run names the level of the next step; a run across it gets it.
    [InlineData("step", 1, 1, "+0.1 at lvl 56")]
    [InlineData("step", 10, 50, "+0.1")]
    // Past the last step nothing changes any more up to the cap: no gain to promise.
    [InlineData("step", 60, 10, null)]
    [InlineData("flat", 1, 50, null)]
    public void The_gain_is_what_the_run_changes_or_where_the_next_change_comes(string shape, int level, int steps, string expected)
    {
        Func<int, double> stat = shape switch
        {
            "linear" => l => 2 + 0.04 * l,
            "step" => l => l >= 56 ? 2.1 : 2.0,
            _ => _ => 2.0,
        };
        Assert.Equal(expected, StatGain.Text(stat, level, steps, cap: 500));
    }

    [Theory]
    [InlineData(1234.0, "1.2K")]
    [InlineData(37.4, "37")]
    [InlineData(2.54, "2.5")]
    [InlineData(0.35, "0.4")]
    [InlineData(0.004, "0.004")]
    public void Gains_keep_the_decimals_that_show_them(double gain, string text)
        => Assert.Equal(text, StatGain.Format(gain));
}
