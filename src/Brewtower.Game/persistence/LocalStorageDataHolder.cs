using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>
/// The store's copy in the local file. Writes never touch the previous file until the new one is
/// complete on disk, and the previous good file stays beside it as a backup. A damaged file is
/// never deleted: it is moved aside under a dated name and the backup is loaded instead.
/// </summary>
public class LocalStorageDataHolder : IStorage
{
    public const string FileName = "player.data";
    public const string DamagedInfix = ".damaged-";

    public string savePath;
    public Dictionary<string, string> data = new();
    public PlayerDataContainer dataContainer = new();
    public DateTime saveDate = DateTime.MinValue;

    public IStorageState StorageState { get; private set; } = IStorageState.LOADING;
    public DateTime SaveDate => saveDate;
    public string BackupPath => savePath + AtomicFile.BackupSuffix;

    public LocalStorageDataHolder() : this(FileName) { }

    /// <summary>A plain file name in the persistent data directory, or a full path (tools, tests).</summary>
    public LocalStorageDataHolder(string fileName)
    {
        savePath = Path.IsPathRooted(fileName) ? fileName : Paths.Combine(fileName);
        LoadFromFile();
    }

    public PlayerDataContainer GetContainer() => dataContainer;

    public void LoadData() => LoadFromFile();

    /// <summary>Writes the whole map with the current local time as its save date.</summary>
    public void SaveData(Dictionary<string, string> map)
        => AtomicFile.WriteAllBytes(savePath, SaveFileFormat.Write(map, StoreClock.Now), keepBackup: true);

    public void ConsoleLogData()
    {
        foreach (var (key, value) in data) Log.Info(key + " : " + value);
    }

    private void LoadFromFile()
    {
        StorageState = IStorageState.LOADING;
        if (File.Exists(savePath))
        {
            if (TryRead(savePath, out var content)) Install(content);
            else
            {
                MoveAside(savePath);
                LoadBackupOrStartEmpty();
            }
        }
        else if (File.Exists(BackupPath))
        {
            // Only the backup is left (the main file was moved aside or lost): carry on from it.
            LoadBackupOrStartEmpty();
        }
        else
        {
            StartEmpty();
        }
        StorageState = IStorageState.DATA_ENABLE;
    }

    private void LoadBackupOrStartEmpty()
    {
        if (File.Exists(BackupPath))
        {
            if (TryRead(BackupPath, out var content))
            {
                CustomDebug.Log($"Save restored from the backup {BackupPath} (saved {ValueEncoding.FormatDateTime(content.SaveDate)})",
                    LogColor.Orange, LogType_.Save);
                Install(content);
                return;
            }
            MoveAside(BackupPath);
        }
        CustomDebug.Error("No readable save or backup left; starting with an empty store", LogColor.Red, LogType_.Save);
        StartEmpty();
    }

    private static bool TryRead(string path, out SaveFileContent content)
    {
        try
        {
            content = SaveFileFormat.Read(File.ReadAllBytes(path));
            return true;
        }
        catch (Exception e) when (e is SaveFileFormatException or IOException or UnauthorizedAccessException)
        {
            CustomDebug.Error($"Save file {path} is unreadable: {e.Message}", LogColor.Red, LogType_.Save);
            content = default;
            return false;
        }
    }

    private void Install(SaveFileContent content)
    {
        data = content.Map;
        saveDate = content.SaveDate;
        dataContainer.SetData(data, saveDate, false);
    }

    /// <summary>A fresh store; its file is written at once so it holds a date and a count of 0.</summary>
    private void StartEmpty()
    {
        Install(new SaveFileContent(DateTime.MinValue, new Dictionary<string, string>()));
        try
        {
            SaveData(data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CustomDebug.Error($"Could not create the save file {savePath}: {e.Message}", LogColor.Red, LogType_.Save);
        }
    }

    /// <summary>Keeps a damaged file for later inspection under a dated name beside it.</summary>
    private static void MoveAside(string path)
    {
        var stamp = StoreClock.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = path + DamagedInfix + stamp;
        for (int n = 2; File.Exists(target); n++) target = path + DamagedInfix + stamp + "-" + n;
        try
        {
            File.Move(path, target);
            CustomDebug.Error($"Damaged save file moved aside to {target}", LogColor.Red, LogType_.Save);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CustomDebug.Error($"Damaged save file {path} could not be moved aside ({e.Message}); left in place", LogColor.Red, LogType_.Save);
        }
    }
}
