using System.Buffers;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Brewtower.Game.Persistence.Transfer;

/// <summary>A save transfer text that cannot be imported; the message says why, for the player.</summary>
public sealed class SaveTransferException(string message) : Exception(message);

/// <summary>
/// The whole store as one line of text a player can paste into a chat or a mail:
/// "brewtower-save.1." + the Brotli-packed JSON in base64url + "." + a SHA-256 check of everything
/// before it, in base64url. Only letters, digits, "-", "_" and ".", so chats neither eat nor
/// reformat any of it; whitespace a chat adds (line breaks, spaces) is ignored on the way back.
/// <para>
/// The JSON is {"saveDate": invariant date text, "entries": {key: value, ...}} with every value a
/// string, in the store's order. Reading is strict and bounded: the text, the unpacked size, the
/// entry count and the nesting are capped, so a hostile text is refused before it can cost much.
/// </para>
/// </summary>
public static class SaveTransferText
{
    public const string Prefix = "brewtower-save";
    public const int Version = 1;
    public const int MaxTextChars = 48 * 1024 * 1024;
    public const int MaxUnpackedBytes = 64 * 1024 * 1024;
    public const int MaxEntries = 1_000_000;
    private const int CheckBytes = 16;
    private const int BrotliQuality = 9;
    private const int BrotliWindow = 22;

    /// <summary>Both save formats split on this text (the cloud copy), so no key or value may hold it.</summary>
    private const string CloudDelimiter = "~DELIMETER~";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Write(SaveFileContent content)
    {
        var json = WriteJson(content);
        var packed = Pack(json);
        var head = Prefix + "." + Version + "." + Base64Url(packed);
        return head + "." + Check(head);
    }

