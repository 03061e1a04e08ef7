/*
 * Plays whole cloud-save stories with one game client, the real server in-process and, where
 * needed, a second API client that stands for another computer. A test writes a local save, starts
 * the game, which loads and picks a copy, then saves and steps frames until a log line, a flag or
 * quiet on the network shows the outcome. The "from" entry in each save names its origin, so
 * reading it from PData, from disk or from the server tells which copy won. The second client
 * bypasses the world's recorder, so its requests are neither counted, delayed nor broken.
 */
using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Services.Server;

namespace Brewtower.Cloud.Tests;

public class CloudClientTests : IDisposable
{
    private readonly CloudWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Checks the type on each use, so a test fails here if the manager holds another storage, such
    /// as the one for a signed-out player.
    /// </summary>
    private ServerCloudStorage Cloud => Assert.IsType<ServerCloudStorage>(_world.Manager.cloudStorage);

    [Fact]
    public async Task A_first_start_creates_the_account_uploads_where_no_copy_was_and_never_logs_the_secret()
    {
        _world.WriteLocalSave(CloudWorld.Scores(50, 0, "local"));

        _world.StartGame();
        Assert.Equal("local", PData.GetString("from"));
        Assert.Contains(Cloud, _world.Manager.storageHolders);
        _world.Manager.SaveData();
        _world.StepUntil(() => _world.Logged("Cloud copy saved"));

        // Read back through the second client, so the check rests on what the server stored and
        // not on the game's own state.
        var api = _world.OtherComputer();
        var saved = await api.GetSave(TokenOf(_world.Session), _world.Session.AccountId);
        Assert.True(saved.IsSuccess, saved.ToString());
        Assert.Equal("local", saved.Map()["from"]);
        string secret = File.ReadAllText(DeviceCredentials.SecretPath).Trim();
        // The secret is 32 bytes in URL-safe Base64 without padding. 32 bytes make 44 characters
        // with one "=", so 43 are on disk; the two swapped characters and that "=" must be put
        // back before .NET can decode it.
        Assert.Equal(32, Convert.FromBase64String(secret.Replace('-', '+').Replace('_', '/') + "=").Length);
        Assert.DoesNotContain(_world.LogLines, l => l.Contains(secret) || l.Contains(TokenOf(_world.Session)));
    }

    [Fact]
    public void Starting_with_the_server_down_plays_the_local_copy_and_uploads_nothing()
    {
        _world.Broken = _ => true;
        _world.WriteLocalSave(CloudWorld.Scores(50, 0, "local"));

        _world.StartGame();
        _world.Manager.SaveData();
        _world.Manager.SaveCloud();
        _world.Settle();

        Assert.Equal("local", PData.GetString("from"));
        Assert.Equal(new IStorage[] { _world.Manager.localStorage }, _world.Manager.storageHolders);
        // The recorder notes a request before it breaks it, so zero here means that no upload was
        // even tried, not merely that none arrived.
        Assert.Equal(0, _world.Puts);
        Assert.Equal("local", _world.LocalSave()["from"]);
    }

    [Fact]
    public async Task A_failed_download_keeps_the_cloud_out_of_this_run_and_the_cloud_copy_untouched()
    {
        // The account already has a copy with a lower score; the download of it fails.
        var other = _world.OtherComputer();
        _world.Session.SignIn(null);
        _world.StepUntil(() => _world.Session.IsSignedIn);
        // Gives the second client the game's own account and token, so both work on the same cloud
        // copy.
        var asGame = new SessionReply { accountId = _world.Session.AccountId, sessionToken = TokenOf(_world.Session) };
        await other.Upload(asGame, CloudWorld.Scores(10, 0, "cloud"), null);
        // Only the download of the save breaks; other requests still reach the server, so an
        // upload would land if the game sent one.
        _world.Broken = r => r.Method == HttpMethod.Get && r.RequestUri!.AbsolutePath.EndsWith("/save");
        _world.WriteLocalSave(CloudWorld.Scores(50, 0, "local"));

        _world.StartGame();
        _world.Manager.SaveData();
        _world.Manager.SaveCloud();
        _world.Settle();

        Assert.True(Cloud.IsFailed);
        Assert.DoesNotContain(Cloud, _world.Manager.storageHolders);
        // The local 50 would beat the cloud's 10 under the score rule, yet nothing may go up: the
        // game never saw the copy it would overwrite.
        Assert.Equal(0, _world.Puts);
        _world.Broken = _ => false;
        Assert.Equal("cloud", (await other.Download(asGame)).Map()["from"]);
    }

