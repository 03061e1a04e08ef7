using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Services.Server;

/// <summary>
/// The signed-in account of this run: the device sign-in at start-up, linking this computer to
/// another account by a code, the display name and signing out. Callbacks run on the main thread.
/// A reply that comes back for an account other than the current one (the player switched
/// meanwhile) is dropped. The session token lives in memory only; it is made anew every start.
/// </summary>
public sealed class BackendSession
{
    /// <summary>Set while the player chose to play without the backend on this computer.</summary>
    public static readonly string SignedOutKey = DeviceKeys.BackendSignedOut.Name;

    private readonly Func<DeviceCredentials> _credentials;
    private string _token;
    private readonly List<Action<bool>> _waiting = new();
    private bool _signingIn;

    public BackendSession(BackendApi api, Func<DeviceCredentials> credentials = null)
    {
        Api = api;
        _credentials = credentials ?? DeviceCredentials.LoadOrCreate;
    }

    public BackendApi Api { get; }

    /// <summary>The signed-in account, or null.</summary>
    public string AccountId { get; private set; }
    public bool IsSignedIn => AccountId != null && _token != null;
    /// <summary>For the in-process server tests only; never shown or logged.</summary>
    internal string SessionToken => _token;
    public string DisplayName { get; private set; } = "";
    public string FriendCode { get; private set; } = "";

    /// <summary>The account changed (link, sign-out): old id, new id (either may be null).</summary>
    public event Action<string, string> OnAccountChanged;
    public event Action OnProfileChanged;

    public static bool IsSignedOutByPlayer => DevicePrefs.GetBool(DeviceKeys.BackendSignedOut);

    /// <summary>Signs this device in (creating its account on first use); <paramref name="done"/> learns whether it worked.</summary>
    public void SignIn(Action<bool> done)
    {
        if (IsSignedIn) { done?.Invoke(true); return; }
        if (done != null) _waiting.Add(done);
        if (_signingIn) return;
        _signingIn = true;
        var device = _credentials();
        MainThreadReply.Deliver(Api.SignInDevice(device.DeviceId, device.DeviceSecret), reply =>
        {
            _signingIn = false;
            if (reply.IsSuccess && reply.Value?.accountId != null && reply.Value.sessionToken != null)
            {
                KeepSignedOut(false);
                Become(reply.Value.accountId, reply.Value.sessionToken);
                CustomDebug.Log("Signed in to the backend as account " + AccountId, LogColor.Green, LogType_.Network);
                RefreshProfile();
            }
            else CustomDebug.Error("Backend sign-in failed: " + reply, LogColor.Red, LogType_.Network);
            var waiting = _waiting.ToArray();
            _waiting.Clear();
            foreach (var w in waiting) w(IsSignedIn);
        });
    }

    /// <summary>A short single-use code another computer types into "Use a code" to join this account.</summary>
    public void CreateLinkCode(Action<LinkCodeReply> done)
        => Call((t, _) => Api.CreateLinkCode(t), reply =>
        {
            if (!reply.IsSuccess) CustomDebug.Error("Link code not made: " + reply, LogColor.Red, LogType_.Network);
            done(reply.IsSuccess ? reply.Value : null);
        });

    /// <summary>Moves this computer to the account of <paramref name="code"/>; true when it did.</summary>
    public void UseCode(string code, Action<bool> done)
    {
        code = (code ?? "").Trim().ToUpperInvariant();
        if (code.Length == 0 || code.Length > 32 || !code.All(char.IsAsciiLetterOrDigit))
        {
            CustomDebug.Log("Link code refused: letters and digits only", LogColor.Orange, LogType_.Network);
            done(false);
            return;
        }
        var device = _credentials();
        MainThreadReply.Deliver(Api.Link(code, device.DeviceId, device.DeviceSecret), reply =>
        {
            if (!reply.IsSuccess || reply.Value?.accountId == null)
            {
                CustomDebug.Error("Link failed: " + reply, LogColor.Red, LogType_.Network);
                done(false);
                return;
            }
            KeepSignedOut(false);
            Become(reply.Value.accountId, reply.Value.sessionToken);
            CustomDebug.Log($"This computer moved from account {reply.Value.previousAccountId} to {AccountId}", LogColor.Green, LogType_.Network);
            RefreshProfile();
            done(true);
        });
    }

    /// <summary>Ends the session here and keeps this computer offline until the player signs in again.</summary>
    public void SignOut(Action done = null)
    {
        KeepSignedOut(true);
        if (!IsSignedIn) { done?.Invoke(); return; }
        var token = _token;
        Become(null, null);
        MainThreadReply.Deliver(Api.Logout(token), reply =>
        {
            if (!reply.IsSuccess) CustomDebug.Log("Sign-out not confirmed by the server: " + reply, LogColor.Yellow, LogType_.Network);
            done?.Invoke();
        });
    }

    public void SetDisplayName(string name, Action<bool> done)
        => Call((t, _) => Api.SetDisplayName(t, name), reply =>
        {
            if (reply.IsSuccess) { DisplayName = name; OnProfileChanged?.Invoke(); }
            else CustomDebug.Error("Name not changed: " + reply, LogColor.Red, LogType_.Network);
            done?.Invoke(reply.IsSuccess);
        });

    public void AddFriend(string friendCode, Action<bool> done)
        => Call((t, _) => Api.AddFriend(t, (friendCode ?? "").Trim()), reply =>
        {
            if (!reply.IsSuccess) CustomDebug.Error("Friend not added: " + reply, LogColor.Red, LogType_.Network);
            done?.Invoke(reply.IsSuccess);
        });

    public void RefreshProfile()
        => Call((t, _) => Api.GetProfile(t), reply =>
        {
            if (!reply.IsSuccess || reply.Value == null) return;
            DisplayName = reply.Value.displayName ?? "";
            FriendCode = reply.Value.friendCode ?? "";
            OnProfileChanged?.Invoke();
        });

    /// <summary>
    /// Sends a request as the current account and hands back its reply only while that account is
    /// still the current one. Not signed in: nothing is sent and the reply says so.
    /// </summary>
    public bool Call<T>(Func<string, string, Task<ApiReply<T>>> request, Action<ApiReply<T>> done)
    {
        if (!IsSignedIn)
        {
            done(new ApiReply<T> { Status = 0, Error = "not_signed_in" });
            return false;
        }
        string account = AccountId;
        MainThreadReply.Deliver(request(_token, account), reply =>
        {
            if (account != AccountId)
            {
                CustomDebug.Log($"A reply for account {account} came after the switch to {AccountId ?? "none"}; dropped", LogColor.Grey, LogType_.Network);
                return;
            }
            if (reply.Status == HttpStatus.Unauthorized && _token != null) SessionEnded();
            done(reply);
        });
        return true;
    }

    // The session ran out or was revoked: this device signs in again; the same device comes back
    // as the same account, so nothing bound to the account is let go.
    private void SessionEnded()
    {
        CustomDebug.Log("Backend session ended; signing in again", LogColor.Yellow, LogType_.Network);
        _token = null;
        SignIn(ok =>
        {
            if (!ok) Become(null, null);
        });
    }

    private void Become(string account, string token)
    {
        string old = AccountId;
        AccountId = account;
        _token = token;
        if (old != account)
        {
            DisplayName = "";
            FriendCode = "";
            OnAccountChanged?.Invoke(old, account);
        }
    }

    private static void KeepSignedOut(bool signedOut)
    {
        DevicePrefs.SetBool(DeviceKeys.BackendSignedOut, signedOut);
        DevicePrefs.Save();
    }
}
