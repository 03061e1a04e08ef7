/*
 * Runs SaveLoadManager in a simulated engine, from loading and choosing a copy to saving, deleting
 * and leaving the app. The constructor points the static services at a temporary folder; a test
 * then writes a file or sets a cloud sign-in, calls StartManager, and steps frames by hand. Data
 * changes in PData and the records, goes through the manager to the local file and the cloud
 * storage, and is read back with FileMap or from the uploads. File access has to wait for the
 * background writer first, which FileMap and WriteFile do.
 */
using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Persistence.Transfer;

namespace Brewtower.Game.Tests;

public class SaveLoadManagerTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly TempDir _dir = new();
    private readonly StoreScope _store = new();
    private EngineHost Host => _store.Host;

    /// <summary>
    /// The StoreScope field is set up before this body runs, so the settings here come on top of
    /// it. They have to be in place before a manager starts.
    /// </summary>
    public SaveLoadManagerTests()
    {
        Paths.Override(_dir.Path);
        Prefs.Use(new PreferenceStore(_dir.File("device.prefs")));
        // With no container installed, PData.IsInited shows when the manager has installed one.
        PData.SetDataContainer(null);
        // A manager left from another test would count as the first instance, and the one created
        // here would be destroyed as the second.
        SaveLoadManager.Instance = null;
        SaveLoadManager.CloudSignIn = new NoCloudAccount();
    }

    public void Dispose()
    {
        // The registry of record holders is static. A holder left in it would run in the saves of
        // later tests; the tests here all use the name "test".
        RecordHolders.Unregister("test");
        SaveLoadManager.Instance = null;
        SaveLoadManager.CloudSignIn = new NoCloudAccount();
        Prefs.Use(null);
        Paths.Override(null);
        _store.Dispose();
        _dir.Dispose();
    }

    private string SavePath => _dir.File("player.data");

    // Saves during play are written in the background; the test reads or replaces the file once they landed.
    private static void WaitForWrites() => Assert.True(BackgroundWriter.WaitForAll(TimeSpan.FromSeconds(10)));

    private Dictionary<string, string> FileMap()
    {
        WaitForWrites();
        return SaveFileFormat.Read(File.ReadAllBytes(SavePath)).Map;
    }

    private void WriteFile(Dictionary<string, string> map)
    {
        // A background write still under way could otherwise land after this one and replace the
        // file the test has prepared.
        WaitForWrites();
        File.WriteAllBytes(SavePath, SaveFileFormat.Write(map, DateTime.Now));
    }

    private static Dictionary<string, string> Scores(int player, int prestige)
        => new() { ["PlayerScore"] = player.ToString(), ["PrestigeScore"] = prestige.ToString() };

    private SaveLoadManager StartManager()
    {
        var manager = new GameObject("SaveLoadManager").AddComponent<SaveLoadManager>();
        // Two frames are enough to load when the sign-in is ready or there is no cloud account. A
        // test that has to see the waiting adds the component itself and counts its own frames.
        Step(2);
        return manager;
    }

    private void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Host.Step(Frame);
    }

    [Fact]
    public void Without_a_cloud_account_the_local_copy_is_installed_within_frames()
    {
        WriteFile(new() { ["hardCash"] = "50" });

        var manager = StartManager();

        Assert.True(PData.IsInited);
        Assert.Equal(50, PlayerData.HardCash);
        Assert.Same(manager, SaveLoadManager.Instance);
        Assert.Same(manager, PData.saveLoadManager);
        Assert.Equal(new IStorage[] { manager.localStorage }, manager.storageHolders);
    }

    [Fact]
    public void Start_up_waits_for_sign_in_no_longer_than_the_setting()
    {
        SaveLoadManager.CloudSignIn = new NeverReadySignIn();
        var manager = new GameObject("SaveLoadManager").AddComponent<SaveLoadManager>();
        // Set before the first frame is stepped, so the manager has to read it later than on
        // creation.
        manager.waitTimeForFBInitialization = 2f;

        // 110 frames are about 1.83 seconds, just short of the limit; the next 20 bring it to
        // about 2.17. CreateStorage of this sign-in throws, so the manager must go on without
        // asking for cloud storage.
        Step(110);
        Assert.False(PData.IsInited);
        Step(20);
        Assert.True(PData.IsInited);
    }

    [Theory]
    [InlineData(120, 0, 100, 30)]
    [InlineData(100, 30, 120, 10)]   // a tie: the local copy
    public void The_chosen_copy_is_written_to_the_file_and_the_cloud_on_the_next_save(int localPlayer, int localPrestige, int cloudPlayer, int cloudPrestige)
    {
        var local = Scores(localPlayer, localPrestige);
        local["from"] = "local";
        WriteFile(local);
        var cloud = new FakeCloudStorage();
        var remote = Scores(cloudPlayer, cloudPrestige);
        remote["from"] = "cloud";
        cloud.Download(CloudSaveString.TryBuild(remote, DateTime.Now));
        SaveLoadManager.CloudSignIn = new ReadySignIn(cloud);

        var manager = StartManager();
        manager.SaveData();

        // The sum of both scores decides: 120 + 0 against 100 + 30 takes the cloud copy. In the
        // second row both sums are 130, and only a strictly greater cloud sum wins, so the local
        // copy stays.
        bool cloudWins = cloudPlayer + cloudPrestige > localPlayer + localPrestige;
        Assert.Equal(cloudWins ? "cloud" : "local", FileMap()["from"]);
        // Assert.Single also shows that loading by itself uploaded nothing; the one upload is that
        // of SaveData.
        Assert.Equal(cloudWins ? "cloud" : "local", CloudSaveString.Parse(Assert.Single(cloud.Uploads)).Map["from"]);
    }

    [Fact]
    public void An_imported_save_is_installed_over_a_better_cloud_copy_and_uploaded_to_it()
    {
        WriteFile(Scores(10, 0));
        var cloud = new FakeCloudStorage();
        cloud.Download(CloudSaveString.TryBuild(Scores(500, 40), DateTime.Now));
        SaveLoadManager.CloudSignIn = new ReadySignIn(cloud);
        var imported = Scores(3, 0);
        imported["from"] = "import";
        // Queued before the manager starts, because the import is picked up while loading. Its
        // score of 3 would lose to the cloud's 540 and to the local 10, so it can only win by
        // being an import.
        SaveTransferInGame.QueueForNextLoad(new SaveFileContent(DateTime.Now, imported));

        // No save is asked for afterwards, so installing the import must itself write the file and
        // upload.
        StartManager();

        Assert.Equal(imported, PData.Data);
        Assert.Equal(imported, FileMap());
        Assert.Equal("import", CloudSaveString.Parse(Assert.Single(cloud.Uploads)).Map["from"]);
        // The local file that the import replaced is kept as the first import copy.
        Assert.Equal(Scores(10, 0), SaveFileFormat.Read(File.ReadAllBytes(new SaveGenerations(SavePath).ImportCopy(1))).Map);
    }

    [Fact]
    public void Every_kind_of_write_puts_the_records_into_the_store_first()
    {
        var cloud = new FakeCloudStorage();
        cloud.Download(CloudSaveString.TryBuild(new(), DateTime.Now));
        SaveLoadManager.CloudSignIn = new ReadySignIn(cloud);
        PlayerData.IsFacebookLogInIsInUse = true;
        var manager = StartManager();
        LevelDataHolder.Init();
        int holderWrites = 0;
        // Numbers its calls and puts the number into the store, so the text in a file or an upload
        // tells which save wrote it.
        SaveLoadManager.RegisterRecordHolder("test", () => PData.SetInt("TestHolder", ++holderWrites));

        // Only the record object is changed here, not PData. The new number can reach the file
        // only if the save first writes the records into the store.
        LevelDataHolder.GetLevelData(0).prestigeLevel = 1;
        manager.SaveLocalData();
        Assert.Contains("\"prestigeLevel\":1", FileMap()["LocationLevelJson_0"]);

        LevelDataHolder.GetLevelData(0).prestigeLevel = 2;
        manager.SaveLocal();
        Assert.Contains("\"prestigeLevel\":2", FileMap()["LocationLevelJson_0"]);

        LevelDataHolder.GetLevelData(0).prestigeLevel = 3;
        manager.SaveCloud();
        // Single also shows that the two local saves before did not upload.
        var uploaded = CloudSaveString.Parse(Assert.Single(cloud.Uploads)).Map;
        Assert.Contains("\"prestigeLevel\":3", uploaded["LocationLevelJson_0"]);
        Assert.Equal("3", uploaded["TestHolder"]);
        // The cloud save was the holder's third call, but the file still has the 2 of SaveLocal:
        // SaveCloud doesn't write the file.
        Assert.Equal("2", FileMap()["TestHolder"]);
    }

    [Fact]
    public void Routine_saves_are_spaced_by_real_time_however_fast_the_game_runs()
    {
        var real = new ManualTime { Seconds = 100 };
        // Set before the manager starts, so that its times are taken from this clock from the
        // beginning.
        Host.RealTime = real;
        var manager = StartManager();
        real.Seconds = 101;

        PlayerData.HardCash = 1;
        manager.SaveSoon();
        // Enough real time has passed since the start, so this routine save is written at once.
        // The spacing counts from here, 101.
        Assert.Equal("1", FileMap()["hardCash"]);

        // Two game seconds go by in an instant of real time (a headless game): the save waits.
        PlayerData.HardCash = 2;
        real.Seconds = 101.4;
        manager.SaveSoon();
        Step(120);
        // Only 0.4 real seconds have passed since that write, although 120 frames make two game
        // seconds. The save stays owed and is not dropped.
        Assert.Equal("1", FileMap()["hardCash"]);
        Assert.True(manager.SaveOwed);

        real.Seconds = 102.0;
        // One real second after the last write a single frame pays the debt; SaveSoon is not
        // called again.
        Step(1);
        Assert.Equal("2", FileMap()["hardCash"]);
        Assert.False(manager.SaveOwed);

        // A save that must be at once does not wait, and pays what a routine save owed.
        PlayerData.HardCash = 3;
        real.Seconds = 102.2;
        manager.SaveSoon();
        PlayerData.HardCash = 4;
        // At 102.2 the routine save still has to wait, while this one goes through. It writes the
        // current 4 and clears the debt, so the 3 doesn't reach the file.
        manager.SaveLocalData();
        Assert.Equal("4", FileMap()["hardCash"]);
        Assert.False(manager.SaveOwed);
    }

    [Fact]
    public void The_cloud_is_uploaded_on_a_timer_only_for_the_timed_sign_in()
    {
        var cloud = new FakeCloudStorage();
        cloud.Download(CloudSaveString.TryBuild(new(), DateTime.Now));
        SaveLoadManager.CloudSignIn = new ReadySignIn(cloud);
        StartManager();

        // 125 game seconds without the timed sign-in must bring no upload. Once the flag is set,
        // each of the two stretches of 180 seconds brings exactly one.
        Step(60 * 125);
        Assert.Empty(cloud.Uploads);

        PlayerData.IsFacebookLogInIsInUse = true;
        Step(60 * 180);
        Assert.Single(cloud.Uploads);
        Step(60 * 180);
        Assert.Equal(2, cloud.Uploads.Count);
    }

    [Fact]
    public void A_save_asked_for_while_saving_is_dropped_and_errors_stay_inside_the_store_save()
    {
        var manager = StartManager();
        int calls = 0;
        SaveLoadManager.RegisterRecordHolder("test", () =>
        {
            // Each of the three saves below comes from inside a save. If one were let through, it
            // would call this holder again and the calls would not end; the count of 1 shows that
            // all three are dropped.
            calls++;
            PData.Save();
            manager.SaveData();
            manager.SaveLocalData();
        });

        PData.Save();
        Assert.Equal(1, calls);
        // The flag has to be cleared after the save, or later saves would be dropped as well.
        Assert.False(PData.isSaving);

        SaveLoadManager.RegisterRecordHolder("test", () => throw new InvalidOperationException("holder broke"));
        PData.Save();
        var line = Assert.Single(_store.LogLines, l => l.Contains("holder broke"));
        Assert.DoesNotContain("\n", line);
        // PData.Save turns the holder's error into one log line, but a direct call of the
        // manager's SaveData passes it on to the caller.
        Assert.Throws<InvalidOperationException>(manager.SaveData);
    }

    [Fact]
    public void Deleting_everything_writes_fresh_progress_everywhere()
    {
        WriteFile(new() { ["hardCash"] = "500", ["LocationLevelJson_0"] = GameJson.Serialize(new LevelData { prestigeLevel = 6 }) });
        var manager = StartManager();
        LevelDataHolder.Init();
        bool holderReset = false;
        // The third argument is the holder's reset, which deleting everything has to call; the
        // second is its part in a save, empty here.
        SaveLoadManager.RegisterRecordHolder("test", () => { }, () => holderReset = true);

        PData.DeleteAll();

        Assert.True(holderReset);
        Assert.Equal(0, LevelDataHolder.GetLevelData(0).prestigeLevel);
        Assert.Equal(0, PlayerData.HardCash);
        var written = FileMap();
        // The key is gone and not stored as "0"; HardCash reads 0 because that is the default of
        // an absent key.
        Assert.False(written.ContainsKey("hardCash"));
        // The building records are not just removed: fresh ones are written for all 12 buildings.
        Assert.Equal(12, written.Keys.Count(k => k.StartsWith("LocationLevelJson_")));
        Assert.Same(manager, SaveLoadManager.Instance);
    }

    [Fact]
    public void Opening_the_loading_scene_again_reloads_through_the_first_instance()
    {
        var first = StartManager();
        first.SaveLocal();
        // The file is changed without the first manager knowing, so 77 can only come from reading
        // it again.
        WriteFile(new() { ["hardCash"] = "77" });

        var second = new GameObject("SaveLoadManager").AddComponent<SaveLoadManager>();
        Step(3);

        // The second component removes itself, and the first one does the loading, so references
        // to the first stay valid.
        Assert.True(second.IsDestroyed);
        Assert.Same(first, SaveLoadManager.Instance);
        Assert.Equal(77, PlayerData.HardCash);
    }

    [Fact]
    public void Leaving_the_app_writes_the_store_to_the_file()
    {
        StartManager();
        PlayerData.HardCash = 33;
        // No save is called here or before Quit; pausing and quitting each have to write by
        // themselves.
        Host.SetPaused(true);
        Assert.Equal("33", FileMap()["hardCash"]);

        PlayerData.HardCash = 34;
        Host.Quit();
        Assert.Equal("34", FileMap()["hardCash"]);
    }

    [Fact]
    public void A_damaged_building_record_is_taken_from_the_newest_backup_holding_a_readable_one()
    {
        static string Record(int prestige) => GameJson.Serialize(new LevelData { prestigeLevel = prestige });
        // The file as a whole is valid, with a matching trailer, so the damage lies in the text of
        // a single record and shows only when that is parsed.
        static void Put(string path, string record2, DateTime date)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, SaveFileFormat.Write(new() { ["LocationLevelJson_2"] = record2 }, date));
        }
        var generations = new SaveGenerations(SavePath);
        // The newest backup's record is damaged as well; the older start copies hold readable ones.
        Put(generations.NewestBackup, "{\"prestigeLevel\":", new DateTime(2024, 5, 3));
        Put(generations.StartCopy(1), Record(3), new DateTime(2024, 5, 2));
        Put(generations.StartCopy(2), Record(1), new DateTime(2024, 5, 1));
        WriteFile(new() { ["LocationLevelJson_0"] = Record(5), ["LocationLevelJson_2"] = "[not a record" });

        StartManager();
        LevelDataHolder.Init();

        // The main file and the newest backup both hold damaged text for building 2, so the next
        // readable record by age is taken, prestige 3. Building 0 is sound and keeps its 5 from
        // the main file.
        Assert.Equal(3, LevelDataHolder.GetLevelData(2).prestigeLevel);
        Assert.Equal(5, LevelDataHolder.GetLevelData(0).prestigeLevel);
        // The start copy this start made moved the older ones down by one.
        Assert.True(_store.Logged("Building 2") && _store.Logged("taken from the backup " + generations.StartCopy(2)));
        // The text that could not be read is kept under a key of its own, so replacing the record
        // doesn't lose it.
        Assert.Equal("[not a record", PData.GetString("LocationLevelJson_2_unreadable"));
    }

    [FullDiskFact]
    public void A_save_on_a_full_disk_leaves_the_game_running_on_the_last_good_file()
    {
        StartManager();
        PlayerData.HardCash = 5;
        PData.Save();
        // The good save has to land before the link is put in place, or that save would be the one
        // to fail.
        WaitForWrites();
        File.CreateSymbolicLink(SavePath + AtomicFile.TempSuffix, FullDiskFactAttribute.FullDevice);

        PlayerData.HardCash = 6;
        PData.Save();
        Step(1);

        // FileMap waits until the failing write has ended, so the checks of the notice and the log
        // have to come after it.
        Assert.Equal("5", FileMap()["hardCash"]);
        Assert.Equal(SaveHealth.DiskFullNotice, SaveHealth.Notice);
        Assert.Single(_store.LogLines, l => l.Contains("Could not save"));
        // The failure must not undo the change in memory; the next save then writes this 6.
        Assert.Equal(6, PlayerData.HardCash);

        PData.Save();
        Assert.Equal("6", FileMap()["hardCash"]);
        Assert.True(SaveHealth.IsHealthy);
    }

    /// <summary>A real-time clock the test moves by hand.</summary>
    private sealed class ManualTime : TimeProvider
    {
        public double Seconds { get; set; }
        public override long TimestampFrequency => 1000;
        /// <summary>
        /// At 1000 ticks a second, 101.4 becomes 101400. Rounding comes before the cast because a
        /// product just below a whole number would otherwise lose a tick.
        /// </summary>
        public override long GetTimestamp() => (long)Math.Round(Seconds * 1000);
    }

    private sealed class NeverReadySignIn : ICloudSignIn
    {
        public bool IsInitialized => false;
        public ICloudStorage CreateStorage() => throw new InvalidOperationException("never ready");
    }

    private sealed class ReadySignIn(ICloudStorage storage) : ICloudSignIn
    {
        public bool IsInitialized => true;
        /// <summary>
        /// Hands out the same object on each call, so a test can look at the uploads on the storage
        /// it passed in.
        /// </summary>
        public ICloudStorage CreateStorage() => storage;
    }
}
