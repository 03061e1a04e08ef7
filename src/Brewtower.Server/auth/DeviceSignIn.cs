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
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        long until = now + (long)settings.LockoutDuration.TotalMilliseconds;
        // Every check is counted as a failure before the secret is compared, in the statement that
        // also sets the lock: of many guesses at once, only as many as allowed get compared. The
        // count starts again once the lock is set, so the lock ends after its time.
        for (int attempt = 0; ; attempt++)
        {
            var row = await connection.QuerySingleOrDefaultAsync<DeviceRow>(
                "UPDATE devices SET " +
                "locked_until = CASE WHEN failed_attempts + 1 >= @max THEN @until ELSE locked_until END, " +
                "failed_attempts = CASE WHEN failed_attempts + 1 >= @max THEN 0 ELSE failed_attempts + 1 END " +
                "WHERE device_id = @DeviceId AND locked_until <= @now " +
                "RETURNING account_id AS AccountId, secret_hash AS SecretHash, failed_attempts AS FailedAttempts, locked_until AS LockedUntil",
                new { device.DeviceId, max = settings.LockoutFailures, until, now }, tx);
            if (row != null) return await CompareAsync(connection, tx, device, row, now);

            var seen = await connection.QuerySingleOrDefaultAsync<DeviceRow>(
                "SELECT account_id AS AccountId, locked_until AS LockedUntil FROM devices WHERE device_id = @DeviceId", new { device.DeviceId }, tx);
            if (seen == null) return new Result(Outcome.Unknown, null, TimeSpan.Zero);
            // Not locked after all: the device was created, or its lock ran out, between the two statements.
            if (seen.LockedUntil > now || attempt >= 2)
                return new Result(Outcome.Locked, seen.AccountId, TimeSpan.FromMilliseconds(Math.Max(1000, seen.LockedUntil - now)));
        }
    }

    private async Task<Result> CompareAsync(DbConnection connection, DbTransaction tx, DeviceCredentials device, DeviceRow row, long now)
    {
        if (!Secrets.Matches(device.DeviceSecret, row.SecretHash))
        {
            if (row.LockedUntil > now) metrics.Lockouts.Inc();
            return new Result(Outcome.WrongSecret, row.AccountId, TimeSpan.Zero);
        }

        // The right secret: the check it was counted as is taken back, with the lock it may have set.
        await connection.ExecuteAsync("UPDATE devices SET failed_attempts = 0, locked_until = 0 WHERE device_id = @DeviceId",
            new { device.DeviceId }, tx);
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
