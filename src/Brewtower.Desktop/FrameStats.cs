namespace Brewtower.Desktop;

/// <summary>Frame times of a run, for the statistics printed at exit.</summary>
public sealed class FrameStats
{
    private readonly List<double> _millis = new(4096);

    public void Add(double milliseconds) => _millis.Add(milliseconds);

    public int Count => _millis.Count;

    public string Summary(string label)
    {
        if (_millis.Count == 0) return label + ": no frames";
        var sorted = _millis.ToArray();
        Array.Sort(sorted);
        double mean = 0;
        foreach (var m in sorted) mean += m;
        mean /= sorted.Length;
        double P(double q) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)];
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{label}: {sorted.Length} frames, mean {mean:F3} ms, p50 {P(0.50):F3} ms, p99 {P(0.99):F3} ms, max {sorted[^1]:F3} ms");
    }
}
