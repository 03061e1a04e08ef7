using System.Runtime.InteropServices;

namespace Brewtower.Engine;

/// <summary>
/// Flushes a folder's own entries (names, renames) to the disk. A renamed file's content is on
/// the disk once it was flushed, but on POSIX file systems the new name is only safe after the
/// folder itself is synced. Windows commits renames with the file; there it does nothing.
/// </summary>
public static class DirectorySync
{
    private const int O_RDONLY = 0;

    /// <summary>True when the folder was synced (or needs no sync here); false, never an exception, when it could not be.</summary>
    public static bool Flush(string directory)
    {
        if (string.IsNullOrEmpty(directory) || OperatingSystem.IsWindows()) return true;
        try
        {
            int fd = open(directory, O_RDONLY);
            if (fd < 0) return false;
            try { return fsync(fd) == 0; }
            finally { close(fd); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
