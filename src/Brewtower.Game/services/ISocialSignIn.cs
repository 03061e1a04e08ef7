using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Services;

/// <summary>The player's sign-in with the social network (the account the cloud copy lives in).</summary>
public interface ISocialSignIn
{
    bool IsSignedIn { get; }

    /// <summary>Starts a sign-in; <paramref name="done"/> learns whether it worked (on the main thread).</summary>
    void SignIn(Action<bool> done);
}

/// <summary>
/// Stands in until the game has its backend: nobody is signed in and a sign-in fails at once,
/// with a log line, rather than pretending it worked.
/// </summary>
public sealed class LocalSocialSignIn : ISocialSignIn
{
    public bool IsSignedIn => PlayerData.IsFacebookLogInIsInUse;

    public void SignIn(Action<bool> done)
    {
        CustomDebug.Log("Cloud sign-in is not available in this build; progress stays on this computer", LogColor.Grey, LogType_.Facebook);
        done?.Invoke(false);
    }
}
