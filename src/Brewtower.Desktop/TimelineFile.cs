/*
 * Turns a timeline file, one JSON object per line, into a list of events in file order. The reader
 * parses each line separately, so one broken line costs only itself, and the event class looks
 * fields up by name on demand, giving a default for a missing one.
 */
using System.Text.Json;
using Brewtower.Engine;

namespace Brewtower.Desktop;

/// <summary>One line of a timeline file, read back for the plot.</summary>
internal sealed class TimelineEvent
{
    private readonly JsonElement _e;
    public TimelineEvent(JsonElement e) => _e = e;
    public string Name => _e.TryGetProperty("event", out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : "";
    public double T => Number("t");
    public double Income => Number("incomePerSecond");
    public bool Has(string field) => _e.TryGetProperty(field, out _);
    /// <summary>
    /// A missing field, a fraction such as 2.5 or a number beyond the int range gives 0.
    /// </summary>
    public int Int(string field) => _e.TryGetProperty(field, out var v) && v.TryGetInt32(out int i) ? i : 0;
    public string Str(string field) => _e.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;
    public double Number(string field) => _e.TryGetProperty(field, out var v) && v.TryGetDouble(out double d) ? d : 0;
}

/// <summary>Reads a timeline file; a line that cannot be read (a run killed mid-line) is skipped with a warning.</summary>
internal static class TimelineFile
{
    public static List<TimelineEvent> Read(string path)
    {
        var list = new List<TimelineEvent>();
        int lineNo = 0;
        foreach (var line in File.ReadLines(path))
        {
            // Counted before the blank check, so warnings give the line's true position in the
            // file.
            lineNo++;
            if (string.IsNullOrWhiteSpace(line)) continue;
            try
            {
                using var doc = JsonDocument.Parse(line);
                // The clone outlives the document, which is disposed at the end of this pass.
                if (doc.RootElement.ValueKind == JsonValueKind.Object) list.Add(new TimelineEvent(doc.RootElement.Clone()));
            }
            catch (JsonException)
            {
                Log.Warning("Timeline " + path + " line " + lineNo + " is not a JSON object (cut off?); skipped.");
            }
        }
        return list;
    }
}
