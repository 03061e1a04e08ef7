/*
 * Holds the shipped art folder and its manifest to each other, and pins down how ArtManifest
 * treats bad input. The first three tests load the real manifest from the asset root, so they fail
 * when an image is added, removed or resized out of step with it. The rest use small JSON texts:
 * Parse throws on a bad one, while Load falls back to an empty manifest.
 */
namespace Brewtower.Desktop.Tests;

/// <summary>assets/art.json maps every meaning to a shipped image, and only shipped images are listed.</summary>
public sealed class ArtManifestTests
{
    private static readonly string Root = AssetLibrary.DefaultRoot;

    [Fact]
    public void Every_meaning_has_its_image_and_every_shipped_image_has_a_meaning()
    {
        var art = ArtManifest.Load(Root);
        Assert.NotEmpty(art.Files);
        Assert.All(art.Files, m => Assert.True(File.Exists(Path.Combine(Root, m.Value + ".png")), m.Key + " -> " + m.Value));
        // Manifest values carry no extension, so ".png" is added before comparing. The set also
        // absorbs meanings that share a file.
        var listed = art.Files.Values.Select(f => f + ".png").ToHashSet();
        // Only the top level of the art folder is searched. The "art/" prefix is written with a
        // forward slash to match the manifest's spelling on any platform.
        var shipped = Directory.GetFiles(Path.Combine(Root, "art"), "*.png").Select(f => "art/" + Path.GetFileName(f));
        Assert.All(shipped, f => Assert.Contains(f, listed));
        Assert.True(File.Exists(Path.Combine(Root, "art", "LICENSE.txt")));
    }

    [Fact]
    public void Shipped_images_are_no_larger_than_they_are_drawn()
    {
        // Several meanings may name one file, so each file is measured once.
        foreach (var file in ArtManifest.Load(Root).Files.Values.Distinct())
        {
            // A PNG's size stands in its header: width and height as big-endian words at bytes 16 and 20.
            var head = File.ReadAllBytes(Path.Combine(Root, file + ".png"))[..24];
            int width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(16));
            int height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(head.AsSpan(20));
            Assert.True(width is > 0 and <= 128 && height is > 0 and <= 128, file + " is " + width + "x" + height);
        }
    }

    [Fact]
    public void Each_chest_rarity_card_kind_currency_and_booster_strength_has_an_image_of_its_own()
    {
        var art = ArtManifest.Load(Root);
        string[] rarities = { "wooden", "silver", "golden", "purple", "legendary" };
        string[] kinds = { "cash", "capacity", "work", "speed" };
        string[] strengths = { "common", "uncommon", "rare", "epic", "legendary", "artifact" };
        // The list comes to 47 meanings: 5 chests, 4 cards, crystal and gem, 12 cash steps, and 4
        // booster kinds times 6 strengths.
        var meanings = rarities.Select(r => "chest." + r)
            .Concat(new[] { "card.pub", "card.lift", "card.workers", "card.random", "crystal", "gem" })
            .Concat(Enumerable.Range(0, 12).Select(b => "cash." + b))
            .Concat(kinds.SelectMany(k => strengths.Select(s => "booster." + k + "." + s)))
            .ToList();
        // An absent key becomes "missing chest.golden", for example, so the failed assertion names
        // it instead of a lookup throwing at the first gap.
        var files = meanings.Select(m => art.Files.TryGetValue(m, out var f) ? f : "missing " + m).ToList();
        Assert.DoesNotContain(files, f => f.StartsWith("missing"));
        // Equal counts mean that no two of these meanings share an image, which the manifest
        // otherwise allows.
        Assert.Equal(files.Count, files.Distinct().Count());
    }

    [Fact]
    public void A_meaning_reads_its_file_and_a_path_or_unknown_key_stands_as_it_is()
    {
        var art = ArtManifest.Parse("{\"images\": {\"chest.golden\": \"art/chest_golden\"}, \"files\": {}}");
        Assert.Equal("art/chest_golden", art.FileOf("chest.golden"));
        Assert.Equal("icon/brewtower-256", art.FileOf("icon/brewtower-256"));
        Assert.Equal("chest.tin", art.FileOf("chest.tin"));
    }

    /// <summary>
    /// The cases are a root that is no object, no "images" entry, a value that is no string, an
    /// empty name, a path climbing out of the root and an absolute path. Assert.Throws wants
    /// exactly FormatException, not a subclass.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("{\"files\": {}}")]
    [InlineData("{\"images\": {\"coin\": 7}}")]
    [InlineData("{\"images\": {\"coin\": \"\"}}")]
    [InlineData("{\"images\": {\"coin\": \"../../etc/passwd\"}}")]
    [InlineData("{\"images\": {\"coin\": \"/etc/passwd\"}}")]
    public void A_bad_manifest_is_refused(string json)
        => Assert.Throws<FormatException>(() => ArtManifest.Parse(json));

    [Fact]
    public void An_unreadable_manifest_loads_empty_so_the_game_still_runs()
    {
        var dir = Path.Combine(Path.GetTempPath(), "brewtower-art-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Two failures are covered: a file that is not JSON, and a folder that does not exist.
            // Neither may throw out of Load.
            File.WriteAllText(Path.Combine(dir, ArtManifest.FileName), "{ not json");
            Assert.Empty(ArtManifest.Load(dir).Files);
            Assert.Empty(ArtManifest.Load(Path.Combine(dir, "nowhere")).Files);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
