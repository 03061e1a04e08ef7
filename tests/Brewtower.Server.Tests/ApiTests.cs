/*
 * Exercises sign-in, sessions, lockouts, rate limits and readiness over HTTP against real server
 * hosts. The abstract class holds the tests that must pass on both databases and leaves NewHost to
 * the two sealed classes, which choose the database. The PostgreSQL class adds tests that start
 * two hosts on one database, to show that state such as sessions, saves, buckets and lockouts
 * lives there and not in one process. Time moves only when a test advances a host's Clock, and
 * each host has its own, so tests with two hosts must advance both.
 */
using System.Net;
using System.Net.Http.Json;

namespace Brewtower.Server.Tests;

/// <summary>
/// The API as a client sees it. Every test here runs twice: on SQLite (<see cref="SqliteApiTests"/>)
/// and on PostgreSQL (<see cref="PostgresApiTests"/>).
/// </summary>
public abstract partial class ApiTests
{
    /// <summary>A fresh server with an empty database.</summary>
    protected abstract ServerHost NewHost(IDictionary<string, string> settings = null);

    /// <summary>
    /// Player keeps the account id and token of its latest sign-in, so the first pair is copied
    /// into locals before signing in again. The same device and secret then give 200 instead of
    /// 201, the same account and a new token.
    /// </summary>
    [Fact]
    public async Task A_device_is_created_once_then_signs_in_with_its_secret_only()
    {
        using var host = NewHost();
        var player = new Player(host.CreateClient());

        var first = await player.SignIn();
        Assert.Equal(HttpStatusCode.Created, first.StatusCode);
        var created = await Player.Json(first);
        Assert.True(created.GetProperty("expiresAt").GetDateTimeOffset() > host.Clock.GetUtcNow());
        string account = player.AccountId;
        string firstToken = player.Token;

        var again = await player.SignIn();
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        Assert.Equal(account, player.AccountId);
        Assert.NotEqual(firstToken, player.Token);

        // A secret of 32 bytes has an acceptable form, so it gets as far as the comparison and
        // fails with 401. A secret of the wrong form would give 400, as the next test shows.
        var wrong = await player.SignIn(Convert.ToBase64String(new byte[32]));
        Assert.Equal(HttpStatusCode.Unauthorized, wrong.StatusCode);
        Assert.Equal("unauthorized", await Player.Error(wrong));
    }

    /// <summary>
    /// Each row has one bad half beside a good one, so the refusal can be pinned on that half.
    /// </summary>
    [Theory]
    [InlineData("short", "AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=")] // id too short
    [InlineData("good-device-id", "c2hvcnQ=")] // secret of 5 bytes
    [InlineData("good-device-id", "not base64 at all!")]
    [InlineData("bad id with spaces", "AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=")]
    public async Task Malformed_device_credentials_are_refused_with_400(string deviceId, string deviceSecret)
    {
        using var host = NewHost();
        var answer = await host.CreateClient().PostAsJsonAsync("/v1/auth/device", new { deviceId, deviceSecret });
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Equal("invalid_device", await Player.Error(answer));
    }

    /// <summary>
    /// The player has no save, so GetSave serves as a probe of the session: 404 means the session
    /// was accepted and the save was not found, 401 means the session itself was refused.
    /// </summary>
    [Fact]
    public async Task Logout_revokes_the_session_and_sessions_expire()
    {
        using var host = NewHost();
        var player = await Player.SignedIn(host);
        Assert.Equal(HttpStatusCode.NotFound, (await player.GetSave()).StatusCode);

        Assert.Equal(HttpStatusCode.NoContent, (await player.Send(HttpMethod.Post, "/v1/auth/logout")).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await player.GetSave()).StatusCode);

        await player.SignIn();
        Assert.Equal(HttpStatusCode.NotFound, (await player.GetSave()).StatusCode);
        // One minute past seven days, so the session made by the sign-in just above has run out.
        // The error code is checked too, because a client must be able to tell an expired session
        // from other 401 answers.
        host.Clock.Advance(TimeSpan.FromDays(7) + TimeSpan.FromMinutes(1));
        var expired = await player.GetSave();
        Assert.Equal(HttpStatusCode.Unauthorized, expired.StatusCode);
        Assert.Equal("session_expired", await Player.Error(expired));

