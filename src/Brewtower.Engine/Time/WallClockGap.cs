namespace Brewtower.Engine;

/// <summary>
/// Notices when the wall clock moved on much further between two frames than a frame takes: the
/// computer slept, or the process was stopped and continued. That time was spent away from the
/// game, not playing it. Measured in UTC so a change of summer time is no gap; a clock set back is
/// none either.
/// </summary>
public sealed class WallClockGap
{
    /// <summary>Longer than any stall a running game has (a slow scene load, a busy disk).</summary>
    public static readonly TimeSpan DefaultThreshold = TimeSpan.FromSeconds(5);

    private TimeSpan _threshold = DefaultThreshold;
    private DateTime _lastUtc;
    private DateTime _last;
    private bool _marked;

    public TimeSpan Threshold
    {
        get => _threshold;
        set => _threshold = value > TimeSpan.Zero ? value : DefaultThreshold;
    }

    /// <summary>
    /// Records the time of a frame. True when more than <see cref="Threshold"/> passed since the
    /// previous mark; <paramref name="previous"/> is then that mark, as the clock gave it.
    /// </summary>
    public bool Mark(DateTime now, out DateTime previous)
    {
        previous = _last;
        var nowUtc = now.ToUniversalTime();
        bool gap = _marked && nowUtc - _lastUtc > _threshold;
        _last = now;
        _lastUtc = nowUtc;
        _marked = true;
        return gap;
    }
}
