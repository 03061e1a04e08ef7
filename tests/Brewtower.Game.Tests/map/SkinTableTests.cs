/*
 * Checks the tables that give each building its look, from parsing the JSON, through lookup by
 * alias and building index, to a skinner applying the result to a sprite. An entry is usable only
 * with twelve valid values, one per building.
 */
using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Skins;

namespace Brewtower.Game.Tests;

public class SkinTableTests
{
    [Fact]
    public void Every_alias_of_the_shipped_tables_dresses_all_twelve_buildings_differently()
    {
        var tables = SkinContent.Parse(ReadShipped(), SkinContent.SkinsFile);

        // Twelve distinct results for twelve buildings mean that no two share a colour; a missing
        // value would show up as a repeated null.
        foreach (var alias in new[] { "sky", "wall", "roof" })
            Assert.Equal(12, Enumerable.Range(0, 12).Select(b => SkinTables.Lookup(tables.reSkinColors, alias, b)).Distinct().Count());
        Assert.Equal(12, Enumerable.Range(0, 12).Select(b => SkinTables.Lookup(tables.reSkinStyles, "buildingTop", b)).Distinct().Count());
        Assert.All(Enumerable.Range(0, 12), b => Assert.NotNull(SkinTables.Lookup(tables.reSkinTextures, "sign", b)));
    }

    [Fact]
    public void A_lookup_takes_the_first_entry_of_its_alias_and_finds_nothing_for_others()
    {
        var table = new SkinEntry[]
        {
            new ReSkinTexture { alias = "sign", sprites = Twelve("a") },
            new ReSkinTexture { alias = "sign", sprites = Twelve("b") },
        };

        Assert.Equal("a3", SkinTables.Lookup(table, "sign", 3));
        Assert.Null(SkinTables.Lookup(table, "roof", 3));
        // Valid building indexes are 0 to 11; 12 is one past the end and must give null, not an
        // exception.
        Assert.Null(SkinTables.Lookup(table, "sign", 12));
    }

    [Fact]
    public void Damaged_entries_are_logged_and_left_out()
    {
        using var store = new StoreScope();
        // Three entries: sky has one value instead of twelve, wall has twelve but the last is not
        // a hex colour, and roof is complete. One bad value drops the whole entry, so only roof is
        // left.
        var json = "{\"reSkinColors\":[{\"alias\":\"sky\",\"colors\":[\"#000000\"]},"
            + "{\"alias\":\"wall\",\"colors\":[" + string.Join(",", Enumerable.Repeat("\"#102030\"", 11)) + ",\"teal\"]},"
            + "{\"alias\":\"roof\",\"colors\":[" + string.Join(",", Enumerable.Repeat("\"#102030\"", 12)) + "]}]}";

        var tables = SkinContent.Parse(json, "skins.json");

        Assert.Equal(new[] { "roof" }, tables.reSkinColors.Select(e => e.alias));
        Assert.True(store.Logged("\"sky\" has 1 values"));
        Assert.True(store.Logged("\"teal\""));
        // Text that is not JSON at all gives empty tables, so callers need not handle an exception
        // or a null.
        Assert.Empty(SkinContent.Parse("{ not json", "skins.json").reSkinColors);
    }

    [Fact]
    public void A_skinner_made_before_the_table_waits_and_then_dresses_for_the_current_building()
    {
        using var store = new StoreScope();
        store.Host.MakeCurrent();
        PlayerData.LastLocationIndex = 7;
        var sign = new GameObject("Sign");
        var sprite = sign.AddComponent<SpriteRenderer>();
        var skinner = SceneEntitySkinner.Add(sign, SkinnerType.TEXTURE, "sign");
        // Two frames pass with no table present, so the skinner has to keep waiting instead of
        // giving up after its first try.
        store.Host.Step(0.02f);
        store.Host.Step(0.02f);
        Assert.False(skinner.IsApplied);

        var controller = new GameObject("Table").AddComponent<SceneEntityController>();
        // The tables are assigned before the next step, in which the skinner finds them. Building
        // 7 then takes the eighth value, s7.
        controller.tables = new SkinTables { reSkinTextures = new[] { new ReSkinTexture { alias = "sign", sprites = Twelve("s") } } };
        store.Host.Step(0.02f);

        Assert.True(skinner.IsApplied);
        Assert.Equal("s7", sprite.Sprite);
        store.Host.Quit();
    }

    private static string[] Twelve(string prefix) => Enumerable.Range(0, 12).Select(i => prefix + i).ToArray();

    /// <summary>
    /// Reads the file embedded in the game's assembly, so the test sees the shipped data and not a
    /// copy. A wrong resource name gives a null stream and fails the test here.
    /// </summary>
    private static string ReadShipped()
    {
        using var stream = typeof(SkinContent).Assembly.GetManifestResourceStream(SkinContent.SkinsFile);
        return new StreamReader(stream!).ReadToEnd();
    }
}
