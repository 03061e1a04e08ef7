using System.Text.Json;

namespace Brewtower.Server;

/// <summary>
/// Reads a small JSON request body; a body that is too large, not JSON or of the wrong shape gives
/// null, so the endpoint answers with its own error instead of the framework's empty 400.
/// </summary>
internal static class JsonBody
{
    public const int MaxBytes = 16 * 1024;

    private static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web);

    public static async Task<T> ReadAsync<T>(HttpRequest request) where T : class
    {
        if (request.ContentLength > MaxBytes) return null;
        try
        {
            using var limited = new MemoryStream();
            var chunk = new byte[4096];
            int read;
            while ((read = await request.Body.ReadAsync(chunk)) > 0)
            {
                if (limited.Length + read > MaxBytes) return null;
                limited.Write(chunk, 0, read);
            }
            return JsonSerializer.Deserialize<T>(limited.GetBuffer().AsSpan(0, (int)limited.Length), Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
