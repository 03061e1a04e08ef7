namespace Brewtower.Engine;

/// <summary>
/// Trigger enter/exit between enabled colliders, once per frame. Broad phase: sort and sweep on
/// x over an array kept from frame to frame (nearly sorted already, so the insertion sort is about
/// linear). A pair whose collider was disabled or destroyed exits; the callbacks go to the side
/// that still lives.
/// </summary>
internal sealed class TriggerSystem
{
    private struct Entry
    {
        public Collider2D Collider;
        public float MinX, MaxX, MinY, MaxY;
    }

    private readonly struct Pair(Collider2D a, Collider2D b)
    {
        public readonly Collider2D A = a;
        public readonly Collider2D B = b;
    }

    private readonly EngineHost _host;
    private Entry[] _entries = new Entry[64];
    private int _count;
    private readonly Dictionary<long, Pair> _touching = new(64);
    private readonly HashSet<long> _seenThisFrame = new(64);
    private readonly List<long> _exitedKeys = new(16);
    private readonly List<Pair> _entered = new(16);
    private readonly List<Pair> _exited = new(16);
    private readonly List<Behaviour> _receivers = new(8);

    public TriggerSystem(EngineHost host) => _host = host;

    public void Step()
    {
        RefreshEntries();
        SortByMinX();
        FindPairs();
        foreach (var (key, pair) in _touching)
            if (!_seenThisFrame.Contains(key)) { _exitedKeys.Add(key); _exited.Add(pair); }
        for (int i = 0; i < _exitedKeys.Count; i++) _touching.Remove(_exitedKeys[i]);
        for (int i = 0; i < _entered.Count; i++)
            _touching[Key(_entered[i].A, _entered[i].B)] = _entered[i];
        // Exits first, so a collider moving from one trigger to another leaves before it enters.
        for (int i = 0; i < _exited.Count; i++) Notify(_exited[i], enter: false);
        for (int i = 0; i < _entered.Count; i++) Notify(_entered[i], enter: true);
        _exitedKeys.Clear();
        _exited.Clear();
        _entered.Clear();
        _seenThisFrame.Clear();
    }

    private void RefreshEntries()
    {
        int write = 0;
        for (int i = 0; i < _count; i++)
        {
            var c = _entries[i].Collider;
            if (c.IsDestroyed || !c.IsActiveAndEnabled) { c.InSweep = false; continue; }
            _entries[write] = Measure(c);
            write++;
        }
        for (int i = write; i < _count; i++) _entries[i] = default;
        _count = write;
        var colliders = _host.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.InSweep) continue;
            c.InSweep = true;
            if (_count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
            _entries[_count++] = Measure(c);
        }
    }

    private static Entry Measure(Collider2D c)
    {
        var b = c.Bounds;
        return new Entry { Collider = c, MinX = b.X, MaxX = b.XMax, MinY = b.Y, MaxY = b.YMax };
    }

    private void SortByMinX()
    {
        for (int i = 1; i < _count; i++)
        {
            var item = _entries[i];
            int j = i - 1;
            while (j >= 0 && _entries[j].MinX > item.MinX)
            {
                _entries[j + 1] = _entries[j];
                j--;
            }
            _entries[j + 1] = item;
        }
    }

    private void FindPairs()
    {
        for (int i = 0; i < _count; i++)
        {
            ref var a = ref _entries[i];
            for (int j = i + 1; j < _count && _entries[j].MinX <= a.MaxX; j++)
            {
                ref var b = ref _entries[j];
                if (b.MinY > a.MaxY || b.MaxY < a.MinY) continue;
                var ca = a.Collider;
                var cb = b.Collider;
                if (!ca.IsTrigger && !cb.IsTrigger) continue;
                if (ca.GameObject == cb.GameObject) continue;
                if (!ca.Overlaps(cb)) continue;
                long key = Key(ca, cb);
                _seenThisFrame.Add(key);
                if (!_touching.ContainsKey(key)) _entered.Add(new Pair(ca, cb));
            }
        }
    }

    private static long Key(Collider2D a, Collider2D b)
    {
        long x = a.InstanceId, y = b.InstanceId;
        return x < y ? (x << 32) ^ y : (y << 32) ^ x;
    }

    private void Notify(Pair pair, bool enter)
    {
        Send(pair.A, pair.B, enter);
        Send(pair.B, pair.A, enter);
    }

    /// <summary>Calls every behaviour of <paramref name="self"/>'s object (disabled ones too, so they can switch on).</summary>
    private void Send(Collider2D self, Collider2D other, bool enter)
    {
        var go = self.GameObject;
        if (go.IsDestroyed || go.Destroying) return;
        _receivers.Clear();
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && b.Awoken && !b.IsDestroyed) _receivers.Add(b);
        for (int i = 0; i < _receivers.Count; i++)
        {
            var b = _receivers[i];
            if (b.IsDestroyed) continue;
            try
            {
                if (enter) b.OnTriggerEnter2D(other);
                else b.OnTriggerExit2D(other);
            }
            catch (Exception e) { Failures.Report(e, b, enter ? "OnTriggerEnter2D" : "OnTriggerExit2D"); }
        }
        _receivers.Clear();
    }
}
