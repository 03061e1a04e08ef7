using System.Text.Json;
using Brewtower.Engine;
using Brewtower.Game.Services.Server;

namespace Brewtower.Game.Services.Remote;

/// <summary>
/// Remote values for a game with no backend configured, from remote.override.json in the data
/// folder: one JSON object of key → text (numbers are taken as their text), the same form as the
/// server's config/values.json. A designer runs an event locally this way. A file that cannot be
/// read is logged and changes nothing; other entries than text and numbers are skipped.
/// </summary>
public static class RemoteConfigOverride
{
    public const string FileName = "remote.override.json";
    public const int MaxBytes = 512 * 1024;

    public static string PathName => Paths.Combine(FileName);

    /// <summary>The values of the file, or null when there is none or it cannot be read.</summary>
    public static Dictionary<string, string> Load()
    {
        Dictionary<string, JsonElement> read;
        try
        {
            if (!File.Exists(PathName)) return null;
            if (new FileInfo(PathName).Length > MaxBytes) throw new IOException("the file is larger than " + MaxBytes + " bytes");
            read = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(PathName));
            if (read == null) throw new JsonException("the file holds no object");
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            CustomDebug.Error($"{PathName} is not a JSON object of values ({e.Message}); it is ignored", LogColor.Red, LogType_.Network);
            return null;
        }
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, element) in read)
        {
            string value = element.ValueKind switch
            {
                JsonValueKind.String => element.GetString(),
                JsonValueKind.Number => element.GetRawText(),
                _ => null,
            };
            if (value != null) values[key] = value;
            else CustomDebug.Error($"{FileName}: \"{key}\" is neither text nor a number; skipped", LogColor.Orange, LogType_.Network);
        }
        CustomDebug.Log($"Local remote values: {values.Count} read from {PathName}", LogColor.Cyan, LogType_.Network);
        return values;
    }

    /// <summary>The configuration with the file's values laid over it (the sheets stay).</summary>
    public static ConfigReply Over(ConfigReply config, Dictionary<string, string> values)
    {
        var merged = new ConfigReply
        {
            values = new Dictionary<string, string>(config?.values ?? new(), StringComparer.Ordinal),
            sheets = new Dictionary<string, string>(config?.sheets ?? new(), StringComparer.Ordinal),
        };
        foreach (var (key, value) in values) merged.values[key] = value;
        return merged;
    }
}
