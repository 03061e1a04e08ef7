/*
 * Checks POST /v1/analytics/events from two sides: what the answer says and which rows end up in
 * analytics_events. One test sends a good batch and reads its rows back; the other sends malformed
 * or oversized bodies and expects an empty table. Both get their server from NewHost, which the
 * concrete subclasses supply, so the SQL and the expectations here must hold on each database
 * those subclasses use. StoredEvents reads the table through the host's own Database service, so
 * no test relies on the API to report what it kept.
 */
using System.Net;
using System.Text;
using Dapper;
using Microsoft.Extensions.DependencyInjection;

namespace Brewtower.Server.Tests;

public abstract partial class ApiTests
{
    /// <summary>
    /// The property names of the anonymous object become the JSON names, so renaming a parameter
    /// here changes the request body. The default time carries a +02:00 offset on purpose: it lets
    /// the first test see that the instant is stored, not the local wall time.
    /// </summary>
    private static object Event(string name, object parameters = null, string channel = "analytics", string time = "2026-05-31T10:15:00.0000000+02:00")
        => new { name, time, channel, parameters };

    /// <summary>
    /// Rows come back by event time and then by name, so a test that indexes into the list must
    /// give its events rising times.
    /// </summary>
    private static async Task<List<(string AccountId, string DeviceId, string Channel, string Name, long OccurredAt, long ReceivedAt, string Parameters)>> StoredEvents(ServerHost host)
    {
        await using var connection = await host.Services.GetRequiredService<Database>().OpenAsync();
        // Dapper fills a value tuple by position, not by name, so the column order in the SELECT
        // has to stay in step with the tuple's order.
        var rows = await connection.QueryAsync<(string, string, string, string, long, long, string)>(
            "SELECT account_id, device_id, channel, name, occurred_at, received_at, parameters FROM analytics_events ORDER BY occurred_at, name");
        return rows.ToList();
    }

