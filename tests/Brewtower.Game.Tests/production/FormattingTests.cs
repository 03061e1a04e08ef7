/*
 * Pins the exact text that players see for amounts of money and for durations, and checks that
 * wallet sums stay finite. Nearly all cases are tables of input and expected text passed to a
 * static formatter. The suffix table is shared static state, so the test that swaps it puts it
 * back.
 */
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Formatting;
using Brewtower.Game.Runtime;

namespace Brewtower.Game.Tests;

public class FormattingTests
{
    /// <summary>
    /// The suffix is chosen before rounding. 999.6 is still below 1000 and rounds to "1000" without
    /// a K, and 999999 becomes 999.999 thousand and prints as "1000K", not "1M".
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999.4, "999")]
    [InlineData(999.6, "1000")]
    [InlineData(1000, "1K")]
    [InlineData(1234, "1.2K")]
    [InlineData(1500, "1.5K")]
    [InlineData(999999, "1000K")]
    [InlineData(1e6, "1M")]
    [InlineData(12e9, "12B")]
    [InlineData(-5, "-5")]
    public void AmountsPrintOneDecimalAndTheMagnitudeSuffix(double value, string expected)
        => Assert.Equal(expected, MyMath.ToMyString(value));

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void NonFiniteAmountsPrintTheFixedText(double value)
        => Assert.Equal(MyMath.NonFiniteText, MyMath.ToMyString(value));

    [Fact]
    public void TheLargestDoubleUsesTheLastSuffixOfTheTable()
    {
        var table = Settings.Postfixes;
        // double.MaxValue is about 179.8 × 1000^102, and index 102 is the last of the 103
        // suffixes, so the table just reaches it.
        Assert.EndsWith(table[^1], MyMath.ToMyString(double.MaxValue));
    }

    [Fact]
    public void AShortSuffixTableStopsDividingAtItsLastEntry()
    {
        // With two entries 5e6 can be divided by 1000 only once, which leaves 5000 for the K.
        Settings.mFloatPostfixes = new[] { "", "K" };
        try
        {
            Assert.Equal("5000K", MyMath.ToMyString(5e6));
        }
        finally
        {
            // Runs even if the assertion fails, so the short table cannot reach other tests.
            Settings.mFloatPostfixes = null;
        }
    }

    /// <summary>
    /// The columns are days, hours, minutes, seconds and the unit limit. A limit of 1 still prints
    /// two units, as "3d 4h" shows. Minutes and seconds after a larger unit take two digits, while
    /// hours after days do not. "1d 0h" keeps its zero because 5 seconds are left over.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 5, 2, "1d 0h")]
    [InlineData(0, 3, 20, 10, 2, "3h 20m")]
    [InlineData(2, 5, 30, 0, 2, "2d 5h")]
    [InlineData(0, 0, 0, 0, 3, "")]
    [InlineData(0, 0, 1, 1, 3, "1m 01s")]
    [InlineData(3, 4, 5, 6, 1, "3d 4h")]
    // A zero in the middle is written out, never skipped.
    [InlineData(0, 3, 0, 11, 3, "3h 00m 11s")]
    [InlineData(0, 3, 0, 11, 2, "3h 00m")]
    [InlineData(0, 4, 0, 58, 2, "4h 00m")]
    // Nothing left after a unit: it stands alone.
    [InlineData(0, 0, 15, 0, 2, "15m")]
    [InlineData(2, 0, 0, 0, 3, "2d")]
    [InlineData(0, 0, 0, 45, 2, "45s")]
    public void DurationsPrintLargestUnitsFirst(int d, int h, int m, int s, byte limit, string expected)
        => Assert.Equal(expected, GameManager.SpanToString(new TimeSpan(d, h, m, s), limit));

    // Countdowns (boost, chests, daily rewards, a manager's skill) and booster lengths read like every other duration.
    [Theory]
    [InlineData(7 * 3600 + 59 * 60 + 30, "7h 59m 30s")]
    [InlineData(3 * 3600 + 11, "3h 00m 11s")]
    [InlineData(6 * 86400 + 23 * 3600 + 59 * 60 + 59, "6d 23h 59m")]
    [InlineData(65, "1m 05s")]
    [InlineData(0, "0s")]
    public void CountdownsUseTheDurationFormat(int seconds, string expected)
        => Assert.Equal(expected, GameManager.CountdownToString(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// 1440 minutes are exactly one day, so the day stands alone.
    /// </summary>
    [Theory]
    [InlineData(30, "30m")]
    [InlineData(90, "1h 30m")]
    [InlineData(1440, "1d")]
    public void BoosterMinutesUseTheDurationFormat(int minutes, string expected)
        => Assert.Equal(expected, GameManager.MinutesToString(minutes));

    [Fact]
    public void NegativeDurationsPrintNothing()
        => Assert.Equal("", GameManager.SpanToString(TimeSpan.FromSeconds(-3), 3));

    /// <summary>
    /// Two huge amounts would add up to infinity and are held at the wallet limit, with the same on
    /// the negative side. A NaN addend is ignored, so 5 stays 5.
    /// </summary>
    [Theory]
    [InlineData(double.MaxValue, double.MaxValue, MyMath.MaxWalletAmount)]
    [InlineData(-double.MaxValue, double.NegativeInfinity, -MyMath.MaxWalletAmount)]
    [InlineData(5, double.NaN, 5)]
    [InlineData(5, 2, 7)]
    public void WalletAdditionsStayFinite(double a, double b, double expected)
        => Assert.Equal(expected, MyMath.AddFinite(a, b));
}
