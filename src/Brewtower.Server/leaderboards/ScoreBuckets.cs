namespace Brewtower.Server;

/// <summary>
/// Counting every better row makes a rank cost as much as the board is long (tens of milliseconds
/// at a million players). So each board also keeps how many players sit in each score bucket:
/// a rank is the players of the buckets above plus a count inside one bucket. Buckets are exact
/// below 64 and then 64 per doubling of the score, so none holds more than a small share of a board
/// and there are at most a few thousand of them.
/// </summary>
internal static class ScoreBuckets
{
    private const int PerDoubling = 64;

    public static long Key(long score)
    {
        if (score < PerDoubling) return score;
        int shift = 63 - (int)long.LeadingZeroCount(score) - 6; // highest bit minus the 6 bits kept
        return (long)shift * PerDoubling + (score >> shift);
    }

    /// <summary>The scores of a bucket: from <c>Low</c> up to but not including <c>High</c>.</summary>
    public static (long Low, long High) Range(long key)
    {
        if (key < PerDoubling) return (key, key + 1);
        int shift = (int)(key / PerDoubling) - 1;
        long top = key - (long)shift * PerDoubling;
        return (top << shift, (top + 1) << shift);
    }
}
