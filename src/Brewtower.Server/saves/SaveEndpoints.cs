/*
 * Serves a player's save, its previous revision and the conditional write, each handler first
 * comparing the id in the path with the caller's account. GetSave hands out the ETag that a later
 * PutSave must send back. PutSave settles the headers, has SaveBody read the body, then lets one
 * conditional SQL statement decide, its affected-row count telling a win from a loss. Written
 * answers a win with the new tag and Stale a loss with the current one. Nothing is kept here
 * between requests; the saves row carries the state.
 */
using System.Text.Json;
using Brewtower.Server.ApiDocs;
using Brewtower.Server.Ops;
using Dapper;

namespace Brewtower.Server;

/// <summary>
/// The cloud copy of a player's key/value store. Writes are conditional: a client names the
/// revision it last read (If-Match) or says it expects none yet (If-None-Match: *), so of many
/// writes made from one revision exactly one wins and the others learn the current revision.
/// The revision before the last write is kept, so an overwritten copy can still be recovered.
/// </summary>
internal static class SaveEndpoints
{
    /// <summary>
    /// Dapper fills this by name from the column aliases in GetSave's query, so a property and its
    /// alias must be renamed together.
    /// </summary>
    private sealed class SaveRow
    {
        public long Revision { get; init; }
        public string Entries { get; init; }
        public long UpdatedAt { get; init; }
        public string UpdatedByDevice { get; init; }
    }

    public static void MapSaves(this RouteGroupBuilder signedIn)
    {
        signedIn.MapGet("/players/{id}/save", GetSave).Produces<SaveAnswer>()
            .Errors(StatusCodes.Status403Forbidden, StatusCodes.Status404NotFound)
            .WithTags("Saves").WithSummary("The player's cloud save, with its ETag.");
        signedIn.MapPut("/players/{id}/save", PutSave).AcceptsJson<SaveRequest>()
            .WithHeader("If-Match", "The ETag of the revision read (one of If-Match or If-None-Match is needed).")
            .WithHeader("If-None-Match", "* for the first save of a player.")
            .Produces<SaveWritten>(StatusCodes.Status200OK).Produces<SaveWritten>(StatusCodes.Status201Created)
            .Produces<StaleSaveError>(StatusCodes.Status412PreconditionFailed)
            .Errors(StatusCodes.Status400BadRequest, StatusCodes.Status403Forbidden, StatusCodes.Status413PayloadTooLarge,
                StatusCodes.Status428PreconditionRequired)
            .WithTags("Saves").WithSummary("Writes the save when the revision named is still the current one.");
        signedIn.MapGet("/players/{id}/save/previous", GetPreviousSave).Produces<PreviousSaveAnswer>()
            .Errors(StatusCodes.Status403Forbidden, StatusCodes.Status404NotFound)
            .WithTags("Saves").WithSummary("The revision the last write replaced.");
    }

    /// <summary>The revision the last write replaced: what a client recovers from after overwriting a copy it could not read.</summary>
    private static async Task<IResult> GetPreviousSave(HttpContext http, string id, Database db)
    {
        var caller = Caller.Of(http);
        if (id != caller.AccountId) return ApiError.Forbidden("A save can only be read by its own player.");

        await using var connection = await db.OpenAsync();
        // Dapper maps a tuple by position, so the column order must match it. A missing row gives
        // the default tuple, so a null Revision covers both a player without a save and a save
        // written only once.
        var row = await connection.QuerySingleOrDefaultAsync<(long? Revision, string Entries)>(
            "SELECT previous_revision, previous_entries FROM saves WHERE account_id = @id", new { id });
        if (row.Revision == null) return ApiError.NotFound("no_previous_save", "There is no earlier revision of this save.");
        using var entries = JsonDocument.Parse(row.Entries);
        // The result is serialised after this method returns and the document is disposed; Clone
        // gives the element its own data to outlive it. GetSave does the same.
        return Results.Ok(new { revision = row.Revision, entries = entries.RootElement.Clone() });
    }

    private static async Task<IResult> GetSave(HttpContext http, string id, Database db, SaveTags tags)
    {
        var caller = Caller.Of(http);
        if (id != caller.AccountId) return ApiError.Forbidden("A save can only be read by its own player.");

        await using var connection = await db.OpenAsync();
        var row = await connection.QuerySingleOrDefaultAsync<SaveRow>(
            "SELECT revision AS Revision, entries AS Entries, updated_at AS UpdatedAt, updated_by_device AS UpdatedByDevice " +
            "FROM saves WHERE account_id = @id", new { id });
        if (row == null) return ApiError.NotFound("no_cloud_save", "This player has no cloud save yet.");

        string etag = tags.For(id, row.Revision);
        http.Response.Headers.ETag = etag;
        using var entries = JsonDocument.Parse(row.Entries);
        return Results.Ok(new
        {
            revision = row.Revision,
            etag,
            updatedAt = DateTimeOffset.FromUnixTimeMilliseconds(row.UpdatedAt),
            updatedByDevice = row.UpdatedByDevice,
            entries = entries.RootElement.Clone(),
        });
    }

