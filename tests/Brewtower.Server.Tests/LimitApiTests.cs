/*
 * Checks the request limits per account, per address and for sign-ins. Each test starts a host
 * with small limits in place of the very high ones ServerHost fills in, then sends more requests
 * in a row than the burst allows.
 */
using System.Net;
using System.Net.Http.Json;

namespace Brewtower.Server.Tests;

public abstract partial class ApiTests
{
    [Fact]
    public async Task Each_account_has_its_own_request_allowance()
    {
        // 40 a minute: a burst of 10, then one more every 1.5 s.
        using var host = NewHost(new Dictionary<string, string> { ["RateLimits:PerAccountPerMinute"] = "40" });
        var busy = await Player.SignedIn(host);
        var calm = await Player.SignedIn(host);
        var answers = new List<HttpResponseMessage>();
        // Two more than the burst. Only the first and last answers are checked, so one allowance
        // returning during the loop may let the eleventh through without failing the test.
        for (int i = 0; i < 12; i++) answers.Add(await busy.Send(HttpMethod.Get, "/v1/account"));

        Assert.Equal(HttpStatusCode.OK, answers[0].StatusCode);
        var refused = answers.Last();
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        Assert.Equal("rate_limited", await Player.Error(refused));
        Assert.NotNull(refused.Headers.RetryAfter);
        Assert.Equal(HttpStatusCode.OK, (await calm.Send(HttpMethod.Get, "/v1/account")).StatusCode);
    }

    [Fact]
    public async Task Each_address_has_an_allowance_and_sign_ins_a_smaller_one()
    {
        using var host = NewHost(new Dictionary<string, string>
        {
            ["RateLimits:PerAddressPerMinute"] = "80",
            ["RateLimits:SignInPerAddressPerMinute"] = "8",
        });
        var client = host.CreateClient();
        var signIns = new List<HttpStatusCode>();
        // Each sign-in comes from a new device but through one client, so only the shared address
        // can explain the third refusal.
        for (int i = 0; i < 3; i++)
            signIns.Add((await new Player(client).SignIn()).StatusCode);
        Assert.Equal([HttpStatusCode.Created, HttpStatusCode.Created, HttpStatusCode.TooManyRequests], signIns);

        var config = new List<HttpStatusCode>();
        // Sent without a session, so no account limit applies. The first must succeed although
        // sign-ins are already used up: the two allowances are counted apart.
        for (int i = 0; i < 25; i++) config.Add((await client.GetAsync("/v1/config")).StatusCode);
        Assert.Equal(HttpStatusCode.OK, config[0]);
        Assert.Equal(HttpStatusCode.TooManyRequests, config[^1]);
    }
}
