using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Services.Server;

/// <summary>
/// The cloud copy kept by the game's own backend. The copy is bound to the account it was
/// downloaded for, and nothing is uploaded until this run has downloaded that account's copy
/// (or learnt there is none) and the choice between the copies has run with it. Every upload
/// is conditional on the copy it was compared with; a conflict is settled by the score rule
/// again, never by overwriting, and the losing copy is kept on disk.
/// </summary>
public sealed class ServerCloudStorage : CloudCopyStorage, IDisposable
{
    private readonly BackendSession _session;
    private string _account;
    // The tag of the copy this run compared with; null while the account has no copy.
    private string _etag;
    private bool _downloaded;
    private bool _compared;
    private bool _putInFlight;
    // The server asked to be tried again later: nothing is sent before the wait it named is over.
    private bool _putOff;
    private string _pending;

    /// <summary>The shortest and longest waits taken from a server's Retry-After.</summary>
    private static readonly TimeSpan ShortestWait = TimeSpan.FromSeconds(1), LongestWait = TimeSpan.FromMinutes(5);

    /// <summary>An upload landed (the account it landed in).</summary>
    public static event Action<string> OnCloudSaved { add => ServerCloudStorageSessionState.Value.OnCloudSaved += value; remove => ServerCloudStorageSessionState.Value.OnCloudSaved -= value; }

    /// <summary>How long a start waits for the sign-in and the download before it plays on the local copy.</summary>
    public static TimeSpan StartupLimit { get => ServerCloudStorageSessionState.Value.StartupLimit; set => ServerCloudStorageSessionState.Value.StartupLimit = value; }

    private bool _gaveUp;

    public ServerCloudStorage(BackendSession session)
    {
        _session = session;
        _session.OnAccountChanged += AccountChanged;
        var queue = EngineHost.Current.MainThread;
        Task.Delay(StartupLimit).ContinueWith(_ => queue.Post(GiveUpIfStillLoading), TaskScheduler.Default);
        _session.SignIn(ok =>
        {
            if (_gaveUp) return;
            if (!ok)
            {
                DataUnavailable();
                return;
            }
            _account = _session.AccountId;
            IsLoaded = true;
            Download();
        });
    }

    // A slow server must not hold the loading screen: this run goes on without the cloud.
    private void GiveUpIfStillLoading()
    {
        if (StorageState != IStorageState.LOADING || IsFailed) return;
        _gaveUp = true;
        CustomDebug.Log($"No cloud copy after {StartupLimit.TotalSeconds:0} s; this run plays on the local copy", LogColor.Yellow, LogType_.Save);
        DataUnavailable();
    }

    /// <summary>The account this copy belongs to (null before sign-in).</summary>
    public string AccountId => _account;
    public bool MayUpload => _compared && _account != null && _account == _session.AccountId;
    public override bool UploadsOnTimer => true;

    public override void LoadData() => Download();

    public override void OnCopyChosen()
    {
        if (_downloaded && _account == _session.AccountId) _compared = true;
    }

    protected override void Upload(string saveDataText)
    {
        if (!_compared)
        {
            CustomDebug.Log("Cloud upload held back: this run has not compared the cloud copy", LogColor.Grey, LogType_.Save);
            return;
        }
        if (_account != _session.AccountId)
        {
            CustomDebug.Log($"Cloud upload refused: the copy belongs to account {_account}, signed in as {_session.AccountId ?? "nobody"}", LogColor.Orange, LogType_.Save);
            return;
        }
        if (_putInFlight || _putOff)
        {
            _pending = saveDataText;
            return;
        }
        Put(saveDataText);
    }

