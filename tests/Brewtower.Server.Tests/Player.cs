/*
 * Plays one device against the server through a given HttpClient. SignIn stores the account id and
 * session token from the answer, and requests built afterwards by Request carry that token. The
 * save helpers build on Request and SavePath, so they need a successful sign-in first. Responses
 * come back unchecked, for the tests to judge; Json and Error read their bodies.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Security.Cryptography;
using System.Text.Json;

namespace Brewtower.Server.Tests;

/// <summary>One device talking to the server: its credentials, its session and a few request helpers.</summary>
public sealed class Player
{
    public HttpClient Http { get; }
    public string DeviceId { get; } = "dev-" + Guid.NewGuid().ToString("N");
    public string DeviceSecret { get; } = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
    public string AccountId { get; private set; }
    /// <summary>
    /// Null until a sign-in succeeds; until then requests go out without an Authorization header.
    /// </summary>
    public string Token { get; private set; }

    public Player(HttpClient http) => Http = http;

    /// <summary>
    /// Insists on 201, which means the new device also got a new account.
    /// </summary>
    public static async Task<Player> SignedIn(ServerHost host)
    {
        var player = new Player(host.CreateClient());
        var answer = await player.SignIn();
        Assert.Equal(HttpStatusCode.Created, answer.StatusCode);
        return player;
    }

    /// <summary>
    /// Without an argument the device's own secret is sent; a test passes another to try a
    /// different one. A refused answer leaves the earlier account and token in place.
    /// </summary>
    public async Task<HttpResponseMessage> SignIn(string secret = null)
    {
        var answer = await Http.PostAsJsonAsync("/v1/auth/device", new { deviceId = DeviceId, deviceSecret = secret ?? DeviceSecret });
        if (answer.IsSuccessStatusCode) Adopt(await Json(answer));
        return answer;
    }

    public void Adopt(JsonElement signIn)
    {
        AccountId = signIn.GetProperty("accountId").GetString();
        Token = signIn.GetProperty("sessionToken").GetString();
    }

    /// <summary>
    /// For tests that add their own headers or content before sending. HttpClient refuses to send
    /// the same request object twice, so build a new one each time.
    /// </summary>
    public HttpRequestMessage Request(HttpMethod method, string path, object body = null)
    {
        var request = new HttpRequestMessage(method, path);
        if (Token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", Token);
        if (body != null) request.Content = JsonContent.Create(body);
        return request;
    }

    public Task<HttpResponseMessage> Send(HttpMethod method, string path, object body = null) => Http.SendAsync(Request(method, path, body));

    public string SavePath => $"/v1/players/{AccountId}/save";

    public Task<HttpResponseMessage> GetSave() => Send(HttpMethod.Get, SavePath);

    /// <summary>
    /// With neither ifMatch nor create the request carries no precondition, which tests use to
    /// provoke a refusal.
    /// </summary>
    public Task<HttpResponseMessage> PutSave(object entries, string ifMatch = null, bool create = false)
    {
        var request = Request(HttpMethod.Put, SavePath);
        // Keys as written: a save's keys are case-sensitive game keys, not JSON property names.
        request.Content = JsonContent.Create(new { entries }, options: new JsonSerializerOptions());
        if (ifMatch != null) request.Headers.TryAddWithoutValidation("If-Match", ifMatch);
        if (create) request.Headers.TryAddWithoutValidation("If-None-Match", "*");
        return Http.SendAsync(request);
    }

    public static async Task<JsonElement> Json(HttpResponseMessage answer)
    {
        string text = await answer.Content.ReadAsStringAsync();
        // Clone detaches the element from its JsonDocument, so it stays valid without the document
        // being kept.
        return JsonDocument.Parse(text).RootElement.Clone();
    }

    public static async Task<string> Error(HttpResponseMessage answer) => (await Json(answer)).GetProperty("error").GetString();
}
