using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Services;
using Brewtower.Game.Services.Remote;
using Brewtower.Game.Services.Server;

namespace Brewtower.Game.Tests;

public class BackendAddressTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly string _env = Environment.GetEnvironmentVariable(Backend.EnvironmentVariable);

    public BackendAddressTests()
    {
        Environment.SetEnvironmentVariable(Backend.EnvironmentVariable, null);
        Paths.Override(_dir.Path);
        Prefs.Use(new PreferenceStore(_dir.File("device.prefs")));
    }

    public void Dispose()
    {
        Backend.Use(null);
        Environment.SetEnvironmentVariable(Backend.EnvironmentVariable, _env);
        Prefs.Use(null);
        Paths.Override(null);
        _dir.Dispose();
    }

    [Fact]
    public void Without_a_flag_a_variable_or_a_setting_the_game_is_offline()
    {
        Assert.True(Backend.Configure(null, out var error));

        Assert.Null(error);
        Assert.False(Backend.IsConfigured);
        Assert.IsType<NoCloudAccount>(SaveLoadManager.CloudSignIn);
        Assert.IsType<LocalSocialSignIn>(PlatformServices.SignIn);
        Assert.Null(RemoteConfig.Source);
    }

    [Fact]
    public void The_flag_wins_over_the_variable_which_wins_over_the_setting()
    {
        Prefs.SetString(Backend.ServerSettingKey, "http://setting.example:1");
        Assert.Equal("http://setting.example:1", Backend.ResolveAddress(null));
        Environment.SetEnvironmentVariable(Backend.EnvironmentVariable, "http://env.example:2");
        Assert.Equal("http://env.example:2", Backend.ResolveAddress(null));
        Assert.Equal("http://flag.example:3", Backend.ResolveAddress("http://flag.example:3"));

        Assert.True(Backend.Configure(null, out _));
        Assert.IsType<ServerCloudSignIn>(SaveLoadManager.CloudSignIn);
        Assert.Equal(new Uri("http://env.example:2/"), Backend.Session.Api.BaseAddress);
    }

    [Theory]
    [InlineData("ftp://example.org")]
    [InlineData("example.org:5080")]
    [InlineData("http://user:secret@example.org")]   // credentials never ride in an address
    public void An_unusable_address_is_refused_and_the_game_stays_offline(string address)
    {
        Assert.False(Backend.Configure(address, out var error));

        Assert.Contains("not a usable server address", error);
        Assert.False(Backend.IsConfigured);
    }

    [Fact]
    public void The_device_keeps_one_id_and_a_secret_of_32_random_bytes_readable_by_its_user_only()
    {
        var first = DeviceCredentials.LoadOrCreate();
        var again = DeviceCredentials.LoadOrCreate();
        Prefs.Save();

        Assert.Equal((first.DeviceId, first.DeviceSecret), (again.DeviceId, again.DeviceSecret));
        Assert.Equal(32, Convert.FromBase64String(first.DeviceSecret.Replace('-', '+').Replace('_', '/') + "=").Length);
        Assert.DoesNotContain(first.DeviceSecret, first.ToString());
        Assert.DoesNotContain(first.DeviceSecret, File.ReadAllText(_dir.File("device.prefs")));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(DeviceCredentials.SecretPath));

        using var otherComputer = new TempDir();
        Paths.Override(otherComputer.Path);
        Prefs.Use(new PreferenceStore(otherComputer.File("device.prefs")));
        var other = DeviceCredentials.LoadOrCreate();
        Assert.NotEqual(first.DeviceSecret, other.DeviceSecret);
        Assert.NotEqual(first.DeviceId, other.DeviceId);
    }
}
