using Brewtower.Engine;
using Brewtower.Game.Scenes;

namespace Brewtower.Game.Persistence.Transfer;

/// <summary>
/// Export and import while the game runs. Export writes the store as it is this moment (every
/// record holder first). Import never swaps the store under a running scene: the game saves,
/// goes back to the loading scene, and the save orchestrator puts the imported save on disk
/// (keeping the replaced one) before it reads the file, exactly as at a start.
/// </summary>
public static class SaveTransferInGame
{
    private static SaveFileContent? _pending { get => SaveTransferInGameSessionState.Value._pending; set => SaveTransferInGameSessionState.Value._pending = value; }

    /// <summary>Why the last import was not made, for the settings rows to show; null after a good one.</summary>
    public static string LastImportError { get => SaveTransferInGameSessionState.Value.LastImportError; private set => SaveTransferInGameSessionState.Value.LastImportError = value; }

    /// <summary>Raised after a good export, with the entries and the characters of the text.</summary>
    public static event Action<int, int> OnExported { add => SaveTransferInGameSessionState.Value.OnExported += value; remove => SaveTransferInGameSessionState.Value.OnExported -= value; }

    /// <summary>Raised after an import reached the disk, with its entries.</summary>
    public static event Action<int> OnImported { add => SaveTransferInGameSessionState.Value.OnImported += value; remove => SaveTransferInGameSessionState.Value.OnImported -= value; }

    /// <summary>True while an import waits for the loading scene.</summary>
    public static bool HasPending => _pending != null;

    /// <summary>The whole store as a transfer text, to the clipboard and the export file; returns what the player reads.</summary>
    public static string Export()
    {
        if (!PData.IsInited) return "Nothing to export yet: the save is still loading.";
        RecordHolders.SaveAll();
        var content = new SaveFileContent(StoreClock.Now, new Dictionary<string, string>(PData.Data));
        var text = SaveTransferText.Write(content);
        bool copied = Platform.SetClipboardText(text);
        string file = SaveTransfer.ExportPath;
        try
        {
            SaveTransfer.WriteText(file, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CustomDebug.Error($"Export file {file} not written: {e.Message}", LogColor.Red, LogType_.Save);
            return copied ? "Copied to the clipboard; the file could not be written." : "Export failed: no clipboard, and the file could not be written.";
        }
        CustomDebug.Log($"Save exported ({content.Map.Count} entries, {text.Length} characters) to {file}", LogColor.Green, LogType_.Save);
        SaveTransferInGameSessionState.Value.OnExported?.Invoke(content.Map.Count, text.Length);
        return (copied ? "Copied to the clipboard and saved as " : "Saved as ") + file;
    }

    /// <summary>Reads a text for the confirm dialog; null with <paramref name="error"/> set when it cannot be imported.</summary>
    public static SaveFileContent? Check(string text, out string error)
    {
        try
        {
            error = null;
            return SaveTransferText.Read(text);
        }
        catch (SaveTransferException e)
        {
            error = e.Message;
            CustomDebug.Log("Import refused: " + e.Message, LogColor.Orange, LogType_.Save);
            return null;
        }
    }

    public static SaveFileContent? CheckClipboard(out string error)
    {
        var text = Platform.GetClipboardText();
        if (text == null)
        {
            error = "The clipboard holds no text. Copy the save text first.";
            return null;
        }
        return Check(text, out error);
    }

    public static SaveFileContent? CheckFile(out string error)
    {
        try { return Check(SaveTransfer.ReadTextFile(SaveTransfer.ExportPath), out error); }
        catch (SaveTransferException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>The player said yes: save, then restart through the loading scene, which installs the import.</summary>
    public static void Import(SaveFileContent content)
    {
        QueueForNextLoad(content);
        if (PData.IsInited) PData.Save();
        SceneManager.LoadSceneAsync(GameBoot.LoadingSceneIndex);
    }

    /// <summary>The next load routine installs <paramref name="content"/> (tests queue one without a scene change).</summary>
    internal static void QueueForNextLoad(SaveFileContent content) => _pending = content;

    /// <summary>
    /// Called by the load routine before it reads the file: puts a waiting import on disk.
    /// False when none waits or it failed (then the file is as it was).
    /// </summary>
    internal static bool ApplyPending(string savePath)
    {
        if (_pending is not { } content) return false;
        _pending = null;
        try
        {
            SaveTransfer.ReplaceSave(savePath, content);
            LastImportError = null;
            SaveTransferInGameSessionState.Value.OnImported?.Invoke(content.Map.Count);
            return true;
        }
        catch (SaveTransferException e)
        {
            LastImportError = e.Message;
            CustomDebug.Error("Import not made: " + e.Message, LogColor.Red, LogType_.Save);
            return false;
        }
    }
}

// What SaveTransferInGame keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class SaveTransferInGameSessionState : PerHost<SaveTransferInGameSessionState>
{
    public SaveFileContent? _pending;
    public string LastImportError;
    public Action<int, int> OnExported;
    public Action<int> OnImported;
}
