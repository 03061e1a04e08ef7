/*
 * Exercises the local save file on a real disk: first start, saving, backup rotation and recovery
 * from damage. Constructing a LocalStorageDataHolder loads the file at once, so the tests build a
 * second holder on the same path to see what a restart would find. A save replaces player.data and
 * keeps the previous good file as player.data.bak; an unreadable file is renamed with a .damaged-
 * suffix and the backup is loaded instead. SaveFileFormat reads the raw bytes directly where a
 * test must look at a file without triggering that recovery.
 */
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests;

public class LocalStorageTests
{
    /// <summary>
    /// Shared by the tests, so a variation is built as a new dictionary from it and this one is
    /// never modified.
    /// </summary>
    private static readonly Dictionary<string, string> Played = new() { ["hardCash"] = "120", ["LocationLevelJson_0"] = "{\"prestigeLevel\":1}" };

    [Fact]
    public void A_fresh_install_writes_a_file_with_a_date_and_no_entries()
    {
        using var store = new StoreScope();
        using var dir = new TempDir();
        var storage = new LocalStorageDataHolder(dir.File("player.data"));

        Assert.Equal(IStorageState.DATA_ENABLE, storage.StorageState);
        Assert.Empty(storage.GetContainer().Data);
        // The holder reports no save date for a fresh install, although the file it has just
        // written carries the current clock time.
        Assert.Equal(DateTime.MinValue, storage.SaveDate);
        var written = SaveFileFormat.Read(File.ReadAllBytes(dir.File("player.data")));
        Assert.Empty(written.Map);
        Assert.Equal(store.Clock.Now, written.SaveDate);
    }

    [Fact]
    public void A_save_reads_back_and_keeps_the_previous_file_as_backup()
    {
        using var dir = new TempDir();
        var storage = new LocalStorageDataHolder(dir.File("player.data"));
        storage.SaveData(Played);
        // A backup needs two saves: the first creates player.data with 120, the second moves that
        // version to .bak and writes 121.
        storage.SaveData(new Dictionary<string, string>(Played) { ["hardCash"] = "121" });

        var reloaded = new LocalStorageDataHolder(dir.File("player.data"));

        Assert.Equal("121", reloaded.GetContainer().GetString("hardCash"));
        Assert.Equal("120", SaveFileFormat.Read(File.ReadAllBytes(dir.File("player.data.bak"))).Map["hardCash"]);
        Assert.Equal(new[] { "player.data", "player.data.bak" }, dir.Files());
    }

    [Fact]
    public void A_write_cut_short_leaves_the_old_save_in_force()
    {
        using var dir = new TempDir();
        new LocalStorageDataHolder(dir.File("player.data")).SaveData(Played);
        // What a kill in the middle of a write leaves behind: a partial temporary file.
        var partial = SaveFileFormat.Write(new() { ["hardCash"] = "999999" }, DateTime.Now);
        File.WriteAllBytes(dir.File("player.data.tmp"), partial.AsSpan(0, partial.Length / 2).ToArray());

        var storage = new LocalStorageDataHolder(dir.File("player.data"));
        Assert.Equal(Played, storage.GetContainer().Data);

        // The leftover temporary file must not block the next save either.
        storage.SaveData(new() { ["hardCash"] = "5" });
        Assert.Equal("5", new LocalStorageDataHolder(dir.File("player.data")).GetContainer().GetString("hardCash"));
    }

    [Fact]
    public void A_file_damaged_after_our_own_write_never_becomes_the_backup()
    {
        using var store = new StoreScope();
        using var dir = new TempDir();
        var storage = new LocalStorageDataHolder(dir.File("player.data"));
        storage.SaveData(Played);
        storage.SaveData(new Dictionary<string, string>(Played) { ["hardCash"] = "121" });

        // One byte of the value "121" flipped on disk, the length unchanged.
        var bytes = File.ReadAllBytes(dir.File("player.data"));
        int at = bytes.AsSpan().IndexOf("121"u8);
        // Changes the last digit, so the file now says 129. The text is still a plausible number
        // of the same length, so neither parsing the entry nor comparing sizes would reveal the
        // damage.
        bytes[at + 2] = (byte)'9';
        File.WriteAllBytes(dir.File("player.data"), bytes);
        // The save has to inspect the file on disk before rotating it. Since that file is damaged
        // it is set aside, and the backup remains the 120 from the first save instead of becoming
        // 129.
        storage.SaveData(new Dictionary<string, string>(Played) { ["hardCash"] = "122" });

        Assert.Equal("122", new LocalStorageDataHolder(dir.File("player.data")).GetContainer().GetString("hardCash"));
        Assert.Equal("120", SaveFileFormat.Read(File.ReadAllBytes(dir.File("player.data.bak"))).Map["hardCash"]);
        Assert.Single(dir.Files(), f => f.StartsWith("player.data.damaged-"));

        // A good file put there by something else (another copy of the game) is kept as the backup.
        File.WriteAllBytes(dir.File("player.data"), SaveFileFormat.Write(new() { ["hardCash"] = "7" }, DateTime.Now));
        // The holder did not write this file, but it reads correctly, so it is rotated like one of
        // its own and 7 replaces 120 in the backup.
        storage.SaveData(new Dictionary<string, string>(Played) { ["hardCash"] = "123" });
        Assert.Equal("7", SaveFileFormat.Read(File.ReadAllBytes(dir.File("player.data.bak"))).Map["hardCash"]);
    }

