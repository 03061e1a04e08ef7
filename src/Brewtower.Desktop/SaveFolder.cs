using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Desktop;

/// <summary>Whether the save folder takes writes, tried for real before the game starts.</summary>
public static class SaveFolder
{
    public static string NotWritableMessage(string directory, string problem) =>
        "Brewtower cannot write to its save folder " + directory + " (" + problem + "); " +
        "make that folder writable, or choose another one with --data-dir DIR or BREWTOWER_DATA_DIR.";

    /// <summary>
    /// Creates the folder when missing and an empty file in it. Permission bits alone do not tell
    /// (root ignores them; a read-only mount or a file in the folder's place has none to read); a
    /// real create does. The file holds no data, so a full disk still starts the game, which
    /// keeps the last good save and says so when a save fails.
    /// </summary>
    public static bool CanWrite(string directory, out string problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(directory);
            var probe = Path.Combine(directory, ".write-test-" + Environment.ProcessId);
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message.TrimEnd('.');
            return false;
        }
        problem = SaveFileProblem(directory);
        return problem == null;
    }

    // A writable folder is not enough: a save that lands on a folder's name (the save itself, its
    // temporary file or its backup) fails on every write, and a whole session would go unsaved.
    private static string SaveFileProblem(string directory)
    {
        var save = Path.Combine(directory, LocalStorageDataHolder.FileName);
        foreach (var path in new[] { save, save + AtomicFile.TempSuffix, save + AtomicFile.BackupSuffix })
            if (Directory.Exists(path)) return "the save file " + path + " is a folder, not a file";
        return null;
    }
}
