namespace Brewtower.Engine;

/// <summary>
/// A <see cref="WaitForSeconds"/> kept in a field instead of a routine: due from the frame on
/// which a routine that yielded the same wait at the same moment would resume. For short-lived
/// waits that start often (a label per sale), where a routine and its iterator each time would
/// make garbage.
/// </summary>
public struct GameTimeWait
{
    private double _resumeAt;
    private long _startFrame;

    public bool IsRunning { get; private set; }

    public void Start(float seconds)
    {
        var timing = EngineHost.Current.Timing;
        _resumeAt = timing.ElapsedPrecise + seconds;
        _startFrame = timing.FrameCount;
        IsRunning = true;
    }

    public void Stop() => IsRunning = false;

    /// <summary>Running and its time has come (never on the frame it started).</summary>
    public readonly bool IsDue
    {
        get
        {
            if (!IsRunning) return false;
            var timing = EngineHost.Current.Timing;
            return timing.FrameCount > _startFrame && timing.ElapsedPrecise + RoutineRunner.TimeEpsilon >= _resumeAt;
        }
    }
}
