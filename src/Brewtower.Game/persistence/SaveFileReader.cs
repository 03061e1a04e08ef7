using Brewtower.Engine;

namespace Brewtower.Game.Persistence;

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
    public static bool IsGood(string path) => TryReadQuietly(path, out _);

    /// <summary>The write number of a file that reads back whole; null for any other (quietly).</summary>
    public static long? SequenceOf(string path) => TryReadQuietly(path, out var content) ? content.Sequence : null;

    private static bool TryReadQuietly(string path, out SaveFileContent content)
    {
        try
        {
            content = SaveFileFormat.Read(File.ReadAllBytes(path));
            return true;
        }
        catch (Exception e) when (e is SaveFileFormatException or IOException or UnauthorizedAccessException)
        {
            content = default;
            return false;
        }
    }
}
