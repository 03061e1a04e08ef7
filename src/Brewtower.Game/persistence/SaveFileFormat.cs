using System.Buffers;
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace Brewtower.Game.Persistence;

/// <summary>
/// The content of a save file: its save date, the key/value map and, for files this game's local
/// saves wrote, the number of the write (<see cref="SaveFileFormat.SequenceKey"/>; null when absent).
/// </summary>
public readonly record struct SaveFileContent(DateTime SaveDate, Dictionary<string, string> Map, long? Sequence = null);

/// <summary>A save file that cannot be read as it stands.</summary>
public sealed class SaveFileFormatException(string message) : Exception(message);

/// <summary>
/// Layout of "player.data": the save date string, a little-endian int32 count, then the
/// key/value pairs. Every string is its UTF-8 byte length as a 7-bit variable-length integer
/// (low group first, high bit on every byte but the last) followed by the bytes.
/// <para>
/// After the last entry this game appends a 16-byte trailer: an 8-byte marker, the count again
/// (int32) and the CRC-32 of every byte before the trailer (uint32, little-endian). Readers that
/// stop after the counted entries never see it; we check it whenever the file ends in the marker,
/// so one damaged byte anywhere (the count included) makes the file unreadable instead of
/// silently shorter. Files without the trailer (older builds, or ours with a damaged tail) are
/// judged strictly: they must end right after the counted entries, and no key may be empty or
/// hold a NUL. A crash most often leaves a zero-filled tail, which removes the marker; read
/// leniently, such a file would load with its last keys lost or renamed.
/// </para>
/// </summary>
public static class SaveFileFormat
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Starts the trailer; control bytes around the name make it unlikely as the end of a value.</summary>
    public static ReadOnlySpan<byte> TrailerMarker => [0x00, 0xB7, (byte)'B', (byte)'T', (byte)'S', (byte)'A', (byte)'V', 0x01];
    public const int TrailerLength = 16;

    /// <summary>
    /// An entry of the file, not of the store: the number of the local write that made it, one up on
    /// every save. Backups are ordered by it, since save dates follow the device clock, which a
    /// player can set back and forth. Readers take it out of the map.
    /// </summary>
    public const string SequenceKey = "SaveSequence";

    public static byte[] Write(Dictionary<string, string> map, DateTime saveDate, long? sequence = null)
    {
        var output = new ArrayBufferWriter<byte>();
        Write(output, map, saveDate, sequence);
        return output.WrittenSpan.ToArray();
    }

    /// <summary>
    /// The file into <paramref name="output"/>, which must be empty: a save reuses one buffer for
    /// every write, so saving allocates nothing once the buffer has grown to the file's size.
    /// </summary>
    public static void Write(ArrayBufferWriter<byte> output, Dictionary<string, string> map, DateTime saveDate, long? sequence = null)
    {
        if (output.WrittenCount != 0) throw new ArgumentException("the buffer must be empty", nameof(output));
        bool ownSequence = sequence != null && map.ContainsKey(SequenceKey);
        int count = map.Count + (sequence == null ? 0 : 1) - (ownSequence ? 1 : 0);
        WriteString(output, ValueEncoding.FormatDateTime(saveDate));
        BinaryPrimitives.WriteInt32LittleEndian(output.GetSpan(4), count);
        output.Advance(4);
        foreach (var (key, value) in map)
        {
            if (ownSequence && key == SequenceKey) continue;
            WriteString(output, key);
            WriteString(output, value ?? "");
        }
        if (sequence != null)
        {
            WriteString(output, SequenceKey);
            Span<char> digits = stackalloc char[20];
            sequence.Value.TryFormat(digits, out int length, default, System.Globalization.CultureInfo.InvariantCulture);
            WriteString(output, digits[..length]);
        }
        uint crc = Crc32.HashToUInt32(output.WrittenSpan);
        var trailer = output.GetSpan(TrailerLength)[..TrailerLength];
        TrailerMarker.CopyTo(trailer);
        BinaryPrimitives.WriteInt32LittleEndian(trailer.Slice(8, 4), count);
        BinaryPrimitives.WriteUInt32LittleEndian(trailer.Slice(12, 4), crc);
        output.Advance(TrailerLength);
    }

    // The UTF-8 byte length as a 7-bit variable-length integer, then the bytes.
    private static void WriteString(ArrayBufferWriter<byte> output, ReadOnlySpan<char> text)
    {
        int length = StrictUtf8.GetByteCount(text);
        var span = output.GetSpan(5 + length);
        int at = 0;
        uint rest = (uint)length;
        while (rest >= 0x80)
        {
            span[at++] = (byte)(rest | 0x80);
            rest >>= 7;
        }
        span[at++] = (byte)rest;
        at += StrictUtf8.GetBytes(text, span[at..]);
        output.Advance(at);
    }

    /// <summary>True when the file ends in our trailer (what this game writes).</summary>
    public static bool HasTrailer(ReadOnlySpan<byte> bytes)
        => bytes.Length >= TrailerLength && bytes.Slice(bytes.Length - TrailerLength, TrailerMarker.Length).SequenceEqual(TrailerMarker);

    /// <summary>Reads a whole file; anything short of a complete, well-formed one throws.</summary>
    public static SaveFileContent Read(ReadOnlySpan<byte> bytes)
    {
        if (!HasTrailer(bytes)) return TakeSequence(ReadWithoutTrailer(bytes));

        var body = bytes[..^TrailerLength];
        var trailer = bytes[^TrailerLength..];
        uint storedCrc = BinaryPrimitives.ReadUInt32LittleEndian(trailer.Slice(12, 4));
        if (Crc32.HashToUInt32(body) != storedCrc)
            throw new SaveFileFormatException("checksum in the trailer does not match the file's content");
        var content = ReadEntries(body, out int end);
        int trailerCount = BinaryPrimitives.ReadInt32LittleEndian(trailer.Slice(8, 4));
        if (trailerCount != content.Map.Count || end != body.Length)
            throw new SaveFileFormatException($"trailer counts {trailerCount} entries, the file {content.Map.Count} ending at byte {end} of {body.Length}");
        return TakeSequence(content);
    }

    private static SaveFileContent TakeSequence(SaveFileContent content)
    {
        if (!content.Map.Remove(SequenceKey, out var text)) return content;
        bool known = long.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long sequence);
        return content with { Sequence = known ? sequence : null };
    }

    private static SaveFileContent ReadWithoutTrailer(ReadOnlySpan<byte> bytes)
    {
        var content = ReadEntries(bytes, out int end);
        if (end != bytes.Length)
            throw new SaveFileFormatException($"{bytes.Length - end} bytes after the last of {content.Map.Count} entries, and no trailer");
        foreach (var key in content.Map.Keys)
        {
            if (key.Length == 0) throw new SaveFileFormatException("an empty key, and no trailer");
            if (key.Contains('\0')) throw new SaveFileFormatException($"key \"{Shorten(key.Replace('\0', '?'))}\" holds a NUL, and no trailer");
        }
        return content;
    }

    private static SaveFileContent ReadEntries(ReadOnlySpan<byte> bytes, out int end)
    {
        var reader = new Reader(bytes);
        var dateText = reader.ReadString();
        if (!ValueEncoding.TryParseDateTime(dateText, out var saveDate))
            throw new SaveFileFormatException($"first string is not a save date: \"{Shorten(dateText)}\"");

        int count = reader.ReadInt32();
        if (count < 0) throw new SaveFileFormatException($"negative entry count {count}");

        var map = new Dictionary<string, string>();
        for (int i = 0; i < count; i++)
        {
            var key = reader.ReadString();
            var value = reader.ReadString();
            if (!map.TryAdd(key, value))
                throw new SaveFileFormatException($"duplicate key \"{Shorten(key)}\" in entry {i}");
        }
        end = reader.Position;
        return new SaveFileContent(saveDate, map);
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";

    private ref struct Reader(ReadOnlySpan<byte> bytes)
    {
        private readonly ReadOnlySpan<byte> _bytes = bytes;
        private int _pos;

        public readonly int Position => _pos;

        public int ReadInt32()
        {
            Need(4);
            int value = BinaryPrimitives.ReadInt32LittleEndian(_bytes.Slice(_pos, 4));
            _pos += 4;
            return value;
        }

        public string ReadString()
        {
            int length = Read7BitLength();
            Need(length);
            try
            {
                var text = StrictUtf8.GetString(_bytes.Slice(_pos, length));
                _pos += length;
                return text;
            }
            catch (DecoderFallbackException)
            {
                throw new SaveFileFormatException($"string at byte {_pos} is not valid UTF-8");
            }
        }

        private int Read7BitLength()
        {
            int start = _pos;
            uint result = 0;
            for (int shift = 0; shift < 35; shift += 7)
            {
                Need(1);
                byte b = _bytes[_pos++];
                result |= (uint)(b & 0x7F) << shift;
                if ((b & 0x80) == 0)
                {
                    if (result > int.MaxValue) break;
                    return (int)result;
                }
            }
            throw new SaveFileFormatException($"bad string length at byte {start}");
        }

        private void Need(int count)
        {
            if (count > _bytes.Length - _pos)
                throw new SaveFileFormatException($"file ends at byte {_bytes.Length}, {count} more needed at byte {_pos}");
        }
    }
}
