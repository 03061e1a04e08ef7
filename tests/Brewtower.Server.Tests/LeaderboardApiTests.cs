/*
 * Tests the leaderboard over HTTP and the score buckets as plain arithmetic. The API tests sit in
 * an abstract partial class and get their server from NewHost, so a concrete subclass decides what
 * they run on. Each test starts a host of its own, signs players in, sends scores through Submit
 * and reads boards back through Rows. The host's clock stands still until a test advances it,
 * which makes the time a score was reached an exact tie-breaker. ScoreBucketTests needs no server
 * and calls ScoreBuckets directly.
 */
using System.Net;
using System.Text.Json;

namespace Brewtower.Server.Tests;

public abstract partial class ApiTests
{
    private const string Board = "/v1/leaderboards/HighScoreTemp";

    /// <summary>
    /// Takes the score as object so that a test can send a negative, a fraction or a text; the
    /// serializer writes the runtime type. The status is left for the caller to check.
    /// </summary>
    private static Task<HttpResponseMessage> Submit(Player player, object score) =>
        player.Send(HttpMethod.Post, Board + "/scores", new { score });

    /// <summary>
    /// Keeps the server's row order, which the tests compare. The status is not checked: an answer
    /// without "rows" throws here. The tuples compare by value, so whole lists can be asserted at
    /// once.
    /// </summary>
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
        // 80 is below the stored 120, so the answer carries the best score that was kept, not the
        // one sent.
        var lower = await Player.Json(await Submit(player, 80));
        Assert.Equal(120, lower.GetProperty("score").GetInt64());
        Assert.Equal(150, (await Player.Json(await Submit(player, 150))).GetProperty("score").GetInt64());

        // A number that cannot be a score gets 422: below zero, fractional, above 100,000,000, or
        // too large for a long. A text, even "150", is a malformed body and gets 400 further down.
        foreach (object bad in new object[] { -1, 12.5, 100_000_001L, 1e30 })
        {
            var refused = await Submit(player, bad);
            Assert.Equal(HttpStatusCode.UnprocessableEntity, refused.StatusCode);
            Assert.Equal("implausible_score", await Player.Error(refused));
        }
        Assert.Equal(HttpStatusCode.BadRequest, (await Submit(player, "150")).StatusCode);
        Assert.Equal(HttpStatusCode.NotFound, (await player.Send(HttpMethod.Post, "/v1/leaderboards/Other/scores", new { score = 1 })).StatusCode);
        // One row at 150 shows that none of the refused submissions changed the board.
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
        // Sent two minutes after the first 100. If it renewed the time, p[0] would fall behind
        // p[2], who reached 100 after one minute.
        await Submit(p[0], 90); // lower: neither score nor time changes
        await Submit(p[5], 200);