    [Fact]
    public async Task An_analytics_batch_is_stored_under_the_account_and_device_and_needs_a_session()
    {
        using var host = NewHost();
        var player = await Player.SignedIn(host);
        // The three events cover numeric parameters, string parameters on the other channel, and
        // no parameters. Their instants are 08:15:00, 08:15:01 and 08:15:02 UTC, which fixes the
        // order of the rows read back below.
        var batch = new
        {
            events = new[]
            {
                Event("level_purchased", new { building_id = 3, level_id = 7, prestige_id = 1 }),
                Event("Progress", new Dictionary<string, string> { ["Level"] = "2", ["Status"] = "win" }, "attribution", "2026-05-31T08:15:01Z"),
                Event("new_update", time: "2026-05-31T08:15:02Z"),
            },
        };

        var answer = await player.Send(HttpMethod.Post, "/v1/analytics/events", batch);
        Assert.Equal(HttpStatusCode.Accepted, answer.StatusCode);
        Assert.Equal(3, (await Player.Json(answer)).GetProperty("accepted").GetInt32());

        var rows = await StoredEvents(host);
        Assert.Equal(new[] { "level_purchased", "Progress", "new_update" }, rows.Select(r => r.Name));
        // The events name neither account nor device, so both must come from the session that sent
        // the batch.
        Assert.All(rows, r => Assert.Equal((player.AccountId, player.DeviceId), (r.AccountId, r.DeviceId)));
        Assert.Equal(new[] { "analytics", "attribution", "analytics" }, rows.Select(r => r.Channel));
        // 10:15 at +02:00 is 08:15 UTC; the server's own clock stands at 2026-06-01 12:00 UTC.
        Assert.Equal(new DateTimeOffset(2026, 5, 31, 8, 15, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(), rows[0].OccurredAt);
        Assert.All(rows, r => Assert.Equal(new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(), r.ReceivedAt));
        // Parameters are compared as text, so spacing and key order count. Numbers stay numbers
        // here, while the "2" in the next row stays a quoted string.
        Assert.Equal("""{"building_id":3,"level_id":7,"prestige_id":1}""", rows[0].Parameters);
        Assert.Equal("""{"Level":"2","Status":"win"}""", rows[1].Parameters);
        // An event sent without parameters is stored with an empty object rather than a null
        // column.
        Assert.Equal("{}", rows[2].Parameters);

        // This player never signs in, so the same batch that was accepted above now gets 401. The
        // count staying at 3 shows that the refused copy left no rows behind.
        var stranger = new Player(host.CreateClient());
        Assert.Equal(HttpStatusCode.Unauthorized, (await stranger.Send(HttpMethod.Post, "/v1/analytics/events", batch)).StatusCode);
        Assert.Equal(3, (await StoredEvents(host)).Count);
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Puts raw bytes in the middle of the name, between "lev" and "el". A C# string could not
    /// carry them, since encoding it would yield valid UTF-8 again: 0xFF occurs nowhere in UTF-8,
    /// and ED A0 80 is the surrogate U+D800 written as three bytes.
    /// </summary>
    private static byte[] BatchWithNameBytes(params byte[] damage) =>
        [.. Utf8("""{"events":[{"name":"lev"""), .. damage, .. Utf8("""el","time":"2026-05-31T10:00:00Z","channel":"analytics"}]}""")];

    public static TheoryData<byte[], int, string> RefusedBatches => new()
    {
        { Utf8("""{"events":[]}"""), 400, "invalid_events" },
        { Utf8("""{"entries":{}}"""), 400, "invalid_events" },
        { Utf8("""{"events":[{"name":"a","time":"2026-05-31T10:00:00Z","channel":"ads"}]}"""), 400, "invalid_events" },
        { Utf8("""{"events":[{"name":"a\nb","time":"2026-05-31T10:00:00Z","channel":"analytics"}]}"""), 400, "invalid_events" },
        { Utf8("""{"events":[{"name":"","time":"2026-05-31T10:00:00Z","channel":"analytics"}]}"""), 400, "invalid_events" },
        { Utf8("""{"events":[{"name":"a","time":"yesterday","channel":"analytics"}]}"""), 400, "invalid_events" },
        { Utf8("""{"events":[{"name":"a","time":"2026-05-31T10:00:00Z","channel":"analytics","parameters":{"x":{"y":1}}}]}"""), 400, "invalid_events" },
        { Utf8("""{"events":[{"name":"a","time":"2026-05-31T10:00:00Z","channel":"analytics","parameters":{"x":true}}]}"""), 400, "invalid_events" },
        { Utf8("""{"events":[{"name":"a","time":"2026-05-31T10:00:00Z","channel":"analytics"},"""), 400, "invalid_events" },
        // A good event does not carry a bad one in: the batch is refused whole.
        { Utf8("""{"events":[{"name":"good","time":"2026-05-31T10:00:00Z","channel":"analytics"},{"name":"bad","time":"","channel":"analytics"}]}"""), 400, "invalid_events" },
        // Text that is not valid Unicode, in every text of an event.
        { Utf8("""{"events":[{"name":"a\ud800","time":"2026-05-31T10:00:00Z","channel":"analytics"}]}"""), 400, "invalid_events" },
        { Utf8("""{"events":[{"name":"a","time":"2026-05-31T10:00:00Z\udc00","channel":"analytics"}]}"""), 400, "invalid_events" },
        { Utf8("""{"events":[{"name":"a","time":"2026-05-31T10:00:00Z","channel":"analytics\ud800"}]}"""), 400, "invalid_events" },
        { Utf8("""{"events":[{"name":"a","time":"2026-05-31T10:00:00Z","channel":"analytics","parameters":{"x\ud800":1}}]}"""), 400, "invalid_events" },
        { Utf8("""{"events":[{"name":"a","time":"2026-05-31T10:00:00Z","channel":"analytics","parameters":{"x":"\udfff"}}]}"""), 400, "invalid_events" },
        { Utf8("""{"events":[{"name\ud800":"a","time":"2026-05-31T10:00:00Z","channel":"analytics"}]}"""), 400, "invalid_events" },
        { BatchWithNameBytes(0xFF), 400, "invalid_events" },
        { BatchWithNameBytes(0xED, 0xA0, 0x80), 400, "invalid_events" },
        // The host below takes at most 3 events and 2000 bytes.
        { Utf8("{\"events\":[" + string.Join(",", Enumerable.Repeat("""{"name":"a","time":"2026-05-31T10:00:00Z","channel":"analytics"}""", 4)) + "]}"), 413, "batch_too_large" },
        { Utf8("{\"events\":[{\"name\":\"a\",\"time\":\"2026-05-31T10:00:00Z\",\"channel\":\"analytics\",\"parameters\":{\"x\":\"" + new string('v', 2000) + "\"}}]}"), 413, "batch_too_large" },
    };

    [Theory]
    [MemberData(nameof(RefusedBatches))]
    public async Task A_bad_or_oversized_analytics_batch_is_refused_whole_and_stores_nothing(byte[] body, int status, string error)
    {
        // The limits are lowered through settings so that small bodies can exceed them; the 400
        // rows all stay within both.
        using var host = NewHost(new Dictionary<string, string> { ["Analytics:MaxEvents"] = "3", ["Analytics:MaxBytes"] = "2000" });
        var player = await Player.SignedIn(host);
        var request = player.Request(HttpMethod.Post, "/v1/analytics/events");
        // The body goes out as the exact bytes of the row. Sending it as a serialized object would
        // repair or reject the damage before the server saw it.
        request.Content = new ByteArrayContent(body) { Headers = { ContentType = new("application/json") } };

        var answer = await player.Http.SendAsync(request);

        Assert.Equal(status, (int)answer.StatusCode);
        Assert.Equal(error, await Player.Error(answer));
        // Checked for every row, including the one whose first event is good, which shows that
        // nothing is written before the whole batch has passed.
        Assert.Empty(await StoredEvents(host));
    }
}
