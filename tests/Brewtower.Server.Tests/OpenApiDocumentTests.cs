/*
 * Holds the server's OpenAPI document against the server itself, in three ways. The route list is
 * compared with the endpoints registered in the host, the declared answers are checked operation
 * by operation, and real requests are sent to see whether their statuses are documented. Document
 * fetches the JSON over HTTP and Operations flattens it into method, path and operation, which the
 * tests then work from. A further test covers the error bodies of answers made by routing.
 */
using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;

namespace Brewtower.Server.Tests;

/// <summary>/openapi/v1.json against the endpoints the server maps and the answers it gives.</summary>
public sealed class OpenApiDocumentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has its own host and
    /// Dispose ends it.
    /// </summary>
    private readonly ServerHost host = new(null);

    public void Dispose() => host.Dispose();

    private async Task<JsonElement> Document()
    {
        var answer = await host.CreateClient().GetAsync("/openapi/v1.json");
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        return await Player.Json(answer);
    }

    /// <summary>
    /// Turns the nested paths object into flat rows: "get" under "/v1/config" becomes ("GET",
    /// "/v1/config", operation). Each property under a path is taken for a method, so a member
    /// shared by the whole path, such as "parameters", would show up as an operation and upset the
    /// callers.
    /// </summary>
    private static IEnumerable<(string Method, string Path, JsonElement Operation)> Operations(JsonElement document) =>
        document.GetProperty("paths").EnumerateObject().SelectMany(path => path.Value.EnumerateObject()
            .Select(operation => (operation.Name.ToUpperInvariant(), path.Name, operation.Value)));

    [Fact]
    public async Task The_document_lists_exactly_the_mapped_routes()
    {
        var document = await Document();
        // An endpoint that accepts several methods gives one entry for each. The leading slash is
        // put on afresh because a route pattern may be written with or without it. An endpoint
        // without method metadata ends the test with an exception.
        var mapped = host.Services.GetRequiredService<EndpointDataSource>().Endpoints.OfType<RouteEndpoint>()
            // Only the document's own route is left out of it.
            .Where(endpoint => endpoint.RoutePattern.RawText != "/openapi/{documentName}.json")
            .SelectMany(endpoint => endpoint.Metadata.GetMetadata<IHttpMethodMetadata>()!.HttpMethods
                .Select(method => method + " " + "/" + endpoint.RoutePattern.RawText!.TrimStart('/')))
            .Order().ToList();
        // Both lists are sorted, so order does not matter, but a route listed twice on one side
        // only still fails the comparison.
        var documented = Operations(document).Select(o => o.Method + " " + o.Path).Order().ToList();

        Assert.Equal(mapped, documented);
        // Two known routes are asked for by name, because two empty lists would also be equal.
        Assert.Contains("PUT /v1/players/{id}/save", documented);
        Assert.Contains("GET /readyz", documented);
    }

    [Fact]
    public async Task Every_operation_names_its_answers_and_error_bodies()
    {
        var document = await Document();
        foreach (var (method, path, operation) in Operations(document))
        {
            string name = method + " " + path;
            var responses = operation.GetProperty("responses").EnumerateObject().ToDictionary(r => r.Name, r => r.Value);
            Assert.True(responses.Keys.Any(code => code.StartsWith('2')), name + " has no success answer");
            // Keys are status codes as text, so the first character gives the class: "404" and
            // "503" are checked here, "200" and "default" are not.
            foreach (var (code, response) in responses.Where(r => r.Key[0] is '4' or '5'))
            {
                string schema = response.GetProperty("content").GetProperty("application/json").GetProperty("schema")
                    .GetProperty("$ref").GetString();
                // A failed readiness probe answers with the health report itself.
                string expected = name == "GET /readyz" ? "#/components/schemas/HealthAnswer" : "#/components/schemas/ErrorBody";
                // A save write may use either the common error body or StaleSaveError, since a
                // stale write also reports the current revision.
                Assert.True(schema == expected || (name == "PUT /v1/players/{id}/save" && schema == "#/components/schemas/StaleSaveError"),
                    $"{name} {code} answers {schema}");
            }
            // The check works both ways: an operation under /v1/ that documents 401 must declare
            // security, and one that declares security must document 401. Paths starting with
            // /v1/auth/device or /v1/auth/link, and /v1/config, must declare none, even if they
            // document a 401. A new endpoint that answers 401 without needing a session has to be
            // added to these exceptions.
            bool signedIn = operation.TryGetProperty("security", out _);
            Assert.Equal(signedIn, responses.ContainsKey("401") && path.StartsWith("/v1/") && !path.StartsWith("/v1/auth/device")
                && !path.StartsWith("/v1/auth/link") && path != "/v1/config");
            if (operation.TryGetProperty("requestBody", out var body))
                Assert.True(body.GetProperty("content").TryGetProperty("application/json", out _), name + " body is not JSON");
        }
    }

    [Theory]
    [InlineData("GET", "/v1/nothing-here", 404, "not_found")]
    [InlineData("DELETE", "/v1/account", 405, "method_not_allowed")]
    [InlineData("PATCH", "/v1/config", 405, "method_not_allowed")]
    public async Task Answers_the_framework_makes_carry_the_error_body_too(string method, string path, int status, string error)
    {
        // No handler is reached in these cases: the path is unknown, or is known only for other
        // methods. The error body must therefore come from something that covers the whole
        // pipeline, not from the endpoints.
        var answer = await host.CreateClient().SendAsync(new HttpRequestMessage(new HttpMethod(method), path));
        Assert.Equal(status, (int)answer.StatusCode);
        Assert.Equal(error, await Player.Error(answer));
    }

    /// <summary>
    /// A tour of requests good and bad: each answer's status must be one the document lists for its
    /// operation, and an error answer must carry the error body.
    /// </summary>
    [Fact]
    public async Task The_answers_of_a_tour_of_requests_are_the_documented_ones()
    {
        var document = await Document();
        // Each path template becomes an anchored pattern: "/v1/players/{id}/save" turns into
        // "^/v1/players/[^/]+/save$". The end anchor keeps that pattern from also matching
        // ".../save/previous", which would make the Single below throw.
        var operations = Operations(document).Select(o => (o.Method, Template: new Regex("^" + Regex.Replace(o.Path, "\\{[^}]+\\}", "[^/]+") + "$"),
            Statuses: o.Operation.GetProperty("responses").EnumerateObject().Select(r => r.Name).ToHashSet())).ToList();

        var player = await Player.SignedIn(host);
        var other = await Player.SignedIn(host);
        // This one code goes into two link requests with different device ids, so the second of
        // them meets a code that has already been used.
        string code = (await Player.Json(await player.Send(HttpMethod.Post, "/v1/account/link-codes"))).GetProperty("code").GetString();
        string friendCode = (await Player.Json(await other.Send(HttpMethod.Get, "/v1/account"))).GetProperty("friendCode").GetString();
        // The requests are sent one after another in this order. The player's save is read before
        // any exists, and the logout stands last so that the session lasts for the requests before
        // it. The save write carries neither If-Match nor If-None-Match, which is what brings the
        // 428.
        var tour = new List<HttpRequestMessage>
        {
            player.Request(HttpMethod.Get, "/v1/account"),
            player.Request(HttpMethod.Put, "/v1/account/name", new { displayName = "Brewer" }),
            player.Request(HttpMethod.Put, "/v1/account/name", new { displayName = "  " }),
            player.Request(HttpMethod.Get, player.SavePath),
            player.Request(HttpMethod.Get, player.SavePath + "/previous"),
            player.Request(HttpMethod.Get, other.SavePath),
            player.Request(HttpMethod.Put, player.SavePath, new { entries = new { A = "1" } }),
            player.Request(HttpMethod.Post, "/v1/leaderboards/HighScoreTemp/scores", new { score = 3 }),
            player.Request(HttpMethod.Post, "/v1/leaderboards/HighScoreTemp/scores", new { score = -3 }),
            player.Request(HttpMethod.Post, "/v1/leaderboards/Nope/scores", new { score = 3 }),
            player.Request(HttpMethod.Get, "/v1/leaderboards/HighScoreTemp/top?limit=0"),
            player.Request(HttpMethod.Get, "/v1/leaderboards/HighScoreTemp/top"),
            player.Request(HttpMethod.Get, "/v1/leaderboards/HighScoreTemp/around-me"),
            other.Request(HttpMethod.Get, "/v1/leaderboards/HighScoreTemp/around-me"),
            player.Request(HttpMethod.Get, "/v1/leaderboards/HighScoreTemp/friends?limit=5"),
            player.Request(HttpMethod.Post, "/v1/friends", new { friendCode = "AAAAAAAA" }),
            player.Request(HttpMethod.Post, "/v1/friends", new { friendCode }),
            player.Request(HttpMethod.Get, "/v1/friends"),
            player.Request(HttpMethod.Post, "/v1/analytics/events", new { events = new[] { new { name = "start", time = "2026-06-01T12:00:00Z", channel = "analytics", parameters = new { a = 1 } } } }),
            player.Request(HttpMethod.Post, "/v1/analytics/events", new { events = Array.Empty<object>() }),
            player.Request(HttpMethod.Get, "/v1/config"),
            player.Request(HttpMethod.Get, "/healthz"),
            player.Request(HttpMethod.Get, "/readyz"),
            new(HttpMethod.Get, "/v1/account"),
            new(HttpMethod.Post, "/v1/auth/device") { Content = JsonContent.Create(new { deviceId = "x" }) },
            new(HttpMethod.Post, "/v1/auth/device") { Content = new StringContent("{}", System.Text.Encoding.UTF8, "text/plain") },
            new(HttpMethod.Post, "/v1/auth/link") { Content = JsonContent.Create(new { code, deviceId = "linked-device-1", deviceSecret = Convert.ToBase64String(new byte[32]) }) },
            new(HttpMethod.Post, "/v1/auth/link") { Content = JsonContent.Create(new { code, deviceId = "linked-device-2", deviceSecret = Convert.ToBase64String(new byte[32]) }) },
            player.Request(HttpMethod.Post, "/v1/auth/logout"),
        };
        var seen = new HashSet<int>();
        foreach (var request in tour)
        {
            // Taken before sending, because HttpClient replaces a relative address with the
            // absolute one when it sends. The query is cut off since templates hold only the path:
            // ".../top?limit=0" becomes ".../top".
            string path = request.RequestUri!.OriginalString.Split('?')[0];
            var answer = await player.Http.SendAsync(request);
            int status = (int)answer.StatusCode;
            seen.Add(status);
            // Single throws both when no operation matches and when several do, so a request to an
            // undocumented path fails here.
            var operation = operations.Single(o => o.Method == request.Method.Method && o.Template.IsMatch(path));
            Assert.True(operation.Statuses.Contains(status.ToString()), $"{request.Method} {path} answered {status}, not in the document");
            if (status >= 400)
            {
                var error = await Player.Json(answer);
                Assert.False(string.IsNullOrEmpty(error.GetProperty("error").GetString()));
                Assert.False(string.IsNullOrEmpty(error.GetProperty("detail").GetString()));
            }
        }
        // The exact set of statuses is pinned so that the tour keeps its reach: if all its
        // requests began to answer 401, the checks above could still pass. A request added with a
        // new status needs that status here, in ascending order.
        Assert.Equal([200, 201, 202, 204, 400, 401, 403, 404, 415, 422, 428], seen.Order());
    }
}
