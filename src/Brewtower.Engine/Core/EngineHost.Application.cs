namespace Brewtower.Engine;

/// <summary>Why the game is being left: the moments everything in memory must reach the disk.</summary>
public enum LeaveReason
{
    Pause,
    FocusLost,
    Quit,
}

// The application's state as the desktop sees it: focus, time away, and the one moment after
// every behaviour has reacted to being left.
public sealed partial class EngineHost
{
    /// <summary>A frame after a gap is stepped by at most this much: the gap itself is time away.</summary>
    private const float StepAfterGap = 1f / 60f;

    private readonly WallClockGap _gap = new();
    private DateTime? _heldNow;

    /// <summary>
    /// The device clock as the game sees it (<see cref="Time.Now"/>). While the pause of a gap
    /// runs it still reads the last frame before the gap, so the absence starts there.
    /// </summary>
    public DateTime Now => _heldNow ?? Clock.Now;

    public bool IsFocused { get; private set; } = true;

    /// <summary>
    /// Whether the frames are being shown to someone: off in a minimised window and in a run
    /// without a window, so motion that is only for the eye (steam, drifting clouds) can rest.
    /// Nothing the game keeps may depend on it.
    /// </summary>
    public bool IsShown { get; private set; }

    /// <summary>Set by the host before each frame: shown in an open window, not when minimised or headless.</summary>
    public void SetShown(bool shown) => IsShown = shown;

    /// <summary>How long the wall clock may move between two frames of <see cref="StepFrame"/> before it counts as time away.</summary>
    public TimeSpan AbsenceThreshold
    {
        get => _gap.Threshold;
        set => _gap.Threshold = value;
    }

    /// <summary>
    /// Raised once after every behaviour has had its pause, focus-loss or quit callback: the one
    /// place to write what they left in memory, so leaving writes the save once.
    /// </summary>
    public event Action<LeaveReason> Left;

    /// <summary>
    /// Raises OnApplicationFocus on every behaviour. Losing focus does not pause: the game keeps
    /// running in the background; it raises <see cref="Left"/> so the progress is saved.
    /// </summary>
    public void SetFocused(bool focused)
    {
        if (IsQuitting || focused == IsFocused) return;
        IsFocused = focused;
        NotifyEveryBehaviour(b => b.CallOnApplicationFocus(focused), "OnApplicationFocus");
        if (!focused) AfterLeaving(LeaveReason.FocusLost);
    }

    /// <summary>
    /// The host's frame: <see cref="Step"/>, unless the wall clock jumped by more than
    /// <see cref="AbsenceThreshold"/> since the previous one (the computer slept, the process was
    /// stopped). That gap is not one giant step: the game is paused as of the last frame before
    /// it and resumed now, so offline income pays for it, and the frame steps a normal amount.
    /// </summary>
    public void StepFrame(float deltaSeconds)
    {
        if (IsQuitting) return;
        if (_gap.Mark(Clock.Now, out var lastFrame) && !IsPaused)
        {
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"The clock moved {(Clock.Now - lastFrame).TotalSeconds:F0} s between two frames (computer asleep or the game stopped): counted as time away."));
            PauseAsOf(lastFrame);
            SetPaused(false);
            deltaSeconds = Math.Min(deltaSeconds, StepAfterGap);
        }
        Step(deltaSeconds);
    }

    private void PauseAsOf(DateTime moment)
    {
        _heldNow = moment;
        try { SetPaused(true); }
        finally { _heldNow = null; }
    }

    private void AfterLeaving(LeaveReason reason)
    {
        RaiseLeft(reason);
        Prefs.SaveIfDirty();
    }

    private void RaiseLeft(LeaveReason reason)
    {
        try { Left?.Invoke(reason); }
        catch (Exception e) { Failures.Report(e, "Leaving (" + reason + ")"); }
    }
}
