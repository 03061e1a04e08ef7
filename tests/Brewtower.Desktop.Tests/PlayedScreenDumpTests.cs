using System.Text.Json;
using System.Text.RegularExpressions;

namespace Brewtower.Desktop.Tests;

/// <summary>
/// A game the bot has played for a while, opened again much later: the offline-income panel is up.
/// Read from --ui-dump, the screen speaks the player's language, every text fits its box, nothing
/// of the hub is drawn over the open panel, the button rail stands clear of the floors, the brewers
/// of a floor stand apart and no text is too small to read.
/// </summary>
public sealed class PlayedScreenDumpTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brewtower-played-" + Guid.NewGuid().ToString("N"));

    public PlayedScreenDumpTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    private static readonly Regex DeveloperText = new(@"\bquest ?\d+\b|--[a-z]|\bentries\b|IDFA|AppsFlyer|PlayFab|\bnull\b|\bNaN\b|\{\d\}", RegexOptions.IgnoreCase);

    private sealed record Node(string Layer, string Path, string Text, double[] Rect, int Order, bool Taps, bool? Fits, bool? Clipped, double? FontPx);

    [Fact]
    public void The_screen_of_a_played_game_reads_well_and_keeps_its_layers()
    {
        var data = Path.Combine(_dir, "data");
        // Seeded, the first run's clock starts long ago; the second runs on today's: a long absence.
        var played = DesktopProcess.Run(new[] { "--headless", "--autoplay", "--seed", "3", "--seconds", "1800", "--data-dir", data }, underXvfb: false);
        Assert.True(played.ExitCode == 0, played.Output + played.Errors);
        var dump = Path.Combine(_dir, "ui.json");
        var back = DesktopProcess.Run(new[] { "--headless", "--seconds", "4", "--ui-dump", dump, "--data-dir", data }, underXvfb: false);
        Assert.True(back.ExitCode == 0, back.Output + back.Errors);
        var nodes = Read(dump);

        var card = nodes.Single(n => n.Path == "Interface/Panels/OfflineIncomePanel/Card");
        var over = nodes.Where(n => n.Order > card.Order && !n.Path.StartsWith("Interface/Panels/OfflineIncomePanel/") && Overlap(n.Rect, card.Rect)).ToList();
        Assert.True(over.Count == 0, "drawn over the open panel: " + string.Join(", ", over.Select(n => n.Path)));

        var texts = nodes.Where(n => n.Text != null).ToList();
        Assert.Contains(texts, n => n.Text.StartsWith("Get x3 for"));
        Assert.Empty(texts.Where(n => DeveloperText.IsMatch(n.Text)).Select(n => n.Path + ": " + n.Text));
        Assert.Empty(texts.Where(n => n.Fits == false || n.Clipped == true).Select(n => n.Path + ": " + n.Text));

        var rail = nodes.Where(n => n.Layer == "ui" && n.Taps && n.Rect[0] > 0.85 * 540 && n.Rect[2] < 70 && n.Path.Count(c => c == '/') == 1).ToList();
        Assert.True(rail.Count >= 5, "rail buttons found: " + rail.Count);
        var floorTargets = nodes.Where(n => n.Layer == "world" && n.Taps && n.Path.Contains("/Floors/")).ToList();
        Assert.NotEmpty(floorTargets);
        var under = floorTargets.Where(f => rail.Any(r => Overlap(f.Rect, r.Rect))).Select(f => f.Path).ToList();
        Assert.True(under.Count == 0, "under the rail: " + string.Join(", ", under));

        // Every floor's brewers are drawn apart (half an hour in, the first floor has four at its kettle).
        var brewers = nodes.Where(n => Regex.IsMatch(n.Path, @"/Floors/Floor \d+/Station/Brewer \d/.*Body$"))
            .GroupBy(n => n.Path[..n.Path.IndexOf("/Station/")]).ToList();
        Assert.Contains(brewers, floor => floor.Count() >= 4);
        var stacked = brewers.SelectMany(floor => floor.SelectMany(a => floor.Where(b => string.CompareOrdinal(a.Path, b.Path) < 0 && Overlap(a.Rect, b.Rect))
            .Select(b => a.Path + " on " + b.Path))).ToList();
        Assert.True(stacked.Count == 0, "brewers on one another: " + string.Join(", ", stacked));

        // At 540 x 960 no text is under 12 pixels (a badge's count), and on the floors none but a badge's under 18.
        Assert.Empty(texts.Where(n => n.FontPx < 12).Select(n => n.Path + ": " + n.FontPx));
        Assert.Empty(texts.Where(n => n.Path.Contains("/Floors/") && !n.Path.Contains("badge") && n.FontPx < 18).Select(n => n.Path + ": " + n.FontPx));
    }

    private static bool Overlap(double[] a, double[] b)
        => a[0] < b[0] + b[2] && a[0] + a[2] > b[0] && a[1] < b[1] + b[3] && a[1] + a[3] > b[1];

    private static List<Node> Read(string path)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        return json.RootElement.GetProperty("nodes").EnumerateArray().Select(n => new Node(
            n.GetProperty("layer").GetString(), n.GetProperty("path").GetString(),
            n.TryGetProperty("text", out var t) ? t.GetString() : null,
            n.GetProperty("visible").EnumerateArray().Select(v => v.GetDouble()).ToArray(),
            n.GetProperty("order").GetInt32(), n.GetProperty("taps").GetBoolean(),
            n.TryGetProperty("textFits", out var f) ? f.GetBoolean() : null,
            n.TryGetProperty("textClipped", out var c) ? c.GetBoolean() : null,
            n.TryGetProperty("fontPx", out var px) ? px.GetDouble() : null)).ToList();
    }
}
