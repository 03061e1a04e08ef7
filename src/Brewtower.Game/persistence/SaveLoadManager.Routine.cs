using Brewtower.Engine;

namespace Brewtower.Game.Persistence;

// Routine saves: a level bought with soft cash, a merge, cards granted, a quest claimed. They
// bring the store up to date as before (a burst of level-ups at most once a second of game
// time, the others at once), so what the store holds, and every export of it, is the same
// however fast the game runs. The file follows at most once a second of real time: a headless
// game plays many game seconds in one, and a kill loses only what real time covers. The file
// written is always the store as one of those updates left it, records and wallet together.
public partial class SaveLoadManager
{
    /// <summary>Level-ups update the store at most once a second of game time, routine saves the file once a second of real time.</summary>
    public const double RoutineSaveSpacing = 1.0;

    private readonly SaveThrottle _storeUpdates = new(RoutineSaveSpacing);
    private readonly SaveThrottle _fileWrites = new(RoutineSaveSpacing);

    private static double RealSeconds
    {
        get
        {
            var time = EngineHost.Current.RealTime;
            return time.GetTimestamp() / (double)time.TimestampFrequency;
        }
    }

    // Unscaled: a paused game still writes what a routine save asked for.
    private static double GameSeconds => Time.RealtimeSinceStartup;

    /// <summary>
    /// A routine save: the store at once, the file at once unless one was written less than a
    /// second ago, then once that second is over. Purchases with hard cash, prestige, new floors
    /// and buildings, pause and quit write the file at once through <see cref="SaveLocalData"/> and <see cref="SaveData"/>.
    /// </summary>
    public void SaveSoon() => UpdateStoreAndFile();

    /// <summary>
    /// The save after a level bought with soft cash: a routine save, and a burst of them updates
    /// the store at most once a second of game time, the last of them once its second is over.
    /// </summary>
    public void SaveLevelUp()
    {
        if (_storeUpdates.Ask(GameSeconds)) UpdateStoreAndFile();
    }

    /// <summary>A routine save's file is still to be written, once its second of real time is over.</summary>
    public bool SaveOwed => _storeUpdates.Owed || _fileWrites.Owed;

    protected override void Update()
    {
        if (_storeUpdates.Due(GameSeconds)) UpdateStoreAndFile();
        if (_fileWrites.Due(RealSeconds))
        {
            _fileWrites.Written(RealSeconds);
            if (LocalFileReady) localStorage.WriteLaidOut();
        }
    }

    private void UpdateStoreAndFile()
    {
        RunWrite(() =>
        {
            _storeUpdates.Written(GameSeconds);
            RecordHolders.SaveAll();
            if (!LocalFileReady) return;
            localStorage.LayOut(PData.Data);
            if (!_fileWrites.Ask(RealSeconds)) return;
            _fileWrites.Written(RealSeconds);
            localStorage.WriteLaidOut();
        });
    }
}