        var anonymous = new Player(host.CreateClient());
        // Without a session the answer is 401 even for a player id that may not exist, so it gives
        // nothing away about the id.
        Assert.Equal(HttpStatusCode.Unauthorized, (await anonymous.Send(HttpMethod.Get, "/v1/players/x/save")).StatusCode);
    }

    [Fact]
    public async Task Five_wrong_secrets_lock_the_device_for_fifteen_minutes()
    {
        using var host = NewHost();
        var player = await Player.SignedIn(host);
        string wrong = Convert.ToBase64String(new byte[32]);
        // All five wrong tries, the fifth included, still answer 401. The lock shows from the next
        // attempt on, and it holds even for the right secret.
        for (int i = 0; i < 5; i++) Assert.Equal(HttpStatusCode.Unauthorized, (await player.SignIn(wrong)).StatusCode);

        var locked = await player.SignIn();
        Assert.Equal(HttpStatusCode.TooManyRequests, locked.StatusCode);
        Assert.Equal("signin_locked", await Player.Error(locked));
        // A missing Retry-After header makes the comparison false, so this also checks that the
        // header is there.
        Assert.True(locked.Headers.RetryAfter?.Delta > TimeSpan.FromMinutes(14));

        // One second past the fifteen minutes, so the result does not hang on how the exact
        // boundary is treated.
        host.Clock.Advance(TimeSpan.FromMinutes(15) + TimeSpan.FromSeconds(1));
        Assert.Equal(HttpStatusCode.OK, (await player.SignIn()).StatusCode);
    }
}

public sealed class SqliteApiTests : ApiTests
{
    protected override ServerHost NewHost(IDictionary<string, string> settings = null) => new(null, settings);
}

/// <summary>
/// xUnit creates one PostgresFixture for the whole class, so its tests share a cluster. They stay
/// apart because each asks the cluster for a database of its own.
/// </summary>
public sealed class PostgresApiTests(PostgresFixture postgres) : ApiTests, IClassFixture<PostgresFixture>
{
    protected override ServerHost NewHost(IDictionary<string, string> settings = null) =>
        new(postgres.Cluster.NewDatabase(), settings);

    /// <summary>
    /// Walks a session, a save and a link code from one host to the other.
    /// </summary>
    [Fact]
    public async Task Two_instances_on_one_database_answer_for_each_other()
    {
        string database = postgres.Cluster.NewDatabase();
        using var first = new ServerHost(database);
        using var second = new ServerHost(database);
        var onFirst = await Player.SignedIn(first);
        // Instances on one database share the save tag key, as the operator sets them up.
        File.Copy(Path.Combine(first.DataDir, SaveTagKey.FileName), Path.Combine(second.DataDir, SaveTagKey.FileName));
        Assert.Equal(HttpStatusCode.Created, (await onFirst.PutSave(new { PlayerScore = "7" }, create: true)).StatusCode);

        // The same session and the same save through the other instance.
        var onSecond = new Player(second.CreateClient());
        onSecond.ShareSessionOf(onFirst);
        var read = await onSecond.GetSave();
        Assert.Equal(HttpStatusCode.OK, read.StatusCode);
        string tag = read.Headers.ETag!.ToString();
        Assert.Equal(HttpStatusCode.OK, (await onSecond.PutSave(new { PlayerScore = "8" }, ifMatch: tag)).StatusCode);
        // The write through the second host made the tag stale, so a write with that same tag
        // through the first must fail with 412. If the first host trusted a tag held in its own
        // memory, the newer score 8 would be overwritten.
        Assert.Equal(HttpStatusCode.PreconditionFailed, (await onFirst.PutSave(new { PlayerScore = "9" }, ifMatch: tag)).StatusCode);

        // A code made on one instance links a device through the other.
        string code = (await Player.Json(await onFirst.Send(HttpMethod.Post, "/v1/account/link-codes"))).GetProperty("code").GetString();
        // The newcomer has not signed in and has no account yet; redeeming the code puts its
        // device directly into the account of the player who made the code.
        var newcomer = new Player(second.CreateClient());
        var linked = await newcomer.Http.PostAsJsonAsync("/v1/auth/link", new { code, deviceId = newcomer.DeviceId, deviceSecret = newcomer.DeviceSecret });
        Assert.Equal(onFirst.AccountId, (await Player.Json(linked)).GetProperty("accountId").GetString());
    }

