using System.Collections.Concurrent;

namespace Brewtower.Engine;

/// <summary>
/// Work posted from any thread (service replies, file I/O completions) to run on the main thread
/// at the start of the next frame. A failing action is logged and the others still run.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _actions = new();

    public int Count => _actions.Count;

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _actions.Enqueue(action);
    }

    /// <summary>Runs what was queued when the drain began; actions posted meanwhile wait for the next frame.</summary>
    internal void Drain()
    {
        int count = _actions.Count;
        for (int i = 0; i < count && _actions.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Failures.Report(e, "Main-thread action " + action.Method.Name); }
        }
    }
}
