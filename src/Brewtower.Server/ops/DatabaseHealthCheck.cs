using Brewtower.Server;
using Dapper;
using Microsoft.Extensions.Diagnostics.HealthChecks;

namespace Brewtower.Server.Ops;

/// <summary>Ready means the database answers a trivial query; the check's own timeout bounds the wait.</summary>
internal sealed class DatabaseHealthCheck(Database db, ServerMetrics metrics) : IHealthCheck
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(1);

    public async Task<HealthCheckResult> CheckHealthAsync(HealthCheckContext context, CancellationToken cancel)
    {
        try
        {
            // WaitAsync as well: a driver blocked in a read does not always watch the token.
            await ProbeAsync(cancel).WaitAsync(cancel);
            return HealthCheckResult.Healthy("The database answers.");
        }
        catch (Exception e) when (e is not OperationCanceledException || cancel.IsCancellationRequested)
        {
            metrics.DatabaseErrors.WithLabels("readiness").Inc();
            // The kind of failure only: a driver message can hold a host name or a user.
            return HealthCheckResult.Unhealthy(cancel.IsCancellationRequested
                ? "The database did not answer in time."
                : "The database could not be reached (" + e.GetType().Name + ").");
        }
    }

    private async Task ProbeAsync(CancellationToken cancel)
    {
        await using var connection = await db.OpenAsync(cancel);
        await connection.ExecuteScalarAsync<int>(new CommandDefinition("SELECT 1", cancellationToken: cancel));
    }
}
