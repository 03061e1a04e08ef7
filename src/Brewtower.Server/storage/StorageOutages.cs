using System.Globalization;
using Brewtower.Server.Ops;

namespace Brewtower.Server;

/// <summary>
/// Turns database trouble into answers a client can act on: 503 <c>storage_unavailable</c> or 507
/// <c>storage_full</c>, both with Retry-After, instead of a 500. A request that met a connection
/// the database had ended runs once more on a fresh one (its body is kept for that): a failed
/// statement changed nothing, and every write is conditional or inside a transaction.
/// </summary>
internal sealed class StorageOutages(Database database, ServerSettings settings, ServerMetrics metrics, ILogger<StorageOutages> log)
    : IMiddleware
{
    public static readonly TimeSpan UnavailableRetry = TimeSpan.FromSeconds(5);
    public static readonly TimeSpan FullRetry = TimeSpan.FromSeconds(60);

    public async Task InvokeAsync(HttpContext http, RequestDelegate next)
    {
        // Kept in memory up to the largest body an endpoint takes (a larger one is refused unread).
        http.Request.EnableBuffering(bufferThreshold: Math.Max(settings.MaxSaveBytes, settings.MaxAnalyticsBytes) + 1);
        try
        {
            await next(http);
            return;
        }
        catch (Exception e) when (StorageFailure.Of(e) is { } kind && !http.Response.HasStarted)
        {
            if (!StorageFailure.IsLostConnection(e))
            {
                await AnswerAsync(http, e, kind);
                return;
            }
            log.LogWarning("Request {Method} {Path}: the database had ended the connection ({Kind}); trying once more on a new one",
                http.Request.Method, http.Request.Path, e.GetType().Name);
            // The other idle connections were ended too: none of them is handed out again.
            database.ForgetIdleConnections();
        }
        http.Request.Body.Position = 0;
        http.Response.Clear();
        try
        {
            await next(http);
        }
        catch (Exception e) when (StorageFailure.Of(e) is { } kind && !http.Response.HasStarted)
        {
            await AnswerAsync(http, e, kind);
        }
    }

    private async Task AnswerAsync(HttpContext http, Exception e, StorageFailure.Kind kind)
    {
        metrics.DatabaseErrors.WithLabels("request").Inc();
        // The type and message only: a request's body, headers or the connection string never reach the log.
        log.LogError("Request {Method} {Path}: storage {Kind} ({Type}: {Message})", http.Request.Method, http.Request.Path,
            kind, e.GetType().Name, e.Message);
        http.Response.Clear();
        bool full = kind == StorageFailure.Kind.Full;
        http.Response.Headers.RetryAfter = ((int)(full ? FullRetry : UnavailableRetry).TotalSeconds).ToString(CultureInfo.InvariantCulture);
        await (full
            ? ApiError.Of(StatusCodes.Status507InsufficientStorage, "storage_full", "The server's storage is full; try again later.")
            : ApiError.Of(StatusCodes.Status503ServiceUnavailable, "storage_unavailable", "The server's storage cannot be reached; try again later."))
            .ExecuteAsync(http);
    }
}
