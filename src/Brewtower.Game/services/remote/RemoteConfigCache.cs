/*
 * Keeps the last configuration the server sent, together with its ETag, as one JSON file.
 * RemoteConfigManager calls Load before it asks the server and sends the stored tag along, then
 * calls Store only after a successful reply with a value. Both methods log the file errors they
 * catch and carry on, so the game then runs without a cache.
 */
using System.Text.Json;
using Brewtower.Engine;
using Brewtower.Game.Services.Server;

namespace Brewtower.Game.Services.Remote;

/// <summary>The last good configuration, kept in the data folder so a start without the server still has it.</summary>
public static class RemoteConfigCache
{
    public const string FileName = "remote.config.json";

    public sealed class Entry
    {
        public string etag { get; set; }
        public ConfigReply config { get; set; }
    }

    public static string PathName => Paths.Combine(FileName);

    public static Entry Load()
    {
        try
        {
            if (!File.Exists(PathName)) return null;
            var entry = JsonSerializer.Deserialize<Entry>(File.ReadAllText(PathName));
            // A file that holds null or lacks config counts as no cache, so its tag is not sent: a
            // 304 for it would leave nothing to apply.
            return entry?.config == null ? null : entry;
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            CustomDebug.Error("Cached remote settings unreadable: " + e.Message, LogColor.Red, LogType_.Network);
            return null;
        }
    }

    public static void Store(string etag, ConfigReply config)
    {
        try { AtomicFile.WriteAllText(PathName, JsonSerializer.Serialize(new Entry { etag = etag, config = config })); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CustomDebug.Error("Remote settings not cached: " + e.Message, LogColor.Red, LogType_.Network);
        }
    }
}