    private void Download()
    {
        string account = _account;
        if (account == null) return;
        _session.Call((token, _) => _session.Api.GetSave(token, account), reply =>
        {
            if (account != _account || _gaveUp) return;
            if (reply.IsSuccess)
            {
                string text = SaveText(reply);
                ReceiveCloudCopy(text);
                if (StorageState == IStorageState.DATA_ENABLE)
                {
                    _etag = reply.Value.etag ?? reply.ETag;
                    _downloaded = true;
                    CustomDebug.Log($"Cloud copy of account {account} downloaded (revision {reply.Value.revision})", LogColor.Grey, LogType_.Save);
                }
                else ConflictBackups.KeepText(text, "unreadable");
                return;
            }
            if (reply.Status == HttpStatus.NotFound && reply.Error == "no_cloud_save")
            {
                CustomDebug.Log("No cloud copy yet for account " + account, LogColor.Grey, LogType_.Save);
                _etag = null;
                _downloaded = true;
                StorageState = IStorageState.DATA_DISABLE;
                return;
            }
            CustomDebug.Error("Cloud copy not downloaded: " + reply, LogColor.Red, LogType_.Save);
            DataUnavailable();
        });
    }

    // Always called with the newest text, which supersedes anything still waiting.
    private void Put(string text)
    {
        if (!_session.IsSignedIn)
        {
            // Between two sessions: the next save sends it.
            _pending = text;
            return;
        }
        _pending = null;
        _putInFlight = true;
        string account = _account, baseTag = _etag;
        var entries = new Dictionary<string, string> { [UserDataKey] = text };
        bool sent = _session.Call((token, _) => _session.Api.PutSave(token, account, entries, baseTag), reply =>
        {
            _putInFlight = false;
            if (reply.IsSuccess) Landed(reply.Value?.etag ?? reply.ETag);
            else if (reply.Status == HttpStatus.PreconditionFailed) Conflict(text);
            else if (reply.IsTransportFailure) ReadBack(text, baseTag);
            else if (reply.Status == HttpStatus.Unauthorized) _pending ??= text;
            else if (reply.IsPutOff) PutOff(text, reply);
            else CustomDebug.Error("Cloud upload refused by the server: " + reply, LogColor.Red, LogType_.Save);
            SendPending();
        });
        if (!sent) _putInFlight = false;
    }

    private void Landed(string etag)
    {
        _etag = etag;
        CustomDebug.Log("Cloud copy saved", LogColor.Green, LogType_.Save);
        ServerCloudStorageSessionState.Value.OnCloudSaved?.Invoke(_account);
    }

    // Nothing landed: the text (or a newer save made meanwhile) goes up once the server's wait is over.
    private void PutOff(string text, ApiReply<CloudSaveReply> reply)
    {
        _pending ??= text;
        _putOff = true;
        CustomDebug.Log($"Cloud upload put off by the server ({reply}); sent again in {Wait(reply).TotalSeconds:0} s", LogColor.Yellow, LogType_.Save);
        After(Wait(reply), () =>
        {
            _putOff = false;
            SendPending();
        });
    }

    /// <summary>The wait the server named, within reason; half a minute when it named none.</summary>
    private static TimeSpan Wait(ApiReply<CloudSaveReply> reply)
    {
        TimeSpan wait = reply.RetryAfter ?? TimeSpan.FromSeconds(30);
        return wait < ShortestWait ? ShortestWait : wait > LongestWait ? LongestWait : wait;
    }

    private static void After(TimeSpan wait, Action then)
    {
        var queue = EngineHost.Current.MainThread;
        Task.Delay(wait).ContinueWith(_ => queue.Post(then), TaskScheduler.Default);
    }

    private void SendPending()
    {
        if (_putInFlight || _putOff || _pending == null || !MayUpload) return;
        var next = _pending;
        _pending = null;
        Put(next);
    }

