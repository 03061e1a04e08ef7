/*
 * Sends many requests at once to check that limits and one-time steps hold under concurrency. One
 * test floods a device's sign-in with wrong secrets, the other links one new device with many
 * codes. Both start their requests together through Task.WhenAll and then count the answers, so
 * the result must not depend on which request comes first.
 */
using System.Net;
using System.Net.Http.Json;

namespace Brewtower.Server.Tests;

public abstract partial class ApiTests
{
    [Fact]
    public async Task A_burst_of_wrong_secrets_gets_exactly_the_allowed_number_checked()
    {
        using var host = NewHost();
        var player = await Player.SignedIn(host);
        string wrong = Convert.ToBase64String(new byte[32]);

        var answers = await Task.WhenAll(Enumerable.Range(0, 60).Select(_ => player.SignIn(wrong)));

        // The counts add up to all 60 requests, 5 checked and 55 turned away, so no other status
        // can have slipped in.
        Assert.Equal(5, answers.Count(a => a.StatusCode == HttpStatusCode.Unauthorized));
        Assert.Equal(55, answers.Count(a => a.StatusCode == HttpStatusCode.TooManyRequests));
        var locked = await player.SignIn();
        Assert.Equal("signin_locked", await Player.Error(locked));
    }

    [Fact]
    public async Task A_new_device_linked_with_many_codes_at_once_is_created_once_and_lands_on_the_account()
    {
        using var host = NewHost();
        var owner = await Player.SignedIn(host);
        var codes = new List<string>();
        // The codes are fetched one by one beforehand, so that only the linking itself is a race.
        for (int i = 0; i < 30; i++)
            codes.Add((await Player.Json(await owner.Send(HttpMethod.Post, "/v1/account/link-codes"))).GetProperty("code").GetString());
        var newcomer = new Player(host.CreateClient());

        var answers = await Task.WhenAll(codes.Select(code =>
            newcomer.Http.PostAsJsonAsync("/v1/auth/link", new { code, deviceId = newcomer.DeviceId, deviceSecret = newcomer.DeviceSecret })));

        // The requests all name the same device, yet the ones that find it already created must
        // succeed too, not fail as duplicates.
        Assert.All(answers, a => Assert.Equal(HttpStatusCode.OK, a.StatusCode));
        var signedIn = await newcomer.SignIn();
        Assert.Equal(HttpStatusCode.OK, signedIn.StatusCode);
        Assert.Equal(owner.AccountId, newcomer.AccountId);
    }
}
