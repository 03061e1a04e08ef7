/*
 * Pins the byte layout of the save file and the rules by which SaveFileFormat.Read refuses a
 * damaged one. The reference is a file built by hand, Fixture, with the Trailer that Write
 * appends; the tests compare Write with it, change or cut its bytes, and expect
 * SaveFileFormatException. A file may come with the trailer, which must then match, or without it,
 * and then the entries have to fill the file exactly. Date is fixed so that the written bytes and
 * their checksum are the same on each run.
 */
using System.Text;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests;

public class SaveFileFormatTests
{
    private static readonly DateTime Date = new(2024, 1, 2, 3, 4, 5);

    // Hand-built: the date string, count 2 (little-endian), "a"→"é", "k2"→130 × 'x' (two-byte length).
    private static byte[] Fixture()
    {
        var bytes = new List<byte> { 19 };
        bytes.AddRange(Encoding.ASCII.GetBytes("01/02/2024 03:04:05"));
        bytes.AddRange(new byte[] { 2, 0, 0, 0 });
        bytes.AddRange(new byte[] { 1, (byte)'a', 2, 0xC3, 0xA9 });
        // Lengths hold seven bits a byte, lowest first, and the high bit says that another byte
        // follows: 0x82 gives 2, 0x01 gives 1 × 128, together 130.
        bytes.AddRange(new byte[] { 2, (byte)'k', (byte)'2', 0x82, 0x01 });
        bytes.AddRange(Enumerable.Repeat((byte)'x', 130));
        return bytes.ToArray();
    }

    // What this game appends: the marker, the count 2 again, the CRC-32 of the fixture (0x65428052, worked out with zlib).
    private static readonly byte[] Trailer = { 0x00, 0xB7, (byte)'B', (byte)'T', (byte)'S', (byte)'A', (byte)'V', 0x01, 2, 0, 0, 0, 0x52, 0x80, 0x42, 0x65 };

    private static byte[] WithTrailer() => Fixture().Concat(Trailer).ToArray();

    private static Dictionary<string, string> FixtureMap() => new() { ["a"] = "é", ["k2"] = new string('x', 130) };

    [Fact]
    public void The_layout_is_pinned_to_a_hand_built_file()
    {
        // Compares the whole file byte for byte, so the entries must also come out in the order of
        // the map, "a" before "k2".
        Assert.Equal(WithTrailer(), SaveFileFormat.Write(FixtureMap(), Date));

        foreach (var file in new[] { WithTrailer(), Fixture() })
        {
            var read = SaveFileFormat.Read(file);
            Assert.Equal(Date, read.SaveDate);
            Assert.Equal(FixtureMap(), read.Map);
        }
    }

    [Fact]
    public void A_reader_that_stops_after_the_counted_entries_still_reads_what_we_write()
    {
        using var reader = new BinaryReader(new MemoryStream(SaveFileFormat.Write(FixtureMap(), Date)), Encoding.UTF8);
        Assert.Equal("01/02/2024 03:04:05", reader.ReadString());
        int count = reader.ReadInt32();
        var map = new Dictionary<string, string>();
        // C# evaluates arguments from left to right, so the key is read before its value. The loop
        // ends at the count and leaves the trailer unread.
        for (int i = 0; i < count; i++) map.Add(reader.ReadString(), reader.ReadString());

        Assert.Equal(FixtureMap(), map);
    }

    // Offsets into the fixture: the count is bytes 20..23; the value "é" is bytes 27..28; the trailer starts at 164.
    public static TheoryData<string, int, byte> DamagedWithTrailer => new()
    {
        { "count 2 read as 1: the old reader silently dropped \"k2\"", 20, 1 },
        { "count 2 read as 0", 20, 0 },
        { "\"é\" changed to \"è\", still valid UTF-8", 28, 0xA8 },
        { "trailer count says 3", 164 + 8, 3 },
        { "checksum changed", 164 + 12, 0x53 },
    };

    /// <summary>
    /// With 1 at offset 20 the entries would end at byte 29, where "k2" begins and no trailer
    /// stands. The changed "é" leaves the structure whole, so there only the checksum can tell.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedWithTrailer))]
    public void A_file_whose_trailer_does_not_match_is_unreadable(string why, int offset, byte value)
    {
        var bytes = WithTrailer();
        // The offsets in the rows count from this length. If the fixture changes, this fails
        // first, before a wrong byte is damaged.
        Assert.Equal(164, Fixture().Length);
        bytes[offset] = value;

        var error = Assert.Throws<SaveFileFormatException>(() => SaveFileFormat.Read(bytes));
        Assert.False(string.IsNullOrEmpty(error.Message), why);
    }

