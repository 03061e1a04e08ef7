/*
 * Checks how /v1/config serves the values file and the CSV sheets that lie in a host's config
 * folder. Tests write files there, move the host's clock past the re-check interval and fetch
 * again, comparing the body and its ETag. The rule under test is that a bad entry is refused on
 * its own and its last good version stays in service, as does the whole set when the file cannot
 * be parsed. Without the clock step a fetch may still show the previous files, so the write
 * helpers include it. The last test calls SheetRules directly, without HTTP.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text.Json;

namespace Brewtower.Server.Tests;

/// <summary>The remote values and sheets served from the data folder; no database involved.</summary>
public sealed class ConfigTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with its
    /// own host and data folder, and Dispose ends that host.
    /// </summary>
    private readonly ServerHost host = new(null);
    private readonly HttpClient client;

    public ConfigTests() => client = host.CreateClient();

    public void Dispose() => host.Dispose();

    private string ConfigFolder => Path.Combine(host.DataDir, "config");

    private void WriteValues(string json) => WriteValues(System.Text.Encoding.UTF8.GetBytes(json));

    /// <summary>
    /// Takes bytes so that a test can write a file that is not valid UTF-8; the string overload
    /// encodes its text and comes here.
    /// </summary>
    private void WriteValues(byte[] bytes)
    {
        Directory.CreateDirectory(ConfigFolder);
        File.WriteAllBytes(Path.Combine(ConfigFolder, "values.json"), bytes);
        host.Clock.Advance(TimeSpan.FromSeconds(3)); // past the re-check interval
    }

    /// <summary>
    /// A values file whose EventName value (or key) is damaged text, beside a good value; and the
    /// EventName a running server serves after "Spring": the last good one, or none when the file
    /// no longer names the key.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedValueFiles()
    {
        byte[] Utf8(string s) => System.Text.Encoding.UTF8.GetBytes(s);
        // Places the damage inside the value "Oktoberfest", so the JSON around it stays whole and
        // only that one string is bad.
        byte[] Around(byte[] damage) => [.. Utf8("{\"EventNumber\": \"4\", \"EventName\": \"Okto"), .. damage, .. Utf8("berfest\"}")];
        return new()
        {
            { "a lone high surrogate escape", Utf8("""{"EventNumber": "4", "EventName": "\ud800"}"""), "Spring" },
            { "a lone low surrogate escape", Utf8("""{"EventNumber": "4", "EventName": "Okto\udc00berfest"}"""), "Spring" },
            { "a lone surrogate escape in a key", Utf8("""{"EventNumber": "4", "Event\ud800Name": "Oktoberfest"}"""), null },
            { "a byte that starts no UTF-8 character", Around([0xFF]), "Spring" },
            { "a cut-off UTF-8 sequence", Around([0xC3]), "Spring" },
            { "an encoded surrogate", Around([0xED, 0xA0, 0x80]), "Spring" },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedValueFiles))]
    public async Task A_value_of_damaged_text_is_refused_on_its_own_and_the_rest_is_served(string damage, byte[] file, string eventName)
    {
        // The description serves only to name the case in the test output.
        _ = damage;
        // Puts a good value in service first, so that there is something to fall back to when the
        // damaged file replaces it.
        WriteValues("""{"EventNumber": "3", "EventName": "Spring"}""");
        Assert.Equal("Spring", Values((await Fetch()).Body)["EventName"]);

        WriteValues(file);
        var values = Values((await Fetch()).Body);
        Assert.Equal("4", values["EventNumber"]);
        // GetValueOrDefault gives null for a missing key, which matches the row whose damage is in
        // the key: that file no longer names EventName, so the old value goes too.
        Assert.Equal(eventName, values.GetValueOrDefault("EventName"));
    }

    /// <summary>
    /// With no earlier good file there is nothing to fall back to, so EventName is absent for every
    /// row and the rows' expected name goes unused. The file is written before the first client is
    /// created, so the server never sees an undamaged one.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedValueFiles))]
    public async Task A_server_started_with_a_damaged_values_file_serves_the_rest(string damage, byte[] file, string eventName)
    {
        _ = (damage, eventName);
        using var fresh = new ServerHost(null);
        Directory.CreateDirectory(Path.Combine(fresh.DataDir, "config"));
        File.WriteAllBytes(Path.Combine(fresh.DataDir, "config", "values.json"), file);

        var answer = await fresh.CreateClient().GetAsync("/v1/config");

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal(new Dictionary<string, string> { ["EventNumber"] = "4" }, Values(await Player.Json(answer)));
    }

    private void WriteSheet(string name, string text)
    {
        Directory.CreateDirectory(Path.Combine(ConfigFolder, "sheets"));
        File.WriteAllText(Path.Combine(ConfigFolder, "sheets", name + ".csv"), text);
        // Moves past the re-check interval, as WriteValues does. Writing several sheets in a row
        // just advances the clock several times.
        host.Clock.Advance(TimeSpan.FromSeconds(3));
    }

    /// <summary>
    /// Insists on 200, so a conditional request that expects 304 has to be sent without this
    /// helper.
    /// </summary>
    private async Task<(JsonElement Body, string ETag)> Fetch()
    {
        var answer = await client.GetAsync("/v1/config");
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        return (await Player.Json(answer), answer.Headers.ETag!.ToString());
    }

    private static Dictionary<string, string> Values(JsonElement body) =>
        body.GetProperty("values").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString());

    [Fact]
    public async Task The_tag_answers_304_until_the_files_change()
    {
        // With no files the answer is still 200 with a tag and an empty set of values, so clients
        // need no special case for an unconfigured server.
        var (empty, tag) = await Fetch();
        Assert.Empty(Values(empty));

        var request = new HttpRequestMessage(HttpMethod.Get, "/v1/config");
        request.Headers.IfNoneMatch.Add(EntityTagHeaderValue.Parse(tag));
        Assert.Equal(HttpStatusCode.NotModified, (await client.SendAsync(request)).StatusCode);

        WriteValues("""{"EventName": "Oktoberfest"}""");
        var (changed, newTag) = await Fetch();
        Assert.NotEqual(tag, newTag);
        Assert.Equal("Oktoberfest", Values(changed)["EventName"]);
    }

    [Fact]
    public async Task A_bad_value_is_left_out_on_its_own_and_a_broken_file_keeps_the_last_good_values()
    {
        // Four of the seven entries pass. The number 40 is served as the string "40", and "2.5E6"
        // keeps its spelling instead of being rewritten as a number.
        WriteValues("""
            {
              "EventName": "Oktoberfest",
              "EventNumber": "three",
              "EventEndDate": "12/31/2026 18:00:00",
              "EmailFeedback": "not an address",
              "EARN_CASH_1": "2.5E6",
              "UPGRADE_MANAGERS_2": 40,
              "bad key!": "x"
            }
            """);
        var (first, tag) = await Fetch();
        Assert.Equal(new Dictionary<string, string>
        {
            ["EARN_CASH_1"] = "2.5E6",
            ["EventEndDate"] = "12/31/2026 18:00:00",
            ["EventName"] = "Oktoberfest",
            ["UPGRADE_MANAGERS_2"] = "40",
        }, Values(first));

        // The JSON is cut off, as if read in the middle of a write. Nothing in it can be judged
        // entry by entry, so all the earlier values stay, and so does the tag, which keeps clients
        // from downloading the same content again.
        WriteValues("""{"EventName": "Half written""");
        var (kept, keptTag) = await Fetch();
        Assert.Equal(Values(first), Values(kept));
        Assert.Equal(tag, keptTag);

        // A value refused later leaves its last good one in service.
        WriteValues("""{"EventName": "Spring", "EventNumber": "3", "EventEndDate": "soon"}""");
        var (mended, _) = await Fetch();
        // EARN_CASH_1 and UPGRADE_MANAGERS_2 are gone because the file no longer names them.
        // Falling back covers a key that is present with a bad value, as EventEndDate is here, not
        // one that was removed.
        Assert.Equal(new Dictionary<string, string> { ["EventEndDate"] = "12/31/2026 18:00:00", ["EventName"] = "Spring", ["EventNumber"] = "3" },
            Values(mended));
    }

    [Fact]
    public async Task Sheets_are_served_when_they_pass_and_a_refused_one_keeps_its_last_good_copy()
    {
        // Written with CRLF line ends and expected back with LF only.
        WriteSheet("Names", "\"Lager\",\"Ale\"\r\n\"Stout\",\"Porter\"\r\n");
        var prices = "header\n\"\",\"\",\"100\",\"\",\"50\",\"\",\"5\",\"\",\"2\",\"\",\"3600\"\n";
        // Gives 100 level rows, such as "0,0.5,0" and "1,10.5,1". Balance_1 has the same good
        // price line but a word for a cost in its second row, and since it has no earlier good
        // copy it is left out entirely.
        WriteSheet("Balance_0", prices + string.Concat(Enumerable.Range(0, 100).Select(i => $"{i},{i * 10}.5,{i}\n")));
        WriteSheet("Balance_1", prices + "0,12,3\n1,lots,4\n");
        var (body, _) = await Fetch();
        var sheets = body.GetProperty("sheets");
        Assert.Equal("\"Lager\",\"Ale\"\n\"Stout\",\"Porter\"\n", sheets.GetProperty("Names").GetString());
        Assert.True(sheets.TryGetProperty("Balance_0", out _));
        Assert.False(sheets.TryGetProperty("Balance_1", out _));

        // A title without a label fails the check, so the two-line sheet from before is still
        // served.
        WriteSheet("Names", "\"Lager\"\n");
        var (after, _) = await Fetch();
        Assert.Equal("\"Lager\",\"Ale\"\n\"Stout\",\"Porter\"\n", after.GetProperty("sheets").GetProperty("Names").GetString());

        // Bytes that are not UTF-8 are refused, not served as replacement characters.
        File.WriteAllBytes(Path.Combine(ConfigFolder, "sheets", "Names.csv"), [.. "\"La"u8, 0xFF, .. "ger\",\"Ale\"\n"u8]);
        host.Clock.Advance(TimeSpan.FromSeconds(3));
        var (damaged, _) = await Fetch();
        Assert.Equal("\"Lager\",\"Ale\"\n\"Stout\",\"Porter\"\n", damaged.GetProperty("sheets").GetProperty("Names").GetString());
    }

    [Theory]
    [InlineData("Names", "\"Lager\",\"Ale\"\n\n\"Stout\",\"Porter\"", null)] // an empty line keeps that floor's own names
    [InlineData("Names", "Lager\n", "line 1 needs a title and a label")]
    [InlineData("Names", "\"<b>Lager</b>\",\"Ale\"", "line 1 field 1 holds characters that are not plain text")]
    [InlineData("Names", "\"A very long floor title that goes on and on\",\"Ale\"", "line 1 field 1 must be 1 to 40 characters")]
    [InlineData("Names", "", "the sheet is empty")]
    [InlineData("Balance_2", "h\n,,1e3,,2,,3,,4,,60\n0,1,2", null)]
    [InlineData("Balance_2", "h\n,,1e3,,2,,3.5,,4,,60\n0,1,2", "line 2 field 7 must be a whole number of at least 0")]
    [InlineData("Balance_2", "h\n,,-1,,2,,3,,4,,60\n0,1,2", "line 2 field 3 must be a number of at least 0")]
    [InlineData("Balance_2", "h\n,,1,,2,,3,,4\n0,1,2", "line 2 needs the prices in fields 3, 5, 7, 9 and the wait in field 11")]
    [InlineData("Balance_2", "h\n,,1,,2,,3,,4,,60\n0,1,NaN", "line 3 needs the cost and income of a level in fields 2 and 3")]
    public void Sheet_checks_name_the_first_fault(string name, string text, string problem)
    {
        Assert.Equal(problem, SheetRules.Problem(name, text));
    }
}