    [Fact]
    public void A_damaged_file_is_moved_aside_and_the_backup_loaded()
    {
        using var store = new StoreScope();
        using var dir = new TempDir();
        var storage = new LocalStorageDataHolder(dir.File("player.data"));
        storage.SaveData(Played);
        storage.SaveData(new() { ["hardCash"] = "200" });
        var good = File.ReadAllBytes(dir.File("player.data"));
        // Cut inside the last value (the trailer and three bytes before it gone).
        int cut = good.Length - SaveFileFormat.TrailerLength - 3;
        File.WriteAllBytes(dir.File("player.data"), good.AsSpan(0, cut).ToArray());

        var reloaded = new LocalStorageDataHolder(dir.File("player.data"));

        Assert.Equal(Played, reloaded.GetContainer().Data);
        var aside = Assert.Single(dir.Files(), f => f.StartsWith("player.data.damaged-"));
        // The damaged file is renamed with its bytes as they were, so its length still equals the
        // cut.
        Assert.Equal(cut, new FileInfo(dir.File(aside)).Length);
        Assert.True(store.Logged(aside));
        Assert.True(File.Exists(dir.File("player.data.bak")));

        // Playing on from the backup keeps it until a new good file exists.
        reloaded.SaveData(new() { ["hardCash"] = "300" });
        Assert.Equal("300", new LocalStorageDataHolder(dir.File("player.data")).GetContainer().GetString("hardCash"));
        // The damaged file has left player.data, so the first save after recovery has no good file
        // to rotate. The backup must survive that save, as it was the sole readable copy until
        // then.
        Assert.Equal(Played, SaveFileFormat.Read(File.ReadAllBytes(dir.File("player.data.bak"))).Map);
    }

    [Fact]
    public void With_both_copies_unreadable_the_game_starts_empty_and_keeps_both_aside()
    {
        using var dir = new TempDir();
        File.WriteAllBytes(dir.File("player.data"), new byte[] { 3, (byte)'a', (byte)'b', (byte)'c' });
        File.WriteAllBytes(dir.File("player.data.bak"), new byte[] { 200 });

        var storage = new LocalStorageDataHolder(dir.File("player.data"));

        Assert.Equal(IStorageState.DATA_ENABLE, storage.StorageState);
        Assert.Empty(storage.GetContainer().Data);
        Assert.Equal(2, dir.Files().Count(f => f.Contains(".damaged-")));
        // After setting both files aside the holder writes a new, empty save, so the next start
        // finds a readable file.
        Assert.Empty(SaveFileFormat.Read(File.ReadAllBytes(dir.File("player.data"))).Map);
    }

    [Fact]
    public void No_truncation_or_flipped_byte_crashes_or_loses_the_backup()
    {
        using var dir = new TempDir();
        var path = dir.File("player.data");
        var seed = new LocalStorageDataHolder(path);
        seed.SaveData(Played);
        seed.SaveData(new() { ["hardCash"] = "200", ["text"] = "Grüße" });
        var good = File.ReadAllBytes(path);
        var backup = File.ReadAllBytes(path + ".bak");

        // Two kinds of damage: the file cut at each length from 0 to one byte short, and the full
        // file with one byte changed at each position. XOR with a non-zero value always alters the
        // byte, and the clone keeps the good bytes intact for the next round.
        var damaged = Enumerable.Range(0, good.Length).Select(n => good[..n])
            .Concat(Enumerable.Range(0, good.Length).Select(i => { var b = (byte[])good.Clone(); b[i] ^= 0x5A; return b; }));
        foreach (var bytes in damaged)
        {
            // Files set aside in earlier rounds must go, or Assert.Single below would find more
            // than this round's.
            foreach (var f in Directory.GetFiles(dir.Path, "*.damaged-*")) File.Delete(f);
            // Start copies of earlier rounds would be newer than the backup.
            if (Directory.Exists(path + ".backups")) Directory.Delete(path + ".backups", recursive: true);
            File.WriteAllBytes(path, bytes);
            File.WriteAllBytes(path + ".bak", backup);

            var storage = new LocalStorageDataHolder(path);

            Assert.Equal(IStorageState.DATA_ENABLE, storage.StorageState);
            // Loading may read the backup but must leave its bytes untouched, whether or not the
            // main file was usable.
            Assert.Equal(backup, File.ReadAllBytes(path + ".bak"));
            if (TryRead(bytes, out var readable))
            {
                // Only the file cut right before its trailer still reads: it is then one without a trailer whose entries are whole.
                Assert.Equal(readable, storage.GetContainer().Data);
            }
            else
            {
                Assert.Equal(Played, storage.GetContainer().Data);
                Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(Directory.GetFiles(dir.Path, "*.damaged-*"))));
            }
        }
    }

    /// <summary>
    /// Lets the format reader decide whether the damaged bytes still count as a save. Just
    /// SaveFileFormatException means unreadable; another exception type escapes and fails the test,
    /// which is how a crash in the reader would show.
    /// </summary>
    private static bool TryRead(byte[] bytes, out Dictionary<string, string> map)
    {
        try { map = SaveFileFormat.Read(bytes).Map; return true; }
        catch (SaveFileFormatException) { map = null; return false; }
    }
}
