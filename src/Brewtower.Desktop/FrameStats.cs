namespace Brewtower.Desktop;

/// <summary>
/// Frame times of a run, for the statistics printed at exit. A day-long headless run has millions
/// of frames, so times are counted into buckets one per cent wide instead of being kept: memory
/// stays fixed, count, mean and max stay exact and the percentiles are within one per cent.
/// </summary>
public sealed class FrameStats
{
    private const double Smallest = 0.0001; // ms; anything quicker counts as this
    private const double Ratio = 1.01;
    private static readonly double LogRatio = Math.Log(Ratio);
    private const int BucketCount = 2400; // up to about 2.4 million ms: no frame takes longer

    private readonly long[] _buckets = new long[BucketCount];
    private double _sum;
    private double _max;

    public long Count { get; private set; }

    public void Add(double milliseconds)
    {
        if (double.IsNaN(milliseconds)) return;
        Count++;
        _sum += milliseconds;
        _max = Count == 1 ? milliseconds : Math.Max(_max, milliseconds);
        _buckets[BucketOf(milliseconds)]++;
    }

    public string Summary(string label)
    {
        if (Count == 0) return label + ": no frames";
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{label}: {Count} frames, mean {_sum / Count:F3} ms, p50 {Percentile(0.50):F3} ms, p99 {Percentile(0.99):F3} ms, max {_max:F3} ms");
    }

    /// <summary>The frame time that <paramref name="q"/> of the frames do not exceed (to within a bucket).</summary>
    public double Percentile(double q)
    {
        if (Count == 0) return 0;
        long rank = Math.Max(1, (long)Math.Ceiling(q * Count));
        long seen = 0;
        for (int i = 0; i < BucketCount; i++)
        {
            seen += _buckets[i];
            // The last bucket is open-ended: only the max says how long its frames took.
            if (seen >= rank) return i == BucketCount - 1 ? _max : Math.Min(UpperEdge(i), _max);
        }
        return _max;
    }

    private static int BucketOf(double milliseconds)
    {
        if (milliseconds <= Smallest) return 0;
        int i = (int)Math.Ceiling(Math.Log(milliseconds / Smallest) / LogRatio);
        return Math.Clamp(i, 0, BucketCount - 1);
    }

    private static double UpperEdge(int bucket) => Smallest * Math.Pow(Ratio, bucket);
}
