using System.Text.Json;

namespace Brewtower.Game.Services.Analytics;

/// <summary>Which service an event is meant for: the game's analytics or the attribution service.</summary>
public enum AnalyticsChannel
{
    Analytics,
    Attribution,
}

/// <summary>One reported event: its name, its parameters (text, or whole numbers where the event says so) and when it happened.</summary>
public sealed record AnalyticsEvent(AnalyticsChannel Channel, string Name, IReadOnlyDictionary<string, object> Parameters, DateTimeOffset Time)
{
    private static readonly IReadOnlyDictionary<string, object> NoParameters = new Dictionary<string, object>();

    public static AnalyticsEvent Of(AnalyticsChannel channel, string name, DateTimeOffset time, params (string key, object value)[] parameters)
    {
        var map = parameters.Length == 0 ? NoParameters : parameters.ToDictionary(p => p.key, p => p.value);
        return new AnalyticsEvent(channel, name, map, time);
    }

    /// <summary>The parameter as text ("" when missing), whatever type it was reported as.</summary>
    public string Text(string key)
        => Parameters.TryGetValue(key, out var v) ? Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? "" : "";

    /// <summary>One line of the local log and of an upload batch.</summary>
    public string ToJsonLine()
    {
        using var buffer = new MemoryStream();
        // A log file, never embedded in a page: "+" and the like stay readable.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("time", Time.ToString("o", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("channel", Channel == AnalyticsChannel.Analytics ? "analytics" : "attribution");
            json.WriteString("event", Name);
            json.WriteStartObject("params");
            foreach (var p in Parameters)
            {
                if (p.Value is int i) json.WriteNumber(p.Key, i);
                else json.WriteString(p.Key, Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture));
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
