/*
 * Turns a bearer token into a Caller for the handlers behind it. InvokeAsync hashes the token,
 * looks up the session row, checks its expiry, asks RequestLimits about the account and only then
 * attaches the Caller and calls the next step. Each refusal returns early, so a handler that runs
 * after this filter can rely on Caller.Of.
 */
using Brewtower.Server.Limits;
using Dapper;

namespace Brewtower.Server;

/// <summary>
/// Lets a request through only with a live session token in <c>Authorization: Bearer</c>, then
/// applies the per-account rate limit.
/// </summary>
internal sealed class SessionFilter(Database db, TimeProvider clock, RequestLimits limits) : IEndpointFilter
{
    public async ValueTask<object> InvokeAsync(EndpointFilterInvocationContext invocation, EndpointFilterDelegate next)
    {
        var http = invocation.HttpContext;
        string token = BearerToken(http.Request);
        if (token == null) return ApiError.Unauthorized("Sign in first: send the session token as 'Authorization: Bearer <token>'.");

        string tokenHash = Secrets.Hash(token);
        await using var connection = await db.OpenAsync();
        var row = await connection.QuerySingleOrDefaultAsync<(string AccountId, string DeviceId, long ExpiresAt)>(
            "SELECT account_id, device_id, expires_at FROM sessions WHERE token_hash = @tokenHash", new { tokenHash });
        // Closed before the limit check and the handler, which may open a connection of its own,
        // so this one is not held meanwhile.
        await connection.CloseAsync();
        // No matching row gives a default tuple, whose AccountId is null.
        if (row.AccountId == null) return ApiError.Unauthorized("The session is unknown or was signed out.");
        // A session ending exactly now is already over. This check leaves its row in place;
        // StartSessionAsync deletes it when the device next signs in successfully.
        if (row.ExpiresAt <= clock.GetUtcNow().ToUnixTimeMilliseconds())
            return ApiError.Of(StatusCodes.Status401Unauthorized, "session_expired", "The session has expired; sign in again.");

        IResult refused = await limits.ForAccountAsync(http, row.AccountId);
        if (refused != null) return refused;

        new Caller(row.AccountId, row.DeviceId, tokenHash).AttachTo(http);
        return await next(invocation);
    }

    private static string BearerToken(HttpRequest request)
    {
        string header = request.Headers.Authorization;
        if (header == null || !header.StartsWith("Bearer ", StringComparison.OrdinalIgnoreCase)) return null;
        string token = header["Bearer ".Length..].Trim();
        return token.Length is > 0 and <= 256 ? token : null;
    }
}
