namespace Brewtower.Engine;

/// <summary>
/// Crash-safe file replacement: the new content goes to a temporary file beside the target,
/// is flushed to the disk, and is then renamed over the target; the folder is flushed last so
/// the rename itself survives a power loss. A reader therefore sees either the old file or the
/// new one, never a mix. Optionally the previous file is kept as a backup.
/// </summary>
public static class AtomicFile
{
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool keepBackup = false)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = path + TempSuffix;
        try
        {
            using var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        catch
        {
            // A full disk leaves a partial temporary file; it is of no use and takes space.
            TryDelete(temp);
            throw;
        }
        if (keepBackup && File.Exists(path))
        {
            // Replace keeps the old file as the backup in one step where the file system allows it.
            File.Replace(temp, path, path + BackupSuffix, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(temp, path, overwrite: true);
        }
        DirectorySync.Flush(dir);
    }

    public static void WriteAllText(string path, string text, bool keepBackup = false)
        => WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text), keepBackup);

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
