using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Scenes;

namespace Brewtower.Game.Services.Server;

/// <summary>The orchestrator's view of the backend: every load of the data makes a fresh cloud storage for the current account.</summary>
public sealed class ServerCloudSignIn : ICloudSignIn
{
    private readonly BackendSession _session;

    public ServerCloudSignIn(BackendSession session) => _session = session;

    public bool IsInitialized => true;

    public ICloudStorage CreateStorage()
    {
        if (BackendSession.IsSignedOutByPlayer) return new UnavailableCloudStorage("signed out on this computer");
        if (!Net.IsReachable) return new UnavailableCloudStorage("no network");
        return new ServerCloudStorage(_session);
    }
}

/// <summary>The sign-in prompts' view of the backend: signing in reloads the data so the account's copy is chosen.</summary>
public sealed class BackendSignIn : ISocialSignIn
{
    private readonly BackendSession _session;

    public BackendSignIn(BackendSession session) => _session = session;

    public bool IsSignedIn => _session.IsSignedIn;

    public void SignIn(Action<bool> done)
    {
        bool wasSignedIn = _session.IsSignedIn;
        _session.SignIn(ok =>
        {
            done?.Invoke(ok);
            if (ok && !wasSignedIn) SceneManager.LoadSceneAsync(GameBoot.LoadingSceneIndex);
        });
    }
}
