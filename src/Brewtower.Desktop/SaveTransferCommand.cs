using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Transfer;
using Brewtower.Game.Runtime.Ui.Options;

namespace Brewtower.Desktop;

/// <summary>
/// --export-save and --import-save: the save of the data folder to a transfer text file and back,
/// with no window (so they work over ssh and in scripts). Success prints what the save holds;
/// a failure prints one line and changes nothing.
/// </summary>
public static class SaveTransferCommand
{
    public const int ExitRefused = 1;

    public static bool Wanted(HostOptions options) => options.ExportSavePath != null || options.ImportSavePath != null;

    /// <summary>
    /// An import runs with the folder's instance lock held, so no running game can overwrite the result;
    /// an export only reads, so it also runs from a folder that refuses writes.
    /// </summary>
    public static int Run(HostOptions options)
    {
        bool echo = Log.EchoToConsole;
        // The log lines go to the log file only; the terminal gets our few lines.
        Log.EchoToConsole = false;
        try
        {
            string savePath = Paths.Combine(LocalStorageDataHolder.FileName);
            return options.ExportSavePath != null ? Export(savePath, options.ExportSavePath) : Import(savePath, options.ImportSavePath, options.ReplaceWithEmptyGame);
        }
        catch (SaveTransferException e)
        {
            Console.Error.WriteLine("Brewtower: " + OneLine(e.Message));
            return ExitRefused;
        }
        finally
        {
            Log.EchoToConsole = echo;
        }
    }

    private static int Export(string savePath, string file)
    {
        var content = SaveTransfer.ReadSave(savePath);
        try { SaveTransfer.WriteText(file, SaveTransferText.Write(content)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveTransferException($"{file} cannot be written: {e.Message}");
        }
        Console.WriteLine("Exported to " + file + ": " + OneLine(SaveSummary.Of(content).Describe()));
        return 0;
    }

    private static int Import(string savePath, string file, bool replaceWithEmptyGame)
    {
        var content = SaveTransferText.Read(SaveTransfer.ReadTextFile(file));
        if (!replaceWithEmptyGame && SaveSummary.Of(content).IsEmptyGame && HoldsAGame(savePath))
            throw new SaveTransferException("The text holds an empty game (no buildings) and would replace the game in " + savePath +
                                            "; nothing was changed. Add --replace-with-empty-game to replace it anyway.");
        var kept = SaveTransfer.ReplaceSave(savePath, content);
        Console.WriteLine("Imported into " + savePath + ": " + OneLine(SaveSummary.Of(content).Describe())
                          + (kept == null ? "" : "; the replaced save is kept as " + kept));
        return 0;
    }

    // A played save has building records; a folder without a readable save has nothing to lose.
    private static bool HoldsAGame(string savePath)
    {
        try { return !SaveSummary.Of(SaveTransfer.ReadSave(savePath)).IsEmptyGame; }
        catch (SaveTransferException) { return false; }
    }

    private static string OneLine(string text) => text.Replace("\n", "; ");
}
