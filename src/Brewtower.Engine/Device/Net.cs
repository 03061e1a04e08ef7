using System.Net.NetworkInformation;

namespace Brewtower.Engine;

/// <summary>The result of an HTTP GET. <see cref="Error"/> is null when a response arrived.</summary>
public sealed class HttpReply
{
    public int Status { get; init; }
    public string Body { get; init; } = "";
    public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();
    public string Error { get; init; }

    public bool IsSuccess => Error == null && Status >= 200 && Status < 300;
}

/// <summary>
/// Network reachability and HTTP GET. Requests run on a worker; the reply comes back through the
/// main-thread queue of the host current when the request was made.
/// </summary>
public static class Net
{
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(15) };

    /// <summary>Forces <see cref="IsReachable"/> (a setting, or tests); null asks the system.</summary>
    public static bool? ReachabilityOverride
    {
        get => _reachability.Value;
        set => _reachability.Value = value;
    }

    private static readonly AsyncLocal<bool?> _reachability = new();

    /// <summary>A cheap check: is any network interface up (no request is made).</summary>
    public static bool IsReachable
    {
        get
        {
            if (ReachabilityOverride is bool forced) return forced;
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return false; }
        }
    }

    public static void Get(string url, Action<HttpReply> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var queue = EngineHost.Current.MainThread;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("Net.Get refused a non-HTTP address: " + url);
            queue.Post(() => done(new HttpReply { Error = "Not an http(s) address: " + url }));
            return;
        }
        _ = Task.Run(async () =>
        {
            HttpReply reply;
            try
            {
                using var response = await Client.GetAsync(uri).ConfigureAwait(false);
                var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
                foreach (var h in response.Headers) headers[h.Key] = string.Join(",", h.Value);
                foreach (var h in response.Content.Headers) headers[h.Key] = string.Join(",", h.Value);
                var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
                reply = new HttpReply { Status = (int)response.StatusCode, Body = body, Headers = headers };
            }
            catch (Exception e)
            {
                reply = new HttpReply { Error = e.GetType().Name + ": " + e.Message };
            }
            queue.Post(() => done(reply));
        });
    }
}
