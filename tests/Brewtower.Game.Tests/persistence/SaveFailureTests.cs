/*
 * Checks what a failed write of the save does to the files on disk, to the log and to the notice
 * the player sees. The tests save through LocalStorageDataHolder in a temporary folder; the
 * outcome goes to SaveHealth, and SaveNotice is the window that shows it. FillTheDisk makes the
 * next write fail, and a save made without it is expected to land and clear the notice. The clock
 * and the frames of StoreScope drive the log's backoff and the reports of background writes.
 */
using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Runtime.Ui;

namespace Brewtower.Game.Tests;

public class SaveFailureTests : IDisposable
{
    private readonly StoreScope _store = new();
    private readonly TempDir _dir = new();

    public void Dispose()
    {
        // The window is held in a static, so one left here would still be set when the next test
        // starts.
        SaveNotice.Instance = null;
        _dir.Dispose();
        _store.Dispose();
    }

    private string SavePath => _dir.File("player.data");

    private static Dictionary<string, string> Cash(int n) => new() { ["hardCash"] = n.ToString() };

    private static Dictionary<string, string> Read(string path) => SaveFileFormat.Read(File.ReadAllBytes(path)).Map;

    // The next write of the save lands on a device that has no room left.
    private void FillTheDisk() => File.CreateSymbolicLink(SavePath + AtomicFile.TempSuffix, FullDiskFactAttribute.FullDevice);

    private string[] FailureLines() => _store.LogLines.Where(l => l.Contains("Could not save")).ToArray();

    [FullDiskFact]
    public void A_full_disk_keeps_the_last_good_save_and_says_so_in_one_short_line_with_backoff()
    {
        var storage = new LocalStorageDataHolder(SavePath);
        storage.SaveData(Cash(1));
        storage.SaveData(Cash(2));

        FillTheDisk();
        storage.SaveData(Cash(3));

        // Saves 1 and 2 left 2 in the main file and 1 in the backup. The failed third save may
        // change neither, so the backup must not be replaced before the new file is written.
        Assert.Equal(Cash(2), Read(SavePath));
        Assert.Equal(Cash(1), Read(storage.BackupPath));
        Assert.Equal("Could not save: the disk is full", SaveHealth.Notice);
        var line = Assert.Single(FailureLines());
        Assert.DoesNotContain("\n", line);
        Assert.DoesNotContain(" at ", line);

        for (int i = 0; i < 5; i++)
        {
            // Creating the link throws when the path is taken, so the loop also shows that the
            // failed save before it removed its temporary file.
            FillTheDisk();
            storage.SaveData(Cash(4));
        }
        Assert.Single(FailureLines());

        _store.Clock.Advance(SaveHealth.FirstRepeat);
        FillTheDisk();
        storage.SaveData(Cash(5));
        Assert.Equal(2, FailureLines().Length);
        // The five saves of the loop got no line of their own; the first line after the wait
        // counts them.
        Assert.Contains("5 more failed", FailureLines()[1]);

        // Room again: the next save lands and the notice goes.
        storage.SaveData(Cash(6));
        Assert.Equal(Cash(6), Read(SavePath));
        Assert.Null(SaveHealth.Notice);
        Assert.False(File.Exists(SavePath + AtomicFile.TempSuffix));
    }

    [FullDiskFact]
    public void A_background_save_on_a_full_disk_reports_on_the_main_thread_and_the_window_shows_it()
    {
        var notice = SaveNotice.Create();
        _store.Host.Step(1 / 60f);
        var storage = new LocalStorageDataHolder(SavePath) { WriteInBackground = true };
        storage.SaveData(Cash(1));
        Assert.True(storage.WaitForWrites());
        Assert.Null(notice.Shown);

        FillTheDisk();
        storage.SaveData(Cash(2));
        // The outcome comes back through the main-thread queue, at the start of a frame.
        var until = DateTime.UtcNow.AddSeconds(15);
        while (SaveHealth.Notice == null && DateTime.UtcNow < until)
        {
            Thread.Sleep(1);
            _store.Host.Step(1 / 60f);
        }

        Assert.Equal("Could not save: the disk is full", notice.Shown);
        Assert.Equal(Cash(1), Read(SavePath));

        storage.SaveData(Cash(3));
        Assert.True(storage.WaitForWrites());
        // No frame is stepped after this save, so the notice has to be gone by the time
        // WaitForWrites returns.
        Assert.Null(notice.Shown);
        Assert.Equal(Cash(3), Read(SavePath));
    }

    /// <summary>
    /// The second argument of IOException is its HResult, which carries the errno here. The
    /// read-only notice is reached in two ways: by the exception type and by errno 30.
    /// </summary>
    public static TheoryData<Exception, string> Failures => new()
    {
        { new IOException("No space left on device", 28), "Could not save: the disk is full" },
        { new UnauthorizedAccessException("Access to the path is denied"), "Could not save: the save folder is read-only" },
        { new IOException("Read-only file system", 30), "Could not save: the save folder is read-only" },
        { new IOException("Input/output error", 5), "Could not save: the disk reported an error" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Every_failure_gets_a_short_honest_notice(Exception error, string expected)
    {
        if (OperatingSystem.IsWindows()) return; // the errno values above are POSIX ones
        SaveHealth.ReportFailure(SavePath, error);

        Assert.Equal(expected, SaveHealth.Notice);
        Assert.Equal(expected, SaveHealth.NoticeFor(error));
    }
}
