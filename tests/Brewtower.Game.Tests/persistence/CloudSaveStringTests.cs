/*
 * Pins down the text format of a cloud copy: date, number of pairs, then each key and value, with
 * the delimiter after every field. TryBuild writes it and returns null when it cannot, while Parse
 * throws a FormatException on anything that does not fit exactly.
 */
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests;

public class CloudSaveStringTests
{
    /// <summary>
    /// Spelled out here, so a changed delimiter, which would make existing copies unreadable, fails
    /// these tests.
    /// </summary>
    private const string D = "~DELIMETER~";
    private static readonly DateTime Date = new(2024, 1, 2, 3, 4, 5);

    [Fact]
    public void An_empty_store_is_the_date_then_a_zero_count()
    {
        Assert.Equal("01/02/2024 03:04:05" + D + "0" + D, CloudSaveString.TryBuild(new(), Date));
    }

    [Fact]
    public void Awkward_values_round_trip_in_order()
    {
        var map = new Dictionary<string, string>
        {
            ["json"] = "{\"a\":\"b\"}",
            ["lines"] = "x\r\ny",
            ["text"] = "Grüße 🍺",
            ["empty"] = "",
        };

        var text = CloudSaveString.TryBuild(map, Date);
        var read = CloudSaveString.Parse(text);

        Assert.EndsWith(D, text);
        Assert.Equal(Date, read.SaveDate);
        Assert.Equal(map, read.Map);
        // Comparing dictionaries ignores order, so the keys are compared again as a sequence.
        Assert.Equal(map.Keys, read.Map.Keys);
    }

    /// <summary>
    /// A delimiter inside an entry would shift each field after it when read back. The whole copy
    /// is refused, including the harmless entry, rather than saved with a gap.
    /// </summary>
    [Theory]
    [InlineData("key" + D, "v")]
    [InlineData("k", "a" + D + "b")]
    public void An_entry_holding_the_delimiter_refuses_the_whole_copy(string key, string value)
    {
        using var store = new StoreScope();

        Assert.Null(CloudSaveString.TryBuild(new() { ["fine"] = "1", [key] = value }, Date));
        Assert.True(store.Logged("contains " + D));
    }

    [Theory]
    [InlineData("01/02/2024 03:04:05" + D + "2" + D + "a" + D + "1" + D)]              // count above the pairs
    [InlineData("01/02/2024 03:04:05" + D + "1" + D + "a" + D + "1" + D + "b" + D + "2" + D)] // pairs beyond the count
    [InlineData("01/02/2024 03:04:05" + D + "1" + D + "a" + D + "1")]                     // no closing delimiter
    [InlineData("01/02/2024 03:04:05" + D + "2" + D + "a" + D + "1" + D + "a" + D + "2" + D)] // duplicate key
    [InlineData("01/02/2024 03:04:05" + D + "-1" + D)]
    [InlineData("01/02/2024 03:04:05" + D + "x" + D)]
    [InlineData("yesterday" + D + "0" + D)]
    [InlineData("")]
    public void Malformed_copies_are_rejected(string text)
    {
        Assert.Throws<FormatException>(() => CloudSaveString.Parse(text));
    }
}
