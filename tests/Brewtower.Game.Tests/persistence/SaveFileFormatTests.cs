using System.Text;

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
        bytes.AddRange(new byte[] { 2, (byte)'k', (byte)'2', 0x82, 0x01 });
        bytes.AddRange(Enumerable.Repeat((byte)'x', 130));
        return bytes.ToArray();
    }

    private static Dictionary<string, string> FixtureMap() => new() { ["a"] = "é", ["k2"] = new string('x', 130) };

    [Fact]
    public void The_layout_is_pinned_to_a_hand_built_file()
    {
        var read = SaveFileFormat.Read(Fixture());

        Assert.Equal(Date, read.SaveDate);
        Assert.Equal(FixtureMap(), read.Map);
        Assert.Equal(Fixture(), SaveFileFormat.Write(FixtureMap(), Date));
    }

    [Fact]
    public void Bytes_after_the_last_entry_are_ignored()
    {
        var longer = Fixture().Concat(new byte[] { 5, (byte)'s', (byte)'t', 0xFF, 0, 9 }).ToArray();

        Assert.Equal(FixtureMap(), SaveFileFormat.Read(longer).Map);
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
        Assert.Equal(map.Keys, read.Map.Keys);
    }

    [Fact]
    public void Every_truncation_is_reported_as_unreadable()
    {
        var whole = Fixture();
        for (int length = 0; length < whole.Length; length++)
            Assert.Throws<SaveFileFormatException>(() => SaveFileFormat.Read(whole.AsSpan(0, length)));
    }

    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "first string is not a date", File("hello", 0) },
        { "negative count", File("01/02/2024 03:04:05", -1) },
        { "duplicate key", File("01/02/2024 03:04:05", 2, "k", "1", "k", "2") },
        { "invalid UTF-8", new byte[] { 2, 0xC3, 0x28, 0, 0, 0, 0 } },
        { "length runs past five bytes", new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01 } },
    };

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
