/*
 * Covers the save endpoints: creating, reading and replacing a save, and refusing bad bodies. A
 * write must say what it builds on, with If-None-Match for a first save or If-Match with the tag
 * of the revision read, so most tests create a save, read its tag and write with it. Other tests
 * try stale, forged and foreign tags, simultaneous writes, malformed bodies and a body over the
 * size limit. Each test starts its own host, so revisions count from 1.
 */
using System.Net;

namespace Brewtower.Server.Tests;

public abstract partial class ApiTests
{
    [Fact]
    public async Task A_save_is_created_once_and_then_written_only_from_the_revision_read()
    {
        using var host = NewHost();
        var player = await Player.SignedIn(host);

        var none = await player.GetSave();
        Assert.Equal(HttpStatusCode.NotFound, none.StatusCode);
        Assert.Equal("no_cloud_save", await Player.Error(none));

        // Neither condition is sent, so the write is refused with 428 even though there is no save
        // yet to overwrite. The wildcard If-Match below gets the same answer, as it names no
        // revision.
        var blind = await player.PutSave(new Dictionary<string, string> { ["PlayerScore"] = "1" });
        Assert.Equal(HttpStatusCode.PreconditionRequired, blind.StatusCode);
        Assert.Equal(HttpStatusCode.PreconditionRequired, (await player.PutSave(new { a = "1" }, ifMatch: "*")).StatusCode);

        Assert.Equal(HttpStatusCode.Created, (await player.PutSave(new { PlayerScore = "120", hardCash = "5" }, create: true)).StatusCode);
        var second = await player.PutSave(new { PlayerScore = "1" }, create: true);
        Assert.Equal(HttpStatusCode.PreconditionFailed, second.StatusCode);
        // The refusal names revision 1, so the failed second create has not raised the number.
        Assert.Equal(1, (await Player.Json(second)).GetProperty("currentRevision").GetInt64());

        var read = await player.GetSave();
        Assert.Equal(HttpStatusCode.OK, read.StatusCode);
        var body = await Player.Json(read);
        Assert.Equal(1, body.GetProperty("revision").GetInt64());
        Assert.Equal(player.DeviceId, body.GetProperty("updatedByDevice").GetString());
        Assert.Equal("120", body.GetProperty("entries").GetProperty("PlayerScore").GetString());
        string tag = read.Headers.ETag!.ToString();
        Assert.Equal(tag, body.GetProperty("etag").GetString());

        var written = await player.PutSave(new { PlayerScore = "130" }, ifMatch: tag);
        Assert.Equal(HttpStatusCode.OK, written.StatusCode);
        Assert.Equal(2, (await Player.Json(written)).GetProperty("revision").GetInt64());

        // The tag belongs to revision 1 while the save is at 2. The refusal carries the current
        // revision and the current tag, the same one the successful write returned.
        var stale = await player.PutSave(new { PlayerScore = "999" }, ifMatch: tag);
        Assert.Equal(HttpStatusCode.PreconditionFailed, stale.StatusCode);
        Assert.Equal(2, (await Player.Json(stale)).GetProperty("currentRevision").GetInt64());
        Assert.Equal(written.Headers.ETag!.ToString(), stale.Headers.ETag!.ToString());

        // The copy that was replaced stays readable.
        var previous = await Player.Json(await player.Send(HttpMethod.Get, player.SavePath + "/previous"));
        Assert.Equal(1, previous.GetProperty("revision").GetInt64());
        Assert.Equal("120", previous.GetProperty("entries").GetProperty("PlayerScore").GetString());
        var now = await Player.Json(await player.GetSave());
        Assert.Equal("130", now.GetProperty("entries").GetProperty("PlayerScore").GetString());
        // The first save had hardCash and the second did not, so its absence shows that a write
        // replaces the whole map and does not merge into it.
        Assert.False(now.GetProperty("entries").TryGetProperty("hardCash", out _));
    }

