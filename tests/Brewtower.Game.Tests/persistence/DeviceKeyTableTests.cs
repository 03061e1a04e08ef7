/*
 * Exercises DeviceKeys and DevicePrefs against a real preference file in a temporary directory.
 * The constructor points the static Prefs at that file, and Dispose detaches it again. Tests write
 * either through DevicePrefs or straight through Prefs, which bypasses the range check and so can
 * plant bad values.
 */
using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests;

/// <summary>
/// The device's preference keys: each round-trips through the file, reads its default when
/// missing, and a number outside its range is played and written as the nearest one in it.
/// </summary>
public sealed class DeviceKeyTableTests : IDisposable
{
    private readonly StoreScope _store = new();
    private readonly TempDir _dir = new();

    public DeviceKeyTableTests() => Prefs.Use(new PreferenceStore(_dir.File(Prefs.FileName)));

    public void Dispose()
    {
        // Prefs lets go of the file before its directory is removed, and later tests do not
        // inherit this store.
        Prefs.Use(null);
        _dir.Dispose();
        _store.Dispose();
    }

    /// <summary>
    /// Taken from the table itself, so a newly declared key is tested without an edit here.
    /// </summary>
    public static TheoryData<string> Declared => new(DeviceKeys.All.Select(k => k.Name));

    [Theory]
    [MemberData(nameof(Declared))]
    public void Every_device_key_survives_the_file_and_reads_its_default_when_missing(string name)
    {
        var key = DeviceKeys.All.Single(k => k.Name == name);

        switch (key.Type)
        {
            case StoredType.Int:
                Assert.Equal(0, DevicePrefs.GetInt(key));
                // 30 has to lie within the range of each int key, or it would be changed on
                // writing and the check below would fail.
                DevicePrefs.SetInt(key, 30);
                break;
            case StoredType.Bool:
                Assert.False(DevicePrefs.GetBool(key));
                DevicePrefs.SetBool(key, true);
                break;
            // Any type other than Int and Bool is handled as a string, so a new StoredType needs
            // its own case in both switches.
            default:
                Assert.Null(DevicePrefs.GetString(key));
                Assert.Equal("", DevicePrefs.GetString(key, ""));
                DevicePrefs.SetString(key, "900x1600");
                break;
        }
        DevicePrefs.Save();
        // A fresh store on the same file, so the values below come from disk and not from memory.
        Prefs.Use(new PreferenceStore(_dir.File(Prefs.FileName)));

        switch (key.Type)
        {
            case StoredType.Int: Assert.Equal(30, DevicePrefs.GetInt(key)); break;
            case StoredType.Bool: Assert.True(DevicePrefs.GetBool(key)); break;
            default: Assert.Equal("900x1600", DevicePrefs.GetString(key)); break;
        }
        Assert.Empty(_store.LogLines);
    }

    [Theory]
    // stored key, number in the file, number played
    [InlineData("BackgroundFps", -15, 0)]
    [InlineData("daily_rewards_num", -2, 0)]
    [InlineData("daily_rewards_num", 9, 9)]   // past the cycle: the calendar falls back itself
    public void A_number_outside_its_range_is_played_as_the_nearest_one_in_it_with_one_log_line(string stored, int inFile, int played)
    {
        var key = DeviceKeys.All.Single(k => k.Name == stored);
        Prefs.SetInt(stored, inFile);

        Assert.Equal(played, DevicePrefs.GetInt(key));
        // The second read gives the same number but must not log again: -15 read twice leaves one
        // line.
        Assert.Equal(played, DevicePrefs.GetInt(key));
        Assert.Equal(inFile == played ? 0 : 1, _store.LogLines.Count(l => l.Contains(stored)));
    }

    [Fact]
    public void A_number_written_outside_its_range_is_written_as_the_nearest_one_in_it()
    {
        DevicePrefs.SetInt(DeviceKeys.BackgroundFps, -30);

        // The fallback 99 tells a stored 0 from a value that was never written.
        Assert.Equal(0, Prefs.GetInt("BackgroundFps", 99));
    }

    /// <summary>
    /// A 2 reads as false, unlike the common rule that any nonzero number is true.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]   // only an exact 1 sets a device flag
    [InlineData(0, false)]
    public void A_device_flag_is_set_only_by_an_exact_one(int inFile, bool set)
    {
        Prefs.SetInt("IsPlayerLoggedIntoGoogle", inFile);

        Assert.Equal(set, DevicePrefs.GetBool(DeviceKeys.GoogleSignIn));
    }
}
