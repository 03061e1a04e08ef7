/*
 * Checks how the game's cloud saves behave when a PUT or GET is lost, delayed, refused or
 * conflicting. Each test writes a local save scored 50, starts the game, bends the traffic through
 * CloudWorld's Delay, DelayAnswer or Answer hooks, and steps until a log line or request count
 * appears. A second client on the same account then reads what the server really holds, while Puts
 * tells how many uploads it took.
 */
using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Services.Server;

namespace Brewtower.Cloud.Tests;

public class WriteSafetyTests : IDisposable
{
    /// <summary>
    /// An attempt is given up after 400 ms, so the two-second delays below are sure to time it out.
    /// </summary>
    private readonly CloudWorld _world = new(attemptTimeout: TimeSpan.FromMilliseconds(400));

    public void Dispose() => _world.Dispose();

    private static bool IsPut(HttpRequestMessage r) => r.Method == HttpMethod.Put;

    /// <summary>
    /// Lets the second client act as the same player. The session must be signed in first, since
    /// the id and token are read at each call.
    /// </summary>
    private SessionReply GameAccount() => new() { accountId = _world.Session.AccountId, sessionToken = _world.Session.SessionToken };

    [Fact]
    public async Task A_write_whose_answer_was_lost_is_read_back_not_sent_again()
    {
        _world.WriteLocalSave(CloudWorld.Scores(50, 0, "local"));
        _world.StartGame();
        // Only the answer is held back, so the server has stored the save when the attempt times
        // out. One PUT in total shows that the game confirmed it by reading.
        _world.DelayAnswer = r => IsPut(r) ? TimeSpan.FromSeconds(2) : TimeSpan.Zero;

        _world.Manager.SaveData();
        _world.StepUntil(() => _world.Logged("Cloud copy saved"));

        Assert.Equal(1, _world.Puts);
        Assert.Equal("local", (await _world.OtherComputer().Download(GameAccount())).Map()["from"]);
    }

    [Fact]
    public async Task A_write_that_never_arrived_goes_up_with_the_next_save_on_the_same_tag()
    {
        _world.WriteLocalSave(CloudWorld.Scores(50, 0, "local"));
        _world.StartGame();
        // Here the request itself is held back: Puts still counts the attempt, but the download
        // below finds nothing (404).
        _world.Delay = r => IsPut(r) ? TimeSpan.FromSeconds(2) : TimeSpan.Zero;

        _world.Manager.SaveData();
        _world.StepUntil(() => _world.Logged("Cloud upload did not land"));
        Assert.Equal(1, _world.Puts);
        Assert.Equal(404, (await _world.OtherComputer().Download(GameAccount())).Status);

        _world.Delay = _ => TimeSpan.Zero;
        // The changed value tells the second upload from the first, and the final count of 2 is
        // the lost attempt plus this one.
        PData.SetString("from", "later");
        _world.Manager.SaveData();
        _world.StepUntil(() => _world.Logged("Cloud copy saved"));
        _world.Settle();
        Assert.Equal("later", (await _world.OtherComputer().Download(GameAccount())).Map()["from"]);
        Assert.Equal(2, _world.Puts);
    }

    [Theory]
    [InlineData(503, "storage_unavailable")]
    [InlineData(507, "storage_full")]
    public async Task A_write_the_server_puts_off_goes_up_by_itself_after_the_wait_it_named(int status, string error)
    {
        _world.WriteLocalSave(CloudWorld.Scores(50, 0, "local"));
        _world.StartGame();
        int putOff = 0;
        // The counter moves only on PUTs, because && stops early for other requests. The first PUT
        // is refused, and null lets later ones through to the server. SaveData is called once, so
        // the second PUT is the game's own.
        _world.Answer = r => IsPut(r) && putOff++ == 0 ? StorageTrouble(status, error) : null;

        _world.Manager.SaveData();
        _world.StepUntil(() => _world.Logged("Cloud copy saved"));

        Assert.Equal(2, _world.Puts);
        Assert.Equal("local", (await _world.OtherComputer().Download(GameAccount())).Map()["from"]);
    }