    [Fact]
    public async Task Rate_limits_and_lockouts_count_across_instances_on_one_database()
    {
        string database = postgres.Cluster.NewDatabase();
        // Sign-ins: 8 a minute from an address, a burst of 2. Requests of an account: 40 a minute, a burst of 10.
        var limits = new Dictionary<string, string> { ["RateLimits:SignInPerAddressPerMinute"] = "8", ["RateLimits:PerAccountPerMinute"] = "40" };
        using var first = new ServerHost(database, limits);
        using var second = new ServerHost(database, limits);
        // This sign-in takes the first token of the burst of 2, and the new player on the second
        // host takes the other. The third attempt, back on the first host, is refused although
        // that host has served only one sign-in itself.
        var player = await Player.SignedIn(first);
        var sameAccount = new Player(second.CreateClient());
        sameAccount.ShareSessionOf(player);
        Assert.Equal(HttpStatusCode.Created, (await new Player(second.CreateClient()).SignIn()).StatusCode);
        var third = await new Player(first.CreateClient()).SignIn();
        Assert.Equal(HttpStatusCode.TooManyRequests, third.StatusCode);
        Assert.Equal("rate_limited", await Player.Error(third));

        var statuses = new List<HttpStatusCode>();
        // Twelve requests alternate between the hosts while both clocks stand still, so no token
        // comes back. The shared burst of 10 covers the first five rounds, and the sixth is
        // refused on both hosts. Buckets kept per host would let all twelve through.
        for (int i = 0; i < 6; i++)
        {
            statuses.Add((await player.Send(HttpMethod.Get, "/v1/account")).StatusCode);
            statuses.Add((await sameAccount.Send(HttpMethod.Get, "/v1/account")).StatusCode);
        }
        Assert.Equal(Enumerable.Repeat(HttpStatusCode.OK, 10).Concat([HttpStatusCode.TooManyRequests, HttpStatusCode.TooManyRequests]), statuses);
        // 40 a minute is one every 1.5 s; both instances see the one token that brings.
        var refused = await sameAccount.Send(HttpMethod.Get, "/v1/account");
        // The wait is 1.5 s, but Retry-After carries whole seconds, so it is rounded up to 2;
        // rounding down would invite a retry that is still too early.
        Assert.Equal(TimeSpan.FromSeconds(2), refused.Headers.RetryAfter?.Delta);
        // Both clocks move by the same amount, as the hosts would otherwise disagree on how much
        // the bucket has refilled. 1.5 s at 40 a minute is exactly one token: the first request
        // below takes it, and the next, on the other host, finds none.
        first.Clock.Advance(TimeSpan.FromSeconds(1.5));
        second.Clock.Advance(TimeSpan.FromSeconds(1.5));
        Assert.Equal(HttpStatusCode.OK, (await sameAccount.Send(HttpMethod.Get, "/v1/account")).StatusCode);
        Assert.Equal(HttpStatusCode.TooManyRequests, (await player.Send(HttpMethod.Get, "/v1/account")).StatusCode);
    }

