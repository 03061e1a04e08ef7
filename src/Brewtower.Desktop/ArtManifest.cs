using System.Text.Json;
using Brewtower.Engine;

namespace Brewtower.Desktop;

/// <summary>
/// What each image of the game means, read from assets/art.json: a sprite key such as "chest.golden"
/// names a meaning, and the manifest says which file shows it ("art/chest_golden" is
/// assets/art/chest_golden.png). A key with a slash is a file already and is used as it stands, so a
/// designer reskins the game by editing the manifest alone.
/// </summary>
public sealed class ArtManifest
{
    public const string FileName = "art.json";

    private readonly Dictionary<string, string> _files;
    private readonly HashSet<string> _reported = new();

    public ArtManifest(IReadOnlyDictionary<string, string> files) => _files = new Dictionary<string, string>(files);

    /// <summary>Every meaning and its file, as the manifest lists them.</summary>
    public IReadOnlyDictionary<string, string> Files => _files;

    /// <summary>
    /// The manifest beside the assets. A missing or unreadable manifest is logged and read as empty:
    /// every meaning then draws as nothing, and the game goes on.
    /// </summary>
    public static ArtManifest Load(string assetsRoot)
    {
        var path = Path.Combine(assetsRoot, FileName);
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            Log.Warning("Art manifest " + path + " could not be read (" + e.Message + "); images will be missing.");
            return new ArtManifest(new Dictionary<string, string>());
        }
    }

    /// <summary>Reads the "images" object of meanings and files; anything else in it is a bad manifest.</summary>
    public static ArtManifest Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object
            || !doc.RootElement.TryGetProperty("images", out var images) || images.ValueKind != JsonValueKind.Object)
            throw new FormatException("no \"images\" object");
        var files = new Dictionary<string, string>();
        foreach (var entry in images.EnumerateObject())
        {
            var file = entry.Value.ValueKind == JsonValueKind.String ? entry.Value.GetString() : null;
            if (string.IsNullOrWhiteSpace(file) || file.Contains("..") || Path.IsPathRooted(file))
                throw new FormatException("meaning '" + entry.Name + "' has no usable file");
            files[entry.Name] = file;
        }
        return new ArtManifest(files);
    }

    /// <summary>The file (under assets/, without ".png") that shows a sprite key.</summary>
    public string FileOf(string key)
    {
        if (_files.TryGetValue(key, out var file)) return file;
        if (!key.Contains('/') && _reported.Add(key)) Log.Warning("Art manifest has no image for '" + key + "'.");
        return key;
    }
}
