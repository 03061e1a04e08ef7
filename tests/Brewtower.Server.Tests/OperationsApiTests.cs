/*
 * Checks the health probes and the metrics, and who may read the metrics. The first test makes a
 * known number of sign-ins, saves, scores and refusals, then scrapes once and compares the
 * counters with what it did. Its steps and the expected numbers belong together, so an added
 * request can change a count further down. MetricsAccessTests starts a host for each case and
 * scrapes it from a chosen address.
 */
using System.Net;

namespace Brewtower.Server.Tests;

public abstract partial class ApiTests
{
    [Fact]
    public async Task Health_probes_answer_and_metrics_count_what_the_server_did()
    {
        // 40 a minute for an account: a burst of 10.
        using var host = NewHost(new Dictionary<string, string> { ["RateLimits:PerAccountPerMinute"] = "40" });
        var client = host.CreateClient();
        Assert.Equal(HttpStatusCode.OK, (await client.GetAsync("/healthz")).StatusCode);
        var ready = await client.GetAsync("/readyz");
        Assert.Equal(HttpStatusCode.OK, ready.StatusCode);
        var check = (await Player.Json(ready)).GetProperty("checks")[0];
        Assert.Equal(("database", "Healthy"), (check.GetProperty("name").GetString(), check.GetProperty("status").GetString()));

        var player = await Player.SignedIn(host);
        // The three writes give one 201, one 200 and one 412, because the third reuses a tag that
        // the second has made stale. The save counters and the request counters below expect one
        // of each.
        Assert.Equal(HttpStatusCode.Created, (await player.PutSave(new { PlayerScore = "1" }, create: true)).StatusCode);
        string tag = (await player.GetSave()).Headers.ETag!.ToString();
        Assert.Equal(HttpStatusCode.OK, (await player.PutSave(new { PlayerScore = "2" }, ifMatch: tag)).StatusCode);
        Assert.Equal(HttpStatusCode.PreconditionFailed, (await player.PutSave(new { PlayerScore = "3" }, ifMatch: tag)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await player.Send(HttpMethod.Post, "/v1/leaderboards/HighScoreTemp/scores", new { score = 5 })).StatusCode);
        int refused = 0;
        // The player has already made five requests: three save writes, one save read and one
        // score. Ten more make 15 against a burst of 10, so at most five are refused. Allowance
        // regained meanwhile, at 40 a minute one each 1.5 seconds, lowers that number, so it is
        // counted and not fixed.
        for (int i = 0; i < 10; i++)
            if ((await player.Send(HttpMethod.Get, "/v1/account")).StatusCode == HttpStatusCode.TooManyRequests) refused++;
        Assert.InRange(refused, 1, 5);

        // A second player takes the lockout, and its sign-in is the second "created" outcome
        // expected below.
        var other = await Player.SignedIn(host);
        string wrong = Convert.ToBase64String(new byte[32]);
        for (int i = 0; i < 5; i++) await other.SignIn(wrong);
        // Even the right secret is refused now: five wrong tries have locked the sign-in. This try
        // counts as "locked", not as a sixth "wrong_secret".
        Assert.Equal(HttpStatusCode.TooManyRequests, (await other.SignIn()).StatusCode);

        var scraped = await ScrapedMetrics.ReadAsync(host);
        Assert.Equal(200, scraped.Status);
        Assert.Equal(2, scraped.Value("brewtower_sign_ins_total", "outcome=\"created\""));
        Assert.Equal(5, scraped.Value("brewtower_sign_ins_total", "outcome=\"wrong_secret\""));
        Assert.Equal(1, scraped.Value("brewtower_sign_ins_total", "outcome=\"locked\""));
        Assert.Equal(1, scraped.Value("brewtower_sign_in_lockouts_total"));
        Assert.Equal(1, scraped.Value("brewtower_saves_written_total", "kind=\"created\""));
        Assert.Equal(1, scraped.Value("brewtower_saves_written_total", "kind=\"updated\""));
        Assert.Equal(1, scraped.Value("brewtower_scores_submitted_total", "board=\"HighScoreTemp\""));
        // The number seen by the client must match the limiter's own counter here, and the 429
        // answers counted for the route below.
        Assert.Equal(refused, scraped.Value("brewtower_rate_limit_refusals_total", "limit=\"account\""));
        Assert.Equal(0, scraped.Value("brewtower_database_errors_total", "where=\"readiness\""));
        // Requests by route pattern and status, with their latency.
        const string save = "endpoint=\"/v1/players/{id}/save\"";
        Assert.Equal(1, scraped.Value("http_requests_received_total", save, "method=\"PUT\"", "code=\"201\""));
        Assert.Equal(1, scraped.Value("http_requests_received_total", save, "method=\"PUT\"", "code=\"412\""));
        Assert.Equal(refused, scraped.Value("http_requests_received_total", "endpoint=\"/v1/account\"", "code=\"429\""));
        Assert.Equal(1, scraped.Value("http_request_duration_seconds_count", save, "method=\"PUT\"", "code=\"200\""));
    }
}

public sealed class MetricsAccessTests
{
    [Theory]
    [InlineData("127.0.0.1", null, null, null, 200)]
    [InlineData("::1", null, null, null, 200)]
    [InlineData("203.0.113.9", null, null, null, 403)]
    [InlineData("10.1.2.3", "10.0.0.0/8, 192.0.2.7", null, null, 200)]
    [InlineData("192.0.2.7", "10.0.0.0/8, 192.0.2.7", null, null, 200)]
    [InlineData("192.0.2.8", "10.0.0.0/8, 192.0.2.7", null, null, 403)]
    // Through a trusted proxy on the same host the client's own address counts, not the proxy's.
    [InlineData("127.0.0.1", null, "127.0.0.1", "203.0.113.9", 403)]
    [InlineData("127.0.0.1", null, "127.0.0.1", "127.0.0.1", 200)]
    public async Task Metrics_answer_only_the_allowed_addresses(string from, string allowed, string proxies, string forwardedFor, int status)
    {
        var settings = new Dictionary<string, string>();
        // A null leaves the setting out altogether, so the case runs on the server's default and
        // not on an empty value.
        if (allowed != null) settings["Metrics:AllowedAddresses"] = allowed;
        if (proxies != null) settings["Network:TrustedProxies"] = proxies;
        using var host = new ServerHost(null, settings);
        var scraped = await ScrapedMetrics.ReadAsync(host, from, forwardedFor);
        Assert.Equal(status, scraped.Status);
        // Either text is enough to show that metrics were sent. For a 403 neither may appear, so a
        // refusal that still carried the metrics in its body would fail.
        Assert.Equal(status == 200, scraped.Text.Contains("http_requests_received_total", StringComparison.Ordinal)
            || scraped.Text.Contains("# TYPE", StringComparison.Ordinal));
    }
}
