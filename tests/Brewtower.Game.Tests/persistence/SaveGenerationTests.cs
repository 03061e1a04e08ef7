/*
 * Checks which copies of the save are kept and which one is loaded when the main file can't be
 * read. Constructing a LocalStorageDataHolder counts as a start of the game: it loads the file,
 * falls back to a backup if it must, and keeps a copy of what it found. Saving moves the former
 * main file to BackupPath and at times makes an hourly copy; SaveGenerations names the places of
 * these copies. The tests damage files between such steps, then look at the loaded data, the files
 * in the folder and the log.
 */
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests;

public class SaveGenerationTests : IDisposable
{
    private readonly StoreScope _store = new();
    private readonly TempDir _dir = new();

    public void Dispose()
    {
        _dir.Dispose();
        _store.Dispose();
    }

    private string SavePath => _dir.File("player.data");

    private static Dictionary<string, string> Read(string path) => SaveFileFormat.Read(File.ReadAllBytes(path)).Map;

    private static Dictionary<string, string> Run(int n) => new() { ["run"] = n.ToString() };

    /// <summary>
    /// Places a copy directly, without a holder. The folder is created first because no start or
    /// save may have made it yet, and no write number is given, so such a file is ranked by its
    /// date alone.
    /// </summary>
    private static void Write(string path, Dictionary<string, string> map, DateTime date)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, SaveFileFormat.Write(map, date));
    }

    [Fact]
    public void A_damaged_entry_count_rejects_the_file_and_loads_the_backup()
    {
        var storage = new LocalStorageDataHolder(SavePath);
        storage.SaveData(new() { ["hardCash"] = "120", ["LocationLevelJson_0"] = "{}" });
        storage.SaveData(new() { ["hardCash"] = "121", ["LocationLevelJson_0"] = "{}", ["LocationLevelJson_1"] = "{}" });
        var bytes = File.ReadAllBytes(SavePath);
        // The count follows the date: one length byte and the 19 characters of "05/06/2024 07:08:09";
        // it holds the three entries and the write number.
        Assert.Equal(4, bytes[20]);
        // The other three entries now stand where the file should end or its trailer begin, so the
        // reader must refuse it instead of loading one entry.
        bytes[20] = 1;
        File.WriteAllBytes(SavePath, bytes);

        var reloaded = new LocalStorageDataHolder(SavePath);

        // The backup was made when the second save replaced the first, so it holds the first
        // save's two entries and 120.
        Assert.Equal(new Dictionary<string, string> { ["hardCash"] = "120", ["LocationLevelJson_0"] = "{}" }, reloaded.GetContainer().Data);
        var aside = Assert.Single(_dir.Files(), f => f.StartsWith("player.data.damaged-"));
        // The refused file is moved aside unchanged, byte for byte, so its content is not lost.
        Assert.Equal(bytes, File.ReadAllBytes(_dir.File(aside)));
    }

    [Fact]
    public void Each_start_keeps_the_file_it_found_and_the_last_four_starts_stay()
    {
        // No file exists at this start, so there is nothing to keep.
        new LocalStorageDataHolder(SavePath);
        for (int run = 1; run <= 6; run++) new LocalStorageDataHolder(SavePath).SaveData(Run(run));
        // Run n finds the file of run n - 1: the sixth start kept "5", and this one keeps "6".
        // With four places the copies are then 6, 5, 4 and 3, and those of runs 1 and 2 have
        // dropped out.
        var last = new LocalStorageDataHolder(SavePath);
        new LocalStorageDataHolder(SavePath); // found the same file again: nothing new to keep

        var kept = Enumerable.Range(1, SaveGenerations.StartCopies).Select(n => Read(last.Generations.StartCopy(n))["run"]);
        Assert.Equal(new[] { "6", "5", "4", "3" }, kept);
        Assert.False(File.Exists(last.Generations.StartCopy(5)));
    }

    [Fact]
    public void A_fresh_save_is_kept_once_an_hour_and_the_last_three_hours_stay()
    {
        var storage = new LocalStorageDataHolder(SavePath);
        var hour1 = storage.Generations.HourlyCopy(1);
        for (int run = 1; run <= 5; run++)
        {
            storage.SaveData(Run(run * 10));
            storage.SaveData(Run(run * 10 + 1)); // within the hour: not kept
            // The age of the newest hourly copy is judged by its file time, so setting that back
            // 61 minutes makes the next round's first save due for keeping. The saves run 10, 11,
            // 20, 21 and so on to 51, and 50, 40 and 30 remain.
            File.SetLastWriteTimeUtc(hour1, DateTime.UtcNow - TimeSpan.FromMinutes(61));
        }

        var kept = Enumerable.Range(1, SaveGenerations.HourlyCopies).Select(n => Read(storage.Generations.HourlyCopy(n))["run"]);
        Assert.Equal(new[] { "50", "40", "30" }, kept);
        // More than the files this test has on disk, so All() lists the places a copy can have,
        // whether or not a file is there.
        Assert.Equal(8, storage.Generations.All().Count());
        Assert.Equal(new[] { "hour1.data", "hour2.data", "hour3.data" },
            Directory.GetFiles(storage.Generations.Folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_main_file_damaged_on_disk_never_becomes_the_backup()
    {
        var storage = new LocalStorageDataHolder(SavePath);
        storage.SaveData(Run(1));
        storage.SaveData(Run(2));
        var damaged = File.ReadAllBytes(SavePath);
        // The trailer is the last 16 bytes, so the twentieth from the end lies in the entries. One
        // flipped bit there leaves the length as it was and has to be caught by reading the file.
        damaged[^20] ^= 0x01;
        File.WriteAllBytes(SavePath, damaged);

        // A save normally turns the main file into the backup. Here that would replace the good
        // Run(1) with the damaged file, so the holder has to check the file on disk before it
        // moves it.
        storage.SaveData(Run(3));

        Assert.Equal(Run(3), Read(SavePath));
        Assert.Equal(Run(1), Read(storage.BackupPath));
        var aside = Assert.Single(_dir.Files(), f => f.StartsWith("player.data.damaged-"));
        Assert.Equal(damaged, File.ReadAllBytes(_dir.File(aside)));
    }

    // Backups on disk: the newest backup file, two start copies and an hourly copy, each with its own save date.
    public static TheoryData<string, string[], string> Fallbacks => new()
    {
        { "the newest save date wins, whatever the file", new string[0], "hour1" },
        { "a damaged newest copy is passed over", new[] { "hour1" }, "start2" },
        { "only the oldest is readable", new[] { "hour1", "start2", "bak" }, "start1" },
    };

    [Theory]
    [MemberData(nameof(Fallbacks))]
    public void With_the_main_file_lost_the_newest_readable_backup_is_loaded(string why, string[] damaged, string expected)
    {
        var generations = new SaveGenerations(SavePath);
        // The dates are out of step with the kinds of copy: hour1 is newest, then start2, bak and
        // start1. A search by kind or by number would therefore pick a wrong one.
        var files = new Dictionary<string, (string Path, DateTime Date)>
        {
            ["bak"] = (generations.NewestBackup, new DateTime(2024, 5, 2)),
            ["start1"] = (generations.StartCopy(1), new DateTime(2024, 5, 1)),
            ["start2"] = (generations.StartCopy(2), new DateTime(2024, 5, 3)),
            ["hour1"] = (generations.HourlyCopy(1), new DateTime(2024, 5, 4)),
        };
        foreach (var (name, (path, date)) in files) Write(path, new() { ["from"] = name }, date);
        // The first byte promises a string of seven bytes and only two follow, so the copy can't
        // be read.
        foreach (var name in damaged) File.WriteAllBytes(files[name].Path, new byte[] { 7, 1, 2 });
        // 200 has its high bit set, which announces a second length byte that isn't there. The
        // main file is thus unreadable in each row, and the search for a backup has to begin.
        File.WriteAllBytes(SavePath, new byte[] { 200 });

        var storage = new LocalStorageDataHolder(SavePath);

        Assert.Equal(expected, storage.GetContainer().GetString("from"));
        Assert.True(_store.Logged(files[expected].Path), why);
        foreach (var name in damaged) Assert.False(File.Exists(files[name].Path), name + " should be moved aside");
    }

    [Fact]
    public void A_main_file_with_a_zeroed_tail_is_restored_from_the_backup_with_a_log_line()
    {
        var storage = new LocalStorageDataHolder(SavePath);
        storage.SaveData(new() { ["hardCash"] = "120", ["TutorialStep"] = "3" });
        storage.SaveData(new() { ["hardCash"] = "121", ["TutorialStep"] = "3" });
        var bytes = File.ReadAllBytes(SavePath);
        // 17 zeros cover the 16 bytes of the trailer and the last byte of the entries, so even the
        // trailer's marker is gone.
        Array.Clear(bytes, bytes.Length - 17, 17);
        File.WriteAllBytes(SavePath, bytes);

        var reloaded = new LocalStorageDataHolder(SavePath);

        Assert.Equal(new Dictionary<string, string> { ["hardCash"] = "120", ["TutorialStep"] = "3" }, reloaded.GetContainer().Data);
        Assert.True(_store.Logged("Save restored from the backup " + storage.BackupPath));
        Assert.Single(_dir.Files(), f => f.StartsWith("player.data.damaged-"));
    }

    [Fact]
    public void After_a_session_with_the_clock_ahead_the_last_written_copy_is_restored_not_the_latest_date()
    {
        var day = TimeSpan.FromDays(1);
        new LocalStorageDataHolder(SavePath).SaveData(Run(1));
        _store.Clock.Advance(day); // a session with the clock a day ahead
        new LocalStorageDataHolder(SavePath).SaveData(Run(2));
        // The clock now stands one hour after the first session. Run(2) carries a date almost a
        // day later than the saves that follow it.
        _store.Clock.Advance(-day + TimeSpan.FromHours(1)); // the clock put right: the next session's saves carry earlier dates
        var storage = new LocalStorageDataHolder(SavePath);
        storage.SaveData(Run(3));
        storage.SaveData(Run(4));
        File.WriteAllBytes(SavePath, new byte[] { 1, 2, 3 });

        var reloaded = new LocalStorageDataHolder(SavePath);

        // The backup holds Run(3), and start copy 1 holds Run(2) with the later date. By date
        // Run(2) would win; the write numbers in the files put Run(3) after it.
        Assert.Equal(Run(3), reloaded.GetContainer().Data);
        Assert.Equal(Run(2), Read(storage.Generations.StartCopy(1)));
        Assert.True(_store.Logged("Save restored from the backup " + storage.BackupPath));
        // The saves after a restore carry on after the restored copy's number, so they rank above the start copies.
        reloaded.SaveData(Run(5));
        // The second save is needed to move Run(5) into the backup, because the main file with
        // Run(6) is destroyed next.
        reloaded.SaveData(Run(6));
        File.WriteAllBytes(SavePath, new byte[] { 1, 2, 3 });
        Assert.Equal(Run(5), new LocalStorageDataHolder(SavePath).GetContainer().Data);
    }
}