    [Fact]
    public async Task Another_players_save_and_tags_are_out_of_reach()
    {
        using var host = NewHost();
        var alice = await Player.SignedIn(host);
        var bob = await Player.SignedIn(host);
        await alice.PutSave(new { PlayerScore = "1" }, create: true);
        await bob.PutSave(new { PlayerScore = "2" }, create: true);

        Assert.Equal(HttpStatusCode.Forbidden, (await bob.Send(HttpMethod.Get, alice.SavePath)).StatusCode);
        var request = bob.Request(HttpMethod.Put, alice.SavePath, new { entries = new { PlayerScore = "3" } });
        // With a valid condition on the request, a 403 can only come from the ownership check, and
        // a missing condition cannot hide it behind a 428.
        request.Headers.TryAddWithoutValidation("If-None-Match", "*");
        Assert.Equal(HttpStatusCode.Forbidden, (await bob.Http.SendAsync(request)).StatusCode);

        // Both saves are at revision 1, but Bob's tag does not open Alice's.
        string bobsTag = (await bob.GetSave()).Headers.ETag!.ToString();
        string alicesTag = (await alice.GetSave()).Headers.ETag!.ToString();
        Assert.NotEqual(bobsTag, alicesTag);
        // The write goes to Alice's own save, so ownership is in order and only the tag can be the
        // reason for the refusal. Her own tag works right after it.
        Assert.Equal(HttpStatusCode.PreconditionFailed, (await alice.PutSave(new { PlayerScore = "4" }, ifMatch: bobsTag)).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await alice.PutSave(new { PlayerScore = "4" }, ifMatch: alicesTag)).StatusCode);
    }

    /// <summary>If-Match values made from the tag the server gave (or from what anyone can know) that must not match it.</summary>
    public static TheoryData<string, Func<string, string, string>> ForgedTags => new()
    {
        { "the weak form", (tag, _) => "W/" + tag },
        { "the tag unquoted", (tag, _) => tag.Trim('"') },
        { "the tag with an opening quote only", (tag, _) => tag[..^1] },
        { "worked out from the account id and the revision", (_, account) =>
            "\"1-" + Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(
                System.Text.Encoding.UTF8.GetBytes("save|" + account + "|1")), 0, 8) + "\"" },
        { "another revision with the same digest", (tag, _) => "\"2" + tag[2..] },
    };

    /// <summary>
    /// The forgeries rely on the save being at revision 1. The last one drops the opening quote and
    /// the one-digit revision and puts a 2 in its place: "1-ab" in quotes becomes "2-ab" in quotes.
    /// The one before it hashes only the account id and revision, which shows that those two are
    /// not enough to work out a tag.
    /// </summary>
    [Theory]
    [MemberData(nameof(ForgedTags))]
    public async Task If_match_takes_only_the_exact_tag_the_server_gave(string forgery, Func<string, string, string> forge)
    {
        // The text only names the case in the test results; the discard marks the parameter as
        // used.
        _ = forgery;
        using var host = NewHost();
        var player = await Player.SignedIn(host);
        await player.PutSave(new { PlayerScore = "1" }, create: true);
        string tag = (await player.GetSave()).Headers.ETag!.ToString();

        var forged = await player.PutSave(new { PlayerScore = "2" }, ifMatch: forge(tag, player.AccountId));

        Assert.Equal(HttpStatusCode.PreconditionFailed, forged.StatusCode);
        Assert.Equal("1", (await Player.Json(await player.GetSave())).GetProperty("entries").GetProperty("PlayerScore").GetString());
        // The real tag still works, so the forged write has neither changed the save nor moved its
        // revision.
        Assert.Equal(HttpStatusCode.OK, (await player.PutSave(new { PlayerScore = "3" }, ifMatch: tag)).StatusCode);
    }

    [Fact]
    public async Task Of_many_writes_from_one_revision_exactly_one_wins()
    {
        using var host = NewHost();
        var player = await Player.SignedIn(host);
        await player.PutSave(new { n = "0" }, create: true);
        string tag = (await player.GetSave()).Headers.ETag!.ToString();

        // ToArray starts all 16 writes before any answer is awaited. One must win and 15 must get
        // 412, and the revision ends at 2, not 17.
        var writes = Enumerable.Range(1, 16).Select(i => player.PutSave(new { n = i.ToString() }, ifMatch: tag)).ToArray();
        var answers = await Task.WhenAll(writes);

        Assert.Single(answers, a => a.StatusCode == HttpStatusCode.OK);
        Assert.Equal(15, answers.Count(a => a.StatusCode == HttpStatusCode.PreconditionFailed));
        Assert.Equal(2, (await Player.Json(await player.GetSave())).GetProperty("revision").GetInt64());

        var creates = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Player.SignedIn(host)));
        // The first player already has a save, so the race to create one needs a fresh account.
        // Eight creates run against it and only one may get 201.
        var firsts = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => creates[0].PutSave(new { n = "x" }, create: true)));
        Assert.Single(firsts, a => a.StatusCode == HttpStatusCode.Created);
    }

    private static byte[] SaveBody(string json) => System.Text.Encoding.UTF8.GetBytes(json);

    /// <summary>
    /// Puts raw bytes inside the value, between "12" and "0". They are joined as bytes because a C#
    /// string cannot carry them: the encoder would write valid UTF-8 and the damage would be lost.
    /// </summary>
    private static byte[] SaveBodyWithValueBytes(params byte[] damage) =>
        [.. SaveBody("""{"entries": {"PlayerScore": "12"""), .. damage, .. SaveBody("""0"}}""")];

    public static TheoryData<string, byte[]> RefusedSaveBodies => new()
    {
        { "a number value", SaveBody("""{"entries": {"a": 1}}""") },
        { "a list", SaveBody("""{"entries": ["a"]}""") },
        { "a key twice", SaveBody("""{"entries": {"a": "1", "a": "2"}}""") },
        { "no entries", SaveBody("""{"other": {}}""") },
        { "not JSON", SaveBody("not json") },
        { "a lone surrogate escape in a value", SaveBody("""{"entries": {"PlayerScore": "12\ud800"}}""") },
        { "a lone low surrogate escape in a value", SaveBody("""{"entries": {"PlayerScore": "\udc00"}}""") },
        { "a lone surrogate escape in a key", SaveBody("""{"entries": {"Player\ud800Score": "12"}}""") },
        { "a byte that is not UTF-8 in a value", SaveBodyWithValueBytes(0xFF) },
        { "a cut-off UTF-8 sequence in a value", SaveBodyWithValueBytes(0xE2, 0x82) },
        { "an encoded surrogate in a value", SaveBodyWithValueBytes(0xED, 0xB0, 0x80) },
        { "a byte that is not UTF-8 in a key", [.. SaveBody("""{"entries": {"Player"""), 0xC0, .. SaveBody("""Score": "1"}}""")] },
    };

    [Theory]
    [MemberData(nameof(RefusedSaveBodies))]
    public async Task A_save_body_that_is_not_a_map_of_texts_is_refused(string fault, byte[] body)
    {
        _ = fault;
        using var host = NewHost();
        var player = await Player.SignedIn(host);
        var request = player.Request(HttpMethod.Put, player.SavePath);
        // The body is set as bytes with its own content type, since serialising an object would
        // repair or reject the damage before it was sent.
        request.Content = new ByteArrayContent(body) { Headers = { ContentType = new("application/json") } };
        request.Headers.TryAddWithoutValidation("If-None-Match", "*");
        var answer = await player.Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Equal("invalid_save", await Player.Error(answer));
        // Still no save after the refusal, so nothing of the bad body was stored.
        Assert.Equal(HttpStatusCode.NotFound, (await player.GetSave()).StatusCode);
    }

    [Fact]
    public async Task A_save_over_the_size_limit_is_refused_with_413()
    {
        using var host = NewHost(new Dictionary<string, string> { ["Saves:MaxBytes"] = "2000" });
        var player = await Player.SignedIn(host);
        // The 3000 characters alone pass the limit of 2000. The later value of 1000 stays under it
        // with the JSON around it, and its 201 shows that the refused write left no save behind.
        var answer = await player.PutSave(new { big = new string('x', 3000) }, create: true);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, answer.StatusCode);
        Assert.Equal("save_too_large", await Player.Error(answer));
        Assert.Equal(HttpStatusCode.Created, (await player.PutSave(new { small = new string('x', 1000) }, create: true)).StatusCode);
    }
}
