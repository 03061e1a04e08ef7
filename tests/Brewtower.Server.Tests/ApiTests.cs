/*
 * Holds the sign-in and session tests together with the switch that runs the whole suite on two
 * databases. The tests get their server from the abstract NewHost, and the two sealed classes at
 * the end supply it, so the test runner repeats the inherited tests for each. Requests go through
 * Player, which keeps the account and token of its last sign-in. Expiry and lockout are reached by
 * moving the host's clock.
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

    [Fact]
    public async Task A_device_is_created_once_then_signs_in_with_its_secret_only()
    {
        using var host = NewHost();
        var player = new Player(host.CreateClient());

        var first = await player.SignIn();
        Assert.Equal(HttpStatusCode.Created, first.StatusCode);
        var created = await Player.Json(first);
        // Compared with the host's clock, since the server's time is set by the test and is not
        // the real one.
        Assert.True(created.GetProperty("expiresAt").GetDateTimeOffset() > host.Clock.GetUtcNow());
        string account = player.AccountId;
        string firstToken = player.Token;

        var again = await player.SignIn();
        Assert.Equal(HttpStatusCode.OK, again.StatusCode);
        Assert.Equal(account, player.AccountId);
        Assert.NotEqual(firstToken, player.Token);

        // The length is acceptable, so the answer is 401 for a secret that does not match, not the
        // 400 given to malformed credentials.
        var wrong = await player.SignIn(Convert.ToBase64String(new byte[32]));
        Assert.Equal(HttpStatusCode.Unauthorized, wrong.StatusCode);
        Assert.Equal("unauthorized", await Player.Error(wrong));
    }

    /// <summary>
    /// Each row spoils one of the two values and keeps the other well formed, so a refusal points
    /// to a single cause.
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

    [Fact]
    public async Task Logout_revokes_the_session_and_sessions_expire()
    {
        using var host = NewHost();
        var player = await Player.SignedIn(host);
        // 404 means that the session was accepted and there is no save yet. The test uses it as
        // the sign of a live session, against 401 for a dead one.
        Assert.Equal(HttpStatusCode.NotFound, (await player.GetSave()).StatusCode);

        Assert.Equal(HttpStatusCode.NoContent, (await player.Send(HttpMethod.Post, "/v1/auth/logout")).StatusCode);
        Assert.Equal(HttpStatusCode.Unauthorized, (await player.GetSave()).StatusCode);

        await player.SignIn();
        Assert.Equal(HttpStatusCode.NotFound, (await player.GetSave()).StatusCode);
        // One minute past seven days. The error code tells an expired session from other refusals.
        host.Clock.Advance(TimeSpan.FromDays(7) + TimeSpan.FromMinutes(1));
        var expired = await player.GetSave();
        Assert.Equal(HttpStatusCode.Unauthorized, expired.StatusCode);
        Assert.Equal("session_expired", await Player.Error(expired));

        var anonymous = new Player(host.CreateClient());
        Assert.Equal(HttpStatusCode.Unauthorized, (await anonymous.Send(HttpMethod.Get, "/v1/players/x/save")).StatusCode);
    }

    [Fact]
    public async Task Five_wrong_secrets_lock_the_device_for_fifteen_minutes()
    {
        using var host = NewHost();
        var player = await Player.SignedIn(host);
        string wrong = Convert.ToBase64String(new byte[32]);
        // The fifth wrong try is still answered with 401; the lock shows from the next request on.
        for (int i = 0; i < 5; i++) Assert.Equal(HttpStatusCode.Unauthorized, (await player.SignIn(wrong)).StatusCode);

        // Uses the right secret, to show that the lock holds for the rightful device as well.
        var locked = await player.SignIn();
        Assert.Equal(HttpStatusCode.TooManyRequests, locked.StatusCode);
        Assert.Equal("signin_locked", await Player.Error(locked));
        // A missing header makes the comparison false, so the assertion fails without an
        // exception.
        Assert.True(locked.Headers.RetryAfter?.Delta > TimeSpan.FromMinutes(14));

        host.Clock.Advance(TimeSpan.FromMinutes(15) + TimeSpan.FromSeconds(1));
        Assert.Equal(HttpStatusCode.OK, (await player.SignIn()).StatusCode);
    }
}

public sealed class SqliteApiTests : ApiTests
{
    /// <summary>
    /// With null in place of a database, the host runs on SQLite.
    /// </summary>
    protected override ServerHost NewHost(IDictionary<string, string> settings = null) => new(null, settings);
}

public sealed class PostgresApiTests : ApiTests
{
    /// <summary>
    /// Asks the shared cluster for a new database on each call, so tests do not see each other's
    /// rows.
    /// </summary>
    protected override ServerHost NewHost(IDictionary<string, string> settings = null) =>
        new(PostgresCluster.Shared.NewDatabase(), settings);
}
