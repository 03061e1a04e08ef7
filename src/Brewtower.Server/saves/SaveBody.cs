/*
 * Turns the body of a save request into the compact JSON text that PutSave stores. ReadAsync
 * gathers the bytes under the limit, parses them, then copies the entries one by one into a new
 * object and checks each on the way, so one bad entry refuses the whole save. It returns a pair
 * with one half set and the other null: the text on success, or the answer to send on refusal.
 */
using System.Text.Json;

namespace Brewtower.Server;

/// <summary>
/// Reads <c>{"entries": {key: value, ...}}</c> within the size limit. The store holds text only, so
/// every value must be a JSON string. What is kept is the entries object as sent, re-written compactly.
/// </summary>
internal static class SaveBody
{
    public static async Task<(string Entries, IResult Problem)> ReadAsync(HttpRequest request, int maxBytes)
    {
        // Refuses a declared length before reading anything. A chunked request declares none, and
        // null > maxBytes is false, so the loop below has to count as well.
        if (request.ContentLength > maxBytes) return (null, TooLarge(maxBytes));

        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await request.Body.ReadAsync(chunk)) > 0)
        {
            // Tested before the write, so the buffer never outgrows the limit: with maxBytes 20000
            // and 16384 held, a read of 3616 fits and one of 3617 is refused.
            if (buffer.Length + read > maxBytes) return (null, TooLarge(maxBytes));
            buffer.Write(chunk, 0, read);
        }

        try
        {
            // GetBuffer exposes the whole backing array, so it is cut to the bytes written;
            // leftover zeros would break the parse. An empty body throws JsonException and ends as
            // invalid JSON.
            using var doc = JsonDocument.Parse(buffer.GetBuffer().AsMemory(0, (int)buffer.Length));
            if (doc.RootElement.ValueKind != JsonValueKind.Object ||
                !doc.RootElement.TryGetProperty("entries", out JsonElement entries) ||
                entries.ValueKind != JsonValueKind.Object)
                return (null, Invalid("Send {\"entries\": {key: value}} with text values."));

            using var output = new MemoryStream();
            using (var writer = new Utf8JsonWriter(output))
            {
                writer.WriteStartObject();
                var seen = new HashSet<string>(StringComparer.Ordinal);
                foreach (JsonProperty entry in entries.EnumerateObject())
                {
                    if (entry.Value.ValueKind != JsonValueKind.String)
                        return (null, Invalid("Every entry needs a non-empty key and a text value."));
                    // Checked here, not where it is stored: kept as sent, a damaged text would come back changed.
                    if (!JsonText.TryName(entry, out string key) || !JsonText.TryRead(entry.Value, out _))
                        return (null, Invalid("Keys and values must be valid Unicode text (no lone surrogates, UTF-8 only)."));
                    if (key.Length == 0)
                        return (null, Invalid("Every entry needs a non-empty key and a text value."));
                    if (!seen.Add(key))
                        return (null, Invalid("The key '" + key + "' appears twice."));
                    entry.WriteTo(writer);
                }
                writer.WriteEndObject();
            }
            // Read only after the writer's using block has ended, since disposing the writer
            // flushes its last bytes into output.
            return (System.Text.Encoding.UTF8.GetString(output.GetBuffer(), 0, (int)output.Length), null);
        }
        catch (JsonException)
        {
            return (null, Invalid("The body is not valid JSON."));
        }
    }

    private static IResult TooLarge(int maxBytes) => ApiError.Of(StatusCodes.Status413PayloadTooLarge, "save_too_large",
        $"A save may be at most {maxBytes} bytes.");

    private static IResult Invalid(string detail) => ApiError.BadRequest("invalid_save", detail);
}
