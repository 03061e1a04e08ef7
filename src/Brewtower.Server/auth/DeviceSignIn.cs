using System.Data.Common;
using Brewtower.Server.Ops;
using Dapper;

namespace Brewtower.Server;

/// <summary>
/// Checks a device's secret against its stored hash, counting failures in the database so that
/// the lockout holds across instances and restarts.
/// </summary>
internal sealed class DeviceSignIn(ServerSettings settings, TimeProvider clock, ServerMetrics metrics)
{
    public enum Outcome { Unknown, Accepted, WrongSecret, Locked }

    public sealed record Result(Outcome Outcome, string AccountId, TimeSpan RetryAfter);

    private sealed class DeviceRow
    {
        public string AccountId { get; init; }
        public string SecretHash { get; init; }
        public long FailedAttempts { get; init; }
        public long LockedUntil { get; init; }
    }

    public async Task<Result> CheckAsync(DbConnection connection, DbTransaction tx, DeviceCredentials device)
    {
        var row = await connection.QuerySingleOrDefaultAsync<DeviceRow>(
            "SELECT account_id AS AccountId, secret_hash AS SecretHash, failed_attempts AS FailedAttempts, locked_until AS LockedUntil " +
            "FROM devices WHERE device_id = @DeviceId", new { device.DeviceId }, tx);
        if (row == null) return new Result(Outcome.Unknown, null, TimeSpan.Zero);

        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        if (row.LockedUntil > now) return new Result(Outcome.Locked, row.AccountId, TimeSpan.FromMilliseconds(row.LockedUntil - now));

        if (!Secrets.Matches(device.DeviceSecret, row.SecretHash))
        {
            // The count starts again once the lock is set, so the lock ends after its time.
            await connection.ExecuteAsync(
                "UPDATE devices SET " +
                "locked_until = CASE WHEN failed_attempts + 1 >= @max THEN @until ELSE locked_until END, " +
                "failed_attempts = CASE WHEN failed_attempts + 1 >= @max THEN 0 ELSE failed_attempts + 1 END " +
                "WHERE device_id = @DeviceId",
                new { device.DeviceId, max = settings.LockoutFailures, until = now + (long)settings.LockoutDuration.TotalMilliseconds }, tx);
            if (row.FailedAttempts + 1 >= settings.LockoutFailures) metrics.Lockouts.Inc();
            return new Result(Outcome.WrongSecret, row.AccountId, TimeSpan.Zero);
        }

        if (row.FailedAttempts > 0)
            await connection.ExecuteAsync("UPDATE devices SET failed_attempts = 0 WHERE device_id = @DeviceId", new { device.DeviceId }, tx);
        return new Result(Outcome.Accepted, row.AccountId, TimeSpan.Zero);
    }

    public static IResult Refusal(HttpContext http, Result result, ServerMetrics metrics)
    {
        bool locked = result.Outcome == Outcome.Locked;
        metrics.SignIns.WithLabels(locked ? "locked" : "wrong_secret").Inc();
        return locked ? LockedOut(http, result.RetryAfter) : ApiError.Unauthorized("The device secret does not match this device.");
    }

    private static IResult LockedOut(HttpContext http, TimeSpan retryAfter)
    {
        http.Response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(retryAfter.TotalSeconds)).ToString();
        return ApiError.Of(StatusCodes.Status429TooManyRequests, "signin_locked",
            "Too many wrong secrets for this device; sign-in is locked for a while.");
    }
}
