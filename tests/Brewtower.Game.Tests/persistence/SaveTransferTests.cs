/*
 * Checks the transfer text of a save, its summary, and export and import on save files, all
 * without a running game. Most tests write a text with SaveTransferText.Write, alter it or not,
 * and read it back. Wrap and WrapJson instead build texts by hand whose check matches, so that a
 * refusal must come from the content behind the check. The file tests work on a path in a
 * temporary folder, and StoreScope supplies the clock and a comma-decimal culture. Every refusal
 * is expected as a SaveTransferException, often with a fragment of its message that names the
 * reason.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Transfer;
using Brewtower.Game.Runtime.Ui.Options;

namespace Brewtower.Game.Tests;

public sealed class SaveTransferTests : IDisposable
{
    private readonly StoreScope _store = new();
    private readonly TempDir _dir = new();

    public void Dispose()
    {
        _dir.Dispose();
        _store.Dispose();
    }

    /// <summary>
    /// Whole seconds, because the date is written as 12/20/2026 18:30:05, with no fraction.
    /// </summary>
    private static readonly DateTime Saved = new(2026, 12, 20, 18, 30, 5);

    // Values as the store holds them: records as JSON, numbers in the invariant form, line breaks,
    // non-ASCII text, an empty value.
    private static Dictionary<string, string> PlayedStore() => new()
    {
        ["LastOpenedBuildingId"] = "3",
        ["LastLocationIndex"] = "1",
        ["softCashAle"] = "1534000",
        ["softCash"] = "2E+15",
        ["hardCash"] = "245",
        ["LocationLevelJson_0"] = "{\"levels\":[{\"level\":12,\"isUnlocked\":true}],\"liftLevel\":7}",
        ["LocationLevelJson_1"] = "{\"levels\":[],\"offlineIncome\":1.5E+20}",
        ["Manager note"] = "line one\nline two\ttabbed — Brauhaus Übersee 🍺",
        ["EmptyValue"] = "",
    };

    private string SavePath => _dir.File("player.data");

    /// <summary>A text in the transfer form around any packed bytes, with a check that matches (what a hostile sender can make).</summary>
    private static string Wrap(byte[] packed, int version = 1)
    {
        var head = "brewtower-save." + version + "." + B64(packed);
        // The check is the first 16 of the 32 SHA-256 bytes, taken over everything before the last
        // dot, so it covers the prefix and version as well as the payload. It comes to 22
        // characters.
        return head + "." + B64(SHA256.HashData(Encoding.ASCII.GetBytes(head)).AsSpan(0, 16));
    }

    /// <summary>
    /// Raw JSON can hold what a dictionary passed to Write cannot, such as a repeated key or a
    /// number as a value.
    /// </summary>
    private static string WrapJson(string json) => Wrap(Brotli(Encoding.UTF8.GetBytes(json)));

    /// <summary>
    /// Base64 in its URL form without padding: the single byte 0xFF gives "/w==" and so "_w".
    /// </summary>
    private static string B64(ReadOnlySpan<byte> bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    private static byte[] Brotli(byte[] raw)
    {
        using var output = new MemoryStream();
        // The Brotli stream must be closed before the bytes are taken, or the end of the packed
        // data would be missing. ToArray still works on the MemoryStream that this closes too.
        using (var brotli = new BrotliStream(output, CompressionLevel.Fastest)) brotli.Write(raw);
        return output.ToArray();
    }

    [Fact]
    public void Export_then_import_into_an_empty_folder_gives_the_same_store_key_by_key()
    {
        var played = PlayedStore();
        var text = SaveTransferText.Write(new SaveFileContent(Saved, played));

        Assert.Matches("^brewtower-save\\.1\\.[A-Za-z0-9_-]+\\.[A-Za-z0-9_-]+$", text);
        var kept = SaveTransfer.ReplaceSave(SavePath, SaveTransferText.Read(text));

        // With no earlier save at the path there is nothing to keep, so no copy path comes back.
        Assert.Null(kept);
        var loaded = new LocalStorageDataHolder(SavePath).GetContainer();
        // Compared as lists, so the order of the entries counts too, which a dictionary comparison
        // would ignore.
        Assert.Equal(played.ToList(), loaded.Data.ToList());
        // The new save carries the time of the import from the test clock, not the date inside the
        // text.
        Assert.Equal(_store.Clock.Now, loaded.SaveDate);
    }

    [Fact]
    public void Whitespace_a_chat_adds_is_ignored()
    {
        var text = SaveTransferText.Write(new SaveFileContent(Saved, PlayedStore()));
        // Puts a line break after every 40 characters, so whitespace lands inside the payload and
        // not just around the text.
        var wrapped = "  " + string.Join("\r\n", text.Chunk(40).Select(c => new string(c))) + " \n";

        Assert.Equal(PlayedStore().ToList(), SaveTransferText.Read(wrapped).Map.ToList());
    }

    [Fact]
    public void The_summary_names_buildings_cash_gems_and_date()
    {
        var summary = SaveSummary.Of(new SaveFileContent(Saved, PlayedStore()));

        // LastLocationIndex counts from zero, so 1 reads as building 2. Cash comes from
        // softCashAle, 1534000, and not from softCash. The point in 1.5M and the date form must
        // hold although the current culture is German.
        Assert.Equal("3 of 12 buildings, playing building 2\nCash 1.5M, gems 245\nsaved 12/20/2026 18:30:05, 9 entries", summary.Describe());
    }

    /// <summary>
    /// A location index of 15 or -2 comes out as building 1, -5 gems as 0, and a
    /// LastOpenedBuildingId of -3 still as one building.
    /// </summary>
    [Theory]
    [InlineData("15", "-5", "1 of 12 buildings, playing building 1\nCash 0, gems 0")]
    [InlineData("-2", "120", "1 of 12 buildings, playing building 1\nCash 0, gems 120")]
    public void The_summary_shows_the_values_the_game_will_play(string playing, string gems, string expected)
    {
        var map = new Dictionary<string, string> { ["LastOpenedBuildingId"] = "-3", ["LastLocationIndex"] = playing, ["hardCash"] = gems, ["LocationLevelJson_0"] = "{}" };

        Assert.StartsWith(expected, SaveSummary.Of(new SaveFileContent(Saved, map)).Describe());
    }

    /// <summary>
    /// Gems alone do not make a played game: with no building entry the summary calls it empty, yet
    /// still shows the 245.
    /// </summary>
    [Fact]
    public void A_save_without_buildings_is_summarised_as_an_empty_game()
    {
        var summary = SaveSummary.Of(new SaveFileContent(Saved, new() { ["hardCash"] = "245" }));

        Assert.Equal("an empty game, no buildings\nCash 0, gems 245\nsaved 12/20/2026 18:30:05, 1 entries", summary.Describe());
    }

    [Fact]
    public void Any_one_changed_character_is_refused()
    {
        var text = SaveTransferText.Write(new SaveFileContent(Saved, PlayedStore()));
        for (int i = 0; i < text.Length; i++)
        {
            // Picks a character that is sure to differ from the old one. When the last character
            // of the check is an A, the B differs only in bits that Base64 leaves unused, so
            // decoding leniently and comparing bytes would not notice the change.
            char replacement = text[i] == 'A' ? 'B' : 'A';
            var changed = text[..i] + replacement + text[(i + 1)..];
            Assert.Throws<SaveTransferException>(() => SaveTransferText.Read(changed));
        }
    }

    /// <summary>
    /// The check has 22 characters, so cuts of 1 and 16 shorten it, while 40 removes it with its
    /// dot and 17 characters of the payload.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    [InlineData(40)]
    public void A_truncated_text_is_refused(int cut)
    {
        var text = SaveTransferText.Write(new SaveFileContent(Saved, PlayedStore()));
        Assert.Throws<SaveTransferException>(() => SaveTransferText.Read(text[..^cut]));
    }

    [Theory]
    [InlineData("{\"saveDate\":\"12/20/2026 18:30:05\",\"entries\":{\"hardCash\":245}}", "Number, not text")]
    [InlineData("{\"saveDate\":\"12/20/2026 18:30:05\",\"entries\":{\"a\":{\"b\":\"c\"}}}", "StartObject, not text")]
    [InlineData("{\"saveDate\":\"12/20/2026 18:30:05\",\"entries\":[\"hardCash\"]}", "entries is a StartArray")]
    [InlineData("{\"saveDate\":\"12/20/2026 18:30:05\",\"entries\":{\"a\":\"1\",\"a\":\"2\"}}", "appears twice")]
    [InlineData("{\"saveDate\":\"12/20/2026 18:30:05\",\"entries\":{\"a\":\"\\ud800\"}}", "cannot be read")]
    [InlineData("{\"saveDate\":\"12/20/2026 18:30:05\",\"entries\":{\"a\":\"x~DELIMETER~y\"}}", "no save may hold")]
    [InlineData("{\"saveDate\":\"12/20/2026 18:30:05\",\"entries\":{\"\":\"1\"}}", "without a name")]
    [InlineData("{\"saveDate\":\"yesterday\",\"entries\":{}}", "not a date")]
    [InlineData("{\"entries\":{}}", "lacks its date")]
    [InlineData("{\"saveDate\":\"12/20/2026 18:30:05\",\"entries\":{}} {}", "cannot be read")]
    [InlineData("[1,2,3]", "not a StartObject")]
    [InlineData("{\"saveDate\":\"12/20/2026 18:30:05\",\"entries\":{\"hardCash\":\"245\"},\"entries\":{}}", "\"entries\" part twice")]
    [InlineData("{\"saveDate\":\"12/20/2026 18:30:05\",\"entries\":{},\"saveDate\":\"01/01/2030 00:00:00\"}", "\"saveDate\" part twice")]
    [InlineData("{\"saveDate\":\"12/20/2026 18:30:05\",\"later\":1,\"entries\":{},\"later\":2}", "\"later\" part twice")]
    [InlineData("{\"saveDate\":\"12/20/2026 18:30:05\",\"entries\":{\"a\":\"1\"", "cannot be read")]
    public void Well_checked_texts_of_the_wrong_shape_are_refused_with_the_reason(string json, string reason)
    {
        var e = Assert.Throws<SaveTransferException>(() => SaveTransferText.Read(WrapJson(json)));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_packed_bomb_is_refused_once_it_unpacks_past_the_cap()
    {
        // 200 MiB of spaces pack into a few kilobytes.
        var spaces = new byte[200 * 1024 * 1024];
        Array.Fill(spaces, (byte)' ');
        var bomb = Brotli(spaces);
        // Shows that the packed size gives no hint of the 200 MiB inside, so the limit has to act
        // on the unpacked bytes.
        Assert.True(bomb.Length < 100_000);

        var e = Assert.Throws<SaveTransferException>(() => SaveTransferText.Read(Wrap(bomb)));
        Assert.Contains("unpacks to more than 64 MiB", e.Message);
    }

    /// <summary>
    /// The version 2 row has no matching check, yet its message is about the version. The version
    /// must therefore be judged first, or a text from another version would be reported as damaged.
    /// </summary>
    [Theory]
    [InlineData("brewtower-save.2.AAAA.AAAA", "version 2; this game reads version 1")]
    [InlineData("hello there", "not a Brewtower save text")]
    [InlineData("brewtower-save.x.AAAA.AAAA", "no version number")]
    [InlineData("", "empty")]
    public void Texts_that_are_no_save_of_this_version_say_so(string text, string reason)
    {
        var e = Assert.Throws<SaveTransferException>(() => SaveTransferText.Read(text));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void Importing_over_a_game_keeps_the_old_save_as_a_backup()
    {
        var old = new Dictionary<string, string> { ["hardCash"] = "7", ["LastOpenedBuildingId"] = "1" };
        new LocalStorageDataHolder(SavePath).SaveData(old);

        // Afterwards the old game exists twice, as import copy 1 and as the newest backup, and the
        // path of the import copy is returned.
        var kept = SaveTransfer.ReplaceSave(SavePath, new SaveFileContent(Saved, PlayedStore()));

        var generations = new SaveGenerations(SavePath);
        Assert.Equal(generations.ImportCopy(1), kept);
        Assert.Equal(old, SaveFileFormat.Read(File.ReadAllBytes(kept)).Map);
        Assert.Equal(old, SaveFileFormat.Read(File.ReadAllBytes(generations.NewestBackup)).Map);
        Assert.Equal(PlayedStore(), SaveFileFormat.Read(File.ReadAllBytes(SavePath)).Map);
        // The import copies belong to another game: a damaged main file never restores from them.
        Assert.DoesNotContain(generations.ImportCopy(1), generations.All());
    }

    [Fact]
    public void When_the_old_save_cannot_be_kept_nothing_is_replaced()
    {
        var old = new Dictionary<string, string> { ["hardCash"] = "7" };
        new LocalStorageDataHolder(SavePath).SaveData(old);
        var before = File.ReadAllBytes(SavePath);
        // A folder where the import copy belongs makes keeping it fail.
        Directory.CreateDirectory(new SaveGenerations(SavePath).ImportCopy(1));

        var e = Assert.Throws<SaveTransferException>(() => SaveTransfer.ReplaceSave(SavePath, new SaveFileContent(Saved, PlayedStore())));

        Assert.Contains("nothing was changed", e.Message);
        // Compared byte for byte, so even rewriting the same entries with a new date would fail.
        Assert.Equal(before, File.ReadAllBytes(SavePath));
    }

    [Fact]
    public void A_text_file_far_larger_than_any_save_is_not_read()
    {
        var path = _dir.File("huge.txt");
        // SetLength gives the file its size without any content being written, so the refusal can
        // rest only on the length.
        using (var file = File.Create(path)) file.SetLength(SaveTransferText.MaxTextChars + 10_000L);

        var e = Assert.Throws<SaveTransferException>(() => SaveTransfer.ReadTextFile(path));
        Assert.Contains("far more than any save", e.Message);
    }

    [Fact]
    public void Export_reads_the_newest_backup_when_the_save_is_damaged()
    {
        var storage = new LocalStorageDataHolder(SavePath);
        // The second save turns the first into the backup, so the main file holds 2 and the newest
        // backup holds 1.
        storage.SaveData(new() { ["hardCash"] = "1" });
        storage.SaveData(new() { ["hardCash"] = "2" });
        var bytes = File.ReadAllBytes(SavePath);
        // XOR with 0xFF flips all eight bits, so the byte changes whatever it was.
        bytes[^3] ^= 0xFF;
        File.WriteAllBytes(SavePath, bytes);

        Assert.Equal("1", SaveTransfer.ReadSave(SavePath).Map["hardCash"]);
        // With neither a save nor a backup to read, the export fails instead of giving an empty
        // game.
        Assert.Throws<SaveTransferException>(() => SaveTransfer.ReadSave(_dir.File("none/player.data")));
    }
}
