/*
 * Checks that sign-in flags, and a container switched to device preferences, keep their values in
 * the device store and out of the save map. The constructor points the static Prefs at a
 * preference file in a temporary folder, and StoreScope supplies the save store. Dispose detaches
 * Prefs first, because it is shared state that would otherwise still refer to a file in the
 * deleted folder.
 */
using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests;

public class DeviceKeyTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly StoreScope _store = new();

    public DeviceKeyTests() => Prefs.Use(new PreferenceStore(_dir.File("device.prefs")));

    public void Dispose()
    {
        Prefs.Use(null);
        _store.Dispose();
        _dir.Dispose();
    }

    [Fact]
    public void Sign_in_flags_stay_on_the_device_and_only_an_exact_one_counts()
    {
        PlayerData.IsGoogleLogInIsInUse = true;
        // Goes through the raw key because the property can't write a 2; the flag must then read
        // false.
        Prefs.SetInt("IsPlayerLoggedIntoFacebook", 2);

        Assert.True(PlayerData.IsGoogleLogInIsInUse);
        Assert.False(PlayerData.IsFacebookLogInIsInUse);
        Assert.False(PlayerData.IsAppleLogInIsInUse);
        Assert.Empty(PData.Data);
        // Written through at once: a kill right after sign-in keeps the flag.
        Assert.Equal(1, new PreferenceStore(_dir.File("device.prefs")).GetInt("IsPlayerLoggedIntoGoogle"));
    }

    [Fact]
    public void A_container_on_device_prefs_reads_and_writes_the_device_store()
    {
        var container = new PlayerDataContainer();
        // The last argument, true, sends reads and writes to Prefs, so the dictionary passed here
        // stays empty.
        container.SetData(new Dictionary<string, string>(), DateTime.MinValue, true);

        container.SetInt("i", 4);
        container.SetFloat("f", 1.5f);
        container.SetString("s", "text");

        Assert.Empty(container.Data);
        Assert.Equal((4, 1.5f, "text"), (Prefs.GetInt("i"), Prefs.GetFloat("f"), Prefs.GetString("s")));
        Assert.Equal(9, container.GetInt("missing", 9));
        container.DeleteKey("s");
        Assert.False(Prefs.HasKey("s"));
    }
}
