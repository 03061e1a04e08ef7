using System.Data.Common;
using Dapper;

namespace Brewtower.Server;

/// <summary>Creates accounts and sessions.</summary>
internal sealed class Accounts(ServerSettings settings, TimeProvider clock)
{
    public const int FriendCodeLength = 8;

    public sealed record Session(string Token, DateTimeOffset ExpiresAt);

    /// <summary>A new account with its own friend code; the caller's transaction keeps it with the device row.</summary>
    public async Task<string> CreateAsync(DbConnection connection, DbTransaction tx)
    {
        string accountId = Secrets.NewId();
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        for (int attempt = 0; ; attempt++)
        {
            // A taken friend code (rare) leaves the row out; another code is drawn.
            int added = await connection.ExecuteAsync(
                "INSERT INTO accounts (account_id, friend_code, display_name, created_at) VALUES (@accountId, @code, NULL, @now) " +
                "ON CONFLICT DO NOTHING",
                new { accountId, code = Secrets.NewCode(FriendCodeLength), now }, tx);
            if (added == 1) return accountId;
            if (attempt >= 10) throw new InvalidOperationException("No free friend code found");
        }
    }

    public async Task<Session> StartSessionAsync(DbConnection connection, DbTransaction tx, string accountId, string deviceId)
    {
        DateTimeOffset now = clock.GetUtcNow();
        DateTimeOffset expires = now + settings.SessionLifetime;
        string token = Secrets.NewToken();
        // Expired sessions of this device are of no use to anyone; dropping them keeps the table small.
        await connection.ExecuteAsync("DELETE FROM sessions WHERE device_id = @deviceId AND expires_at <= @now",
            new { deviceId, now = now.ToUnixTimeMilliseconds() }, tx);
        await connection.ExecuteAsync(
            "INSERT INTO sessions (token_hash, account_id, device_id, expires_at) VALUES (@hash, @accountId, @deviceId, @expires)",
            new { hash = Secrets.Hash(token), accountId, deviceId, expires = expires.ToUnixTimeMilliseconds() }, tx);
        return new Session(token, expires);
    }
}
