namespace Brewtower.Engine;

/// <summary>
/// A list of behaviours that can be changed while it is being walked. Removal only clears a
/// membership bit kept on the behaviour; the hole is squeezed out by <see cref="Compact"/> after
/// the walk. A behaviour re-added before compaction keeps its old slot, so it is never listed twice.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour> _items = new(256);
    private readonly int _memberBit;
    private readonly int _presentBit;
    private int _holes;

    public BehaviourList(int slot)
    {
        _memberBit = 1 << (slot * 2);
        _presentBit = 1 << (slot * 2 + 1);
    }

    /// <summary>Physical length, holes included; walk with <see cref="IsMember"/>.</summary>
    public int Count => _items.Count;

    public Behaviour this[int index] => _items[index];

    public bool IsMember(Behaviour b) => (b.ListBits & _memberBit) != 0;

    public void Add(Behaviour b)
    {
        if ((b.ListBits & _memberBit) != 0) return;
        b.ListBits |= _memberBit;
        if ((b.ListBits & _presentBit) != 0) { _holes--; return; }
        b.ListBits |= _presentBit;
        _items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        if ((b.ListBits & _memberBit) == 0) return;
        b.ListBits &= ~_memberBit;
        _holes++;
    }

    /// <summary>Drops the holes left by removals. Never call while walking the list.</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            var b = _items[read];
            if ((b.ListBits & _memberBit) != 0) _items[write++] = b;
            else b.ListBits &= ~_presentBit;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
