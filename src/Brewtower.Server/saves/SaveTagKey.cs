using System.Security.Cryptography;

namespace Brewtower.Server;

/// <summary>
/// The server's own key for save tags: 32 random bytes made at first start and kept in the data
/// folder, readable by the server's user only. It is never logged or sent. Instances that share
/// one database must share this file too, or each one's tags fail on the others.
/// </summary>
internal static class SaveTagKey
{
    public const string FileName = "save-tag.key";
    private const int KeyBytes = 32;
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static byte[] LoadOrCreate(string dataDir, ILogger log)
    {
        string path = Path.Combine(dataDir, FileName);
        byte[] key = TryRead(path);
        if (key != null)
        {
            KeepPrivate(path, log);
            return key;
        }
        if (File.Exists(path))
            log.LogError("{File} does not hold a key; a new one is made (clients read their save again once)", path);

        Directory.CreateDirectory(dataDir);
        key = RandomNumberGenerator.GetBytes(KeyBytes);
        string temporary = path + "." + Guid.NewGuid().ToString("N")[..8] + ".new";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        using (var file = new FileStream(temporary, options))
        using (var writer = new StreamWriter(file))
            writer.Write(Convert.ToBase64String(key));
        try
        {
            // Another instance starting on the same folder at the same moment may have won: its key counts.
            File.Move(temporary, path, overwrite: File.Exists(path) && TryRead(path) == null);
        }
        catch (IOException) when (TryRead(path) != null)
        {
            File.Delete(temporary);
            return TryRead(path);
        }
        log.LogInformation("Save tag key made in {File}", path);
        return key;
    }

    private static byte[] TryRead(string path)
    {
        try
        {
            byte[] key = Convert.FromBase64String(File.ReadAllText(path).Trim());
            return key.Length == KeyBytes ? key : null;
        }
        catch (Exception e) when (e is IOException or FormatException)
        {
            return null;
        }
    }

    private static void KeepPrivate(string path, ILogger log)
    {
        if (OperatingSystem.IsWindows() || (File.GetUnixFileMode(path) & ~OwnerOnly) == 0) return;
        File.SetUnixFileMode(path, OwnerOnly);
        log.LogWarning("{File} was readable by other users; it is now the server's alone", path);
    }
}
