using System.Buffers.Binary;
using System.Text;

namespace Brewtower.Game;

/// <summary>The content of a save file: its save date and the key/value map.</summary>
public readonly record struct SaveFileContent(DateTime SaveDate, Dictionary<string, string> Map);

/// <summary>A save file that cannot be read as it stands.</summary>
public sealed class SaveFileFormatException(string message) : Exception(message);

/// <summary>
/// Layout of "player.data": the save date string, a little-endian int32 count, then the
/// key/value pairs. Every string is its UTF-8 byte length as a 7-bit variable-length integer
/// (low group first, high bit on every byte but the last) followed by the bytes. Bytes after the
/// last entry are ignored: files written by older builds may carry them.
/// </summary>
public static class SaveFileFormat
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Write(Dictionary<string, string> map, DateTime saveDate)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, StrictUtf8, leaveOpen: true))
        {
            writer.Write(ValueEncoding.FormatDateTime(saveDate));
            writer.Write(map.Count);
            foreach (var (key, value) in map)
            {
                writer.Write(key);
                writer.Write(value ?? "");
            }
        }
        return stream.ToArray();
    }

    /// <summary>Reads a whole file; anything short of a complete, well-formed one throws.</summary>
    public static SaveFileContent Read(ReadOnlySpan<byte> bytes)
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
        return new SaveFileContent(saveDate, map);
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";

    private ref struct Reader(ReadOnlySpan<byte> bytes)
    {
        private readonly ReadOnlySpan<byte> _bytes = bytes;
        private int _pos;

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
