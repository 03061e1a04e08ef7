namespace Brewtower.Engine;

/// <summary>
/// Writes content produced on the main thread from a worker, one write at a time. Content
/// submitted while a write runs waits in a single slot, so the newest content wins and older
/// unwritten content is dropped. Content is copied into buffers the writer keeps from write to
/// write, so a steady stream of saves allocates nothing once they have grown to the content's size. The outcome of every write is handed back on the main thread
/// (through the engine's main-thread queue), in order. Quitting waits for every writer
/// (<see cref="WaitForAll"/>), so nothing submitted before quit is lost.
/// <para>With <c>background</c> off the write runs inline in <see cref="Submit"/> (tools, tests).</para>
/// </summary>
public sealed class BackgroundWriter
{
    private static readonly object BusyGate = new();
    private static readonly HashSet<BackgroundWriter> Busy = new();

    private readonly object _gate = new();
    private readonly WriteAction _write;
    private readonly Action<Exception> _onOutcome;
    private readonly ManualResetEventSlim _idle = new(initialState: true);
    // Two buffers kept for good: the one being written and the one the next content goes into.
    private readonly Buffer[] _buffers = [new(), new()];
    private Buffer _pending;
    private Buffer _writing;
    private bool _running;
    private MainThreadQueue _reportTo;
    private readonly System.Collections.Concurrent.ConcurrentQueue<Outcome> _outcomes = new();
    private int _deliveryPosted;
    private MainThreadQueue _postedTo;

    private sealed record Outcome(Exception Error);

    private sealed class Buffer
    {
        public byte[] Bytes = [];
        public int Length;

        public ReadOnlySpan<byte> Content => Bytes.AsSpan(0, Length);

        public void Fill(ReadOnlySpan<byte> content)
        {
            if (Bytes.Length < content.Length) Bytes = new byte[content.Length];
            content.CopyTo(Bytes);
            Length = content.Length;
        }
    }

    /// <summary>Writes <paramref name="content"/>, which lives only for the call.</summary>
    public delegate void WriteAction(ReadOnlySpan<byte> content);

    /// <param name="write">Does the actual write; runs on the worker (or inline).</param>
    /// <param name="onOutcome">Main thread: null after a write that succeeded, else what it threw.</param>
    public BackgroundWriter(WriteAction write, Action<Exception> onOutcome, bool background = true)
    {
        _write = write ?? throw new ArgumentNullException(nameof(write));
        _onOutcome = onOutcome;
        InBackground = background;
    }

    public bool InBackground { get; }

    public bool IsIdle => _idle.IsSet;

    /// <summary>Hands over <paramref name="content"/> (copied: the caller may reuse its buffer at once).</summary>
    public void Submit(ReadOnlySpan<byte> content)
    {
        if (!InBackground)
        {
            _outcomes.Enqueue(new Outcome(Run(content)));
            Deliver();
            return;
        }
        lock (_gate)
        {
            _pending ??= _buffers[0] == _writing ? _buffers[1] : _buffers[0];
            _pending.Fill(content);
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
            Buffer next;
            MainThreadQueue reportTo;
            lock (_gate)
            {
                next = _writing = _pending;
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
            _outcomes.Enqueue(new Outcome(Run(next.Content)));
            // Post once per frame's worth of outcomes; again if the host (and so its queue) changed.
            if (Interlocked.Exchange(ref _deliveryPosted, 1) == 0 || reportTo != _postedTo)
            {
                _postedTo = reportTo;
                reportTo.Post(Deliver);
            }
        }
    }

    private Exception Run(ReadOnlySpan<byte> content)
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
