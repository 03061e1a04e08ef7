/*
 * Pins what the typed reads of the store and of a building sub-map do with text that does not
 * parse: they return the default, log one line per damaged text and copy that text to a side key.
 * Read turns a name from the theory data into one call, so a single theory can run the different
 * reads against BadTexts. The later tests follow damage through a wallet payment and through a
 * second damage of the same key, and show that doubles past the range are clamped rather than
 * treated as unreadable. Each test opens its own StoreScope and checks the log through its
 * LogLines.
 */
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests;

/// <summary>Stored text that is not a value of its type: the default, one log line, the text kept.</summary>
public class UnreadableValueTests
{
    /// <summary>
    /// The date rows expect this value, so it must equal the time the StoreScope clock reports: an
    /// unreadable date falls back to the clock's now.
    /// </summary>
    private static readonly DateTime Now = new(2024, 5, 6, 7, 8, 9, DateTimeKind.Local);

    // How each typed read of the store and of a building sub-map is called, and what it gives.
    private static object Read(string read, string key, DataWorker worker) => read switch
    {
        "int" => PData.GetInt(key),
        "int default 7" => PData.playerDataContainer.GetInt(key, 7),
        "bool" => PData.GetBool(key),
        "float" => PData.GetFloat(key),
        "float default 2.5" => PData.playerDataContainer.GetFloat(key, 2.5f),
        "double" => PData.GetDouble(key),
        "date" => PData.GetDateTime(key),
        "worker int default 3" => worker.GetInt(key, 3),
        "worker float" => worker.GetFloat(key),
        "worker double default 2.5" => worker.GetDouble(key, 2.5),
        _ => throw new ArgumentOutOfRangeException(nameof(read)),
    };

    /// <summary>
    /// Each row is the read's name, the stored text and the expected default, boxed in the type
    /// that read returns. 2147483648 is one past int.MaxValue, and 4294967296 is 2^32, which a
    /// wrapping conversion would turn into 0 instead of the default 3.
    /// </summary>
    public static TheoryData<string, string, object> BadTexts => new()
    {
        { "int", "abc", 0 },
        { "int", "", 0 },
        { "int", "2147483648", 0 },
        { "int", "12.5", 0 },
        { "int default 7", "1e3", 7 },
        { "int default 7", "-99999999999", 7 },
        { "bool", "true", false },
        { "bool", "", false },
        { "float", "abc", 0f },
        { "float", "NaN", 0f },
        { "float default 2.5", "", 2.5f },
        { "double", "12abc", 0d },
        { "double", "", 0d },
        { "double", "NaN", 0d },
        { "double", "1.5.2", 0d },
        { "date", "13/45/2024 10:00:00", Now },
        { "date", "", Now },
        { "date", "yesterday", Now },
        { "worker int default 3", "x", 3 },
        { "worker int default 3", "4294967296", 3 },
        { "worker float", "", 0f },
        { "worker double default 2.5", "NaN", 2.5 },
    };

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void A_bad_text_reads_as_the_default_is_logged_once_and_is_kept_under_the_side_key(string read, string text, object expected)
    {
        using var store = new StoreScope();
        var worker = new Persistence.Boosters();
        // The name decides where the text is written, and the side copy is then looked for in that
        // same place.
        bool inWorker = read.StartsWith("worker");
        if (inWorker) worker.SetString("k", text);
        else PData.SetString("k", text);

        // The second and third reads must give the default again without adding a log line.
        for (int i = 0; i < 3; i++) Assert.Equal(expected, Read(read, "k", worker));

        Assert.Single(store.LogLines, l => l.Contains("\"k\""));
        Assert.Equal(text, inWorker ? worker.GetString("k_unreadable") : PData.GetString("k_unreadable"));
        Assert.Equal(text, inWorker ? worker.GetString("k") : PData.GetString("k"));
    }

    [Fact]
    public void Non_numeric_soft_cash_reads_zero_without_touching_hard_cash_and_the_next_payment_keeps_the_text()
    {
        using var store = new StoreScope();
        // The third character is the letter O, not a zero, so the whole text fails to parse.
        PData.SetString("softCash", "12O4.5");
        PData.SetString("hardCash", "340");

        Assert.Equal(0, PlayerData.SoftCash);
        Assert.Equal(340, PlayerData.HardCash);
        // The payment counts from the zero that was read, 0 + 20, and overwrites the damaged text;
        // after it only the side key still holds the old text.
        PlayerData.AddSoftCash(20);

        Assert.Equal(20, PlayerData.SoftCash);
        Assert.Equal("20", PData.GetString("softCash"));
        Assert.Equal("12O4.5", PData.GetString("softCash_unreadable"));
        Assert.Single(store.LogLines, l => l.Contains("\"softCash\""));
    }

    [Fact]
    public void Each_key_is_logged_on_its_own_and_new_damage_is_kept_beside_the_old()
    {
        using var store = new StoreScope();
        PData.SetString("a", "x");
        PData.SetString("b", "y");
        PData.GetInt("a");
        PData.GetInt("b");
        PData.GetInt("a");

        // A different bad text under the same key counts as new damage: it is logged once more and
        // takes the numbered side key, so "x" is not overwritten.
        PData.SetString("a", "z");
        PData.GetInt("a");
        PData.GetInt("a");

        Assert.Equal(2, store.LogLines.Count(l => l.Contains("\"a\"")));
        Assert.Single(store.LogLines, l => l.Contains("\"b\""));
        Assert.Equal("x", PData.GetString("a_unreadable"));
        Assert.Equal("z", PData.GetString("a_unreadable2"));
        Assert.Equal("y", PData.GetString("b_unreadable"));
    }

    /// <summary>
    /// Too large is not unreadable: these texts clamp to the end of the range on their own side,
    /// with no log line and no side key.
    /// </summary>
    [Theory]
    [InlineData("1e400", double.MaxValue)]
    [InlineData("-1e400", double.MinValue)]
    [InlineData("Infinity", double.MaxValue)]
    [InlineData("1.79769313486232E+308", double.MaxValue)]   // the largest double as 15 digits write it
    public void Amounts_beyond_the_range_read_as_the_largest_amount_not_as_nothing(string text, double expected)
    {
        using var store = new StoreScope();
        // A key with no range of its own, so only the reading of the text is at work.
        PData.SetString("amount", text);

        Assert.Equal(expected, PData.GetDouble("amount"));
        Assert.Empty(store.LogLines);
        Assert.Null(PData.GetString("amount_unreadable"));
    }

    [Fact]
    public void The_largest_soft_cash_survives_a_write_and_a_read()
    {
        // Parsing 15 digits cannot give double.MaxValue back exactly, so the read has to restore
        // the maximum.
        using var store = new StoreScope();
        PlayerData.SoftCash = double.MaxValue;

        Assert.Equal(double.MaxValue, PlayerData.SoftCash);
    }
}
