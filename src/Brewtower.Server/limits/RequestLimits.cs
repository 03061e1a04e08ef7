using System.Data.Common;
using System.Globalization;
using Brewtower.Server;
using Brewtower.Server.Ops;
using Microsoft.AspNetCore.RateLimiting;

namespace Brewtower.Server.Limits;

/// <summary>
/// The request allowances: per address for every request, a smaller one per address for the
/// sign-in endpoints, and per account once the session has named it (<see cref="ForAccountAsync"/>).
/// On PostgreSQL they are counted in the database (one allowance across all instances), on SQLite
/// in memory. Operations endpoints (probes, metrics) are never limited.
/// </summary>
internal sealed class RequestLimits(IRateBuckets buckets, ServerSettings settings, ServerMetrics metrics, ILogger<RequestLimits> log)
    : IMiddleware
{
    /// <summary>Metadata of the endpoints that take the sign-in allowance as well.</summary>
    public sealed class SignIn;

    public static void AddRequestLimits(IServiceCollection services)
    {
        services.AddSingleton<MemoryRateBuckets>();
        services.AddSingleton<DatabaseRateBuckets>();
        services.AddSingleton<IRateBuckets>(provider =>
            provider.GetRequiredService<Database>().IsPostgres && provider.GetRequiredService<ServerSettings>().SharedRateLimits
                ? provider.GetRequiredService<DatabaseRateBuckets>()
                : provider.GetRequiredService<MemoryRateBuckets>());
        services.AddSingleton<RequestLimits>();
    }

    public async Task InvokeAsync(HttpContext http, RequestDelegate next)
    {
        var endpoint = http.GetEndpoint();
        if (endpoint?.Metadata.GetMetadata<DisableRateLimitingAttribute>() == null)
        {
            string address = http.Connection.RemoteIpAddress?.ToString() ?? "unknown";
            IResult refused = await RefusalAsync("address:" + address, settings.PerAddressPerMinute, "address", http,
                "Too many requests from this address; slow down.");
            if (refused == null && endpoint?.Metadata.GetMetadata<SignIn>() != null)
                refused = await RefusalAsync("sign-in:" + address, settings.SignInPerAddressPerMinute, "sign_in", http,
                    "Too many sign-ins from this address; slow down.");
            if (refused != null)
            {
                await refused.ExecuteAsync(http);
                return;
            }
        }
        await next(http);
    }

    /// <summary>The account's own allowance; null when the request may go on.</summary>
    public Task<IResult> ForAccountAsync(HttpContext http, string accountId) =>
        RefusalAsync("account:" + accountId, settings.PerAccountPerMinute, "account", http, "Too many requests for this account; slow down.");

    private async Task<IResult> RefusalAsync(string bucket, int perMinute, string limit, HttpContext http, string detail)
    {
        bool taken;
        TimeSpan retryAfter;
        try
        {
            (taken, retryAfter) = await buckets.TryTakeAsync(bucket, perMinute);
        }
        catch (Exception e) when (e is DbException or InvalidOperationException or TimeoutException)
        {
            // A database that cannot count is no reason to refuse: the request meets the same
            // database next and answers for it; the limits count again once it is back.
            metrics.DatabaseErrors.WithLabels("rate_limit").Inc();
            log.LogWarning("Rate limit {Limit} not counted: {Kind}", limit, e.GetType().Name);
            return null;
        }
        if (taken) return null;
        metrics.RateLimitRefusals.WithLabels(limit).Inc();
        http.Response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(retryAfter.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
        return ApiError.Of(StatusCodes.Status429TooManyRequests, "rate_limited", detail);
    }
}

internal static class RequestLimitsExtensions
{
    /// <summary>The endpoint takes the sign-in allowance of the address too.</summary>
    public static RouteHandlerBuilder SignInLimited(this RouteHandlerBuilder builder) => builder.WithMetadata(new RequestLimits.SignIn());
}
