/*
 * Serves the leaderboards over HTTP: one route submits a score and three read rows. Each handler
 * first checks the board name against the settings, then its body or limit, and goes to the
 * database only once these pass, so a bad request opens no connection here. Writes go through
 * ScoreSubmission and reads through BoardQueries, which also fixes the order of rows. The handlers
 * keep no state between requests; the account comes from the session through Caller, not from the
 * request's own fields.
 */
using System.Text.Json;
using Brewtower.Server.Ops;
using Dapper;
using Brewtower.Server.ApiDocs;

namespace Brewtower.Server;

/// <summary>
/// Boards keep each player's best score ("best": a lower score never replaces a higher one).
/// Ranks are counted in the database, so every instance answers the same.
/// </summary>
internal static class LeaderboardEndpoints
{
    /// <summary>
    /// The largest limit for the three reads, and also the default for top and friends.
    /// </summary>
    public const int MaxRows = 100;

    public static void MapLeaderboards(this RouteGroupBuilder signedIn)
    {
        signedIn.MapPost("/leaderboards/{board}/scores", Submit).AcceptsJson<ScoreRequest>().Produces<ScoreAnswer>()
            .Errors(StatusCodes.Status400BadRequest, StatusCodes.Status404NotFound, StatusCodes.Status422UnprocessableEntity)
            .WithTags("Leaderboards").WithSummary("Submits a score; the board keeps each player's best.");
        signedIn.MapGet("/leaderboards/{board}/top", Top).WithLimit(MaxRows, MaxRows).Produces<BoardAnswer>()
            .Errors(StatusCodes.Status400BadRequest, StatusCodes.Status404NotFound)
            .WithTags("Leaderboards").WithSummary("The best rows of the board.");
        // The 11 repeats the fallback that AroundMe passes to TryLimit, so change both together.
        signedIn.MapGet("/leaderboards/{board}/around-me", AroundMe).WithLimit(11, MaxRows).Produces<BoardAnswer>()
            .Errors(StatusCodes.Status400BadRequest, StatusCodes.Status404NotFound)
            .WithTags("Leaderboards").WithSummary("The player's row and its neighbours.");
        signedIn.MapGet("/leaderboards/{board}/friends", Friends).WithLimit(MaxRows, MaxRows).Produces<BoardAnswer>()
            .Errors(StatusCodes.Status400BadRequest, StatusCodes.Status404NotFound)
            .WithTags("Leaderboards").WithSummary("The player and friends with a score, ranked among themselves.");
    }

    private static IResult UnknownBoard(string board) => ApiError.NotFound("unknown_board", $"There is no board '{board}'.");

    /// <summary>
    /// The match is exact, case included. It runs before a score is stored or counted, so board
    /// rows and metric labels carry configured names only.
    /// </summary>
    private static bool Known(ServerSettings settings, string board) => settings.Boards.Contains(board, StringComparer.Ordinal);

    /// <summary>
    /// Kept as a raw JsonElement so that a missing score shows up as kind Undefined instead of
    /// turning into 0.
    /// </summary>
    private sealed record ScoreBody(JsonElement Score);

    private static async Task<IResult> Submit(HttpContext http, string board, Database db, ServerSettings settings, TimeProvider clock,
        ServerMetrics metrics)
    {
        if (!Known(settings, board)) return UnknownBoard(board);
        var body = await JsonBody.ReadAsync<ScoreBody>(http.Request);
        // The kind is tested first because TryGetInt64 throws on anything but a number. The text
        // "12" gets a 400 here; the number 1.5 passes on and gets the 422 below.
        if (body == null || body.Score.ValueKind != JsonValueKind.Number)
            return ApiError.BadRequest("invalid_request", "Send {score} with a whole number.");
        if (!body.Score.TryGetInt64(out long score) || score < 0 || score > settings.MaxScore)
            return ApiError.Of(StatusCodes.Status422UnprocessableEntity, "implausible_score",
                $"A score is a whole number from 0 to {settings.MaxScore}.");

        var caller = Caller.Of(http);
        // Milliseconds, stored as the time the score was reached; between equal scores the earlier
        // one ranks higher.
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        // Returns the stored best, which is above the submitted score when that did not beat it;
        // the answer carries both.
        long best = await ScoreSubmission.SubmitAsync(db, board, caller.AccountId, score, now);
        metrics.ScoresSubmitted.WithLabels(board).Inc();
        return Results.Ok(new ScoreAnswer(board, best, score));
    }

