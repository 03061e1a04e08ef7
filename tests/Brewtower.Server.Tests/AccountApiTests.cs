/*
 * Exercises the account endpoints over HTTP: link codes that bring a device onto an account, and
 * the rules for display names. Each test starts its own host with NewHost and acts through Player
 * clients, which carry a device id and secret, a token and an account id. The class is abstract,
 * so xUnit runs these tests through the concrete classes derived from it.
 */
using System.Net;
using System.Net.Http.Json;

namespace Brewtower.Server.Tests;

public abstract partial class ApiTests
{
    [Fact]
    public async Task A_link_code_moves_a_second_computer_onto_the_account_once()
    {
        using var host = NewHost();
        var first = await Player.SignedIn(host);
        // Gives the first account a recognisable score; reading 500 from the second device later
        // proves that it sees this account's save.
        await first.PutSave(new { PlayerScore = "500" }, create: true);
        var second = await Player.SignedIn(host);
        // The account id and token are noted now, because linking gives the device new ones and
        // the old values are needed for the checks below.
        string secondsOwnAccount = second.AccountId;
        string secondsOldToken = second.Token;

        var made = await first.Send(HttpMethod.Post, "/v1/account/link-codes");
        Assert.Equal(HttpStatusCode.Created, made.StatusCode);
        string code = (await Player.Json(made)).GetProperty("code").GetString();
        Assert.Equal(8, code.Length);

        // A wrong secret for the device does not use the code up.
        var wrongSecret = await second.Http.PostAsJsonAsync("/v1/auth/link",
            new { code, deviceId = second.DeviceId, deviceSecret = Convert.ToBase64String(new byte[32]) });
        Assert.Equal(HttpStatusCode.Unauthorized, wrongSecret.StatusCode);

        // Typed by a person: lower case and a dash between the halves.
        string typed = code[..4].ToLowerInvariant() + "-" + code[4..];
        // The typed form has 9 characters, the first half in lower case, so the server has to
        // disregard both the dash and the case to match the code of 8.
        var linked = await second.Http.PostAsJsonAsync("/v1/auth/link", new { code = typed, deviceId = second.DeviceId, deviceSecret = second.DeviceSecret });
        Assert.Equal(HttpStatusCode.OK, linked.StatusCode);
        var answer = await Player.Json(linked);
        Assert.Equal(first.AccountId, answer.GetProperty("accountId").GetString());
        // The device had an account of its own, so the answer names the one it left. A device that
        // had none gets null here, as the next test shows.
        Assert.Equal(secondsOwnAccount, answer.GetProperty("previousAccountId").GetString());
        second.Adopt(answer);

        Assert.Equal("500", (await Player.Json(await second.GetSave())).GetProperty("entries").GetProperty("PlayerScore").GetString());
        var oldSession = new Player(host.CreateClient());
        // A separate client carries nothing but the old token, so the 401 shows that linking ended
        // the earlier session.
        var withOldToken = oldSession.Request(HttpMethod.Get, "/v1/account");
        withOldToken.Headers.Authorization = new("Bearer", secondsOldToken);
        Assert.Equal(HttpStatusCode.Unauthorized, (await oldSession.Http.SendAsync(withOldToken)).StatusCode);
        // Signing in again later lands on the linked account.
        await second.SignIn();
        Assert.Equal(first.AccountId, second.AccountId);

        // The third device sends its own id and secret, so the refusal is down to the code, which
        // the second device has used up.
        var third = new Player(host.CreateClient());
        var reused = await third.Http.PostAsJsonAsync("/v1/auth/link", new { code, deviceId = third.DeviceId, deviceSecret = third.DeviceSecret });
        Assert.Equal(HttpStatusCode.BadRequest, reused.StatusCode);
        Assert.Equal("invalid_code", await Player.Error(reused));
    }