    // A file with no trailer is judged strictly: an older build's file that reads whole loads (above), anything else does not.
    public static TheoryData<string, byte[]> DamagedWithoutTrailer => new()
    {
        { "bytes after the last entry", Fixture().Concat(new byte[] { 5, (byte)'s', (byte)'t', 0xFF, 0, 9 }).ToArray() },
        { "a zero after the last entry", Fixture().Concat(new byte[] { 0 }).ToArray() },
        { "a key with a NUL in it", File("01/02/2024 03:04:05", 1, "hard\0Cash", "5") },
        { "an empty key", File("01/02/2024 03:04:05", 1, "", "5") },
    };

    /// <summary>
    /// The empty key is refused only in a file without a trailer; Awkward_values_round_trip writes
    /// one with a trailer and reads it back.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedWithoutTrailer))]
    public void A_file_without_a_trailer_must_read_whole(string why, byte[] bytes)
    {
        var error = Assert.Throws<SaveFileFormatException>(() => SaveFileFormat.Read(bytes));
        Assert.False(string.IsNullOrEmpty(error.Message), why);
    }

    [Fact]
    public void A_zero_filled_tail_of_any_length_makes_the_file_unreadable()
    {
        var map = new Dictionary<string, string>
        {
            ["hardCash"] = "120", ["LocationLevelJson_0"] = "{\"level\":3}", ["TutorialStep"] = "0", ["softCash"] = "1500.5",
        };
        var whole = SaveFileFormat.Write(map, Date);
        // The trailer is 16 bytes, so 1 to 16 zeros damage only that; from 17 on they eat into the
        // entries, and 69 reach into the key "LocationLevelJson_0". A single zero changes just the
        // last checksum byte, which must not be zero already for this map and date.
        for (int zeroed = 1; zeroed <= 69; zeroed++)
        {
            var bytes = (byte[])whole.Clone();
            Array.Clear(bytes, bytes.Length - zeroed, zeroed);
            Assert.Throws<SaveFileFormatException>(() => SaveFileFormat.Read(bytes));
        }
    }

    [Fact]
    public void The_write_number_is_an_entry_of_the_file_and_not_of_the_map()
    {
        var map = new Dictionary<string, string>(FixtureMap()) { [SaveFileFormat.SequenceKey] = "3" };

        // The map's own "3" under the reserved key gives way to the sequence argument, 41. Writing
        // both would make a duplicate key, which Read refuses.
        var read = SaveFileFormat.Read(SaveFileFormat.Write(map, Date, sequence: 41));

        Assert.Equal(41, read.Sequence);
        Assert.Equal(FixtureMap(), read.Map);
        Assert.Null(SaveFileFormat.Read(WithTrailer()).Sequence);
    }

    [Fact]
    public void Awkward_values_round_trip()
    {
        var map = new Dictionary<string, string>
        {
            ["lines"] = "one\ntwo\r\nthree",
            ["json"] = "{\"a\":[1,2],\"b\":\"q\\\"uote\"}",
            ["text"] = "Grüße, 日本, 🍺",
            ["empty"] = "",
            [""] = "empty key",
        };

        var read = SaveFileFormat.Read(SaveFileFormat.Write(map, Date));

        Assert.Equal(map, read.Map);
        // Comparing the maps ignores order, so the keys are compared as a sequence as well.
        Assert.Equal(map.Keys, read.Map.Keys);
    }

    [Fact]
    public void Every_truncation_is_reported_as_unreadable()
    {
        // Cuts the file without a trailer on purpose: a file with one, cut at byte 164, is exactly
        // this fixture and loads.
        var whole = Fixture();
        for (int length = 0; length < whole.Length; length++)
            Assert.Throws<SaveFileFormatException>(() => SaveFileFormat.Read(whole.AsSpan(0, length)));
    }

    /// <summary>
    /// In the UTF-8 row 0xC3 needs a following byte from 0x80 to 0xBF, and 0x28 is not one. In the
    /// last row the fifth length byte still has its high bit set, while a 32-bit length ends within
    /// five.
    /// </summary>
    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "first string is not a date", File("hello", 0) },
        { "negative count", File("01/02/2024 03:04:05", -1) },
        { "duplicate key", File("01/02/2024 03:04:05", 2, "k", "1", "k", "2") },
        { "invalid UTF-8", new byte[] { 2, 0xC3, 0x28, 0, 0, 0, 0 } },
        { "length runs past five bytes", new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01 } },
    };

    /// <summary>
    /// Builds a file without a trailer. The count is written as given and not taken from the
    /// strings, which alternate key and value, so a row can claim a wrong number. Inside this class
    /// File means this helper and not System.IO.File.
    /// </summary>
    private static byte[] File(string date, int count, params string[] strings)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
        {
            writer.Write(date);
            writer.Write(count);
            foreach (var s in strings) writer.Write(s);
        }
        return stream.ToArray();
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_files_are_reported_as_unreadable(string why, byte[] bytes)
    {
        var error = Assert.Throws<SaveFileFormatException>(() => SaveFileFormat.Read(bytes));
        Assert.False(string.IsNullOrEmpty(error.Message), why);
    }
}