    /// <summary>
    /// A missing limit gives the fallback. An empty, non-numeric or out-of-range one gives false,
    /// and limit must then not be used, as a failed parse leaves 0 in it.
    /// </summary>
    private static bool TryLimit(HttpContext http, int fallback, int max, out int limit)
    {
        string text = http.Request.Query["limit"];
        limit = fallback;
        return text == null || (int.TryParse(text, out limit) && limit >= 1 && limit <= max);
    }

    private static IResult BadLimit(int max) => ApiError.BadRequest("invalid_limit", $"limit is a whole number from 1 to {max}.");

    private static async Task<IResult> Top(HttpContext http, string board, Database db, ServerSettings settings)
    {
        if (!Known(settings, board)) return UnknownBoard(board);
        if (!TryLimit(http, MaxRows, MaxRows, out int limit)) return BadLimit(MaxRows);
        await using var connection = await db.OpenAsync();
        return Results.Ok(new BoardAnswer(board, (await BoardQueries.TopAsync(connection, board, limit)).ToArray()));
    }

    /// <summary>
    /// The player's row with its rank and up to limit − 1 neighbours: half of them ahead, the rest
    /// behind (more on the other side near the top or the bottom).
    /// </summary>
    private static async Task<IResult> AroundMe(HttpContext http, string board, Database db, ServerSettings settings)
    {
        if (!Known(settings, board)) return UnknownBoard(board);
        if (!TryLimit(http, 11, MaxRows, out int limit)) return BadLimit(MaxRows);
        var caller = Caller.Of(http);
        await using var connection = await db.OpenAsync();
        var own = await BoardQueries.OwnAsync(connection, board, caller.AccountId);
        if (own == null) return ApiError.NotFound("no_score", "This player has no score on this board yet.");

        // Both sides are read up to the whole allowance, so a player near either end still gets limit rows.
        var around = await BoardQueries.AroundAsync(connection, board, own, limit - 1);
        long rank = around.Rank;
        var ahead = around.Ahead;
        // Ahead gets at most half, rounded down, and behind the rest. With limit 11 and 10 rows on
        // each side, behind keeps 10 - 5 = 5; with only 2 ahead it keeps 8.
        var behind = around.Behind.Take(limit - 1 - Math.Min(ahead.Count, (limit - 1) / 2)).ToList();
        // Gives ahead what behind could not fill: with limit 11 and 1 row behind, ahead keeps 9.
        // The list runs nearest first, so the cut drops the farthest rows.
        if (ahead.Count > limit - 1 - behind.Count) ahead.RemoveRange(limit - 1 - behind.Count, ahead.Count - (limit - 1 - behind.Count));
        var rows = new List<BoardRow>(limit);
        // Walked backwards to output the best rank first; ahead[0] sits directly above the player,
        // at rank - 1.
        for (int i = ahead.Count - 1; i >= 0; i--) rows.Add(Row(ahead[i], rank - 1 - i));
        rows.Add(Row(own, rank));
        for (int i = 0; i < behind.Count; i++) rows.Add(Row(behind[i], rank + 1 + i));
        return Results.Ok(new BoardAnswer(board, rows.ToArray()));
    }

    private static BoardRow Row(ScoreRow row, long rank) => new(rank, row.AccountId, row.DisplayName, row.Score);

    private static async Task<IResult> Friends(HttpContext http, string board, Database db, ServerSettings settings)
    {
        if (!Known(settings, board)) return UnknownBoard(board);
        if (!TryLimit(http, MaxRows, MaxRows, out int limit)) return BadLimit(MaxRows);
        await using var connection = await db.OpenAsync();
        // Ranks count from 1 within this group, not the whole board. If nobody in it has a score,
        // the answer is an empty list, not a 404.
        return Results.Ok(new BoardAnswer(board, (await BoardQueries.FriendsAsync(connection, board, Caller.Of(http).AccountId, limit)).ToArray()));
    }
}
