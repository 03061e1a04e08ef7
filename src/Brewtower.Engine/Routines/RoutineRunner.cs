/*
 * Steps iterators frame by frame, keeping for each routine a stack whose top is the innermost one.
 * Start runs a body to its first yield; ResumeAll later tests the recorded wait and, when it is
 * over, lets Advance move the top iterator and record the next wait. Completion, failure and
 * stopping all end in Finish, which only marks the routine and leaves it in _running. Compact
 * removes it after the pass, so indices stay valid while bodies start or stop other routines.
 */
using System.Collections;

namespace Brewtower.Engine;

/// <summary>
/// Drives every routine once per frame, after Update. A routine never resumes in the frame in
/// which it yielded. A nested iterator runs at once and its parent continues the moment it ends.
/// Waiting allocates nothing: the wait state lives on the <see cref="Routine"/>.
/// </summary>
internal sealed class RoutineRunner
{
    // A small margin so a wait of exactly N frames of a float step is not lost to rounding.
    internal const double TimeEpsilon = 1e-9;

    private readonly EngineHost _host;
    private readonly List<Routine> _running = new(256);
    private int _finishedSinceCompact;

    public RoutineRunner(EngineHost host) => _host = host;

    public int Count => _running.Count;

    /// <summary>
    /// The returned routine may already be finished, when the body ends or fails before its first
    /// waiting yield.
    /// </summary>
    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner) { IsRunning = true };
        routine.Stack.Add(body);
        (owner.Routines ??= new List<Routine>(2)).Add(routine);
        // The owner's list and this one both hold the routine before its first step, so a body
        // that stops all of its owner's routines also stops itself.
        _running.Add(routine);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (!routine.IsRunning) return;
        Finish(routine);
    }

    public void StopAll(Behaviour owner)
    {
        var list = owner.Routines;
        if (list == null) return;
        // Finish removes entries from this list, hence the backward walk. Disposal can run finally
        // blocks that stop further routines, so the index is checked again against the shrunken
        // list.
        for (int i = list.Count - 1; i >= 0; i--)
            if (i < list.Count) Finish(list[i]);
    }

    public void ResumeAll()
    {
        var timing = _host.Timing;
        long frame = timing.FrameCount;
        int count = _running.Count; // routines started during this pass already ran their first step
        for (int i = 0; i < count; i++)
        {
            var r = _running[i];
            // Skips routines that ended earlier in this pass and those that yielded in this frame,
            // such as one started during Update.
            if (!r.IsRunning || r.YieldFrame >= frame) continue;
            if (!ReadyToResume(r, timing)) continue;
            Advance(r);
        }
        if (_finishedSinceCompact > 0) Compact();
    }

    private bool ReadyToResume(Routine r, TimeState timing)
    {
        switch (r.Wait)
        {
            case Routine.WaitKind.NextFrame: return true;
            // A 0.5 second wait yielded at 2.0 is due at 2.5; the margin also accepts a clock
            // reading 2.4999999995.
            case Routine.WaitKind.GameTime: return timing.ElapsedPrecise + TimeEpsilon >= r.ResumeAt;
            case Routine.WaitKind.RealTime: return timing.RealtimePrecise + TimeEpsilon >= r.ResumeAt;
            // Finishing, failing and being stopped all release the waiter. A waiter placed after
            // the other routine in _running can resume in the same pass, one placed before it only
            // in the next.
            case Routine.WaitKind.OtherRoutine: return !((Routine)r.WaitingOn).IsRunning;
            case Routine.WaitKind.Operation: return ((AsyncOperation)r.WaitingOn).IsDone;
            case Routine.WaitKind.Custom:
                try { return !((CustomYieldInstruction)r.WaitingOn).KeepWaiting; }
                catch (Exception e)
                {
                    Failures.Report(e, r.Owner, "Routine wait condition");
                    // A condition that throws ends its routine, since it has no result to act on.
                    Finish(r);
                    return false;
                }
            default: return true;
        }
    }

    /// <summary>Runs the routine up to its next yield and records what it waits for.</summary>
    private void Advance(Routine r)
    {
        var timing = _host.Timing;
        while (r.IsRunning)
        {
            var top = r.Stack[r.Stack.Count - 1];
            bool moved;
            // Tells Finish that this iterator is on the call stack, so a body that stops its own
            // routine is not disposed while it runs.
            r.Executing = true;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                r.Executing = false;
                Failures.Report(e, r.Owner, "Routine");
                // Executing is already false here, so Finish disposes the whole stack. An
                // exception in a nested iterator therefore ends its parents too, without passing
                // through their catch blocks.
                Finish(r);
                return;
            }
            r.Executing = false;
            if (!r.IsRunning)
            {
                // Stopped from inside its own body: the iterators can be disposed only now.
                DisposeStack(r);
                return;
            }
            if (!moved)
            {
                (top as IDisposable)?.Dispose();
                r.Stack.RemoveAt(r.Stack.Count - 1);
                if (r.Stack.Count == 0) { Finish(r); return; }
                continue; // the parent resumes at once
            }
            object yielded = top.Current;
            r.WaitingOn = null;
            switch (yielded)
            {
                case null:
                    r.Wait = Routine.WaitKind.NextFrame;
                    break;
                case WaitForSeconds w:
                    r.Wait = Routine.WaitKind.GameTime;
                    // A zero or negative wait still resumes no earlier than the next frame,
                    // because YieldFrame is checked first.
                    r.ResumeAt = timing.ElapsedPrecise + w.Seconds;
                    break;
                case WaitForSecondsRealtime w:
                    r.Wait = Routine.WaitKind.RealTime;
                    r.ResumeAt = timing.RealtimePrecise + w.Seconds;
                    break;
                case CustomYieldInstruction c:
                    r.Wait = Routine.WaitKind.Custom;
                    r.WaitingOn = c;
                    break;
                case Routine other:
                    // Waiting for itself would never end, so it counts as a one-frame wait.
                    if (other == r) { r.Wait = Routine.WaitKind.NextFrame; break; }
                    r.Wait = Routine.WaitKind.OtherRoutine;
                    r.WaitingOn = other;
                    break;
                case AsyncOperation op:
                    r.Wait = Routine.WaitKind.Operation;
                    r.WaitingOn = op;
                    break;
                case IEnumerator nested:
                    // The next turn of the loop moves the nested iterator; the parent moves again
                    // only once it has been popped.
                    r.Stack.Add(nested);
                    continue; // nested routines start at once
                default:
                    r.Wait = Routine.WaitKind.NextFrame;
                    break;
            }
            r.YieldFrame = timing.FrameCount;
            return;
        }
    }

    private void Finish(Routine r)
    {
        if (!r.IsRunning) return;
        // Cleared before disposal, so a finally block that stops this routine again returns at the
        // guard above.
        r.IsRunning = false;
        r.WaitingOn = null;
        if (!r.Executing) DisposeStack(r);
        r.Owner.Routines?.Remove(r);
        _finishedSinceCompact++;
    }

    private static void DisposeStack(Routine r)
    {
        // Innermost first, so nested finally blocks run before those of their parents; one that
        // throws is reported and the rest still run.
        for (int i = r.Stack.Count - 1; i >= 0; i--)
        {
            try { (r.Stack[i] as IDisposable)?.Dispose(); }
            catch (Exception e) { Failures.Report(e, r.Owner, "Routine cleanup"); }
        }
        r.Stack.Clear();
    }

    /// <summary>
    /// Slides live routines down in place, which keeps their relative order and so the order in
    /// which they resume.
    /// </summary>
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _running.Count; read++)
        {
            var r = _running[read];
            if (r.IsRunning) _running[write++] = r;
        }
        _running.RemoveRange(write, _running.Count - write);
        _finishedSinceCompact = 0;
    }
}
