using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Services.Remote;

namespace Brewtower.Game.Services.Server;

/// <summary>
/// Whether this run talks to a backend, and which. The address comes from <c>--server URL</c>,
/// else the <c>BREWTOWER_SERVER</c> environment variable, else the device setting
/// <see cref="ServerSettingKey"/>; with none the game is fully offline, exactly as without a backend.
/// </summary>
public static class Backend
{
    public const string EnvironmentVariable = "BREWTOWER_SERVER";
    public static readonly string ServerSettingKey = DeviceKeys.BackendServerUrl.Name;

    /// <summary>The session of this run, or null when offline.</summary>
    public static BackendSession Session { get => BackendSessionState.Value.Session; private set => BackendSessionState.Value.Session = value; }

    public static bool IsConfigured => Session != null;

    /// <summary>The address to use, or null for an offline run.</summary>
    public static string ResolveAddress(string flag)
    {
        if (!string.IsNullOrWhiteSpace(flag)) return flag.Trim();
        string env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return env.Trim();
        string setting = DevicePrefs.GetString(DeviceKeys.BackendServerUrl);
        return string.IsNullOrWhiteSpace(setting) ? null : setting.Trim();
    }

    /// <summary>Only absolute http(s) addresses; the path is kept so a server can live under a prefix.</summary>
    public static bool TryParseAddress(string text, out Uri address)
    {
        address = null;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (!string.IsNullOrEmpty(uri.UserInfo) || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment)) return false;
        address = uri.AbsoluteUri.EndsWith('/') ? uri : new Uri(uri.AbsoluteUri + "/");
        return true;
    }

    /// <summary>Connects the game's services to <paramref name="session"/> (null: back to offline).</summary>
    public static void Use(BackendSession session)
    {
        Session = session;
        if (session == null)
        {
            SaveLoadManager.CloudSignIn = new NoCloudAccount();
            PlatformServices.SignIn = new LocalSocialSignIn();
            RemoteConfig.Source = null;
            PlatformServices.AnalyticsUploader = null;
            PlatformServices.CloudPlayerId = () => null;
            return;
        }
        SaveLoadManager.CloudSignIn = new ServerCloudSignIn(session);
        PlatformServices.SignIn = new BackendSignIn(session);
        RemoteConfig.Source = session.Api;
        PlatformServices.AnalyticsUploader = new ServerAnalyticsUploader(session);
        PlatformServices.CloudPlayerId = () => session.AccountId;
        CustomDebug.Log("Backend: " + session.Api.BaseAddress, LogColor.Cyan, LogType_.Network);
    }

    /// <summary>Sets up this run from the flag, the environment or the setting; false (with a reason) for an unusable address.</summary>
    public static bool Configure(string flag, out string error)
    {
        error = null;
        string text = ResolveAddress(flag);
        if (text == null)
        {
            Use(null);
            return true;
        }
        if (!TryParseAddress(text, out var address))
        {
            error = "not a usable server address (http:// or https:// with a host): " + text;
            Use(null);
            return false;
        }
        Use(new BackendSession(new BackendApi(address)));
        return true;
    }
}

// What Backend keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class BackendSessionState : PerHost<BackendSessionState>
{
    public BackendSession Session;
}