    [Theory]
    [InlineData(500, "other")]   // the other computer's copy scores higher: it is played from now on
    [InlineData(5, "local")]     // this computer's copy scores higher: it goes up on top of the other
    public async Task A_conflict_is_settled_by_the_score_rule_and_the_loser_is_kept_on_disk(int otherScore, string winner)
    {
        _world.WriteLocalSave(CloudWorld.Scores(50, 0, "local"));
        _world.StartGame();
        _world.Manager.SaveData();
        _world.StepUntil(() => _world.Logged("Cloud copy saved"));
        // Another computer of the same account writes meanwhile, so this computer's tag is stale.
        var other = _world.OtherComputer();
        var asGame = new SessionReply { accountId = _world.Session.AccountId, sessionToken = TokenOf(_world.Session) };
        string tag = (await other.Download(asGame)).Value.etag;
        // Sent with the current tag, so the server accepts it and the copy gets a new one. The
        // game still holds the old tag, and its next upload meets the conflict.
        await other.Upload(asGame, CloudWorld.Scores(otherScore, 0, "other"), tag);

        _world.Manager.SaveData();
        _world.StepUntil(() => _world.Logged("Cloud conflict: "));
        // With 5 against 50 the local copy still has to go up again after the conflict; waiting
        // for the replies keeps the server check below from reading too early.
        _world.Settle();

        Assert.Equal(winner, PData.GetString("from"));
        Assert.Equal(winner, (await other.Download(asGame)).Map()["from"]);
        string loser = winner == "local" ? "other" : "local";
        var kept = Directory.GetFiles(ConflictBackups.Folder, "cloud-conflict-lost-*.data");
        Assert.Contains(kept, f => SaveFileFormat.Read(File.ReadAllBytes(f)).Map["from"] == loser);
        // Taking over the other copy (500 against 50) reloads the game's data through scene 0,
        // which the world counts as a restart. When the local copy wins, play goes on without one.
        Assert.Equal(winner == "other" ? 1 : 0, _world.Restarts);
    }

    [Fact]
    public async Task After_moving_to_another_account_nothing_is_uploaded_until_that_account_s_copy_was_chosen()
    {
        _world.WriteLocalSave(CloudWorld.Scores(50, 0, "local"));
        _world.StartGame();
        string first = _world.Session.AccountId;
        // The other account belongs to the player's other computer and has its own copy.
        var other = _world.OtherComputer();
        // Signs in with a random device id and secret, which gives an account of its own, apart
        // from the game's.
        var second = await other.SignIn();
        await other.Upload(second, CloudWorld.Scores(900, 0, "second"), null);
        var code = await other.CreateLinkCode(second.sessionToken);
        Assert.True(code.IsSuccess, code.ToString());

        bool moved = false;
        _world.Session.UseCode(code.Value.code, ok => moved = ok);
        _world.StepUntil(() => moved);
        Assert.Equal(second.accountId, _world.Session.AccountId);
        // Counted after the switch, so the first account's uploads are left out and any later PUT
        // would go to the second account.
        int putsBefore = _world.Puts;
        _world.Manager.SaveData();                // leaving the building saves: the old account's copy must not reach the new one
        _world.Settle();
        Assert.Equal(putsBefore, _world.Puts);
        Assert.Equal("second", (await other.Download(second)).Map()["from"]);

        _world.Manager.InitDataContainers();      // the restart after the switch
        _world.StepUntil(() => PData.IsInited && !_world.Manager.IsLoading);
        Assert.Equal("second", PData.GetString("from"));
        _world.Manager.SaveData();
        // Once the second account's copy is loaded, uploads are allowed again, and this save must
        // add a PUT to the count.
        _world.StepUntil(() => _world.Puts > putsBefore);
        _world.Settle();
        Assert.Equal(second.accountId, Cloud.AccountId);
        Assert.NotEqual(first, Cloud.AccountId);
    }

