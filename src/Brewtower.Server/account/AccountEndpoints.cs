/*
 * Maps the routes for reading and renaming an account and for moving a device onto another account
 * with a link code. NewLinkCode stores the hash of a fresh code with its account and expiry, and
 * the plain code goes out in the answer. Link later hashes the typed code and hands it to
 * TryLinkAsync, which checks the code and the device, marks the code used, moves or creates the
 * device and starts a session, all in one transaction. A null from TryLinkAsync asks Link for
 * another try. The link_codes table joins the two halves, so both must hash and measure codes
 * alike.
 */
using System.ComponentModel;
using System.ComponentModel.DataAnnotations;
using System.Data.Common;
using Brewtower.Server.ApiDocs;
using Brewtower.Server.Limits;
using Brewtower.Server.Ops;
using Dapper;

namespace Brewtower.Server;

/// <summary>
/// The signed-in player's own account: its name, its friend code, and the link codes that move
/// another computer onto it (standing in for social sign-ins: a code read on one computer and
/// typed on the other).
/// </summary>
internal static class AccountEndpoints
{
    /// <summary>
    /// NewLinkCode draws codes of this length and Link refuses other lengths. CodeShape spells the
    /// number out in words, so the two change together.
    /// </summary>
    public const int LinkCodeLength = 8;
    private const string CodeShape = "The 8 letters and digits of the code; spaces and dashes are ignored, and so is case.";

    /// <summary>
    /// The attribute only describes the body for the API document: JsonBody deserializes without
    /// checking it, and PutName enforces the rule through DisplayName.Problem.
    /// </summary>
    public sealed record NameBody([property: StringLength(DisplayName.MaxLength, MinimumLength = 1)] string DisplayName);
    /// <summary>
    /// As with NameBody, the pattern is not enforced while reading; Link has
    /// DeviceCredentials.Problem check the id and the secret.
    /// </summary>
    public sealed record LinkBody([property: Description(CodeShape)] string Code,
        [property: RegularExpression(DeviceCredentials.IdPattern)] string DeviceId, [property: Description(DeviceCredentials.SecretShape)] string DeviceSecret);

    public static void MapAccount(this IEndpointRouteBuilder app, RouteGroupBuilder signedIn)
    {
        signedIn.MapGet("/account", GetAccount).Produces<AccountAnswer>()
            .WithTags("Accounts").WithSummary("The signed-in player's account.");
        signedIn.MapPut("/account/name", PutName).AcceptsJson<NameBody>()
            .Produces<NameAnswer>().Errors(StatusCodes.Status400BadRequest)
            .WithTags("Accounts").WithSummary("Sets the display name shown on the boards.");
        signedIn.MapPost("/account/link-codes", NewLinkCode).Produces<LinkCodeAnswer>(StatusCodes.Status201Created)
            .WithTags("Accounts").WithSummary("A single-use code that moves another device onto this account.");
        // Mapped on app and not on the signedIn group, because Link takes no Caller: the device is
        // identified by the id and secret in the body.
        app.MapPost("/v1/auth/link", Link).SignInLimited()
            .AcceptsJson<LinkBody>().Produces<LinkAnswer>()
            .Errors(StatusCodes.Status400BadRequest, StatusCodes.Status401Unauthorized)
            .WithTags("Accounts").WithSummary("Moves the calling device onto the account of a link code.");
    }

    private static async Task<IResult> GetAccount(HttpContext http, Database db)
    {
        var caller = Caller.Of(http);
        await using var connection = await db.OpenAsync();
        // Dapper fills the tuple by column position, so the SELECT order must match the tuple's
        // order. QuerySingleAsync throws unless exactly one row comes back, so the caller's
        // account row must exist.
        var row = await connection.QuerySingleAsync<(string FriendCode, string DisplayName)>(
            "SELECT friend_code, display_name FROM accounts WHERE account_id = @AccountId", new { caller.AccountId });
        return Results.Ok(new AccountAnswer(caller.AccountId, row.DisplayName, row.FriendCode));
    }

