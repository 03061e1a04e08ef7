using Brewtower.Engine;

namespace Brewtower.Game.Persistence;

/// <summary>
/// The older copies of the save kept beside it, eight in all:
/// "player.data.bak", the file the latest save replaced;
/// "player.data.backups/start1..4.data", the save as each of the last four starts found it
/// (the last good file of each earlier run), newest first;
/// "player.data.backups/hour1..3.data", a copy of a fresh save at most once an hour, newest first.
/// Besides these, "player.data.backups/import1..3.data" keep the save each of the last three
/// imports replaced; they belong to another game than the one played, so they are never loaded
/// or searched by themselves.
/// Only copies that read back whole are ever put in; when the main file is lost or damaged the
/// readable copy written last is loaded (see <see cref="ReadableNewestFirst"/>).
/// </summary>
public sealed class SaveGenerations
{
    public const int StartCopies = 4;
    public const int HourlyCopies = 3;
    public const int ImportCopies = 3;
    public const string FolderSuffix = ".backups";
    public static readonly TimeSpan HourlyEvery = TimeSpan.FromHours(1);

    private readonly string _savePath;

    public SaveGenerations(string savePath)
    {
        _savePath = savePath;
        Folder = savePath + FolderSuffix;
    }

    public string Folder { get; }
    public string NewestBackup => _savePath + AtomicFile.BackupSuffix;
    public string StartCopy(int n) => Path.Combine(Folder, "start" + n + ".data");
    public string HourlyCopy(int n) => Path.Combine(Folder, "hour" + n + ".data");
    public string ImportCopy(int n) => Path.Combine(Folder, "import" + n + ".data");

    /// <summary>Every backup file name, the newest backup first, then the start and the hourly copies.</summary>
    public IEnumerable<string> All()
    {
        yield return NewestBackup;
        for (int n = 1; n <= StartCopies; n++) yield return StartCopy(n);
        for (int n = 1; n <= HourlyCopies; n++) yield return HourlyCopy(n);
    }

    /// <summary>Keeps the file this start found; a start that found the same file as the last one keeps nothing new.</summary>
    public void KeepStartCopy(byte[] goodFile)
    {
        var newest = StartCopy(1);
        if (File.Exists(newest) && SameContent(newest, goodFile)) return;
        Rotate(StartCopy, StartCopies, goodFile);
    }

    /// <summary>Keeps a just-written save when the newest hourly copy is an hour old or missing.</summary>
    public void KeepHourlyCopy(ReadOnlySpan<byte> goodFile)
    {
        var newest = HourlyCopy(1);
        if (File.Exists(newest))
        {
            var age = DateTime.UtcNow - File.GetLastWriteTimeUtc(newest);
            // A clock set back would otherwise stop the copies for as long as it was set back.
            if (age < HourlyEvery && age >= TimeSpan.Zero) return;
        }
        Rotate(HourlyCopy, HourlyCopies, goodFile);
    }

    /// <summary>Keeps the save an import is about to replace; false when it could not be kept.</summary>
    public bool KeepImportCopy(byte[] goodFile) => Rotate(ImportCopy, ImportCopies, goodFile);

    /// <summary>
    /// The readable backups, the last written first: by their write numbers, which never follow the
    /// device clock; copies without one (older builds, imports) come after, newest save date first.
    /// Ties keep the order of <see cref="All"/>.
    /// </summary>
    public List<(string Path, SaveFileContent Content)> ReadableNewestFirst(Action<string> onUnreadable = null)
    {
        var found = new List<(string Path, SaveFileContent Content)>();
        foreach (var path in All())
        {
            if (!File.Exists(path)) continue;
            if (SaveFileReader.TryRead(path, out var content)) found.Add((path, content));
            else onUnreadable?.Invoke(path);
        }
        // A stable sort keeps the listed order among equal dates.
        return found.OrderByDescending(f => f.Content.Sequence ?? -1).ThenByDescending(f => f.Content.SaveDate).ToList();
    }

    // The oldest copy drops out; the new one is complete on disk before it takes the first place.
    private bool Rotate(Func<int, string> name, int count, ReadOnlySpan<byte> content)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            for (int n = count - 1; n >= 1; n--)
                if (File.Exists(name(n))) File.Move(name(n), name(n + 1), overwrite: true);
            AtomicFile.WriteAllBytes(name(1), content);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CustomDebug.Error($"Backup copy {name(1)} not kept: {e.Message}", LogColor.Orange, LogType_.Save);
            return false;
        }
    }

    private static bool SameContent(string path, ReadOnlySpan<byte> content)
    {
        try { return new FileInfo(path).Length == content.Length && File.ReadAllBytes(path).AsSpan().SequenceEqual(content); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