    [Fact]
    public async Task A_reply_that_comes_back_after_the_account_changed_is_dropped()
    {
        var other = _world.OtherComputer();
        var second = await other.SignIn();
        await other.Upload(second, CloudWorld.Scores(900, 0, "second"), null);
        var code = (await other.CreateLinkCode(second.sessionToken)).Value.code;
        _world.Session.SignIn(null);
        _world.StepUntil(() => _world.Session.IsSignedIn);
        string first = _world.Session.AccountId;
        ApiReply<CloudSaveReply> delivered = null;

        // A download for the first account is on its way; the switch lands before its reply is handled.
        _world.Delay = r => r.Method == HttpMethod.Get ? TimeSpan.FromMilliseconds(800) : TimeSpan.Zero;
        // The order matters: the call takes the first account's token and id now, and its GET is
        // held for 800 ms while the code request is not, so the switch is done first.
        _world.Session.Call((token, account) => _world.Session.Api.GetSave(token, account), r => delivered = r);
        bool moved = false;
        _world.Session.UseCode(code, ok => moved = ok);
        _world.StepUntil(() => moved);
        // Waits until the delayed reply has come in and been handled; without this the null check
        // below could pass just because the reply was still out.
        _world.Settle();

        Assert.NotEqual(first, _world.Session.AccountId);
        Assert.Null(delivered);
        Assert.True(_world.Logged($"A reply for account {first} came after the switch"));
    }

    [Fact]
    public void A_download_slower_than_the_start_up_limit_leaves_this_run_on_the_local_copy()
    {
        // The limit is static and outlives this test, so it is put back in the finally block even
        // when an assertion fails.
        var limit = ServerCloudStorage.StartupLimit;
        ServerCloudStorage.StartupLimit = TimeSpan.FromMilliseconds(300);
        try
        {
            // The reply is held for 1.5 s against a limit of 0.3 s, so the start-up gives up on
            // the cloud well before it arrives.
            _world.Delay = r => r.Method == HttpMethod.Get && r.RequestUri!.AbsolutePath.EndsWith("/save") ? TimeSpan.FromSeconds(1.5) : TimeSpan.Zero;
            _world.WriteLocalSave(CloudWorld.Scores(50, 0, "local"));

            _world.StartGame();
            _world.Settle();                      // the late reply arrives and changes nothing
            _world.Manager.SaveData();
            _world.Settle();

            Assert.Equal("local", PData.GetString("from"));
            Assert.True(_world.Manager.cloudStorage.IsFailed);
            Assert.Equal(0, _world.Puts);
        }
        finally
        {
            ServerCloudStorage.StartupLimit = limit;
        }
    }

    [Fact]
    public async Task A_session_that_ended_is_made_again_for_the_same_account_and_the_save_goes_up_with_the_next_one()
    {
        _world.WriteLocalSave(CloudWorld.Scores(50, 0, "local"));
        _world.StartGame();
        string account = _world.Session.AccountId;
        // Ends the session on the server only; the game is not told and finds out when its next
        // request is refused.
        Assert.True((await _world.OtherComputer().Logout(_world.Session.SessionToken)).IsSuccess);   // revoked meanwhile

        _world.Manager.SaveData();
        // The flag alone could still be true from the revoked session, so the log line is awaited
        // too. The value is changed only after that, and "after" on the server proves that the
        // later save went up.
        _world.StepUntil(() => _world.Session.IsSignedIn && _world.Logged("signing in again"));
        PData.SetString("from", "after");
        _world.Manager.SaveData();
        _world.StepUntil(() => _world.Logged("Cloud copy saved"));

        Assert.Equal(account, _world.Session.AccountId);
        var asGame = new SessionReply { accountId = account, sessionToken = _world.Session.SessionToken };
        Assert.Equal("after", (await _world.OtherComputer().Download(asGame)).Map()["from"]);
    }

    [Fact]
    public async Task Signing_out_keeps_this_computer_offline_until_it_signs_in_again()
    {
        _world.StartGame();
        string oldToken = _world.Session.SessionToken;
        bool done = false;

        _world.Session.SignOut(() => done = true);
        _world.StepUntil(() => done);

        Assert.False(_world.Session.IsSignedIn);
        Assert.IsType<UnavailableCloudStorage>(new ServerCloudSignIn(_world.Session).CreateStorage());
        // Signing out must also end the session on the server: the old token gets 401 even from
        // another client.
        Assert.Equal(401, (await _world.OtherComputer().CreateLinkCode(oldToken)).Status);
        bool again = false;
        _world.Session.SignIn(ok => again = ok);
        _world.StepUntil(() => again);
        Assert.IsType<ServerCloudStorage>(new ServerCloudSignIn(_world.Session).CreateStorage());
    }

    private static string TokenOf(BackendSession session) => session.SessionToken;
}
