/*
 * Limits requests with token buckets at three levels: per address across endpoints, per address
 * for endpoints with the sign-in policy, and per account. AddBrewtowerRateLimits sets up the two
 * address limits in the rate limiting middleware, whose refusals go through OnRejected.
 * AccountRateLimiter is asked directly through TryAcquire once the account id is known. Bucket
 * turns a per-minute number into bucket settings, and TooMany builds the 429 answer.
 */
using System.Globalization;
using System.Threading.RateLimiting;
using Brewtower.Server.Ops;
using Microsoft.AspNetCore.RateLimiting;

namespace Brewtower.Server;

/// <summary>
/// Rate limits live in this instance's memory: behind a load balancer each instance counts on its
/// own, so the limits a client meets are per instance (the lockout of sign-ins is in the database).
/// </summary>
internal static class RateLimits
{
    public const string SignInPolicy = "sign-in";

    public static IResult TooMany(HttpContext http, TimeSpan retryAfter, string detail)
    {
        // Rounded up so that a client is not told to come back too early: 2.1 seconds becomes 3,
        // and 0 becomes 1.
        http.Response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(retryAfter.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
        return ApiError.Of(StatusCodes.Status429TooManyRequests, "rate_limited", detail);
    }

    public static void AddBrewtowerRateLimits(this IServiceCollection services)
    {
        services.AddSingleton<AccountRateLimiter>();
        services.AddRateLimiter(options =>
        {
            options.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, string>(http =>
                PerMinute(Address(http), http.RequestServices.GetRequiredService<ServerSettings>().PerAddressPerMinute));
            options.AddPolicy(SignInPolicy, http =>
                PerMinute(Address(http), http.RequestServices.GetRequiredService<ServerSettings>().SignInPerAddressPerMinute));
            options.OnRejected = async (rejected, cancel) =>
            {
                TimeSpan retry = rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out TimeSpan after) ? after : TimeSpan.FromSeconds(1);
                // The endpoint's policy decides the label, so a refusal on a sign-in route counts
                // as sign_in whichever of the two address limits caused it.
                bool signIn = rejected.HttpContext.GetEndpoint()?.Metadata.GetMetadata<EnableRateLimitingAttribute>()?.PolicyName == SignInPolicy;
                rejected.HttpContext.RequestServices.GetRequiredService<ServerMetrics>().RateLimitRefusals.WithLabels(signIn ? "sign_in" : "address").Inc();
                await TooMany(rejected.HttpContext, retry, "Too many requests from this address; slow down.")
                    .ExecuteAsync(rejected.HttpContext);
            };
        });
    }

    /// <summary>
    /// Requests without a remote address share the single bucket "unknown".
    /// </summary>
    private static string Address(HttpContext http) => http.Connection.RemoteIpAddress?.ToString() ?? "unknown";

    /// <summary>A bucket that holds a quarter of a minute's allowance, refilled every second.</summary>
    public static RateLimitPartition<string> PerMinute(string key, int perMinute) =>
        RateLimitPartition.GetTokenBucketLimiter(key, _ => Bucket(perMinute));

    /// <summary>
    /// 120 a minute gives 30 tokens and 2 more each second; 30 a minute gives 7 tokens and 1 more
    /// every 2 seconds, since below 60 the period grows instead. The Math.Max calls keep 0 from
    /// making invalid options: it gives one token a minute. With QueueLimit 0 a request is refused
    /// at once rather than held.
    /// </summary>
    public static TokenBucketRateLimiterOptions Bucket(int perMinute) => new()
    {
        TokenLimit = Math.Max(1, perMinute / 4),
        TokensPerPeriod = Math.Max(1, perMinute / 60),
        ReplenishmentPeriod = TimeSpan.FromSeconds(perMinute >= 60 ? 1 : 60.0 / Math.Max(1, perMinute)),
        QueueLimit = 0,
        AutoReplenishment = true,
    };
}

/// <summary>The per-account limit, applied once the session has named the account.</summary>
internal sealed class AccountRateLimiter : IDisposable
{
    private readonly PartitionedRateLimiter<string> limiter;

    public AccountRateLimiter(ServerSettings settings)
    {
        int perMinute = settings.PerAccountPerMinute;
        limiter = PartitionedRateLimiter.Create<string, string>(account => RateLimits.PerMinute(account, perMinute));
    }

    /// <summary>
    /// Takes one token without waiting. Disposing the lease does not give it back; only time
    /// refills the bucket. The retryAfter value matters only when the result is false.
    /// </summary>
    public bool TryAcquire(string accountId, out TimeSpan retryAfter)
    {
        using RateLimitLease lease = limiter.AttemptAcquire(accountId);
        retryAfter = lease.TryGetMetadata(MetadataName.RetryAfter, out TimeSpan after) ? after : TimeSpan.FromSeconds(1);
        return lease.IsAcquired;
    }

    public void Dispose() => limiter.Dispose();
}
