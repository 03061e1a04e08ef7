using System.Buffers;
using Brewtower.Engine;

namespace Brewtower.Game.Persistence;

/// <summary>
/// The store's copy in the local file. Writes never touch the previous file until the new one is
/// complete on disk, and older good files stay beside it (<see cref="SaveGenerations"/>). A damaged
/// file is never deleted and never becomes a backup: it is moved aside under a dated name and the
/// newest readable backup is loaded instead.
/// <para>
/// The map is turned into bytes on the caller's (main) thread; with <see cref="WriteInBackground"/>
/// the disk work then runs on a <see cref="BackgroundWriter"/> and its outcome reaches
/// <see cref="SaveHealth"/> on the main thread. Write failures never reach the caller.
/// </para>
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
    public SaveGenerations Generations { get; }

    private BackgroundWriter _writer;
    // The write number of the newest file seen; every save writes the next one.
    private long _sequence;
    // Main thread: every save is laid out in this one buffer, handed to the writer as a copy.
    private readonly ArrayBufferWriter<byte> _fileBuffer = new();
    private bool _laidOut;
    // Worker: what the last write of this holder put on disk, to know the file is still that one.
    private WrittenFile _lastWritten;

    /// <summary>The disk write itself (path, bytes, keep the old file as backup); tests stop it half way here.</summary>
    internal WriteBytes writeBytes = (path, bytes, keepBackup) => AtomicFile.WriteAllBytes(path, bytes, keepBackup);

    internal delegate void WriteBytes(string path, ReadOnlySpan<byte> bytes, bool keepBackup);

    public LocalStorageDataHolder() : this(FileName) { }

    /// <summary>A plain file name in the persistent data directory, or a full path (tools, tests).</summary>
    public LocalStorageDataHolder(string fileName)
    {
        savePath = Path.IsPathRooted(fileName) ? fileName : Paths.Combine(fileName);
        Generations = new SaveGenerations(savePath);
        _writer = new BackgroundWriter(WriteFile, ReportOutcome, background: false);
        LoadFromFile();
    }

    /// <summary>Off: <see cref="SaveData"/> writes before it returns (tools, tests). The game turns it on.</summary>
    public bool WriteInBackground
    {
        get => _writer.InBackground;
        set
        {
            if (value == _writer.InBackground) return;
            WaitForWrites();
            _writer = new BackgroundWriter(WriteFile, ReportOutcome, value);
        }
    }

    public PlayerDataContainer GetContainer() => dataContainer;

    public void LoadData() => LoadFromFile();

    /// <summary>Writes the whole map with the current local time as its save date.</summary>
    public void SaveData(Dictionary<string, string> map)
    {
        LayOut(map);
        WriteLaidOut();
    }

    /// <summary>
    /// The file's bytes for <paramref name="map"/> as it is now, with the current local time as the
    /// save date, kept until <see cref="WriteLaidOut"/> (or replaced by the next lay-out).
    /// </summary>
    public void LayOut(Dictionary<string, string> map)
    {
        _fileBuffer.ResetWrittenCount();
        SaveFileFormat.Write(_fileBuffer, map, StoreClock.Now, ++_sequence);
        _laidOut = true;
    }

    /// <summary>Writes the bytes of the last <see cref="LayOut"/>, unless they were written already.</summary>
    public void WriteLaidOut()
    {
        if (!_laidOut) return;
        _laidOut = false;
        _writer.Submit(_fileBuffer.WrittenSpan);
    }

    /// <summary>Main thread: waits for the write in progress, if any, and reports its outcome.</summary>
    public bool WaitForWrites() => _writer.WaitIdle(EngineHost.QuitWriteTimeout);

    // Worker thread (or inline). Only a main file that reads back whole becomes the backup: the
    // file this holder wrote last is known to, as long as it still reads back byte for byte.
    private void WriteFile(ReadOnlySpan<byte> bytes)
    {
        bool exists = File.Exists(savePath);
        bool keepOld = exists && (_lastWritten.IsStill(savePath) || SaveFileReader.IsGood(savePath));
        if (!keepOld && exists) MoveAside(savePath);
        _lastWritten = default;
        writeBytes(savePath, bytes, keepOld);
        _lastWritten = WrittenFile.Of(bytes);
        Generations.KeepHourlyCopy(bytes);
    }

    private void ReportOutcome(Exception error)
    {
        if (error == null) SaveHealth.ReportSuccess(savePath);
        else SaveHealth.ReportFailure(savePath, error);
    }

    private void LoadFromFile()
    {
        StorageState = IStorageState.LOADING;
        // A write still on its way (say, from the scene just left) must land before the file is read.
        BackgroundWriter.WaitForAll(EngineHost.QuitWriteTimeout);
        if (File.Exists(savePath))
        {
            if (SaveFileReader.TryRead(savePath, out var content, out var bytes))
            {
                Install(content);
                // A file without a write number (an import, an older build) carries on after its backups.
                _sequence = content.Sequence ?? HighestBackupSequence();
                Generations.KeepStartCopy(bytes);
            }
            else
            {
                MoveAside(savePath);
                LoadBackupOrStartEmpty(mainWasDamaged: true);
            }
        }
        else
        {
            // No main file (moved aside or lost): carry on from a backup if there is one.
            LoadBackupOrStartEmpty(mainWasDamaged: false);
        }
        StorageState = IStorageState.DATA_ENABLE;
    }

    private void LoadBackupOrStartEmpty(bool mainWasDamaged)
    {
        bool lost = mainWasDamaged;
        var readable = Generations.ReadableNewestFirst(onUnreadable: path => { lost = true; MoveAside(path); });
        if (readable.Count > 0)
        {
            var (path, content) = readable[0];
            _sequence = readable.Max(r => r.Content.Sequence ?? 0);
            CustomDebug.Log($"Save restored from the backup {path} (saved {ValueEncoding.FormatDateTime(content.SaveDate)})",
                LogColor.Orange, LogType_.Save);
            Install(content);
            return;
        }
        if (lost)
            CustomDebug.Error("No readable save or backup left; starting with an empty store", LogColor.Red, LogType_.Save);
        StartEmpty();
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
            AtomicFile.WriteAllBytes(savePath, SaveFileFormat.Write(data, StoreClock.Now, ++_sequence));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CustomDebug.Error($"Could not create the save file {savePath}: {e.Message}", LogColor.Red, LogType_.Save);
        }
    }

    private long HighestBackupSequence()
    {
        long highest = 0;
        foreach (var path in Generations.All())
            highest = Math.Max(highest, SaveFileReader.SequenceOf(path) ?? 0);
        return highest;
    }

    /// <summary>Keeps a damaged file for later inspection under a dated name beside it.</summary>
    internal static void MoveAside(string path)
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
