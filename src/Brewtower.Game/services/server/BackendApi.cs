/*
 * Turns each server call into an HTTP request and its outcome into an ApiReply. The public methods
 * only pick the verb, path, token, body and conditional headers; all of them go through Send,
 * which does the transport, decoding and error mapping. The constructor builds a private service
 * container so that the one HttpClient runs inside the resilience handler. Replies are not tied to
 * the main thread, so BackendSession and RemoteConfigManager pass the tasks to
 * MainThreadReply.Deliver.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Http.Resilience;

namespace Brewtower.Game.Services.Server;

/// <summary>
/// The game's calls to its backend. Every call runs off the main thread and returns a
/// <see cref="ApiReply{T}"/>; nothing here touches game state (see <see cref="BackendSession"/>
/// for how replies reach the main thread). Reads are retried by the resilience pipeline; writes
/// never are, because a write that timed out may have landed: the caller reads back instead.
/// </summary>
public sealed class BackendApi : IDisposable
{
    public const string ScoreBoard = "HighScoreTemp";

    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);
    private readonly ServiceProvider _services;
    private readonly HttpClient _http;

    /// <param name="primaryHandler">The transport (tests hand in the in-process server); null for the network.</param>
    public BackendApi(Uri baseAddress, Func<HttpMessageHandler> primaryHandler = null, TimeSpan? attemptTimeout = null)
    {
        BaseAddress = baseAddress;
        var services = new ServiceCollection();
        var builder = services.AddHttpClient("backend", c =>
        {
            // Request paths have no leading slash, so they resolve below this address: a base path
            // of /game/ and v1/config give /game/v1/config. Without the closing slash, which
            // Backend.TryParseAddress adds, the last segment of the base would be dropped.
            c.BaseAddress = baseAddress;
            // The pipeline below owns the time limits.
            c.Timeout = Timeout.InfiniteTimeSpan;
        });
        if (primaryHandler != null) builder.ConfigurePrimaryHttpMessageHandler(primaryHandler);
        builder.AddStandardResilienceHandler(o =>
        {
            o.Retry.DisableForUnsafeHttpMethods();
            // Three retries after the first try make up to four attempts for a read.
            o.Retry.MaxRetryAttempts = 3;
            o.Retry.Delay = TimeSpan.FromMilliseconds(300);
            o.AttemptTimeout.Timeout = attemptTimeout ?? TimeSpan.FromSeconds(10);
            // The sampling window must be at least twice the attempt timeout or the options fail
            // validation: 10 s attempts give max(30, 20) = 30 s, 20 s attempts give 40 s.
            o.CircuitBreaker.SamplingDuration = TimeSpan.FromSeconds(Math.Max(30, 2 * o.AttemptTimeout.Timeout.TotalSeconds));
            // Limits all attempts and the waits between them together: 10 s attempts give max(30,
            // 40) = 40 s, 5 s attempts stay at the floor of 30 s.
            o.TotalRequestTimeout.Timeout = TimeSpan.FromSeconds(Math.Max(30, 4 * o.AttemptTimeout.Timeout.TotalSeconds));
        });
        _services = services.BuildServiceProvider();
        _http = _services.GetRequiredService<IHttpClientFactory>().CreateClient("backend");
    }

    public Uri BaseAddress { get; }

    /// <summary>
    /// Sends no token, since this call is what obtains one. The anonymous object's property names
    /// become the JSON field names, so renaming a parameter changes the request.
    /// </summary>
    public Task<ApiReply<SessionReply>> SignInDevice(string deviceId, string deviceSecret)
        => Send<SessionReply>(HttpMethod.Post, "v1/auth/device", null, new { deviceId, deviceSecret });

    /// <summary>
    /// With object as the reply type Send ignores the body of a success; only the status counts.
    /// </summary>
    public Task<ApiReply<object>> Logout(string token) => Send<object>(HttpMethod.Post, "v1/auth/logout", token);

    public Task<ApiReply<LinkCodeReply>> CreateLinkCode(string token) => Send<LinkCodeReply>(HttpMethod.Post, "v1/account/link-codes", token);

    public Task<ApiReply<SessionReply>> Link(string code, string deviceId, string deviceSecret)
        => Send<SessionReply>(HttpMethod.Post, "v1/auth/link", null, new { code, deviceId, deviceSecret });

    public Task<ApiReply<object>> SetDisplayName(string token, string displayName)
        => Send<object>(HttpMethod.Put, "v1/account/name", token, new { displayName });

    public Task<ApiReply<ProfileReply>> GetProfile(string token) => Send<ProfileReply>(HttpMethod.Get, "v1/account", token);

    /// <summary>
    /// The id is escaped so that it stays one path segment: a/b becomes a%2Fb.
    /// </summary>
    public Task<ApiReply<CloudSaveReply>> GetSave(string token, string accountId)
        => Send<CloudSaveReply>(HttpMethod.Get, "v1/players/" + Uri.EscapeDataString(accountId) + "/save", token);

    /// <summary>A conditional write: on top of <paramref name="etag"/>, or only where no copy exists yet when it is null.</summary>
    public Task<ApiReply<CloudSaveReply>> PutSave(string token, string accountId, Dictionary<string, string> entries, string etag)
        => Send<CloudSaveReply>(HttpMethod.Put, "v1/players/" + Uri.EscapeDataString(accountId) + "/save", token, new { entries }, request =>
        {
            // If-None-Match with * lets the write through only where no save exists; If-Match lets
            // it through only while the stored save still has this tag. Either way a copy written
            // meanwhile by another device is refused, not overwritten.
            if (etag == null) request.Headers.IfNoneMatch.Add(EntityTagHeaderValue.Any);
            else request.Headers.TryAddWithoutValidation("If-Match", etag);
        });

    public Task<ApiReply<object>> SubmitScore(string token, string board, long score)
        => Send<object>(HttpMethod.Post, "v1/leaderboards/" + board + "/scores", token, new { score });

    public Task<ApiReply<BoardReply>> Top(string token, string board, int limit)
        => Send<BoardReply>(HttpMethod.Get, $"v1/leaderboards/{board}/top?limit={limit}", token);

    public Task<ApiReply<BoardReply>> AroundMe(string token, string board, int limit)
        => Send<BoardReply>(HttpMethod.Get, $"v1/leaderboards/{board}/around-me?limit={limit}", token);

    public Task<ApiReply<BoardReply>> Friends(string token, string board)
        => Send<BoardReply>(HttpMethod.Get, $"v1/leaderboards/{board}/friends", token);

    public Task<ApiReply<object>> AddFriend(string token, string friendCode)
        => Send<object>(HttpMethod.Post, "v1/friends", token, new { friendCode });

    /// <summary>A batch of analytics events, <c>{"events": [{name, time, channel, parameters}]}</c>; a write, so never retried here.</summary>
    public Task<ApiReply<object>> UploadAnalytics(string token, System.Text.Json.Nodes.JsonObject batch)
        => Send<object>(HttpMethod.Post, "v1/analytics/events", token, batch);

    /// <summary>The remote values and sheets; 304 (no body) when <paramref name="etag"/> is still current.</summary>
    public Task<ApiReply<ConfigReply>> GetConfig(string etag)
        => Send<ConfigReply>(HttpMethod.Get, "v1/config", null, null, request =>
        {
            // Without a tag the request is unconditional and asks for the full configuration. A
            // 304 is outside the success range, so callers must test Status for it, as
            // RemoteConfigManager does.
            if (etag != null) request.Headers.TryAddWithoutValidation("If-None-Match", etag);
        });

    private async Task<ApiReply<T>> Send<T>(HttpMethod method, string path, string token, object body = null, Action<HttpRequestMessage> headers = null)
    {
        try
        {
            using var request = new HttpRequestMessage(method, path);
            if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            if (body != null) request.Content = JsonContent.Create(body, body.GetType(), options: Json);
            headers?.Invoke(request);
            using var response = await _http.SendAsync(request).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            // The text keeps the quotes and any W/ prefix, so it can go back unchanged in a
            // conditional header.
            string etag = response.Headers.ETag?.ToString();
            string text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            if (status >= 200 && status < 300)
            {
                T value = default;
                // An empty success body leaves Value null, so callers check Value as well as
                // IsSuccess.
                if (typeof(T) != typeof(object) && text.Length > 0) value = JsonSerializer.Deserialize<T>(text, Json);
                return new ApiReply<T> { Status = status, Value = value, ETag = etag };
            }
            var error = TryReadError(text);
            // Retry-After carries either a number of seconds or a date; a date is turned into the
            // time left from now, and a missing header gives null.
            var retry = response.Headers.RetryAfter;
            return new ApiReply<T>
            {
                Status = status, ETag = etag, Error = error?.error ?? "http_" + status, Detail = error?.detail,
                RetryAfter = retry?.Delta ?? retry?.Date - DateTimeOffset.UtcNow,
            };
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or TimeoutException or JsonException
                                  or Polly.Timeout.TimeoutRejectedException or Polly.CircuitBreaker.BrokenCircuitException)
        {
            // A success body that is not valid JSON also ends here, so it is reported with Status
            // 0 like a lost connection. Exceptions outside the filter reach the caller through the
            // task.
            return ApiReply<T>.Failed(e);
        }
    }

    private static ApiError TryReadError(string text)
    {
        // An empty or non-JSON error body, such as a proxy's HTML page, gives null, and Send then
        // reports a code like http_502. Letting the JsonException out would replace the real
        // status with 0.
        if (string.IsNullOrWhiteSpace(text)) return null;
        try { return JsonSerializer.Deserialize<ApiError>(text, Json); }
        catch (JsonException) { return null; }
    }

    public void Dispose()
    {
        _http.Dispose();
        _services.Dispose();
    }
}
