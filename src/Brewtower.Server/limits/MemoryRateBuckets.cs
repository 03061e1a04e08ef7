/*
 * Counts request allowances in process memory with one token bucket limiter per name and rate,
 * created on first use. DatabaseRateBuckets also asks it first, before its own query.
 */
using System.Threading.RateLimiting;

namespace Brewtower.Server.Limits;

/// <summary>Buckets in this instance's memory: the store for SQLite, which serves one instance only.</summary>
internal sealed class MemoryRateBuckets : IRateBuckets, IDisposable
{
    private readonly PartitionedRateLimiter<(string Bucket, int PerMinute)> limiter =
        PartitionedRateLimiter.Create<(string Bucket, int PerMinute), (string, int)>(key =>
            RateLimitPartition.GetTokenBucketLimiter(key, _ => Options(key.PerMinute)));

    /// <summary>
    /// For 120 a minute: 30 tokens at most, 2 back each second. For 20: 5 at most, one back every 3
    /// seconds. The Math.Max calls avoid zero, which the limiter rejects.
    /// </summary>
    private static TokenBucketRateLimiterOptions Options(int perMinute) => new()
    {
        TokenLimit = BucketSize.Capacity(perMinute),
        TokensPerPeriod = Math.Max(1, perMinute / 60),
        ReplenishmentPeriod = TimeSpan.FromSeconds(perMinute >= 60 ? 1 : 60.0 / Math.Max(1, perMinute)),
        QueueLimit = 0,
        AutoReplenishment = true,
    };

    public ValueTask<(bool Taken, TimeSpan RetryAfter)> TryTakeAsync(string bucket, int perMinute)
    {
        using RateLimitLease lease = limiter.AttemptAcquire((bucket, perMinute));
        // The one-second fallback covers leases without the metadata; callers ignore the delay
        // when a token was taken.
        TimeSpan retry = lease.TryGetMetadata(MetadataName.RetryAfter, out TimeSpan after) ? after : TimeSpan.FromSeconds(1);
        return ValueTask.FromResult((lease.IsAcquired, retry));
    }

    public void Dispose() => limiter.Dispose();
}
