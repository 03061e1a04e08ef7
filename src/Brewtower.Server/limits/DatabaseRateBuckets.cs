using Brewtower.Server;
using Dapper;

namespace Brewtower.Server.Limits;

/// <summary>
/// Buckets in the shared PostgreSQL, so that instances behind a balancer give a client one
/// allowance between them. One statement refills and takes a token atomically (the row lock
/// orders instances racing on one bucket). The table is unlogged: counters need no crash safety,
/// and a commit that wrote only to it waits for no disk flush. Times come from each instance's
/// clock; a clock behind the others refills nothing until it catches up, it never adds tokens.
/// This instance's own buckets stand in front: what one instance alone has used up is refused
/// without asking the database, so a flood from one address costs the database at most its limit.
/// </summary>
internal sealed class DatabaseRateBuckets(Database db, TimeProvider clock, MemoryRateBuckets local) : IRateBuckets
{
    /// <summary>A bucket left alone this long is full again, the same as no row at all.</summary>
    private static readonly TimeSpan IdleRowsKept = TimeSpan.FromMinutes(2);

    private long nextSweep;

    private const string Take = """
        INSERT INTO rate_buckets AS b (bucket, tokens, updated_at) VALUES (@bucket, @capacity - 1, @now)
        ON CONFLICT (bucket) DO UPDATE SET
            tokens = LEAST(@capacity, b.tokens + GREATEST(0, @now - b.updated_at) * @perMs) - 1,
            updated_at = GREATEST(b.updated_at, @now)
        WHERE LEAST(@capacity, b.tokens + GREATEST(0, @now - b.updated_at) * @perMs) >= 1
        RETURNING tokens
        """;

    private const string Level = """
        SELECT LEAST(@capacity, tokens + GREATEST(0, @now - updated_at) * @perMs) FROM rate_buckets WHERE bucket = @bucket
        """;

    public async ValueTask<(bool Taken, TimeSpan RetryAfter)> TryTakeAsync(string bucket, int perMinute)
    {
        var mine = await local.TryTakeAsync(bucket, perMinute);
        if (!mine.Taken) return mine;

        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var parameters = new { bucket, capacity = (double)BucketSize.Capacity(perMinute), perMs = perMinute / 60_000.0, now };
        await using var connection = await db.OpenAsync();
        double? left = await connection.QuerySingleOrDefaultAsync<double?>(Take, parameters);
        SweepNowAndThen(now);
        if (left != null) return (true, TimeSpan.Zero);

        double level = await connection.QuerySingleOrDefaultAsync<double?>(Level, parameters) ?? 0;
        return (false, TimeSpan.FromMilliseconds(Math.Max(0, 1 - level) / parameters.perMs));
    }

    /// <summary>Once a minute per instance, drops the rows of buckets that have filled up again.</summary>
    private void SweepNowAndThen(long now)
    {
        long due = Interlocked.Read(ref nextSweep);
        if (now < due || Interlocked.CompareExchange(ref nextSweep, now + 60_000, due) != due) return;
        _ = Task.Run(async () =>
        {
            try
            {
                await using var connection = await db.OpenAsync();
                await connection.ExecuteAsync("DELETE FROM rate_buckets WHERE updated_at < @before",
                    new { before = now - (long)IdleRowsKept.TotalMilliseconds });
            }
            catch (Exception e) when (e is System.Data.Common.DbException or InvalidOperationException or TimeoutException)
            {
                // The next sweep takes these rows along.
            }
        });
    }
}