    [Fact]
    public async Task A_save_made_while_the_server_asked_to_wait_goes_up_after_the_wait_not_before()
    {
        _world.WriteLocalSave(CloudWorld.Scores(50, 0, "local"));
        _world.StartGame();
        int putOff = 0;
        // The two-second wait has to outlast the second save and Settle, or the count of 1 checked
        // below would not prove that the game held back.
        _world.Answer = r => IsPut(r) && putOff++ == 0 ? StorageTrouble(503, "storage_unavailable", seconds: 2) : null;
        _world.Manager.SaveData();
        _world.StepUntil(() => _world.Puts == 1);
        _world.Settle();

        PData.SetString("from", "newer");
        _world.Manager.SaveData();
        _world.Settle();
        Assert.Equal(1, _world.Puts);

        _world.StepUntil(() => _world.Logged("Cloud copy saved"));
        // Two PUTs, not three: the upload after the wait carries the newer save, and the older one
        // is not sent separately.
        Assert.Equal(2, _world.Puts);
        Assert.Equal("newer", (await _world.OtherComputer().Download(GameAccount())).Map()["from"]);
    }

    [Fact]
    public async Task A_conflict_whose_read_the_server_puts_off_is_settled_after_the_wait()
    {
        _world.WriteLocalSave(CloudWorld.Scores(50, 0, "local"));
        _world.StartGame();
        // Another computer of the player writes the first cloud copy, with a lower score.
        await _world.OtherComputer().Upload(GameAccount(), CloudWorld.Scores(10, 0, "other"), null);
        // Longer than the read's own retries last, so the game itself has to come back to it.
        int putOff = 0;
        // The first four GETs are refused and the fifth goes through. The game needs that read
        // because the other computer's copy conflicts with its own upload; the local save then
        // wins with 50 against 10.
        _world.Answer = r => r.Method == HttpMethod.Get && putOff++ < 4 ? StorageTrouble(503, "storage_unavailable") : null;

        _world.Manager.SaveData();
        _world.StepUntil(() => _world.Logged("Cloud copy saved"));

        Assert.Equal("local", (await _world.OtherComputer().Download(GameAccount())).Map()["from"]);
    }

    private static HttpResponseMessage StorageTrouble(int status, string error, int seconds = 1)
    {
        var answer = new HttpResponseMessage((System.Net.HttpStatusCode)status)
        {
            Content = new StringContent("{\"error\":\"" + error + "\",\"detail\":\"try again later\"}", System.Text.Encoding.UTF8, "application/json"),
        };
        // The wait travels in the Retry-After header as a number of seconds; the JSON body carries
        // only the error code and a text.
        answer.Headers.RetryAfter = new System.Net.Http.Headers.RetryConditionHeaderValue(TimeSpan.FromSeconds(seconds));
        return answer;
    }

    [Fact]
    public async Task An_unreadable_cloud_copy_is_kept_on_disk_and_never_overwritten()
    {
        // Sign-in comes before StartGame because the unreadable copy must already lie under this
        // account when the game first looks at the cloud.
        _world.Session.SignIn(null);
        _world.StepUntil(() => _world.Session.IsSignedIn);
        var other = _world.OtherComputer();
        Assert.True((await other.PutSave(_world.Session.SessionToken, _world.Session.AccountId,
            new() { [CloudCopyStorage.UserDataKey] = "not a save at all" }, null)).IsSuccess);
        _world.WriteLocalSave(CloudWorld.Scores(50, 0, "local"));

        _world.StartGame();
        _world.Manager.SaveData();
        _world.Manager.SaveCloud();
        _world.Settle();

        Assert.Equal("local", PData.GetString("from"));
        // Puts leaves out the upload made through the other client above, so zero means that
        // neither SaveData nor SaveCloud sent anything.
        Assert.Equal(0, _world.Puts);
        var kept = Directory.GetFiles(ConflictBackups.Folder, "cloud-unreadable-*.txt");
        Assert.Equal("not a save at all", File.ReadAllText(Assert.Single(kept)));
        var held = await other.GetSave(_world.Session.SessionToken, _world.Session.AccountId);
        Assert.Equal("not a save at all", held.Value.entries[CloudCopyStorage.UserDataKey]);
    }
}
