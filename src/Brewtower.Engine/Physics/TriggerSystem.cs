using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Brewtower.Engine;

/// <summary>
/// Trigger enter/exit between enabled colliders, once per frame. Broad phase: sort and sweep over
/// an array kept from frame to frame (nearly sorted already, so the insertion sort is about
/// linear), along the axis the colliders are spread out on: a tall building stacks nearly
/// everything at the same x, where sweeping on x would test almost every pair. A collider whose
/// transform and shape did not change keeps its bounds from the frame before, and a pair of two
/// such colliders keeps its state without a test. A pair whose collider was disabled or
/// destroyed exits; the callbacks go to the side that still lives.
/// Exits, then enters, in the order of the pair's collider ids (the older collider hears first),
/// whichever axis was swept.
/// </summary>
internal sealed class TriggerSystem
{
    // The other axis must look this much better before the sweep turns to it, so colliders
    // spread about evenly do not make it flip (and re-sort) back and forth.
    private const float AxisSwitchFactor = 1.5f;
    // The spread of a scene changes slowly; which axis is swept changes no result, only the cost.
    private const int StepsPerAxisCheck = 30;

    private struct Entry
    {
        public Collider2D Collider;
        public GameObject Owner;
        public Transform Transform;
        public int WorldVersion, ShapeVersion;
        public float MinX, MaxX, MinY, MaxY;
        public float SweepMin, SweepMax;
        public bool IsTrigger, IsBox, Measured, Changed;
    }

    private readonly struct Pair(Collider2D a, Collider2D b, long key)
    {
        public readonly Collider2D A = a;
        public readonly Collider2D B = b;
        public readonly long Key = key;
    }

    private struct Touch
    {
        public Pair Pair;
        public long SeenInStep;
    }

    private static readonly Comparison<Pair> ByKey = (x, y) => x.Key.CompareTo(y.Key);

    private readonly EngineHost _host;
    private Entry[] _entries = new Entry[64];
    private int _count;
    private bool _sweepY;
    private long _step;
    private int _registryVersion = -1;
    private readonly Dictionary<long, Touch> _touching = new(64);
    private readonly List<Pair> _entered = new(16);
    private readonly List<Pair> _exited = new(16);
    private readonly List<Behaviour> _receivers = new(8);

    public TriggerSystem(EngineHost host) => _host = host;

    public void Step()
    {
        _step++;
        RefreshEntries();
        if (_step % StepsPerAxisCheck == 1) ChooseAxis();
        SortBySweepMin();
        FindPairs();
        foreach (var (_, touch) in _touching)
            if (touch.SeenInStep != _step && WasRetested(touch.Pair)) _exited.Add(touch.Pair);
        for (int i = 0; i < _exited.Count; i++) _touching.Remove(_exited[i].Key);
        for (int i = 0; i < _entered.Count; i++)
            _touching[_entered[i].Key] = new Touch { Pair = _entered[i], SeenInStep = _step };
        if (_exited.Count > 1) _exited.Sort(ByKey);
        if (_entered.Count > 1) _entered.Sort(ByKey);
        // Exits first, so a collider moving from one trigger to another leaves before it enters.
        for (int i = 0; i < _exited.Count; i++) Notify(_exited[i], enter: false);
        for (int i = 0; i < _entered.Count; i++) Notify(_entered[i], enter: true);
        _exited.Clear();
        _entered.Clear();
    }

    // A pair of colliders that both stood still was not tested: it is as it was.
    private bool WasRetested(Pair pair)
        => pair.A.SweepChangedStep == _step || pair.B.SweepChangedStep == _step || !pair.A.InSweep || !pair.B.InSweep;

