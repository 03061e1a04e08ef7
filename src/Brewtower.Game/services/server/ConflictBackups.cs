using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Services.Server;

/// <summary>
/// Copies of the store that lost a choice against another copy (or could not be read), kept on
/// disk beside the other backups so nothing a player made is thrown away by a conflict.
/// </summary>
public static class ConflictBackups
{
    public static string Folder => Paths.Combine(LocalStorageDataHolder.FileName + SaveGenerations.FolderSuffix);

    /// <summary>Writes <paramref name="map"/> in the save file's format; returns the file, or null when it failed.</summary>
    public static string Keep(Dictionary<string, string> map, string reason)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            string path = NewPath(reason, ".data");
            AtomicFile.WriteAllBytes(path, SaveFileFormat.Write(map, StoreClock.Now));
            CustomDebug.Log($"Kept the {reason} copy of the save as {path}", LogColor.Yellow, LogType_.Save);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CustomDebug.Error($"The {reason} copy could not be kept: {e.Message}", LogColor.Red, LogType_.Save);
            return null;
        }
    }

    /// <summary>A cloud text that could not be read, kept as it came.</summary>
    public static string KeepText(string text, string reason)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            string path = NewPath(reason, ".txt");
            AtomicFile.WriteAllText(path, text ?? "");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CustomDebug.Error($"The {reason} text could not be kept: {e.Message}", LogColor.Red, LogType_.Save);
            return null;
        }
    }

    private static string NewPath(string reason, string extension)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string basePath = Path.Combine(Folder, "cloud-" + reason + "-" + stamp);
        string path = basePath + extension;
        for (int n = 2; File.Exists(path); n++) path = basePath + "-" + n + extension;
        return path;
    }
}