    private static async Task<IResult> PutName(HttpContext http, Database db)
    {
        var body = await JsonBody.ReadAsync<NameBody>(http.Request);
        // A body without displayName still deserializes, with a null name, which
        // DisplayName.Problem reports as empty. A name with outer spaces is refused, not trimmed,
        // so the answer can echo exactly what was stored.
        string problem = body == null ? "Send {displayName} as JSON." : DisplayName.Problem(body.DisplayName);
        if (problem != null) return ApiError.BadRequest("invalid_name", problem);

        var caller = Caller.Of(http);
        await using var connection = await db.OpenAsync();
        await connection.ExecuteAsync("UPDATE accounts SET display_name = @DisplayName WHERE account_id = @AccountId",
            new { body.DisplayName, caller.AccountId });
        return Results.Ok(new NameAnswer(body.DisplayName));
    }

    private static async Task<IResult> NewLinkCode(HttpContext http, Database db, ServerSettings settings, TimeProvider clock)
    {
        var caller = Caller.Of(http);
        DateTimeOffset now = clock.GetUtcNow();
        DateTimeOffset expires = now + settings.LinkCodeLifetime;
        await using var connection = await db.OpenAsync();
        // Old codes are of no use; clearing them keeps the table to the codes still open.
        await connection.ExecuteAsync("DELETE FROM link_codes WHERE expires_at <= @now", new { now = now.ToUnixTimeMilliseconds() });
        // The loop ends only by the return or the throw. The limit is tested after the insert, so
        // attempts 0 to 10 give eleven tries before it gives up.
        for (int attempt = 0; ; attempt++)
        {
            string code = Secrets.NewCode(LinkCodeLength);
            // ON CONFLICT DO NOTHING turns a clash with a stored hash into 0 added rows instead of
            // an exception, and the next round draws another code.
            int added = await connection.ExecuteAsync(
                "INSERT INTO link_codes (code_hash, account_id, expires_at, used_at) VALUES (@hash, @AccountId, @expires, NULL) ON CONFLICT DO NOTHING",
                new { hash = Secrets.Hash(code), caller.AccountId, expires = expires.ToUnixTimeMilliseconds() });
            if (added == 1) return Results.Json(new LinkCodeAnswer(code, expires), statusCode: StatusCodes.Status201Created);
            if (attempt >= 10) throw new InvalidOperationException("No free link code found");
        }
    }

    /// <summary>
    /// Moves the calling device onto the code's account. The device proves itself with its secret
    /// (a new device is created there); its sessions on the old account end.
    /// </summary>
    private static async Task<IResult> Link(HttpContext http, Database db, Accounts accounts, DeviceSignIn signIn, TimeProvider clock,
        ServerMetrics metrics)
    {
        var body = await JsonBody.ReadAsync<LinkBody>(http.Request);
        if (body == null) return ApiError.BadRequest("invalid_request", "Send {code, deviceId, deviceSecret} as JSON.");
        var device = new DeviceCredentials(body.DeviceId, body.DeviceSecret);
        string problem = device.Problem();
        if (problem != null) return ApiError.BadRequest("invalid_device", problem);
        // Normalised before measuring, so the spaces and dashes that CodeShape allows do not count
        // towards the eight characters.
        string code = Secrets.NormaliseCode(body.Code);
        // A code of the wrong length cannot match a stored one, so it gets the same answer as an
        // unknown code without opening the database.
        if (code.Length != LinkCodeLength) return InvalidCode();

        await using var connection = await db.OpenAsync();
        // The tries share the connection, but each opens its own transaction and reads the clock
        // again, so a code that expires between tries is refused.
        for (int attempt = 0; attempt < 3; attempt++)
        {
            IResult answer = await TryLinkAsync(http, connection, accounts, signIn, clock, metrics, Secrets.Hash(code), device);
            if (answer != null) return answer;
        }
        // Reached only after three null answers; each of those tries was rolled back, so none of
        // them spent the code.
        return ApiError.Of(StatusCodes.Status409Conflict, "busy", "The device was being linked at the same time; try again.");
    }