    private void RefreshEntries()
    {
        int write = 0;
        for (int i = 0; i < _count; i++)
        {
            var c = _entries[i].Collider;
            if (c.IsDestroyed || !c.IsActiveAndEnabled) { c.InSweep = false; continue; }
            if (write != i) _entries[write] = _entries[i];
            Measure(ref _entries[write]);
            write++;
        }
        bool dropped = write != _count;
        for (int i = write; i < _count; i++) _entries[i] = default;
        _count = write;
        // Every enabled collider is in the sweep already unless the set of them changed.
        var colliders = _host.Colliders;
        if (!dropped && colliders.Version == _registryVersion) return;
        _registryVersion = colliders.Version;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.InSweep) continue;
            c.InSweep = true;
            if (_count == _entries.Length) Array.Resize(ref _entries, _entries.Length * 2);
            _entries[_count] = new Entry { Collider = c, Owner = c.GameObject, Transform = c.Transform };
            Measure(ref _entries[_count++]);
        }
    }

    private void Measure(ref Entry e)
    {
        var c = e.Collider;
        var t = e.Transform;
        t.GetWorld(out _, out _);
        bool triggerChanged = e.IsTrigger != c.IsTrigger;
        e.IsTrigger = c.IsTrigger;
        e.Changed = !e.Measured || triggerChanged || e.WorldVersion != t.WorldVersion || e.ShapeVersion != c.ShapeVersion;
        if (!e.Changed) return;
        c.SweepChangedStep = _step;
        var b = c.Bounds;
        e.WorldVersion = t.WorldVersion;
        e.ShapeVersion = c.ShapeVersion;
        e.IsBox = c is BoxCollider2D;
        e.Measured = true;
        e.MinX = b.X;
        e.MaxX = b.XMax;
        e.MinY = b.Y;
        e.MaxY = b.YMax;
        e.SweepMin = _sweepY ? e.MinY : e.MinX;
        e.SweepMax = _sweepY ? e.MaxY : e.MaxX;
    }

    // The sweep tests about count × (mean size / spread) pairs on its axis: take the axis where
    // that is smaller. Bounds measured before set their sweep interval again when it turns.
    private void ChooseAxis()
    {
        if (_count < 2) return;
        float loX = float.MaxValue, hiX = float.MinValue, loY = float.MaxValue, hiY = float.MinValue;
        double sizeX = 0, sizeY = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            loX = Math.Min(loX, e.MinX);
            hiX = Math.Max(hiX, e.MaxX);
            loY = Math.Min(loY, e.MinY);
            hiY = Math.Max(hiY, e.MaxY);
            sizeX += e.MaxX - e.MinX;
            sizeY += e.MaxY - e.MinY;
        }
        // Crowding on an axis: how much of its spread the colliders cover together.
        double crowdX = sizeX / Math.Max(hiX - loX, 1e-6f);
        double crowdY = sizeY / Math.Max(hiY - loY, 1e-6f);
        if (!(_sweepY ? crowdX * AxisSwitchFactor < crowdY : crowdY * AxisSwitchFactor < crowdX)) return;
        _sweepY = !_sweepY;
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            e.SweepMin = _sweepY ? e.MinY : e.MinX;
            e.SweepMax = _sweepY ? e.MaxY : e.MaxX;
        }
    }

    private void SortBySweepMin()
    {
        for (int i = 1; i < _count; i++)
        {
            if (_entries[i - 1].SweepMin <= _entries[i].SweepMin) continue;
            var item = _entries[i];
            int j = i - 1;
            while (j >= 0 && _entries[j].SweepMin > item.SweepMin)
            {
                _entries[j + 1] = _entries[j];
                j--;
            }
            _entries[j + 1] = item;
        }
    }

    private void FindPairs()
    {
        var entries = _entries;
        int count = _count;
        for (int i = 0; i < count; i++)
        {
            ref var a = ref entries[i];
            for (int j = i + 1; j < count && entries[j].SweepMin <= a.SweepMax; j++)
            {
                ref var b = ref entries[j];
                if (!a.Changed && !b.Changed) continue;
                if (b.MinY > a.MaxY || b.MaxY < a.MinY || b.MinX > a.MaxX || b.MaxX < a.MinX) continue;
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.Owner == b.Owner) continue;
                // Two boxes overlap exactly when their bounds do, and those were just measured.
                if ((!a.IsBox || !b.IsBox) && !a.Collider.Overlaps(b.Collider)) continue;
                long key = Key(a.Collider, b.Collider);
                ref var touch = ref CollectionsMarshal.GetValueRefOrNullRef(_touching, key);
                if (!Unsafe.IsNullRef(ref touch)) touch.SeenInStep = _step;
                else if (a.Collider.InstanceId < b.Collider.InstanceId) _entered.Add(new Pair(a.Collider, b.Collider, key));
                else _entered.Add(new Pair(b.Collider, a.Collider, key));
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