        // The server hands out account ids, so which of the two tied players leads is known only
        // at run time. The comparison must be ordinal to match the server's order.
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
            // The window of three is shifted at the ends, not shortened: i = 0 gives skip 0 (ranks
            // 1 to 3), i = 3 gives skip 2 (ranks 3 to 5), i = 5 is clamped from 4 to 3 (ranks 4 to
            // 6). The upper bound 3 is six rows minus the window.
            Assert.Equal(top.Skip(Math.Clamp(i - 1, 0, 3)).Take(3).ToList(), around);
        }
        // A window of one still reports the rank on the whole board, 5, not the position within
        // the answer.
        Assert.Equal([(5L, p[2].AccountId, 100L)], await Rows(p[2], "/around-me?limit=1"));

        var stranger = await Player.SignedIn(host);
        var none = await stranger.Send(HttpMethod.Get, Board + "/around-me");
        Assert.Equal(HttpStatusCode.NotFound, none.StatusCode);
        Assert.Equal("no_score", await Player.Error(none));
    }

    /// <summary>
    /// Compares the server with a small model kept in the test. The scores lie on and beside bucket
    /// edges such as 64, 128 and 256, where a rank counted by bucket could slip by one. Some raises
    /// are lower than or equal to the first score and must change nothing.
    /// </summary>
    [Fact]
    public async Task Ranks_stay_exact_as_scores_rise_across_buckets()
    {
        using var host = NewHost();
        long[] firsts = [0, 5, 63, 64, 64, 100, 127, 128, 129, 200, 255, 256, 1000, 1001, 5000, 5000, 70_000, 1_000_000];
        long[] raises = [64, 5, 62, 300, 129, 100, 5000, 128, 1_000_001, 199, 256, 255, 1000, 70_001, 4999, 6000, 70_000, 2_000_000];
        var players = new List<Player>();
        var best = new Dictionary<string, (long Score, DateTimeOffset At)>();
        foreach (long score in firsts)
        {
            var player = await Player.SignedIn(host);
            players.Add(player);
            await Submit(player, score);
            best[player.AccountId] = (score, host.Clock.GetUtcNow());
            // Players sign up in groups of three that share a moment, so the two scores of 64 are
            // first tied in time as well.
            if (players.Count % 3 == 0) host.Clock.Advance(TimeSpan.FromSeconds(1));
        }
        for (int i = 0; i < players.Count; i++)
        {
            host.Clock.Advance(TimeSpan.FromSeconds(1));
            await Submit(players[i], raises[i]);
            // Only a strictly higher score replaces the entry and its time. Player 11 keeps 256
            // from the first round when 255 follows, and so ranks ahead of player 10, who reaches
            // 256 only by the raise (counting from 0).
            if (raises[i] > best[players[i].AccountId].Score) best[players[i].AccountId] = (raises[i], host.Clock.GetUtcNow());
        }

        var expected = best.OrderByDescending(b => b.Value.Score).ThenBy(b => b.Value.At).ThenBy(b => b.Key, StringComparer.Ordinal)
            .Select(b => b.Key).ToList();
        // Without a limit, /top has to return all 18 rows for the two sequences to match.
        Assert.Equal(expected, (await Rows(players[0], "/top")).Select(r => r.Account));
        foreach (var player in players)
        {
            var own = Assert.Single(await Rows(player, "/around-me?limit=1"));
            Assert.Equal(expected.IndexOf(player.AccountId) + 1, own.Rank);
            Assert.Equal(best[player.AccountId].Score, own.Score);
        }
    }

    [Fact]
    public async Task Submissions_at_the_same_moment_keep_the_best_and_the_ranks_exact()
    {
        using var host = NewHost();
        var players = await Task.WhenAll(Enumerable.Range(0, 4).Select(_ => Player.SignedIn(host)));
        // Each player sends 12 scores at once, spread over several buckets.
        await Task.WhenAll(players.SelectMany((p, n) => Enumerable.Range(1, 12).Select(k => Submit(p, k * 37 + n))));

        var top = await Rows(players[0], "/top");
        // The best of player n is 12 * 37 + n = 444 + n, so the four bests are 444 to 447 whatever
        // order the 48 requests finish in.
        Assert.Equal([447L, 446, 445, 444], top.Select(r => r.Score));
        foreach (var player in players)
            Assert.Equal(top.Single(r => r.Account == player.AccountId).Rank, Assert.Single(await Rows(player, "/around-me?limit=1")).Rank);
        // A newcomer just below the last counts every one of them ahead.
        var newcomer = await Player.SignedIn(host);
        // Four players ahead make rank 5. An entry left counted for a replaced score would push
        // the newcomer further down.
        await Submit(newcomer, 1);
        Assert.Equal(5, Assert.Single(await Rows(newcomer, "/around-me?limit=1")).Rank);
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
        // The code is accepted in lower case too. The first add creates the friendship (201);
        // repeating it below answers 200.
        var added = await me.Send(HttpMethod.Post, "/v1/friends", new { friendCode = code.ToLowerInvariant() });
        Assert.Equal(HttpStatusCode.Created, added.StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await me.Send(HttpMethod.Post, "/v1/friends", new { friendCode = code })).StatusCode);

        string myCode = (await Player.Json(await me.Send(HttpMethod.Get, "/v1/account"))).GetProperty("friendCode").GetString();
        Assert.Equal("own_friend_code", await Player.Error(await me.Send(HttpMethod.Post, "/v1/friends", new { friendCode = myCode })));
        Assert.Equal("unknown_friend_code", await Player.Error(await me.Send(HttpMethod.Post, "/v1/friends", new { friendCode = "ZZZZZZZZ" })));

        // Ranks are counted among friends only: 20 points come first here although the third
        // player has 30.
        Assert.Equal([(1L, friend.AccountId, 20L), (2L, me.AccountId, 10L)], await Rows(me, "/friends"));
        // Both ways: the friend sees me, named.
        var theirs = await Player.Json(await friend.Send(HttpMethod.Get, Board + "/friends"));
        var mine = theirs.GetProperty("rows").EnumerateArray().Single(r => r.GetProperty("accountId").GetString() == me.AccountId);
        Assert.Equal("Me", mine.GetProperty("displayName").GetString());
        Assert.Equal([(1L, other.AccountId, 30L)], await Rows(other, "/friends"));
    }
}

/// <summary>
/// Pins the bucket arithmetic: Key maps a score to its bucket, and Range gives that bucket's lowest
/// score and the first score past it.
/// </summary>
public sealed class ScoreBucketTests
{
    /// <summary>
    /// Up to 127 each score has its own bucket, then the width doubles with each power of two. The
    /// rows fit key = 64 * dropped bits + remaining top bits: 255 drops one bit, 64 + 127 = 191,
    /// range 254 to 256; 100,000,000 drops 20, 1280 + 95 = 1375.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1)]
    [InlineData(63, 63, 63, 64)]
    [InlineData(64, 64, 64, 65)]
    [InlineData(127, 127, 127, 128)]
    [InlineData(128, 128, 128, 130)]
    [InlineData(129, 128, 128, 130)]
    [InlineData(255, 191, 254, 256)]
    [InlineData(256, 192, 256, 260)]
    [InlineData(100_000_000, 1375, 99_614_720, 100_663_296)] // 2^26 ≤ score: 20 bits dropped, top 95
    public void A_score_falls_in_the_bucket_whose_range_holds_it(long score, long key, long low, long high)
    {
        Assert.Equal(key, ScoreBuckets.Key(score));
        Assert.Equal((low, high), ScoreBuckets.Range(key));
    }

    /// <summary>
    /// Each range must begin where the one before ended, and both its first and last score must map
    /// back to its key, so ranges neither overlap nor leave gaps. 1500 keys reach past 1375, the
    /// bucket of 100,000,000.
    /// </summary>
    [Fact]
    public void Buckets_follow_the_score_order_without_gaps()
    {
        long previousHigh = 0;
        for (long key = 0; key < 1500; key++)
        {
            var (low, high) = ScoreBuckets.Range(key);
            Assert.Equal(previousHigh, low);
            Assert.Equal(key, ScoreBuckets.Key(low));
            Assert.Equal(key, ScoreBuckets.Key(high - 1));
            previousHigh = high;
        }
    }
}