    [Fact]
    public async Task A_link_code_expires_and_a_new_device_can_join_with_one()
    {
        using var host = NewHost();
        var first = await Player.SignedIn(host);
        string Code(HttpResponseMessage made) => Player.Json(made).Result.GetProperty("code").GetString();
        string stale = Code(await first.Send(HttpMethod.Post, "/v1/account/link-codes"));
        // Moves the host's clock instead of waiting. The stale code is now past its lifetime,
        // while the first player's token must still be valid, as it is used to request the fresh
        // code.
        host.Clock.Advance(TimeSpan.FromMinutes(11));
        string fresh = Code(await first.Send(HttpMethod.Post, "/v1/account/link-codes"));

        // Created without signing in, so this device has no account before it links.
        var newcomer = new Player(host.CreateClient());
        var late = await newcomer.Http.PostAsJsonAsync("/v1/auth/link", new { code = stale, deviceId = newcomer.DeviceId, deviceSecret = newcomer.DeviceSecret });
        Assert.Equal("invalid_code", await Player.Error(late));

        var joined = await newcomer.Http.PostAsJsonAsync("/v1/auth/link", new { code = fresh, deviceId = newcomer.DeviceId, deviceSecret = newcomer.DeviceSecret });
        Assert.Equal(HttpStatusCode.OK, joined.StatusCode);
        var answer = await Player.Json(joined);
        Assert.Equal(first.AccountId, answer.GetProperty("accountId").GetString());
        Assert.Equal(System.Text.Json.JsonValueKind.Null, answer.GetProperty("previousAccountId").ValueKind);
        // A normal sign-in afterwards must work with the same id and secret, which shows that the
        // link was stored for the device and not only for one session.
        Assert.Equal(HttpStatusCode.OK, (await newcomer.SignIn()).StatusCode);
        Assert.Equal(first.AccountId, newcomer.AccountId);
    }

    /// <summary>
    /// A single space inside a name passes, while a leading or doubled one does not, and 21
    /// characters are too many. A letter may carry two combining marks, as the last letter of the
    /// Zoe row does, but three are refused, and a mark needs a letter directly before it.
    /// </summary>
    [Theory]
    [InlineData("Ada", true)]
    [InlineData("Jörg Bräu-Meister", true)]
    [InlineData("O'Neil_2.0", true)]
    [InlineData("", false)]
    [InlineData(" Ada", false)]
    [InlineData("Ada  Lovelace", false)]
    [InlineData("<b>Ada</b>", false)]
    [InlineData("Ada\nLovelace", false)]
    [InlineData("abcdefghijklmnopqrstu", false)] // 21 characters
    [InlineData("Zoe\u0308 Ba\u0301\u0323", true)] // one and two accents written as combining marks
    [InlineData("\u0301\u0302\u0303", false)] // marks only
    [InlineData("\u0301Ada", false)] // a mark with no letter under it
    [InlineData("Ada-\u0301", false)] // a mark on a separator
    [InlineData("Ada \u0301", false)] // a mark on a space
    [InlineData("a\u0301\u0302\u0303", false)] // three marks on one letter
    [InlineData("a\u0300\u0301\u0302\u0303\u0304\u0305\u0306\u0307\u0308\u0309\u030A\u030B\u030C\u030D\u030E\u030F\u0310\u0311\u0312", false)] // 19 stacked marks
    public async Task Display_names_are_checked_on_the_server(string name, bool accepted)
    {
        using var host = NewHost();
        var player = await Player.SignedIn(host);
        var answer = await player.Send(HttpMethod.Put, "/v1/account/name", new { displayName = name });
        // Read back in both cases, so a refusal is checked by its effect as well: the account must
        // still have no name.
        var account = await Player.Json(await player.Send(HttpMethod.Get, "/v1/account"));
        if (accepted)
        {
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
            // Strings are compared code unit by code unit, so a name with combining marks must
            // come back as it was sent and not recomposed into single accented letters.
            Assert.Equal(name, account.GetProperty("displayName").GetString());
        }
        else
        {
            Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
            Assert.Equal("invalid_name", await Player.Error(answer));
            Assert.Equal(System.Text.Json.JsonValueKind.Null, account.GetProperty("displayName").ValueKind);
        }
    }
}
