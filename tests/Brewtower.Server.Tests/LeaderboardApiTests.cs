using System.Net;
using System.Text.Json;

namespace Brewtower.Server.Tests;

public abstract partial class ApiTests
{
    private const string Board = "/v1/leaderboards/HighScoreTemp";

    private static Task<HttpResponseMessage> Submit(Player player, object score) =>
        player.Send(HttpMethod.Post, Board + "/scores", new { score });

    private static async Task<List<(long Rank, string Account, long Score)>> Rows(Player player, string path)
    {
        var body = await Player.Json(await player.Send(HttpMethod.Get, Board + path));
        return body.GetProperty("rows").EnumerateArray()
            .Select(r => (r.GetProperty("rank").GetInt64(), r.GetProperty("accountId").GetString(), r.GetProperty("score").GetInt64()))
            .ToList();
    }

    [Fact]
    public async Task The_best_score_stays_and_implausible_scores_are_refused()
    {
        using var host = NewHost();
        var player = await Player.SignedIn(host);
        Assert.Equal(HttpStatusCode.OK, (await Submit(player, 120)).StatusCode);
        var lower = await Player.Json(await Submit(player, 80));
        Assert.Equal(120, lower.GetProperty("score").GetInt64());
        Assert.Equal(150, (await Player.Json(await Submit(player, 150))).GetProperty("score").GetInt64());

        foreach (object bad in new object[] { -1, 12.5, 100_000_001L, 1e30 })
        {
            var refused = await Submit(player, bad);
            Assert.Equal(HttpStatusCode.UnprocessableEntity, refused.StatusCode);
            Assert.Equal("implausible_score", await Player.Error(refused));
        }
        Assert.Equal(HttpStatusCode.BadRequest, (await Submit(player, "150")).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await player.Send(HttpMethod.Post, "/v1/leaderboards/Other/scores", new { score = 1 })).StatusCode);
        Assert.Equal([(1L, player.AccountId, 150L)], await Rows(player, "/top"));
    }

    [Fact]
    public async Task Ranks_follow_score_then_the_time_it_was_reached_and_agree_everywhere()
    {
        using var host = NewHost();
        var p = new Player[6];
        for (int i = 0; i < p.Length; i++) p[i] = await Player.SignedIn(host);
        await Submit(p[0], 100);
        await Submit(p[1], 100); // same moment as p[0]: the account id decides
        host.Clock.Advance(TimeSpan.FromMinutes(1));
        await Submit(p[2], 100); // reached later: behind both
        await Submit(p[3], 300);
        await Submit(p[4], 50);
        host.Clock.Advance(TimeSpan.FromMinutes(1));
        await Submit(p[0], 90); // lower: neither score nor time changes
        await Submit(p[5], 200);

        var first = string.CompareOrdinal(p[0].AccountId, p[1].AccountId) < 0 ? p[0] : p[1];
        var second = first == p[0] ? p[1] : p[0];
        var expected = new[] { p[3], p[5], first, second, p[2], p[4] };
        var top = await Rows(p[0], "/top");
        Assert.Equal(expected.Select((x, i) => ((long)i + 1, x.AccountId)), top.Select(r => (r.Rank, r.Account)));
        Assert.Equal([300L, 200, 100, 100, 100, 50], top.Select(r => r.Score));
        Assert.Equal(2, (await Rows(p[0], "/top?limit=2")).Count);
        Assert.Equal(HttpStatusCode.BadRequest, (await p[0].Send(HttpMethod.Get, Board + "/top?limit=101")).StatusCode);
        Assert.Equal(HttpStatusCode.BadRequest, (await p[0].Send(HttpMethod.Get, Board + "/top?limit=0")).StatusCode);

        // Every player's own rank, neighbours included, matches the top list.
        for (int i = 0; i < expected.Length; i++)
        {
            var around = await Rows(expected[i], "/around-me?limit=3");
            var own = Assert.Single(around, r => r.Account == expected[i].AccountId);
            Assert.Equal(i + 1, own.Rank);
            Assert.Equal(top.Skip(Math.Clamp(i - 1, 0, 3)).Take(3).ToList(), around);
        }
        Assert.Equal([(5L, p[2].AccountId, 100L)], await Rows(p[2], "/around-me?limit=1"));

        var stranger = await Player.SignedIn(host);
        var none = await stranger.Send(HttpMethod.Get, Board + "/around-me");
        Assert.Equal(HttpStatusCode.NotFound, none.StatusCode);
        Assert.Equal("no_score", await Player.Error(none));
    }

    [Fact]
    public async Task Friends_added_by_code_share_a_board_of_their_own()
    {
        using var host = NewHost();
        var me = await Player.SignedIn(host);
        var friend = await Player.SignedIn(host);
        var other = await Player.SignedIn(host);
        await me.Send(HttpMethod.Put, "/v1/account/name", new { displayName = "Me" });
        await Submit(me, 10);
        await Submit(friend, 20);
        await Submit(other, 30);

        string code = (await Player.Json(await friend.Send(HttpMethod.Get, "/v1/account"))).GetProperty("friendCode").GetString();
        var added = await me.Send(HttpMethod.Post, "/v1/friends", new { friendCode = code.ToLowerInvariant() });
        Assert.Equal(HttpStatusCode.Created, added.StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await me.Send(HttpMethod.Post, "/v1/friends", new { friendCode = code })).StatusCode);

        string myCode = (await Player.Json(await me.Send(HttpMethod.Get, "/v1/account"))).GetProperty("friendCode").GetString();
        Assert.Equal("own_friend_code", await Player.Error(await me.Send(HttpMethod.Post, "/v1/friends", new { friendCode = myCode })));
        Assert.Equal("unknown_friend_code", await Player.Error(await me.Send(HttpMethod.Post, "/v1/friends", new { friendCode = "ZZZZZZZZ" })));

        Assert.Equal([(1L, friend.AccountId, 20L), (2L, me.AccountId, 10L)], await Rows(me, "/friends"));
        // Both ways: the friend sees me, named.
        var theirs = await Player.Json(await friend.Send(HttpMethod.Get, Board + "/friends"));
        var mine = theirs.GetProperty("rows").EnumerateArray().Single(r => r.GetProperty("accountId").GetString() == me.AccountId);
        Assert.Equal("Me", mine.GetProperty("displayName").GetString());
        Assert.Equal([(1L, other.AccountId, 30L)], await Rows(other, "/friends"));
    }
}
