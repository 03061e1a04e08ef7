namespace Brewtower.Engine;

/// <summary>
/// Delayed and repeating calls (<see cref="Behaviour.Invoke"/>, <see cref="Behaviour.InvokeRepeating"/>)
/// in game time. Like routines they end when their object is deactivated or destroyed, but keep
/// going while only the behaviour is disabled.
/// </summary>
internal sealed class InvokeScheduler
{
    // A long stall must not turn into a burst of hundreds of calls of a fast repeat.
    private const int MaxCallsPerFrame = 16;

    private sealed class Entry
    {
        public Behaviour Owner;
        public Action Action;
        public double NextAt;
        public float Rate; // < 0: once
        public bool Alive;
    }

    private readonly EngineHost _host;
    private readonly List<Entry> _entries = new(64);
    private int _dead;

    public InvokeScheduler(EngineHost host) => _host = host;

    public void Schedule(Behaviour owner, Action action, float delay, float rate)
    {
        double delaySeconds = float.IsFinite(delay) ? Math.Max(0f, delay) : 0f;
        _entries.Add(new Entry
        {
            Owner = owner, Action = action, Rate = float.IsFinite(rate) ? rate : -1f, Alive = true,
            NextAt = _host.Timing.ElapsedPrecise + delaySeconds,
        });
        owner.InvokeCount++;
    }

    public void CancelAll(Behaviour owner)
    {
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Owner == owner) Kill(_entries[i]);
    }

    public void Cancel(Behaviour owner, Action action)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Owner == owner && e.Action == action) Kill(e);
        }
    }

    public void RunDue()
    {
        double now = _host.Timing.ElapsedPrecise;
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            int calls = 0;
            while (e.Alive && e.NextAt <= now && calls < MaxCallsPerFrame)
            {
                calls++;
                if (e.Rate < 0) Kill(e);
                else e.NextAt += e.Rate > 0 ? e.Rate : Math.Max(now - e.NextAt, 1e-6);
                try { e.Action(); }
                catch (Exception ex) { Failures.Report(ex, e.Owner, "Invoked " + e.Action.Method.Name); }
                if (e.Rate == 0) break; // a zero rate repeats once per frame
            }
            if (e.Alive && e.NextAt <= now) e.NextAt = now + Math.Max(e.Rate, 0f);
        }
        if (_dead > 0) Compact();
    }

    private void Kill(Entry e)
    {
        if (!e.Alive) return;
        e.Alive = false;
        e.Owner.InvokeCount--;
        _dead++;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _entries.Count; read++)
            if (_entries[read].Alive) _entries[write++] = _entries[read];
        _entries.RemoveRange(write, _entries.Count - write);
        _dead = 0;
    }
}
