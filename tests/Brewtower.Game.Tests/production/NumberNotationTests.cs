/*
 * Checks the three ways of printing amounts, how the player's choice is stored, and that labels
 * follow a change. The current notation is static state that MyMath.ToMyString reads on each call,
 * so tests switch it first and print afterwards. The stored choice goes through Prefs, which is
 * pointed at a file in a temporary directory.
 */
using Brewtower.Engine;
using Brewtower.Game.Production.Formatting;
using Brewtower.Game.Production.Stores;

namespace Brewtower.Game.Tests;

public sealed class NumberNotationTests : IDisposable
{
    private readonly TempDir _dir = new();

    /// <summary>
    /// Notation and preferences are static, so both are put back for other tests. The preferences
    /// let go of the file's store before the directory holding it is removed.
    /// </summary>
    public void Dispose()
    {
        NumberNotations.Use(NumberNotation.Suffixes);
        Prefs.Use(null);
        _dir.Dispose();
    }

    // Columns: the game's suffixes (the output of every earlier build), scientific, engineering.
    [Theory]
    [InlineData(0, "0", "0", "0")]
    [InlineData(999, "999", "999", "999")]
    [InlineData(1000, "1K", "1e3", "1e3")]
    [InlineData(1.5e6, "1.5M", "1.5e6", "1.5e6")]
    [InlineData(1e100, "10bc", "1e100", "10e99")]
    [InlineData(1e308, "100dt", "1e308", "100e306")]
    [InlineData(double.PositiveInfinity, "---", "---", "---")]
    [InlineData(double.NaN, "---", "---", "---")]
    [InlineData(1.234e44, "123.4aj", "1.23e44", "123.4e42")]
    [InlineData(1.2345e45, "1.2ak", "1.23e45", "1.2e45")]
    [InlineData(999_999, "1000K", "1e6", "1e6")]
    [InlineData(99_960, "100K", "1e5", "100e3")]
    [InlineData(9_999.6, "10K", "1e4", "10e3")]
    [InlineData(double.MaxValue, "179.8dt", "1.8e308", "179.8e306")]
    [InlineData(-1234, "-1234", "-1234", "-1234")]
    public void Amounts_print_in_each_notation(double amount, string suffixes, string scientific, string engineering)
    {
        // The same amount is printed three times, switching in between. For 1.234e44 scientific
        // gives 1.23e44 with two decimals, while engineering keeps the exponent a multiple of
        // three and gives 123.4e42. 999,999 stays "1000K" with suffixes but rolls over to 1e6 in
        // the other two.
        NumberNotations.Use(NumberNotation.Suffixes);
        Assert.Equal(suffixes, MyMath.ToMyString(amount));
        NumberNotations.Use(NumberNotation.Scientific);
        Assert.Equal(scientific, MyMath.ToMyString(amount));
        NumberNotations.Use(NumberNotation.Engineering);
        Assert.Equal(engineering, MyMath.ToMyString(amount));
    }

    [Fact]
    public void The_choice_is_kept_in_the_device_preferences_and_a_bad_one_falls_back_to_suffixes()
    {
        var file = _dir.File("device.prefs");
        Prefs.Use(new PreferenceStore(file));
        NumberNotations.Choose(NumberNotation.Engineering);

        // Use changes only the notation in memory. Together with the new store on the same file,
        // this proves that Load takes Engineering from the disk and not from what was left over.
        NumberNotations.Use(NumberNotation.Suffixes);
        Prefs.Use(new PreferenceStore(file));
        NumberNotations.Load();
        Assert.Equal(NumberNotation.Engineering, NumberNotations.Current);

        // .NET enum parsing accepts digits as well as names, so "2" is tried besides an unknown
        // name and a name in the wrong case.
        foreach (var bad in new[] { "2", "Roman", "scientific" })
        {
            Prefs.SetString(NumberNotations.PrefsKey, bad);
            NumberNotations.Load();
            Assert.Equal(NumberNotation.Suffixes, NumberNotations.Current);
        }
    }

    [Fact]
    public void A_label_showing_an_unchanged_amount_prints_again_after_the_notation_changes()
    {
        var label = new GameObject("Cash").AddComponent<Text>();
        var shown = new AmountLabel();
        shown.Show(label, 2.5e6);
        Assert.Equal("2.5M", label.Value);

        NumberNotations.Use(NumberNotation.Scientific);
        // The amount equals the one already shown, so a label that compared amounts alone would
        // skip this print and keep "2.5M".
        shown.Show(label, 2.5e6);

        Assert.Equal("2.5e6", label.Value);
    }
}
