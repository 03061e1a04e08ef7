/*
 * Checks how BoosterCatalog.Parse turns JSON into boosters, for the shipped resource, for a list
 * with bad entries and for input that is broken as a whole. A StoreScope is opened before each
 * parse, because the tests read the log lines through it. The rule behind the cases is that a
 * permanent cash booster stays first whatever the input, while bad entries cost only themselves.
 */
using Brewtower.Game.Boosters;
using Brewtower.Game.Events;

namespace Brewtower.Game.Tests;

public class BoosterCatalogTests
{
    [Fact]
    public void The_shipped_boosters_load_cleanly_with_the_permanent_double_cash_first()
    {
        using var store = new StoreScope();
        // The second argument is the name that the log checks look for, here to prove that nothing
        // was logged about the shipped data.
        var catalog = BoosterCatalog.Parse(ReadShipped(), BoosterCatalog.File);

        Assert.False(store.Logged(BoosterCatalog.File));
        var first = catalog.BuildingBoosters[0];
        Assert.Equal("Cash x2 Permanent", first.description);
        Assert.True(first.isUnlimitedTime && first.isNotForSale && first.Type == BoosterType.CASH);
        // Equal counts mean that no save name occurs twice.
        Assert.Equal(catalog.BuildingBoosters.Length, catalog.BuildingBoosters.Select(b => b.boosterSaveName).Distinct().Count());
        // An empty quality list would leave nothing to draw for that quality, so each one needs at
        // least one booster.
        Assert.All(Enum.GetValues<BoosterQuality>(), q => Assert.NotEmpty(catalog.Sorted.Of(q)));
        Assert.All(Enum.GetValues<BoosterType>().Where(t => t != BoosterType.ANY),
            t => Assert.Contains(catalog.inventoryBoosters, b => b.Type == t));
        Assert.NotEmpty(catalog.fastBoosters);
        Assert.All(catalog.fastBoosters, b => Assert.True(b.isNotForSale && b.useTimeSec > 0));
        Assert.True(catalog.adsBooster.isNotForSale);
    }

    [Fact]
    public void A_bad_entry_is_left_out_with_a_log_line_and_the_rest_is_kept()
    {
        using var store = new StoreScope();
        // Only inventory entry 0 is valid. Entry 1 has type 9, entry 2 repeats the save name "ok",
        // and entry 3 gives no useTimeMins; each must be logged for its own reason.
        string json = """
        {
          "permanentBooster": { "boosterSaveName": "perm", "type": 3, "boostAmount": 2, "useTimeMins": 525600, "isNotForSale": true, "isUnlimitedTime": true },
          "inventoryBoosters": [
            { "boosterSaveName": "ok", "type": 0, "quality": 2, "boostAmount": 2, "useTimeMins": 30 },
            { "boosterSaveName": "bad_type", "type": 9, "boostAmount": 2, "useTimeMins": 30 },
            { "boosterSaveName": "ok", "type": 1, "boostAmount": 2, "useTimeMins": 30 },
            { "boosterSaveName": "no_time", "type": 1, "boostAmount": 2 }
          ]
        }
        """;

        var catalog = BoosterCatalog.Parse(json, "boosters.json");

        Assert.Equal(new[] { "perm", "ok" }, catalog.BuildingBoosters.Select(b => b.boosterSaveName));
        // The single rare booster is "ok" with quality 2; the permanent one is not sorted in
        // beside it.
        Assert.Single(catalog.Sorted.rareBoosters);
        Assert.True(store.Logged("inventoryBoosters[1] left out"));
        Assert.True(store.Logged("used twice"));
        Assert.True(store.Logged("no duration"));
    }

    /// <summary>
    /// Three ways to fail: no text, text that is not JSON, and a permanent booster that lacks
    /// isUnlimitedTime and has a five-minute duration. The last one parses as JSON, yet the catalog
    /// must still start with an unlimited booster.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("""{ "permanentBooster": { "boosterSaveName": "p", "type": 0, "boostAmount": 2, "useTimeMins": 5, "isNotForSale": true } }""")]
    public void A_broken_file_still_keeps_the_double_cash_in_force(string json)
    {
        using var store = new StoreScope();
        var catalog = BoosterCatalog.Parse(json, "boosters.json");

        var first = Assert.Single(catalog.BuildingBoosters);
        Assert.True(first.isUnlimitedTime);
        Assert.Equal(BoosterType.CASH, first.Type);
        Assert.True(store.Logged("boosters.json"));
    }

    private static string ReadShipped()
    {
        // The JSON is embedded in the assembly that holds BoosterCatalog.
        // GetManifestResourceStream returns null for an unknown name, hence the check before
        // reading.
        using var stream = typeof(BoosterCatalog).Assembly.GetManifestResourceStream(BoosterCatalog.File);
        Assert.NotNull(stream);
        return new StreamReader(stream).ReadToEnd();
    }
}
