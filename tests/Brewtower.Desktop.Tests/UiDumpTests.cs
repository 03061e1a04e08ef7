using System.Text.Json;

namespace Brewtower.Desktop.Tests;

/// <summary>--ui-dump writes what is on screen as data, headless at the --size given.</summary>
public sealed class UiDumpTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brewtower-dump-" + Guid.NewGuid().ToString("N"));

    public UiDumpTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Headless_dump_lays_the_first_screen_out_at_the_size_given()
    {
        var dump = Path.Combine(_dir, "ui.json");
        var result = DesktopProcess.Run(new[] { "--headless", "--seconds", "3", "--size", "720x1280", "--ui-dump", dump,
            "--data-dir", Path.Combine(_dir, "data") }, underXvfb: false);
        Assert.True(result.ExitCode == 0, result.Output + result.Errors);

        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        var root = json.RootElement;
        Assert.Equal(new[] { 0.0, 0, 720, 1280 }, Rect(root.GetProperty("view")));
        var nodes = root.GetProperty("nodes").EnumerateArray().ToList();
        Assert.Equal(Enumerable.Range(0, nodes.Count), nodes.Select(n => n.GetProperty("order").GetInt32()));

        // A new game starts with 20 coins in the top bar, across the top of the view.
        var cash = nodes.Single(n => n.GetProperty("path").GetString() == "Interface/Top bar/Soft pill/Soft cash");
        Assert.Equal("20", cash.GetProperty("text").GetString());
        Assert.True(cash.GetProperty("textFits").GetBoolean());
        var r = Rect(cash.GetProperty("rect"));
        Assert.InRange(r[1], 0, 1280 / 8.0);
        Assert.InRange(r[0] + r[2], 0, 720);
        // The first floor's sale sign is a tappable world object; its caption is drawn on it, after it.
        var sign = nodes.Single(n => n.GetProperty("path").GetString().EndsWith("Floor 1/Sellers/Soft seller/Back"));
        var caption = nodes.Single(n => n.TryGetProperty("text", out var t) && t.GetString() == "Buy floor");
        Assert.Equal("world", sign.GetProperty("layer").GetString());
        Assert.True(sign.GetProperty("taps").GetBoolean() && sign.GetProperty("usable").GetBoolean());
        Assert.True(caption.GetProperty("order").GetInt32() > sign.GetProperty("order").GetInt32());
        Assert.Contains(nodes, n => n.TryGetProperty("image", out var i) && i.GetString() == "art/coin.png");
        // Every image drawn is a file that ships: a meaning missing from the art manifest would show as its bare key.
        var images = nodes.Where(n => n.TryGetProperty("image", out _)).Select(n => n.GetProperty("image").GetString()).Distinct().ToList();
        Assert.All(images, i => Assert.True(File.Exists(Path.Combine(AssetLibrary.DefaultRoot, i)), i));
    }

    private static double[] Rect(JsonElement e) => e.EnumerateArray().Select(v => v.GetDouble()).ToArray();
}