    /// <returns>The answer, or null when the same new device was created by another request meanwhile (then try again: it is known now).</returns>
    private static async Task<IResult> TryLinkAsync(HttpContext http, DbConnection connection, Accounts accounts, DeviceSignIn signIn,
        TimeProvider clock, ServerMetrics metrics, string codeHash, DeviceCredentials device)
    {
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        // A return without a commit disposes the transaction, which rolls back what was written in
        // it.
        await using var tx = await connection.BeginTransactionAsync();
        // Strictly later than now: a code whose expires_at equals now is already closed, matching
        // the <= of the cleanup in NewLinkCode.
        string target = await connection.QuerySingleOrDefaultAsync<string>(
            "SELECT account_id FROM link_codes WHERE code_hash = @codeHash AND used_at IS NULL AND expires_at > @now",
            new { codeHash, now }, tx);
        if (target == null) return InvalidCode();

        // Runs before the code is marked used, so a refused device does not spend it. It gets the
        // transaction, so whatever it writes is kept or dropped with the rest.
        var check = await signIn.CheckAsync(connection, tx, device);
        if (check.Outcome is DeviceSignIn.Outcome.WrongSecret or DeviceSignIn.Outcome.Locked)
        {
            await tx.CommitAsync(); // keeps the failure count; the code stays open
            return DeviceSignIn.Refusal(http, check, metrics);
        }

        // Single use: only the request that still finds the code open goes on.
        int taken = await connection.ExecuteAsync(
            "UPDATE link_codes SET used_at = @now WHERE code_hash = @codeHash AND used_at IS NULL", new { codeHash, now }, tx);
        // Another request took the code after the SELECT above; leaving without a commit also
        // drops anything CheckAsync wrote.
        if (taken != 1) return InvalidCode();

        // Taken from the check made before the device is moved, so the answer can name the account
        // it leaves.
        string previous = check.AccountId;
        if (check.Outcome == DeviceSignIn.Outcome.Unknown)
        {
            int added = await connection.ExecuteAsync(
                "INSERT INTO devices (device_id, account_id, secret_hash, failed_attempts, locked_until, created_at) " +
                "VALUES (@DeviceId, @target, @hash, 0, 0, @now) ON CONFLICT DO NOTHING",
                new { device.DeviceId, target, hash = Secrets.Hash(device.DeviceSecret), now }, tx);
            // The check did not know the device, yet its row exists now: another request created
            // it in between. The next try checks the secret against that row.
            if (added == 0)
            {
                await tx.RollbackAsync(); // the code stays open for the next try
                return null;
            }
        }
        else
            await connection.ExecuteAsync("UPDATE devices SET account_id = @target WHERE device_id = @DeviceId",
                new { target, device.DeviceId }, tx);
        // Must come before StartSessionAsync: the new session belongs to the same device, and this
        // delete would remove it too.
        await connection.ExecuteAsync("DELETE FROM sessions WHERE device_id = @DeviceId", new { device.DeviceId }, tx);
        var session = await accounts.StartSessionAsync(connection, tx, target, device.DeviceId);
        await tx.CommitAsync();
        // Counted after the commit, so a link that fails to commit does not show up as a sign-in.
        metrics.SignIns.WithLabels("linked").Inc();
        return Results.Ok(new LinkAnswer(target, session.Token, session.ExpiresAt, previous));
    }

    /// <summary>
    /// Unknown, used, expired and wrongly sized codes share this answer, so the caller is not told
    /// which case applied.
    /// </summary>
    private static IResult InvalidCode() =>
        ApiError.BadRequest("invalid_code", "The code is unknown, used already or expired; make a new one on the other computer.");
}
