/*
 * Keeps the remote values and sheets in memory as one Snapshot and reloads it from disk when a
 * caller asks, with no timer or watcher. Current compares a stamp of the files at intervals; a
 * changed stamp leads through LoadOrKeep to Load, which combines the files with the last good
 * content, and Build makes the body and ETag. The gate lets one thread reload at a time, while
 * callers within the interval read the current snapshot without a lock. A refused value or sheet
 * costs only itself; an exception that escapes Load leaves the whole old snapshot in service.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Brewtower.Server;

/// <summary>
/// Serves the remote values (config/values.json: one object of key → text) and the sheets
/// (config/sheets/NAME.csv) of the data folder. Files are checked when they change: a value or
/// sheet that fails its check is logged and the last good one stays in service (at first start,
/// the game's own designer value, by leaving the key out).
/// </summary>
internal sealed class RemoteConfigStore
{
    public sealed record Snapshot(IReadOnlyDictionary<string, string> Values, IReadOnlyDictionary<string, string> Sheets,
        string ETag, byte[] Body);

    private static readonly Regex SheetName = new("^[A-Za-z0-9_]{1,64}$", RegexOptions.CultureInvariant);
    private static readonly TimeSpan RecheckEvery = TimeSpan.FromSeconds(2);
    /// <summary>
    /// Also the limit for values.json. It comes to 524288 bytes, and a file of exactly that size
    /// passes.
    /// </summary>
    public const int MaxSheetBytes = 512 * 1024;
    /// <summary>
    /// The default UTF-8 decoder would silently put replacement characters in place of bad bytes;
    /// this one throws, so ReadSheet can refuse the file.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly string folder;
    private readonly ILogger<RemoteConfigStore> log;
    private readonly TimeProvider clock;
    private readonly object gate = new();
    /// <summary>
    /// Replaced as a whole and set from the constructor on, so a reader gets values, body and ETag
    /// that belong together.
    /// </summary>
    private volatile Snapshot current;
    /// <summary>
    /// Null until the first load, so the first check loads even when there are no files and the
    /// stamp is empty. Read and written only under the gate.
    /// </summary>
    private string filesStamp;
    /// <summary>UTC ticks of the last look at the files; read without the lock, so one word.</summary>
    private long checkedAtTicks = long.MinValue / 2;

    public RemoteConfigStore(ServerSettings settings, ILogger<RemoteConfigStore> log, TimeProvider clock)
    {
        folder = Path.Combine(settings.DataDir, "config");
        this.log = log;
        this.clock = clock;
        current = Build(new Dictionary<string, string>(), new Dictionary<string, string>());
    }

    public string ValuesPath => Path.Combine(folder, "values.json");
    public string SheetsFolder => Path.Combine(folder, "sheets");

    /// <summary>The values in service, reloading first when the files changed (looked at every few seconds).</summary>
    public Snapshot Current()
    {
        long now = clock.GetUtcNow().UtcTicks;
        // The start value of checkedAtTicks is far enough back to make the first call look at the
        // files, while long.MinValue itself would overflow this subtraction to a negative number.
        if (now - Interlocked.Read(ref checkedAtTicks) < RecheckEvery.Ticks) return current;
        lock (gate)
        {
            // Threads that waited for the gate while another one reloaded find the fresh time here
            // and take its result.
            if (now - Interlocked.Read(ref checkedAtTicks) < RecheckEvery.Ticks) return current;
            // Taken before the load: a file that changes during the load gives another stamp at
            // the next check and is read again.
            string stamp = Stamp();
            if (stamp != filesStamp)
            {
                current = LoadOrKeep(current);
                // Set also when the load failed or refused something, so the same bad files are
                // not read and logged again at every check.
                filesStamp = stamp;
            }
            // Written after the snapshot, so a reader that sees the new time without the lock also
            // sees the new content.
            Interlocked.Exchange(ref checkedAtTicks, now);
            return current;
        }
    }

    /// <summary>Name, size and write time of every file: a change to any of them means a reload.</summary>
    private string Stamp()
    {
        var parts = new StringBuilder();
        foreach (string file in Files())
        {
            var info = new FileInfo(file);
            parts.Append(file).Append('|').Append(info.Length).Append('|').Append(info.LastWriteTimeUtc.Ticks).Append(';');
        }
        return parts.ToString();
    }

    private IEnumerable<string> Files()
    {
        if (File.Exists(ValuesPath)) yield return ValuesPath;
        if (!Directory.Exists(SheetsFolder)) yield break;
        // GetFiles promises no order; sorting keeps the stamp the same while the files are.
        foreach (string file in Directory.GetFiles(SheetsFolder, "*.csv").Order(StringComparer.Ordinal)) yield return file;
    }

    // Whatever is wrong with the files, requests and the start go on with what was in service.
    private Snapshot LoadOrKeep(Snapshot lastGood)
    {
        try
        {
            return Load(lastGood);
        }
        catch (Exception e)
        {
            log.LogError("Remote configuration not reloaded ({Kind}: {Message}); the last good values and sheets stay in service",
                e.GetType().Name, e.Message);
            return lastGood;
        }
    }

    private Snapshot Load(Snapshot lastGood)
    {
        // Starts from the last good values, so an unreadable file or a refused value leaves the
        // old text in place.
        var values = new Dictionary<string, string>(lastGood.Values);
        if (File.Exists(ValuesPath)) ReadValues(values);
        else values.Clear(); // no file: the game's own values

        // Starts empty, unlike the values: a deleted file drops its sheet, and ReadSheet copies
        // the old text over for a refused one.
        var sheets = new Dictionary<string, string>();
        if (Directory.Exists(SheetsFolder))
            foreach (string file in Directory.GetFiles(SheetsFolder, "*.csv"))
                ReadSheet(file, sheets, lastGood.Sheets);

        var snapshot = Build(values, sheets);
        log.LogInformation("Remote configuration loaded: {Values} values, {Sheets} sheets, tag {ETag}", values.Count, sheets.Count, snapshot.ETag);
        return snapshot;
    }

    private void ReadValues(Dictionary<string, string> values)
    {
        JsonDocument document;
        try
        {
            if (new FileInfo(ValuesPath).Length > MaxSheetBytes) throw new JsonException("the file is larger than " + MaxSheetBytes + " bytes");
            document = JsonDocument.Parse(File.ReadAllBytes(ValuesPath));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                // The using block below is not reached on this path, so the document is released
                // here; the exception lands in the catch that follows.
                document.Dispose();
                throw new JsonException("the file holds no object");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.LogError("{File} is not a JSON object of values ({Reason}); the last good values stay in service", ValuesPath, e.Message);
            return;
        }

        using (document)
        {
            var inFile = new HashSet<string>(StringComparer.Ordinal);
            int unreadableKeys = 0;
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                if (!JsonText.TryName(property, out string key))
                {
                    unreadableKeys++;
                    continue;
                }
                // Noted before the check, so that a refused key is not taken for a removed one.
                // With a = "1" and b = "2" in service, a file of {"a": true} keeps a at "1" and
                // drops b.
                inFile.Add(key);
                string problem = ValueText(property.Value, out string value) ?? RemoteValueRules.Problem(key, value);
                if (problem == null) values[key] = value;
                else log.LogError("Remote value {Key} refused: {Problem}; {Fallback}", key, problem,
                    values.ContainsKey(key) ? "the last good value stays" : "the game's own value applies");
            }
            if (unreadableKeys > 0)
                log.LogError("{File}: {Count} values refused: their key is not valid text (a lone surrogate escape or bytes that are not UTF-8)",
                    ValuesPath, unreadableKeys);
            foreach (string key in values.Keys.Where(key => !inFile.Contains(key)).ToList()) values.Remove(key); // removed from the file
        }
    }

    /// <summary>A number is taken as its text; null when the value can be checked, else why it cannot.</summary>
    private static string ValueText(JsonElement element, out string value)
    {
        value = null;
        switch (element.ValueKind)
        {
            case JsonValueKind.Number:
                // The raw text keeps the number as written: 1.50 stays "1.50" and 1e3 stays "1e3".
                value = element.GetRawText();
                return null;
            case JsonValueKind.String:
                return JsonText.TryRead(element, out value) ? null : "the value is not valid text (a lone surrogate escape or bytes that are not UTF-8)";
            default:
                return "the value must be text or a number";
        }
    }

    private void ReadSheet(string file, Dictionary<string, string> sheets, IReadOnlyDictionary<string, string> lastGood)
    {
        string name = Path.GetFileNameWithoutExtension(file);
        if (!SheetName.IsMatch(name))
        {
            log.LogError("Sheet file {File} ignored: a sheet name is 1 to 64 letters, digits or '_'", file);
            return;
        }
        string problem;
        string text = null;
        try
        {
            problem = new FileInfo(file).Length > MaxSheetBytes ? "larger than " + MaxSheetBytes + " bytes" : null;
            if (problem == null)
            {
                using var reader = new StreamReader(file, StrictUtf8, detectEncodingFromByteOrderMarks: true);
                // Without carriage returns, a sheet saved with Windows line ends gives the same
                // text, and so the same ETag, as one with plain line feeds.
                text = reader.ReadToEnd().Replace("\r", "");
                problem = SheetRules.Problem(name, text);
            }
        }
        catch (IOException e)
        {
            problem = e.Message;
        }
        catch (DecoderFallbackException)
        {
            problem = "the file is not UTF-8 text";
        }
        if (problem == null)
        {
            sheets[name] = text;
            return;
        }
        bool kept = lastGood.TryGetValue(name, out string previous);
        if (kept) sheets[name] = previous;
        log.LogError("Sheet {Sheet} refused: {Problem}; {Fallback}", name, problem,
            kept ? "the last good copy stays" : "the game's own data applies");
    }

    private static Snapshot Build(Dictionary<string, string> values, Dictionary<string, string> sheets)
    {
        // Ordinal sorting makes equal content serialise to equal bytes, so the ETag follows the
        // content and not the order in the files.
        var sortedValues = new SortedDictionary<string, string>(values, StringComparer.Ordinal);
        var sortedSheets = new SortedDictionary<string, string>(sheets, StringComparer.Ordinal);
        byte[] body = JsonSerializer.SerializeToUtf8Bytes(new { values = sortedValues, sheets = sortedSheets });
        // The first 12 bytes of the hash become 24 hex digits, inside the quotes that are part of
        // an ETag.
        string etag = "\"" + Convert.ToHexStringLower(SHA256.HashData(body), 0, 12) + "\"";
        return new Snapshot(sortedValues, sortedSheets, etag, body);
    }
}
