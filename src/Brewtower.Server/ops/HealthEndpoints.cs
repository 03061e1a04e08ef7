using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Brewtower.Server.Ops;

/// <summary>
/// /healthz: the process answers (for a supervisor's liveness probe; it never touches the
/// database, so a database outage does not get healthy instances restarted). /readyz: the
/// database answers too (for a load balancer: 503 takes the instance out of rotation).
/// </summary>
internal static class HealthEndpoints
{
    public const string ReadyTag = "ready";

#nullable enable
    public sealed record CheckAnswer(string Name, string Status, double DurationMs, string? Description);
    public sealed record HealthAnswer(string Status, CheckAnswer[] Checks);
#nullable restore

    public static void AddBrewtowerHealthChecks(this IServiceCollection services)
    {
        services.AddSingleton<DatabaseHealthCheck>();
        services.AddHealthChecks().Add(new HealthCheckRegistration("database",
            provider => provider.GetRequiredService<DatabaseHealthCheck>(), HealthStatus.Unhealthy, [ReadyTag], DatabaseHealthCheck.Timeout));
    }

    public static void MapHealth(this IEndpointRouteBuilder app)
    {
        // Never rate-limited: a probe must not touch the database, and the limits may be counted there.
        app.MapGet("/healthz", () => Results.Ok(new HealthAnswer("Healthy", [])))
            .DisableRateLimiting().Produces<HealthAnswer>()
            .WithTags("Operations").WithSummary("The process answers.");
        app.MapGet("/readyz", Ready).DisableRateLimiting()
            .Produces<HealthAnswer>(StatusCodes.Status200OK)
            .Produces<HealthAnswer>(StatusCodes.Status503ServiceUnavailable)
            .WithTags("Operations").WithSummary("The database answers within a second.");
    }

    private static async Task<IResult> Ready(HealthCheckService health, HttpContext http)
    {
        HealthReport report = await health.CheckHealthAsync(check => check.Tags.Contains(ReadyTag), http.RequestAborted);
        var answer = new HealthAnswer(report.Status.ToString(), report.Entries
            .Select(entry => new CheckAnswer(entry.Key, entry.Value.Status.ToString(),
                Math.Round(entry.Value.Duration.TotalMilliseconds, 1), entry.Value.Description))
            .ToArray());
        http.Response.Headers.CacheControl = "no-store";
        return Results.Json(answer, statusCode: report.Status == HealthStatus.Healthy
            ? StatusCodes.Status200OK : StatusCodes.Status503ServiceUnavailable);
    }
}
