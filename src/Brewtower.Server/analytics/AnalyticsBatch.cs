/*
 * Turns an analytics request body into checked events, or into the error answer to send. ReadAsync
 * collects the body under a byte limit, parses it, checks the event count, and passes each element
 * to TryParse. TryParse checks the fields and rewrites the parameters as compact JSON text for
 * storage. The first problem ends the work, so a caller never receives part of a batch.
 */
using System.Globalization;
using System.Text.Json;

namespace Brewtower.Server;

/// <summary>
/// Reads <c>{"events": [{name, time, channel, parameters}]}</c> within the size and count limits.
/// A batch is taken whole or refused whole, with the first bad event named in the answer.
/// </summary>
internal static class AnalyticsBatch
{
    public const int MaxNameLength = 64;
    public const int MaxParameters = 32;
    public const int MaxValueLength = 256;

    /// <summary>
    /// OccurredAt is in Unix milliseconds. Parameters is the text of a JSON object, "{}" when the
    /// event has none.
    /// </summary>
    public sealed record Event(string Channel, string Name, long OccurredAt, string Parameters);

    /// <summary>
    /// Exactly one side of the result is non-null: the events on success, the ready error answer
    /// otherwise.
    /// </summary>
    public static async Task<(List<Event> Events, IResult Problem)> ReadAsync(HttpRequest request, int maxBytes, int maxEvents)
    {
        // A request without a Content-Length gives null here, and the comparison is then false;
        // the loop below counts the bytes that really arrive.
        if (request.ContentLength > maxBytes) return (null, TooLarge($"A batch may be at most {maxBytes} bytes."));
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await request.Body.ReadAsync(chunk)) > 0)
        {
            // Tested before writing, so the buffer never holds more than maxBytes. With a limit of
            // 20000, a first read of 16384 fits, and a second of 4000 would make 20384 and is
            // refused.
            if (buffer.Length + read > maxBytes) return (null, TooLarge($"A batch may be at most {maxBytes} bytes."));
            buffer.Write(chunk, 0, read);
        }

        try
        {
            // GetBuffer avoids a copy but returns the whole backing array, so it is cut to the
            // bytes written. An empty body fails to parse and ends in the catch below.
            using var doc = JsonDocument.Parse(buffer.GetBuffer().AsMemory(0, (int)buffer.Length));
            if (doc.RootElement.ValueKind != JsonValueKind.Object ||
                !doc.RootElement.TryGetProperty("events", out JsonElement events) || events.ValueKind != JsonValueKind.Array)
                return (null, Invalid("Send {\"events\": [{name, time, channel, parameters}]}."));
            int count = events.GetArrayLength();
            if (count == 0) return (null, Invalid("A batch holds at least one event."));
            // Checked before any event is parsed, so an overlong batch costs no work per event.
            if (count > maxEvents) return (null, TooLarge($"A batch may hold at most {maxEvents} events."));

            var parsed = new List<Event>(count);
            int index = 0;
            foreach (JsonElement e in events.EnumerateArray())
            {
                string problem = TryParse(e, out Event ok);
                // The index counts from 0, so "Event 0" is the first of the batch.
                if (problem != null) return (null, Invalid($"Event {index}: {problem}"));
                parsed.Add(ok);
                index++;
            }
            return (parsed, null);
        }
        catch (JsonException)
        {
            return (null, Invalid("The body is not valid JSON."));
        }
    }

    /// <summary>
    /// Returns null on success, else the end of a sentence that ReadAsync puts after "Event n: ".
    /// </summary>
    private static string TryParse(JsonElement e, out Event parsed)
    {
        parsed = null;
        if (e.ValueKind != JsonValueKind.Object) return "not an object.";
        string name = Text(e, "name");
        if (!IsName(name)) return $"the name is 1 to {MaxNameLength} letters, digits, spaces, '_', '-' or '.'.";
        string channel = Text(e, "channel");
        if (channel is not ("analytics" or "attribution")) return "the channel is \"analytics\" or \"attribution\".";
        // A missing or damaged time reads as null and fails here. The offset is folded in when
        // stored: 02:00+02:00 and 00:00Z on the same day give the same milliseconds.
        if (!DateTimeOffset.TryParse(Text(e, "time"), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time))
            return "the time is an ISO 8601 date and time.";

        using var output = new MemoryStream();
        // The inner block matters: disposing the writer flushes it, and only then does output hold
        // the full JSON that is read below.
        using (var writer = new Utf8JsonWriter(output))
        {
            writer.WriteStartObject();
            // Parameters left out and parameters sent as null both skip the block, leaving an
            // empty object.
            if (e.TryGetProperty("parameters", out JsonElement parameters) && parameters.ValueKind != JsonValueKind.Null)
            {
                if (parameters.ValueKind != JsonValueKind.Object) return "the parameters are an object.";
                int n = 0;
                // JSON allows an object to repeat a name, so repeats are caught here. The
                // comparison is by exact characters: "Level" and "level" are two parameters.
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (JsonProperty p in parameters.EnumerateObject())
                {
                    // Counts first, then compares: the 32nd parameter passes and the 33rd is
                    // refused.
                    if (++n > MaxParameters) return $"at most {MaxParameters} parameters.";
                    // The order matters: TryName must succeed before the name is used, and only a
                    // valid name enters the set.
                    if (!JsonText.TryName(p, out string parameter) || !IsName(parameter) || !seen.Add(parameter))
                        return $"parameter names are unique, 1 to {MaxNameLength} letters, digits, spaces, '_', '-' or '.'.";
                    // The length limit applies to texts only. Booleans, nulls, arrays and nested
                    // objects fail both tests and are refused.
                    bool fits = p.Value.ValueKind == JsonValueKind.Number
                                || (JsonText.TryRead(p.Value, out string text) && text.Length <= MaxValueLength);
                    if (!fits) return $"a parameter's value is a number or a valid text of at most {MaxValueLength} characters.";
                    p.WriteTo(writer);
                }
            }
            writer.WriteEndObject();
        }
        parsed = new Event(channel, name, time.ToUnixTimeMilliseconds(), System.Text.Encoding.UTF8.GetString(output.GetBuffer(), 0, (int)output.Length));
        return null;
    }

    // Damaged text (a lone surrogate, bytes that are not UTF-8) reads as missing, and so is refused.
    private static string Text(JsonElement e, string property)
        => e.TryGetProperty(property, out JsonElement v) && JsonText.TryRead(v, out string text) ? text : null;

    /// <summary>
    /// ASCII letters and digits only, unlike display names, so an accented letter is refused. Null
    /// fails as well, which covers a missing field.
    /// </summary>
    private static bool IsName(string name)
        => !string.IsNullOrEmpty(name) && name.Length <= MaxNameLength
           && name.All(c => char.IsAsciiLetterOrDigit(c) || c is ' ' or '_' or '-' or '.');

    /// <summary>
    /// Too many bytes and too many events share this 413 and its code; only the detail tells them
    /// apart.
    /// </summary>
    private static IResult TooLarge(string detail) => ApiError.Of(StatusCodes.Status413PayloadTooLarge, "batch_too_large", detail);

    private static IResult Invalid(string detail) => ApiError.BadRequest("invalid_events", detail);
}
