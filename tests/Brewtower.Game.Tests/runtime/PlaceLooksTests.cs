using Brewtower.Engine;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Skins;

namespace Brewtower.Game.Tests;

/// <summary>The designer's table of building looks: read as written, and a bad value costs only itself.</summary>
public class PlaceLooksTests
{
    private static (PlaceLook[] Looks, List<string> Errors) Read(string json)
    {
        var errors = new List<string>();
        void Capture(LogLevel level, string line)
        {
            if (level == LogLevel.Error) errors.Add(line);
        }
        Log.LineWritten += Capture;
        try
        {
            return (PlaceLooks.Parse(json, "looks.json"), errors);
        }
        finally
        {
            Log.LineWritten -= Capture;
        }
    }

    [Fact]
    public void An_entry_reads_as_written_and_a_bad_value_falls_back_alone_with_a_log_line()
    {
        var (looks, errors) = Read("""
            { "buildings": [
              { "name": "A", "facade": "Stone", "wallpaper": "dots", "paper": "#102030", "wainscot": "#111111", "boards": "#222222",
                "kettle": "#333333", "bar": "#444444", "shelf": "#555555" },
              { "name": "B", "facade": "marble", "wallpaper": "3", "paper": "red", "wainscot": "#123", "boards": "#222222",
                "kettle": "#A0B0C0", "bar": "#444444", "shelf": "#555555" },
              null
            ] }
            """);
        Assert.Equal(3, looks.Length);
        Assert.Equal(new PlaceLook(FacadeStyle.Stone, WallpaperStyle.Dots, new Rgba(0x10, 0x20, 0x30), new Rgba(0x11, 0x11, 0x11),
            new Rgba(0x22, 0x22, 0x22), new Rgba(0x33, 0x33, 0x33), new Rgba(0x44, 0x44, 0x44), new Rgba(0x55, 0x55, 0x55)), looks[0]);

        // An unknown facade, a number for a style, a named colour and a short one each keep the plain look; the good kettle stays.
        var b = looks[1];
        Assert.Equal(FacadeStyle.Brick, b.Facade);
        Assert.Equal(WallpaperStyle.Stripes, b.Wallpaper);
        Assert.Equal(new Rgba(0xC9, 0x8E, 0x5A), b.Paper);
        Assert.Equal(new Rgba(0x7A, 0x4B, 0x2A), b.Wainscot);
        Assert.Equal(new Rgba(0xA0, 0xB0, 0xC0), b.Kettle);
        Assert.Equal(PlaceLook.Plain, looks[2]);
        Assert.Equal(5, errors.Count);
        Assert.Contains(errors, e => e.Contains("building 1 facade \"marble\""));
        Assert.Contains(errors, e => e.Contains("building 2 is empty"));
    }

    [Theory]
    [InlineData("{ \"buildings\": [ { \"facade\": ")]
    [InlineData("{ \"floors\": [] }")]
    [InlineData("")]
    public void A_damaged_file_leaves_every_building_plain(string json)
    {
        var (looks, errors) = Read(json);
        Assert.Empty(looks);
        Assert.Single(errors);
    }

    [Fact]
    public void The_shipped_table_gives_each_of_the_twelve_buildings_a_look_of_its_own()
    {
        new EngineHost(); // the table is read once per game; this one starts clean
        var (looks, errors) = Read(GameContent.ReadEmbedded(PlaceLooks.LooksFile));
        Assert.Empty(errors);
        Assert.Equal(12, looks.Length);
        // Told apart at a glance: no two share their facade, wallpaper and kettle metal all at once.
        Assert.Equal(12, looks.Select(l => (l.Facade, l.Wallpaper, l.Kettle)).Distinct().Count());
        Assert.Equal(FacadeStyle.Brick, PlaceLooks.For(0).Facade);
        Assert.Equal(PlaceLook.Plain, PlaceLooks.For(12));
    }
}
