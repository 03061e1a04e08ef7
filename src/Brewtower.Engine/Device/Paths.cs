namespace Brewtower.Engine;

/// <summary>
/// The persistent data directory, resolved once: an explicit <see cref="Override"/> (the host's
/// --data-dir), then $BREWTOWER_DATA_DIR, then $XDG_DATA_HOME/brewtower, then
/// ~/.local/share/brewtower. Created if missing.
/// </summary>
public static class Paths
{
    public const string DataDirVariable = "BREWTOWER_DATA_DIR";

    private static readonly object Gate = new();
    private static string _override;
    private static string _resolved;

    public static string PersistentDataPath
    {
        get
        {
            lock (Gate)
            {
                if (_resolved != null) return _resolved;
                _resolved = Resolve();
                try { Directory.CreateDirectory(_resolved); }
                catch (Exception e) { Log.Error("Could not create the data directory " + _resolved + ": " + e.Message); }
                return _resolved;
            }
        }
    }

    /// <summary>Uses <paramref name="directory"/> from now on (null returns to the usual resolution).</summary>
    public static void Override(string directory)
    {
        lock (Gate)
        {
            _override = string.IsNullOrWhiteSpace(directory) ? null : Path.GetFullPath(directory);
            _resolved = null;
        }
    }

    /// <summary>A file inside the data directory; refuses names that would leave it.</summary>
    public static string Combine(string fileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        if (Path.IsPathRooted(fileName) || fileName.Contains("..") || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException("Not a plain file name: " + fileName, nameof(fileName));
        return Path.Combine(PersistentDataPath, fileName);
    }

    private static string Resolve()
    {
        if (_override != null) return _override;
        var fromEnv = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "brewtower");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? ".";
        return Path.Combine(home, ".local", "share", "brewtower");
    }
}
