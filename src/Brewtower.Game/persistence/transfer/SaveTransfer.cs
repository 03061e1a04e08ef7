using Brewtower.Engine;

namespace Brewtower.Game.Persistence.Transfer;

/// <summary>
/// Export and import of the whole save as a transfer text (<see cref="SaveTransferText"/>), on the
/// files of a data folder. The command line uses these directly; the game uses them through
/// <see cref="SaveTransferInGame"/>. An import keeps the save it replaces (its own backup
/// generation) before it writes, and changes nothing when the text or the backup fails.
/// </summary>
public static class SaveTransfer
{
    /// <summary>Where the game's "Export" writes the text, in the data folder.</summary>
    public const string ExportFileName = "brewtower-save.txt";

    /// <summary>A text file larger than any transfer text is not even read.</summary>
    private const long MaxFileBytes = SaveTransferText.MaxTextChars + 1024L;

    public static string ExportPath => Paths.Combine(ExportFileName);

    /// <summary>The save of the folder as the game would load it: the file, or its newest readable backup.</summary>
    public static SaveFileContent ReadSave(string savePath)
    {
        BackgroundWriter.WaitForAll(EngineHost.QuitWriteTimeout);
        if (File.Exists(savePath) && SaveFileReader.TryRead(savePath, out var content)) return content;
        var backups = new SaveGenerations(savePath).ReadableNewestFirst();
        if (backups.Count > 0)
        {
            CustomDebug.Log($"Export: {savePath} is missing or unreadable; exporting the backup {backups[0].Path}", LogColor.Orange, LogType_.Save);
            return backups[0].Content;
        }
        throw new SaveTransferException(File.Exists(savePath)
            ? $"The save {savePath} is unreadable and no backup is left."
            : $"There is no save in {Path.GetDirectoryName(savePath)}.");
    }

    /// <summary>Writes <paramref name="text"/> to <paramref name="path"/> whole or not at all.</summary>
    public static void WriteText(string path, string text) => AtomicFile.WriteAllText(path, text + "\n");

    /// <summary>Reads a transfer text file, refusing files far larger than any save.</summary>
    public static string ReadTextFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new SaveTransferException($"There is no file {path}.");
            if (info.Length > MaxFileBytes) throw new SaveTransferException($"{path} is {info.Length / (1024 * 1024)} MiB, far more than any save; refused.");
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveTransferException($"{path} cannot be read: {e.Message}");
        }
    }

    /// <summary>
    /// Makes <paramref name="content"/> the save at <paramref name="savePath"/>. The save found
    /// there is kept first as an import copy (and as the usual ".bak"); if it cannot be kept,
    /// nothing is written. The new file carries the time of the import as its save date, so the
    /// backups of the replaced game are all older than it. Returns where the replaced save was
    /// kept, or null when there was none.
    /// </summary>
    public static string ReplaceSave(string savePath, SaveFileContent content)
    {
        var bytes = SaveFileFormat.Write(content.Map, StoreClock.Now);
        BackgroundWriter.WaitForAll(EngineHost.QuitWriteTimeout);
        bool keepOld = false;
        if (File.Exists(savePath))
        {
            if (SaveFileReader.IsGood(savePath))
            {
                byte[] old;
                try { old = File.ReadAllBytes(savePath); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    throw new SaveTransferException($"The current save {savePath} cannot be read to keep it ({e.Message}); nothing was changed.");
                }
                if (!new SaveGenerations(savePath).KeepImportCopy(old))
                    throw new SaveTransferException("The current save could not be kept as a backup; nothing was changed.");
                keepOld = true;
            }
            else
            {
                LocalStorageDataHolder.MoveAside(savePath);
            }
        }
        try { AtomicFile.WriteAllBytes(savePath, bytes, keepOld); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveTransferException($"The imported save could not be written ({e.Message}); the current save is unchanged.");
        }
        CustomDebug.Log($"Save imported into {savePath}: {content.Map.Count} entries saved {ValueEncoding.FormatDateTime(content.SaveDate)}",
            LogColor.Green, LogType_.Save);
        return keepOld ? new SaveGenerations(savePath).ImportCopy(1) : null;
    }
}
