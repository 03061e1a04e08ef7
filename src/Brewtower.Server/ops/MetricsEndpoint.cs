/*
 * Publishes the host's Prometheus registry as text, with MetricsAccess deciding on the caller's
 * address in an endpoint filter, so a refused request never reaches the handler and collects
 * nothing.
 */
using Brewtower.Server.ApiDocs;
using Prometheus;

namespace Brewtower.Server.Ops;

internal static class MetricsEndpoint
{
    private const string TextFormat = "text/plain; version=0.0.4; charset=utf-8";

    /// <summary>The Prometheus text of this host's registry, for the allowed addresses only; never rate-limited.</summary>
    public static void MapServerMetrics(this IEndpointRouteBuilder app, MetricsAccess access) =>
        app.MapGet(MetricsAccess.Path, async (HttpContext http, ServerMetrics metrics) =>
            {
                // Set before the export writes to the body, because headers can no longer change
                // once the response has started.
                http.Response.ContentType = TextFormat;
                await metrics.Registry.CollectAndExportAsTextAsync(http.Response.Body, http.RequestAborted);
            })
            .AddEndpointFilter(access.FilterAsync)
            .DisableRateLimiting()
            .Produces<string>(StatusCodes.Status200OK, "text/plain")
            .Errors(StatusCodes.Status403Forbidden)
            .WithTags("Operations").WithSummary("Prometheus metrics, for the addresses in Metrics:AllowedAddresses.");
}
