using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>Reads a save file from disk; a file that cannot be read whole is logged, never thrown.</summary>
internal static class SaveFileReader
{
    public static bool TryRead(string path, out SaveFileContent content) => TryRead(path, out content, out _);

    public static bool TryRead(string path, out SaveFileContent content, out byte[] bytes)
    {
        try
        {
            bytes = File.ReadAllBytes(path);
            content = SaveFileFormat.Read(bytes);
            return true;
        }
        catch (Exception e) when (e is SaveFileFormatException or IOException or UnauthorizedAccessException)
        {
            CustomDebug.Error($"Save file {path} is unreadable: {e.Message}", LogColor.Red, LogType_.Save);
            content = default;
            bytes = null;
            return false;
        }
    }

    /// <summary>True when the file is there and reads back whole (quietly: this is a check before a write).</summary>
    public static bool IsGood(string path)
    {
        try
        {
            SaveFileFormat.Read(File.ReadAllBytes(path));
            return true;
        }
        catch (Exception e) when (e is SaveFileFormatException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
