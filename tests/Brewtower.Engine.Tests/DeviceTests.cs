/*
 * Covers the engine services around the game: stored preferences, the data directory, the
 * main-thread queue and refused network requests. The preference tests write through one store and
 * read through a new one on the same path, so they prove what is in the file and not what is in
 * memory. Some tests change process-wide state, the current preferences, the path override or
 * environment variables, and put it back in a finally block so that later tests are not affected.
 */
using System.Text.Json;
using Brewtower.Engine;

namespace Brewtower.Engine.Tests;

public class DeviceTests : EngineFixture
{
    /// <summary>
    /// Only the path is made here. Tests that need the folder beforehand create it, and otherwise
    /// saving has to.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "bt-engine-" + Guid.NewGuid().ToString("N"));

    private string PrefsPath => Path.Combine(_dir, Prefs.FileName);

    [Fact]
    public void Preferences_are_written_atomically_and_read_back_by_a_new_store()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("music", 1);
        store.SetFloat("volume", 0.25f);
        store.SetString("name", "Öl & Bier \"quoted\"");
        // JSON has no number for NaN, so this value checks that the file still parses and that the
        // value survives the round trip.
        store.SetFloat("odd", float.NaN);
        Assert.True(store.Save());

        Assert.False(File.Exists(PrefsPath + AtomicFile.TempSuffix));
        using (JsonDocument.Parse(File.ReadAllText(PrefsPath))) { }
        var again = new PreferenceStore(PrefsPath);
        Assert.Equal(1, again.GetInt("music"));
        Assert.Equal(0.25f, again.GetFloat("volume"));
        Assert.Equal("Öl & Bier \"quoted\"", again.GetString("name"));
        Assert.True(float.IsNaN(again.GetFloat("odd")));
        // Loading must not count as a change, or a store that was only read would be written
        // again.
        Assert.False(again.IsDirty);
    }

    [Fact]
    public void A_key_holds_one_type_and_missing_or_mistyped_reads_give_the_default()
    {
        var store = new PreferenceStore(PrefsPath);
        store.SetInt("k", 5);
        // Setting the key as a string drops its integer, so GetInt falls back to the default of -1
        // below.
        store.SetString("k", "text");
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("text", store.GetString("k"));
        Assert.Null(store.GetString("missing"));
        Assert.Equal(7, store.GetInt("missing", 7));
        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null));
        Assert.Throws<ArgumentNullException>(() => store.SetString(null, "x"));
    }

    /// <summary>
    /// The cases are broken syntax, a wrong root, a value of the wrong type inside a sound
    /// structure, and a bare null, which is valid JSON but holds no data.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Ints\": {\"a\": \"seven\"}}")]
    [InlineData("null")]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_empty(string damaged)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(PrefsPath, damaged);
        var store = new PreferenceStore(PrefsPath);

        Assert.False(store.HasKey("a"));
        // The pattern allows for anything after the suffix, and Assert.Single demands exactly one
        // kept copy.
        var aside = Assert.Single(Directory.GetFiles(_dir, Prefs.FileName + PreferenceStore.DamagedSuffix + "*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains(Errors, e => e.Contains("damaged"));

        store.SetInt("a", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new PreferenceStore(PrefsPath).GetInt("a"));
        // Saving the fresh store must leave the kept copy alone, since it is the only trace of the
        // old contents.
        Assert.Equal(damaged, File.ReadAllText(aside));
    }

    [Fact]
    public void Pausing_the_host_saves_changed_preferences()
    {
        var store = new PreferenceStore(PrefsPath);
        Prefs.Use(store);
        try
        {
            Prefs.SetInt("sound", 0);
            // The test never calls Save, so the file can only come from the pause.
            Host.SetPaused(true);
            Assert.True(File.Exists(PrefsPath));
            Assert.False(store.IsDirty);
        }
        finally { Prefs.Use(null); }
    }

    [Fact]
    public void The_data_directory_prefers_the_override_then_the_variable_then_xdg()
    {
        // Environment variables belong to the whole process, so the old values are kept for the
        // finally block.
        var oldData = Environment.GetEnvironmentVariable(Paths.DataDirVariable);
        var oldXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(_dir, "xdg"));
            Environment.SetEnvironmentVariable(Paths.DataDirVariable, null);
            // Clears any override, which would otherwise win over both variables.
            Paths.Override(null);
            Assert.Equal(Path.Combine(_dir, "xdg", "brewtower"), Paths.PersistentDataPath);
            Assert.True(Directory.Exists(Paths.PersistentDataPath));

            Environment.SetEnvironmentVariable(Paths.DataDirVariable, Path.Combine(_dir, "env"));
            Paths.Override(null);
            Assert.Equal(Path.Combine(_dir, "env"), Paths.PersistentDataPath);

            // Both variables are still set here, so this shows that the override beats them.
            Paths.Override(Path.Combine(_dir, "flag"));
            Assert.Equal(Path.Combine(_dir, "flag"), Paths.PersistentDataPath);
            // A relative path must not climb out of the data directory.
            Assert.Throws<ArgumentException>(() => Paths.Combine("../escape"));
        }
        finally
        {
            Environment.SetEnvironmentVariable(Paths.DataDirVariable, oldData);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldXdg);
            Paths.Override(null);
        }
    }

    [Fact]
    public async Task Work_posted_from_other_threads_runs_on_the_stepping_thread_and_one_failure_does_not_stop_the_rest()
    {
        var ranOn = new List<int>();
        var workers = Enumerable.Range(0, 4).Select(i => Task.Run(() =>
        {
            // Worker 0 posts a failing action before its normal one, so five actions are queued
            // and four of them must still record a thread.
            if (i == 0) Host.MainThread.Post(() => throw new InvalidOperationException("bad action"));
            // The list needs no lock, because the actions run one after another on the stepping
            // thread and not on the workers.
            Host.MainThread.Post(() => ranOn.Add(Environment.CurrentManagedThreadId));
        })).ToArray();
        await Task.WhenAll(workers);
        Assert.Empty(ranOn);

        // Read after the await, since the method may resume on a different thread from the one it
        // began on.
        int mainThread = Environment.CurrentManagedThreadId;
        Step();
        Assert.Equal(4, ranOn.Count);
        Assert.All(ranOn, id => Assert.Equal(mainThread, id));
        Assert.Contains(Errors, e => e.Contains("bad action"));
    }

    [Fact]
    public void Net_refuses_non_http_addresses_through_the_main_thread_queue()
    {
        HttpReply reply = null;
        Net.Get("file:///etc/passwd", r => reply = r);
        // Even a refusal known at once is not delivered inside Get; the callback waits for the
        // next step, so callers see the same order for every outcome.
        Assert.Null(reply);
        Step();
        Assert.NotNull(reply);
        Assert.False(reply.IsSuccess);
        Assert.Contains("http", reply.Error);
    }

    protected override void CleanUp()
    {
        // Tests that never create the folder end up here too; the exception for a missing
        // directory is an IOException and is swallowed.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
