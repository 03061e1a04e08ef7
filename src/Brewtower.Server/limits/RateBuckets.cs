namespace Brewtower.Server.Limits;

/// <summary>
/// Token buckets by name ("address:…", "sign-in:…", "account:…"): each holds a quarter of its
/// minute's allowance and refills evenly over the minute, so a client may burst and then keeps to
/// the rate.
/// </summary>
internal interface IRateBuckets
{
    /// <summary>Takes one token; when the bucket is empty, says how long until the next one.</summary>
    ValueTask<(bool Taken, TimeSpan RetryAfter)> TryTakeAsync(string bucket, int perMinute);
}

internal static class BucketSize
{
    public static int Capacity(int perMinute) => Math.Max(1, perMinute / 4);
}