    private static async Task<IResult> PutSave(HttpContext http, string id, Database db, SaveTags tags, ServerSettings settings, TimeProvider clock,
        ServerMetrics metrics)
    {
        var caller = Caller.Of(http);
        if (id != caller.AccountId) return ApiError.Forbidden("A save can only be written by its own player.");

        string ifMatch = http.Request.Headers.IfMatch;
        string ifNoneMatch = http.Request.Headers.IfNoneMatch;
        // If-None-Match: * takes precedence: when both headers come, If-Match is not looked at.
        // Another If-None-Match value leaves create false, and If-Match is then required.
        bool create = ifNoneMatch?.Trim() == "*";
        if (!create && string.IsNullOrWhiteSpace(ifMatch))
            return ApiError.Of(StatusCodes.Status428PreconditionRequired, "precondition_required",
                "Send If-Match with the save's ETag, or If-None-Match: * for the first save.");
        if (!create && ifMatch.Trim() == "*")
            return ApiError.Of(StatusCodes.Status428PreconditionRequired, "precondition_required",
                "If-Match: * would overwrite blindly; send the ETag of the revision you read.");

        // The headers are settled first, so a request without a usable one is refused before its
        // body is read. The connection is opened only after the body has arrived, so a slow upload
        // does not hold one.
        var (entries, problem) = await SaveBody.ReadAsync(http.Request, settings.MaxSaveBytes);
        if (problem != null) return problem;

        // Taken once, so the time stored in the row and the time reported to the client are the
        // same.
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        await using var connection = await db.OpenAsync();
        if (create)
        {
            // The primary key on account_id picks the winner between two first saves. The loser
            // inserts nothing and gets a count of 0 instead of an exception. A first save starts
            // at revision 1 with both previous columns null.
            int added = await connection.ExecuteAsync(
                "INSERT INTO saves (account_id, revision, entries, updated_at, updated_by_device) " +
                "VALUES (@id, 1, @entries, @now, @DeviceId) ON CONFLICT DO NOTHING",
                new { id, entries, now, caller.DeviceId });
            if (added == 1)
            {
                metrics.SavesWritten.WithLabels("created").Inc();
                return Written(http, tags, id, 1, now, StatusCodes.Status201Created);
            }
            return await Stale(http, tags, connection, id, "A cloud save exists already; read it and send its ETag.");
        }

        // If-Match may list several tags, tried in order until one update succeeds. A tag that
        // RevisionOf does not accept for this account is skipped, so a list without a current one
        // falls through to Stale.
        foreach (string tag in ifMatch.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            long? revision = tags.RevisionOf(id, tag);
            if (revision == null) continue;
            // Only the write that still finds the revision it read moves it on.
            int changed = await connection.ExecuteAsync(
                "UPDATE saves SET previous_revision = revision, previous_entries = entries, " +
                "revision = revision + 1, entries = @entries, updated_at = @now, updated_by_device = @DeviceId " +
                "WHERE account_id = @id AND revision = @revision",
                new { id, revision, entries, now, caller.DeviceId });
            // The right-hand sides in the UPDATE see the old row. With the row at 7 and a tag
            // naming 7, previous_revision becomes 7 and revision 8, which is the 7 + 1 reported
            // below. A second writer that also read 7 no longer matches the WHERE clause and gets
            // 0.
            if (changed == 1)
            {
                metrics.SavesWritten.WithLabels("updated").Inc();
                return Written(http, tags, id, revision.Value + 1, now, StatusCodes.Status200OK);
            }
        }
        return await Stale(http, tags, connection, id, "The cloud save has changed since it was read; read it again.");
    }

    /// <summary>
    /// The revision comes from the caller's successful statement and is not read back, since
    /// another write may have moved the row on by now and its tag would not belong to this client's
    /// entries.
    /// </summary>
    private static IResult Written(HttpContext http, SaveTags tags, string id, long revision, long now, int status)
    {
        string etag = tags.For(id, revision);
        http.Response.Headers.ETag = etag;
        return Results.Json(new SaveWritten(revision, etag, DateTimeOffset.FromUnixTimeMilliseconds(now)), statusCode: status);
    }

    /// <summary>
    /// Looks the revision up after the failed write, on the same connection. It may be outdated
    /// again when the client retries, which the next conditional write detects. With no row, as
    /// when If-Match is sent for a player without a save, current and etag are null and no ETag
    /// header is set.
    /// </summary>
    private static async Task<IResult> Stale(HttpContext http, SaveTags tags, System.Data.Common.DbConnection connection, string id, string detail)
    {
        long? current = await connection.QuerySingleOrDefaultAsync<long?>("SELECT revision FROM saves WHERE account_id = @id", new { id });
        string etag = current == null ? null : tags.For(id, current.Value);
        if (etag != null) http.Response.Headers.ETag = etag;
        return Results.Json(new StaleSaveError("precondition_failed", detail, current, etag),
            statusCode: StatusCodes.Status412PreconditionFailed);
    }
}