    // The write may or may not have landed: look at what the server holds now.
    private void ReadBack(string text, string baseTag)
    {
        string account = _account;
        _putInFlight = true;
        _session.Call((token, _) => _session.Api.GetSave(token, account), reply =>
        {
            _putInFlight = false;
            if (account != _account) return;
            string held = reply.IsSuccess ? SaveText(reply) : null;
            string tag = reply.IsSuccess ? reply.Value.etag ?? reply.ETag : null;
            if (held == text) Landed(tag);
            else if (reply.IsSuccess && tag != baseTag) Conflict(text);
            else if (reply.Status == HttpStatus.NotFound && baseTag == null || reply.IsSuccess && tag == baseTag)
            {
                // Kept for the next save, not sent at once: a network that drops writes must not be hammered.
                CustomDebug.Log("Cloud upload did not land; sent again with the next save", LogColor.Yellow, LogType_.Save);
                _pending ??= text;
                return;
            }
            else if (reply.IsPutOff)
            {
                // Sent again on the same tag after the wait: had it landed, the server answers with a conflict.
                PutOff(text, reply);
                return;
            }
            else CustomDebug.Error("Cloud upload unconfirmed: " + reply, LogColor.Red, LogType_.Save);
            SendPending();
        });
    }

    // Another computer wrote first: fetch its copy and let the score rule choose again.
    private void Conflict(string ourText)
    {
        string account = _account;
        _putInFlight = true;
        _compared = false;
        _session.Call((token, _) => _session.Api.GetSave(token, account), reply =>
        {
            _putInFlight = false;
            if (account != _account) return;
            string theirText = reply.IsSuccess ? SaveText(reply) : null;
            if (theirText == null && reply.IsPutOff)
            {
                // Nothing is uploaded meanwhile (the copies are not compared); the choice runs again after the wait.
                CustomDebug.Log($"Cloud conflict put off by the server ({reply}); read again in {Wait(reply).TotalSeconds:0} s", LogColor.Yellow, LogType_.Save);
                After(Wait(reply), () => Conflict(_pending ?? ourText));
                return;
            }
            if (theirText == null)
            {
                CustomDebug.Error("Cloud conflict not settled (copy not downloaded): " + reply, LogColor.Red, LogType_.Save);
                DataUnavailable();
                return;
            }
            SaveFileContent theirs;
            try { theirs = CloudSaveString.Parse(theirText); }
            catch (FormatException e)
            {
                CustomDebug.Error("Cloud conflict: the other copy is unreadable (" + e.Message + "); uploads stop for this run", LogColor.Red, LogType_.Save);
                ConflictBackups.KeepText(theirText, "unreadable");
                DataUnavailable();
                return;
            }
            var ours = CloudSaveString.Parse(ourText);
            _etag = reply.Value.etag ?? reply.ETag;
            _compared = true;
            if (CloudConflict.OursWins(ours.Map, theirs.Map))
            {
                ConflictBackups.Keep(theirs.Map, "conflict-lost");
                CustomDebug.Log("Cloud conflict: this computer's copy scores higher and is uploaded", LogColor.Yellow, LogType_.Save);
                _pending = null;
                Put(PData.IsInited ? CloudSaveString.TryBuild(PData.Data, StoreClock.Now) ?? ourText : ourText);
            }
            else
            {
                ConflictBackups.Keep(ours.Map, "conflict-lost");
                CustomDebug.Log("Cloud conflict: the other computer's copy scores higher and is played from now on", LogColor.Yellow, LogType_.Save);
                _pending = null;
                data = theirs.Map;
                saveDate = theirs.SaveDate;
                dataContainer = new PlayerDataContainer();
                dataContainer.SetData(data, saveDate, false);
                StorageState = IStorageState.DATA_ENABLE;
                SaveLoadManager.Instance?.AdoptCopy(theirs.Map);
            }
        });
    }

    private static string SaveText(ApiReply<CloudSaveReply> reply)
        => reply.Value?.entries != null && reply.Value.entries.TryGetValue(UserDataKey, out var text) ? text : null;

    private void AccountChanged(string oldAccount, string newAccount)
    {
        if (newAccount == _account) return;
        // What this run holds belongs to the old account; the reload downloads the new one's copy.
        _compared = false;
        _pending = null;
    }

    /// <summary>A new load of the data replaced this storage.</summary>
    public void Dispose() => _session.OnAccountChanged -= AccountChanged;
}

// What ServerCloudStorage keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class ServerCloudStorageSessionState : PerHost<ServerCloudStorageSessionState>
{
    public Action<string> OnCloudSaved;
    public TimeSpan StartupLimit = TimeSpan.FromSeconds(12);
}
