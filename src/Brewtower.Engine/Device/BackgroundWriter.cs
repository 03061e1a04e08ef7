namespace Brewtower.Engine;

/// <summary>
/// Writes content produced on the main thread from a worker, one write at a time. Content
/// submitted while a write runs waits in a single slot, so the newest content wins and older
/// unwritten content is dropped. The outcome of every write is handed back on the main thread
/// (through the engine's main-thread queue), in order. Quitting waits for every writer
/// (<see cref="WaitForAll"/>), so nothing submitted before quit is lost.
/// <para>With <c>background</c> off the write runs inline in <see cref="Submit"/> (tools, tests).</para>
/// </summary>
public sealed class BackgroundWriter
{
    private static readonly object BusyGate = new();
    private static readonly HashSet<BackgroundWriter> Busy = new();

    private readonly object _gate = new();
    private readonly Action<byte[]> _write;
    private readonly Action<Exception> _onOutcome;
    private readonly ManualResetEventSlim _idle = new(initialState: true);
    private byte[] _pending;
    private bool _running;
    private MainThreadQueue _reportTo;
    private readonly System.Collections.Concurrent.ConcurrentQueue<Outcome> _outcomes = new();
    private int _deliveryPosted;
    private MainThreadQueue _postedTo;

    private sealed record Outcome(Exception Error);

    /// <param name="write">Does the actual write; runs on the worker (or inline).</param>
    /// <param name="onOutcome">Main thread: null after a write that succeeded, else what it threw.</param>
    public BackgroundWriter(Action<byte[]> write, Action<Exception> onOutcome, bool background = true)
    {
        _write = write ?? throw new ArgumentNullException(nameof(write));
        _onOutcome = onOutcome;
        InBackground = background;
    }

    public bool InBackground { get; }

    public bool IsIdle => _idle.IsSet;

    public void Submit(byte[] content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!InBackground)
        {
            _outcomes.Enqueue(new Outcome(Run(content)));
            Deliver();
            return;
        }
        lock (_gate)
        {
            _pending = content;
            _reportTo = EngineHost.Current.MainThread;
            if (_running) return;
            _running = true;
            _idle.Reset();
        }
        lock (BusyGate) Busy.Add(this);
        // Flows the caller's context: a failed write is logged where the caller listens.
        ThreadPool.QueueUserWorkItem(_ => Loop(), null);
    }

    /// <summary>
    /// Main thread: waits until nothing is pending or running, then hands over the outcomes at once. False when the time ran out with a write still going.
    /// </summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        bool idle = _idle.Wait(timeout);
        Deliver();
        return idle;
    }

    /// <summary>
    /// Main thread: waits for every writer with work for the current host (quit, a reload of what
    /// they write). Writers of other hosts (parallel tests) are left alone: their outcomes belong
    /// to their own main thread.
    /// </summary>
    public static bool WaitForAll(TimeSpan timeout)
    {
        var mine = EngineHost.Current.MainThread;
        BackgroundWriter[] busy;
        lock (BusyGate) busy = Busy.ToArray();
        busy = Array.FindAll(busy, w => w.ReportsTo(mine)); // outside BusyGate: Loop takes it inside _gate
        var deadline = DateTime.UtcNow + timeout;
        bool all = true;
        foreach (var writer in busy)
        {
            var left = deadline - DateTime.UtcNow;
            all &= writer.WaitIdle(left > TimeSpan.Zero ? left : TimeSpan.Zero);
        }
        return all;
    }

    private bool ReportsTo(MainThreadQueue queue)
    {
        lock (_gate) return _reportTo == queue;
    }

    private void Loop()
    {
        while (true)
        {
            byte[] next;
            MainThreadQueue reportTo;
            lock (_gate)
            {
                next = _pending;
                _pending = null;
                reportTo = _reportTo;
                if (next == null)
                {
                    _running = false;
                    lock (BusyGate) Busy.Remove(this);
                    _idle.Set();
                    return;
                }
            }
            _outcomes.Enqueue(new Outcome(Run(next)));
            // Post once per frame's worth of outcomes; again if the host (and so its queue) changed.
            if (Interlocked.Exchange(ref _deliveryPosted, 1) == 0 || reportTo != _postedTo)
            {
                _postedTo = reportTo;
                reportTo.Post(Deliver);
            }
        }
    }

    private Exception Run(byte[] content)
    {
        try
        {
            _write(content);
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
    }

    // One posted delivery at a time hands over everything that finished since the last one.
    private void Deliver()
    {
        Interlocked.Exchange(ref _deliveryPosted, 0);
        while (_outcomes.TryDequeue(out var outcome)) _onOutcome?.Invoke(outcome.Error);
    }
}
