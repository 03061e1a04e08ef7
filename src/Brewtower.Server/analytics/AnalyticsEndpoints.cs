/*
 * Takes a batch of game events from a signed-in client and stores it. AnalyticsBatch.ReadAsync
 * does the reading and checking; Ingest adds the caller's account and device, a fresh id and the
 * receive time, then inserts the rows in one transaction.
 */
using Dapper;
using Brewtower.Server.ApiDocs;

namespace Brewtower.Server;

/// <summary>
/// The game's analytics intake: a signed-in client sends its events in batches. Stored as sent,
/// with the account, the device and when the server took them; nothing of a batch is logged.
/// </summary>
internal static class AnalyticsEndpoints
{
    public static void MapAnalytics(this RouteGroupBuilder signedIn) =>
        signedIn.MapPost("/analytics/events", Ingest).AcceptsJson<AnalyticsRequest>()
            .Produces<AnalyticsAnswer>(StatusCodes.Status202Accepted)
            .Errors(StatusCodes.Status400BadRequest, StatusCodes.Status413PayloadTooLarge)
            .WithTags("Analytics").WithSummary("Stores a batch of game events, whole or not at all.");

    private static async Task<IResult> Ingest(HttpContext http, Database db, ServerSettings settings, TimeProvider clock)
    {
        var (events, problem) = await AnalyticsBatch.ReadAsync(http.Request, settings.MaxAnalyticsBytes, settings.MaxAnalyticsEvents);
        // Must be tested before events is touched, which is null whenever there is a problem.
        if (problem != null) return problem;

        var caller = Caller.Of(http);
        // Read once, so the rows of a batch share one received_at, while occurred_at is the
        // client's own time.
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        // The property names are the SQL parameter names below, so renaming one means changing
        // both. The query is lazy: ids are made as Dapper walks the rows.
        var rows = events.Select(e => new
        {
            id = Guid.NewGuid().ToString("N"),
            account = caller.AccountId,
            device = caller.DeviceId,
            e.Channel,
            e.Name,
            e.OccurredAt,
            now,
            e.Parameters,
        });
        await using var connection = await db.OpenAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        // Given a sequence, Dapper runs the statement once per row; the transaction makes those
        // inserts succeed or fail together.
        await connection.ExecuteAsync(
            "INSERT INTO analytics_events (event_id, account_id, device_id, channel, name, occurred_at, received_at, parameters) " +
            "VALUES (@id, @account, @device, @Channel, @Name, @OccurredAt, @now, @Parameters)", rows, transaction);
        await transaction.CommitAsync();
        return Results.Json(new AnalyticsAnswer(events.Count), statusCode: StatusCodes.Status202Accepted);
    }
}
