namespace Brewtower.Engine;

/// <summary>
/// The persistent data directory, resolved once: an explicit <see cref="Override"/> (the host's
/// --data-dir), then $BREWTOWER_DATA_DIR, then $XDG_DATA_HOME/brewtower, then
/// ~/.local/share/brewtower. Created if missing.
/// </summary>
public static class Paths
{
    public const string DataDirVariable = "BREWTOWER_DATA_DIR";

    // The choice belongs to the flow of control that made it (the desktop's main loop, one test),
    // and reaches the tasks it starts; parallel tests each keep their own folder.
    private sealed class Choice
    {
        public string Override;
        public string Resolved;
    }

    private static readonly AsyncLocal<Choice> _choice = new();

    private static Choice Current => _choice.Value ??= new Choice();

    public static string PersistentDataPath
    {
        get
        {
            var choice = Current;
            lock (choice)
            {
                if (choice.Resolved != null) return choice.Resolved;
                choice.Resolved = Resolve(choice.Override);
                try { Directory.CreateDirectory(choice.Resolved); }
                catch (Exception e) { Log.Error("Could not create the data directory " + choice.Resolved + ": " + e.Message); }
                return choice.Resolved;
            }
        }
    }

    /// <summary>Uses <paramref name="directory"/> from now on (null returns to the usual resolution).</summary>
    public static void Override(string directory)
    {
        _choice.Value = new Choice { Override = string.IsNullOrWhiteSpace(directory) ? null : Path.GetFullPath(directory) };
    }

    /// <summary>A file inside the data directory; refuses names that would leave it.</summary>
    public static string Combine(string fileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        if (Path.IsPathRooted(fileName) || fileName.Contains("..") || fileName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
            throw new ArgumentException("Not a plain file name: " + fileName, nameof(fileName));
        return Path.Combine(PersistentDataPath, fileName);
    }

    private static string Resolve(string chosen)
    {
        if (chosen != null) return chosen;
        var fromEnv = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return Path.GetFullPath(fromEnv);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "brewtower");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? ".";
        return Path.Combine(home, ".local", "share", "brewtower");
    }
}
