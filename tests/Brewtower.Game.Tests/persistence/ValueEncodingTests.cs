/*
 * Fixes the text form in which numbers and dates are stored, and what the reads give back for it.
 * The tests write through PData, compare the raw string, then read the value again; the last two
 * cover absent keys and the differing bool rules of store and sub-map.
 */
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests;

public class ValueEncodingTests
{
    /// <summary>
    /// Plain notation holds up to 15 integer digits: 999999999999999 stays as it is, while 2E15 has
    /// 16 and turns to an exponent.
    /// </summary>
    [Theory]
    [InlineData(1234567.891, "1234567.891")]
    [InlineData(0.12345678901234567, "0.123456789012346")]
    [InlineData(1234567890123456789d, "1.23456789012346E+18")]
    [InlineData(2E15, "2E+15")]
    [InlineData(999999999999999d, "999999999999999")]
    [InlineData(-5d, "-5")]
    public void Doubles_are_stored_with_15_digits_and_invariant_point_and_read_back(double value, string stored)
    {
        using var store = new StoreScope();
        PData.SetDouble("d", value);

        Assert.Equal(stored, PData.GetString("d"));
        // The expected value is parsed from the stored text, not taken from the input, because
        // digits past the fifteenth are lost.
        Assert.Equal(double.Parse(stored, System.Globalization.CultureInfo.InvariantCulture), PData.GetDouble("d"));
    }

    [Fact]
    public void Floats_keep_seven_digits_and_dates_use_the_invariant_general_form()
    {
        using var store = new StoreScope();
        PData.SetFloat("f", 1.23456789f);
        PData.SetDateTime("t", new DateTime(2024, 3, 7, 21, 5, 9));

        Assert.Equal("1.234568", PData.GetString("f"));
        Assert.Equal(1.234568f, PData.GetFloat("f"));
        Assert.Equal("03/07/2024 21:05:09", PData.GetString("t"));
        Assert.Equal(new DateTime(2024, 3, 7, 21, 5, 9), PData.GetDateTime("t"));
    }

    [Fact]
    public void Missing_keys_read_as_their_defaults()
    {
        using var store = new StoreScope();

        Assert.Equal(0, PData.GetInt("none"));
        Assert.Equal(0f, PData.GetFloat("none"));
        Assert.Equal(0d, PData.GetDouble("none"));
        Assert.False(PData.GetBool("none"));
        Assert.Null(PData.GetString("none"));
        // A missing date has no fixed default; it reads as the clock's now.
        Assert.Equal(store.Clock.Now, PData.GetDateTime("none"));
    }

    [Fact]
    public void Bool_of_two_is_true_for_the_store_and_false_for_a_building_sub_map()
    {
        using var store = new StoreScope();
        PData.SetInt("b", 2);
        var worker = new Achievements();
        worker.SetInt("b", 2);

        // The value 2 separates the two rules, since 1 would not show that they differ.
        Assert.True(PData.GetBool("b"));
        Assert.False(worker.GetBool("b"));
        worker.SetBool("b", true);
        Assert.True(worker.GetBool("b"));
    }
}