    [Fact]
    public async Task Rate_buckets_left_alone_until_full_again_are_swept_and_busy_ones_kept()
    {
        string database = postgres.Cluster.NewDatabase();
        using var host = new ServerHost(database);
        await Player.SignedIn(host);
        await using var db = new Npgsql.NpgsqlConnection(database);
        await db.OpenAsync();
        // Reads the bucket names straight from the table over the test's own connection, so
        // looking does not itself count as a request.
        async Task<string[]> Buckets()
        {
            await using var query = new Npgsql.NpgsqlCommand("SELECT bucket FROM rate_buckets ORDER BY bucket", db);
            await using var rows = await query.ExecuteReaderAsync();
            var names = new List<string>();
            while (await rows.ReadAsync()) names.Add(rows.GetString(0));
            return names.ToArray();
        }
        Assert.Equal(["address:unknown", "sign-in:unknown"], await Buckets());

        // Three minutes later only the address is used again; the sign-in bucket would be full by now.
        host.Clock.Advance(TimeSpan.FromMinutes(3));
        Assert.Equal(HttpStatusCode.OK, (await host.CreateClient().GetAsync("/v1/config")).StatusCode);
        // The sweep may finish after the request has been answered, so the table is polled. The
        // limit is 30 s of real time, not of the host's clock; when it runs out, Task.Delay throws
        // and the test fails instead of looping forever.
        using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        while ((await Buckets()).Length > 1) await Task.Delay(20, patience.Token);
        // The loop ends on a count alone, so this checks that the surviving bucket is the one just
        // used.
        Assert.Equal(["address:unknown"], await Buckets());
    }

    [Fact]
    public async Task Wrong_secrets_sent_to_two_instances_lock_the_device_on_both()
    {
        string database = postgres.Cluster.NewDatabase();
        using var first = new ServerHost(database);
        using var second = new ServerHost(database);
        var onFirst = await Player.SignedIn(first);
        var onSecond = new Player(second.CreateClient());
        string wrong = Convert.ToBase64String(new byte[32]);
        // Three failures here and two on the other host make five, the number that locks. Neither
        // host alone sees enough of them.
        for (int i = 0; i < 3; i++) Assert.Equal(HttpStatusCode.Unauthorized, (await onFirst.SignIn(wrong)).StatusCode);
        for (int i = 0; i < 2; i++)
        {
            // The request is built by hand because SignIn would send the second player's own
            // device id, and the failures must count against the first player's device.
            var answer = await onSecond.Http.PostAsJsonAsync("/v1/auth/device", new { deviceId = onFirst.DeviceId, deviceSecret = wrong });
            Assert.Equal(HttpStatusCode.Unauthorized, answer.StatusCode);
        }
        var locked = await onSecond.Http.PostAsJsonAsync("/v1/auth/device", new { deviceId = onFirst.DeviceId, deviceSecret = onFirst.DeviceSecret });
        Assert.Equal("signin_locked", await Player.Error(locked));
        Assert.Equal("signin_locked", await Player.Error(await onFirst.SignIn()));
    }

    [Fact]
    public async Task Readiness_fails_within_its_timeout_while_the_database_hangs_and_recovers_after()
    {
        // The builder's port is first read as the relay's target and only then replaced by the
        // relay's own, so the server reaches the database through the relay. Swapping those steps
        // would point the relay at itself or leave it bypassed.
        var direct = new Npgsql.NpgsqlConnectionStringBuilder(postgres.Cluster.NewDatabase());
        using var relay = new TcpRelay(direct.Port);
        direct.Port = relay.Port;
        // Without its own one-second limit the probe would wait for the driver's 30 s command timeout.
        using var host = new ServerHost(direct.ConnectionString);
        var client = host.CreateClient();
        // Longer than the probe's own limit but well short of 30 s, so a probe that waited for the
        // driver would fail the test here.
        client.Timeout = TimeSpan.FromSeconds(10);
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/readyz")).StatusCode);

        // Freezing makes the database hang rather than refuse connections, so only a timeout can
        // end the probe.
        relay.Freeze();
        var hung = await client.GetAsync("/readyz");
        Assert.Equal(HttpStatusCode.ServiceUnavailable, hung.StatusCode);
        Assert.Equal("Unhealthy", (await Player.Json(hung)).GetProperty("status").GetString());
        // Liveness must not depend on the database, or a database outage would make a healthy
        // process look dead.
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/healthz")).StatusCode);
        // The successful probe before the freeze added nothing, so the counter stands at one for
        // the single hung probe.
        Assert.Equal(1, (await ScrapedMetrics.ReadAsync(host)).Value("brewtower_database_errors_total", "where=\"readiness\""));

        relay.Thaw();
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/readyz")).StatusCode);
    }
}