    /// <summary>Reads a text made by <see cref="Write"/>; anything else throws <see cref="SaveTransferException"/>.</summary>
    public static SaveFileContent Read(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new SaveTransferException("The text is empty.");
        if (text.Length > MaxTextChars)
            throw new SaveTransferException($"The text is {text.Length / (1024 * 1024)} MiB long, more than any save; refused.");
        var compact = WithoutWhitespace(text);
        var parts = compact.Split('.');
        if (parts[0] != Prefix) throw new SaveTransferException("This is not a Brewtower save text (it must begin with \"" + Prefix + ".\").");
        if (parts.Length < 2 || !int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int version))
            throw new SaveTransferException("The save text has no version number after \"" + Prefix + ".\"; it is damaged.");
        if (version != Version)
            throw new SaveTransferException($"The save text is of version {version}; this game reads version {Version}.");
        if (parts.Length != 4) throw new SaveTransferException("The save text is incomplete or damaged; copy it again, all of it.");
        var head = parts[0] + "." + parts[1] + "." + parts[2];
        if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Check(head)), Encoding.ASCII.GetBytes(parts[3])))
            throw new SaveTransferException("The save text is damaged (its check does not match); copy it again, all of it.");

        byte[] packed;
        try { packed = FromBase64Url(parts[2]); }
        catch (FormatException) { throw new SaveTransferException("The save text holds characters a save never has; it is damaged."); }
        var content = ReadJson(Unpack(packed));
        CheckStorable(content);
        return content;
    }

    private static byte[] WriteJson(SaveFileContent content)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("saveDate", ValueEncoding.FormatDateTime(content.SaveDate));
            json.WriteStartObject("entries");
            foreach (var (key, value) in content.Map) json.WriteString(key, value ?? "");
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private static SaveFileContent ReadJson(byte[] json)
    {
        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = 4 });
            Expect(ref reader, JsonTokenType.StartObject, "the save");
            DateTime? saveDate = null;
            Dictionary<string, string> map = null;
            var seen = new HashSet<string>();
            while (Next(ref reader) == JsonTokenType.PropertyName)
            {
                var name = reader.GetString();
                // The last of two would win: a good save followed by "entries":{} would replace a game with nothing.
                if (!seen.Add(name)) throw new SaveTransferException($"The save has its \"{Shorten(name)}\" part twice; refused.");
                switch (name)
                {
                    case "saveDate":
                        Expect(ref reader, JsonTokenType.String, "saveDate");
                        if (!ValueEncoding.TryParseDateTime(reader.GetString(), out var date))
                            throw new SaveTransferException("The save's date is not a date.");
                        saveDate = date;
                        break;
                    case "entries":
                        map = ReadEntries(ref reader);
                        break;
                    default:
                        // Parts a later build of the same version may add are skipped.
                        reader.Read();
                        reader.Skip();
                        break;
                }
            }
            // Anything after the closing brace makes the reader throw.
            reader.Read();
            if (saveDate == null || map == null) throw new SaveTransferException("The save lacks its date or its entries.");
            return new SaveFileContent(saveDate.Value, map);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new SaveTransferException("The save inside the text cannot be read: " + e.Message);
        }
    }

    private static Dictionary<string, string> ReadEntries(ref Utf8JsonReader reader)
    {
        Expect(ref reader, JsonTokenType.StartObject, "entries");
        var map = new Dictionary<string, string>();
        while (Next(ref reader) == JsonTokenType.PropertyName)
        {
            var key = reader.GetString();
            if (Next(ref reader) != JsonTokenType.String)
                throw new SaveTransferException($"The entry \"{Shorten(key)}\" is a {reader.TokenType}, not text.");
            if (map.Count >= MaxEntries) throw new SaveTransferException($"The save has more than {MaxEntries} entries; refused.");
            if (!map.TryAdd(key, reader.GetString())) throw new SaveTransferException($"The entry \"{Shorten(key)}\" appears twice.");
        }
        return map;
    }

    // Whatever the game would fail to write later is refused now, before anything is replaced.
    private static void CheckStorable(SaveFileContent content)
    {
        foreach (var (key, value) in content.Map)
        {
            if (key.Length == 0) throw new SaveTransferException("The save has an entry without a name.");
            if (key.Contains(CloudDelimiter, StringComparison.Ordinal) || value.Contains(CloudDelimiter, StringComparison.Ordinal))
                throw new SaveTransferException($"The entry \"{Shorten(key)}\" holds text no save may hold.");
        }
        try { SaveFileFormat.Write(content.Map, content.SaveDate); }
        catch (EncoderFallbackException) { throw new SaveTransferException("The save holds broken characters (not valid Unicode)."); }
    }

    private static JsonTokenType Next(ref Utf8JsonReader reader)
    {
        if (!reader.Read()) throw new SaveTransferException("The save inside the text ends too early.");
        return reader.TokenType;
    }

    private static void Expect(ref Utf8JsonReader reader, JsonTokenType type, string what)
    {
        if (Next(ref reader) != type) throw new SaveTransferException($"In the save, {what} is a {reader.TokenType}, not a {type}.");
    }

    private static byte[] Pack(byte[] raw)
    {
        var packed = new byte[BrotliEncoder.GetMaxCompressedLength(raw.Length)];
        if (!BrotliEncoder.TryCompress(raw, packed, out int written, BrotliQuality, BrotliWindow))
            throw new InvalidOperationException("Brotli could not pack the save");
        return packed[..written];
    }

    // Read in bounded steps: a few packed bytes that unpack to gigabytes stop at the cap.
    private static byte[] Unpack(byte[] packed)
    {
        try
        {
            using var input = new BrotliStream(new MemoryStream(packed), CompressionMode.Decompress);
            using var output = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while ((read = input.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (output.Length + read > MaxUnpackedBytes)
                    throw new SaveTransferException($"The save unpacks to more than {MaxUnpackedBytes / (1024 * 1024)} MiB; refused.");
                output.Write(chunk, 0, read);
            }
            return output.ToArray();
        }
        catch (InvalidDataException)
        {
            throw new SaveTransferException("The packed save inside the text is damaged.");
        }
    }

    private static string Check(string head)
        => Base64Url(SHA256.HashData(Encoding.ASCII.GetBytes(head)).AsSpan(0, CheckBytes));

    private static string Base64Url(ReadOnlySpan<byte> bytes)
        => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static byte[] FromBase64Url(string text)
    {
        if (text.Contains('+') || text.Contains('/') || text.Contains('=')) throw new FormatException("not base64url");
        var padded = text.Replace('-', '+').Replace('_', '/');
        padded += (padded.Length % 4) switch { 2 => "==", 3 => "=", 0 => "", _ => throw new FormatException("bad length") };
        return Convert.FromBase64String(padded);
    }

    private static string WithoutWhitespace(string text)
    {
        var builder = new StringBuilder(text.Length);
        foreach (char c in text)
            if (!char.IsWhiteSpace(c)) builder.Append(c);
        return builder.ToString();
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
