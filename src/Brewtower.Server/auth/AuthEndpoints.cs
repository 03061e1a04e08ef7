/*
 * Maps device sign-in and logout and handles both. Sign-in reads and checks the body before it
 * opens a connection, then lets DeviceSignIn count and compare the secret inside a transaction. A
 * match gets a session; an unknown device gets an account, a device row and a session in that same
 * transaction; other outcomes are refused. Logout needs the Caller that SessionFilter attaches to
 * the request, so its route has to stay behind that filter.
 */
using Brewtower.Server.Limits;
using Brewtower.Server.Ops;
using Dapper;
using Brewtower.Server.ApiDocs;

namespace Brewtower.Server;

internal static class AuthEndpoints
{
    public static void MapAuth(this IEndpointRouteBuilder app, RouteGroupBuilder signedIn)
    {
        app.MapPost("/v1/auth/device", SignInDevice).SignInLimited()
            .AcceptsJson<DeviceCredentials>()
            .Produces<SignInAnswer>(StatusCodes.Status200OK).Produces<SignInAnswer>(StatusCodes.Status201Created)
            .Errors(StatusCodes.Status400BadRequest, StatusCodes.Status401Unauthorized, StatusCodes.Status409Conflict)
            .WithTags("Accounts").WithSummary("Signs a device in; a device seen for the first time gets a new account (201).");
        signedIn.MapPost("/auth/logout", Logout).Produces(StatusCodes.Status204NoContent)
            .WithTags("Accounts").WithSummary("Ends the session of the token sent.");
    }

    /// <summary>201 with a new account for a device seen for the first time, 200 for a known one.</summary>
    private static async Task<IResult> SignInDevice(HttpContext http, Database db,
        Accounts accounts, DeviceSignIn signIn, TimeProvider clock, ServerMetrics metrics)
    {
        var body = await JsonBody.ReadAsync<DeviceCredentials>(http.Request);
        if (body == null) return ApiError.BadRequest("invalid_request", "Send {deviceId, deviceSecret} as JSON.");
        string problem = body.Problem();
        if (problem != null) return ApiError.BadRequest("invalid_device", problem);

        await using var connection = await db.OpenAsync();
        // Only a lost race for the device row goes round again; the other paths return. Each try
        // needs its own transaction, as the rollback ended the one before.
        for (int attempt = 0; attempt < 3; attempt++)
        {
            await using var tx = await connection.BeginTransactionAsync();
            var check = await signIn.CheckAsync(connection, tx, body);
            if (check.Outcome == DeviceSignIn.Outcome.Accepted)
            {
                var session = await accounts.StartSessionAsync(connection, tx, check.AccountId, body.DeviceId);
                // Without this commit, disposing the transaction would roll back the session row,
                // and the client would hold a token that matches nothing. It also stores the reset
                // failure count.
                await tx.CommitAsync();
                metrics.SignIns.WithLabels("accepted").Inc();
                return Results.Ok(new SignInAnswer(check.AccountId, session.Token, session.ExpiresAt));
            }
            if (check.Outcome != DeviceSignIn.Outcome.Unknown)
            {
                await tx.CommitAsync(); // keeps the failure count
                return DeviceSignIn.Refusal(http, check, metrics);
            }

            // The account comes first because the device row names it. If the device insert then
            // adds no row, the rollback takes this account away too, so none is left without a
            // device.
            string accountId = await accounts.CreateAsync(connection, tx);
            int added = await connection.ExecuteAsync(
                "INSERT INTO devices (device_id, account_id, secret_hash, failed_attempts, locked_until, created_at) " +
                "VALUES (@DeviceId, @accountId, @hash, 0, 0, @now) ON CONFLICT DO NOTHING",
                new { body.DeviceId, accountId, hash = Secrets.Hash(body.DeviceSecret), now = clock.GetUtcNow().ToUnixTimeMilliseconds() }, tx);
            if (added == 0)
            {
                // The same device signed in twice at once and the other request made the account: check against it.
                await tx.RollbackAsync();
                // The next check normally finds the other request's row, so the same secret ends
                // in 200 and a different one in 401.
                continue;
            }
            var first = await accounts.StartSessionAsync(connection, tx, accountId, body.DeviceId);
            await tx.CommitAsync();
            metrics.SignIns.WithLabels("created").Inc();
            return Results.Json(new SignInAnswer(accountId, first.Token, first.ExpiresAt), statusCode: StatusCodes.Status201Created);
        }
        return ApiError.Of(StatusCodes.Status409Conflict, "busy", "The device was being created at the same time; try again.");
    }

    private static async Task<IResult> Logout(HttpContext http, Database db)
    {
        var caller = Caller.Of(http);
        await using var connection = await db.OpenAsync();
        // Removes just the session of this token; others of the same device or account live on. A
        // row already gone still gives 204.
        await connection.ExecuteAsync("DELETE FROM sessions WHERE token_hash = @TokenHash", new { caller.TokenHash });
        return Results.NoContent();
    }
}
