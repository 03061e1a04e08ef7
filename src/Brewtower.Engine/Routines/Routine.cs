using System.Collections;

namespace Brewtower.Engine;

/// <summary>
/// A running routine (an iterator method driven by the frame). Yield it from another routine
/// to wait until it finishes.
/// </summary>
public sealed class Routine
{
    internal enum WaitKind { NextFrame, GameTime, RealTime, Custom, OtherRoutine, Operation }

    internal readonly List<IEnumerator> Stack = new(2);
    internal WaitKind Wait;
    internal double ResumeAt;
    internal object WaitingOn;
    internal long YieldFrame;
    internal bool Executing;

    internal Routine(Behaviour owner) => Owner = owner;

    public Behaviour Owner { get; }

    /// <summary>Still has work to do (not finished, stopped or failed).</summary>
    public bool IsRunning { get; internal set; }

    public bool IsDone => !IsRunning;

    internal static Routine Finished(Behaviour owner) => new(owner);
}
