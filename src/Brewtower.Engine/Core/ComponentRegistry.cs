namespace Brewtower.Engine;

/// <summary>
/// Enabled components of one kind (renderers, cameras, canvases, colliders) that the host or a
/// frame step looks up. Each component sits in at most one registry, so one stored index gives
/// constant-time removal. Order is not kept; readers sort by what they need.
/// </summary>
internal sealed class ComponentRegistry<T> where T : Component
{
    private readonly List<T> _items = new(64);

    public int Count => _items.Count;

    /// <summary>Changes with every add and remove, so a reader can tell the set is as it left it.</summary>
    public int Version { get; private set; }

    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (item.RegistryIndex >= 0) return;
        item.RegistryIndex = _items.Count;
        _items.Add(item);
        Version++;
    }

    public void Remove(T item)
    {
        int index = item.RegistryIndex;
        if (index < 0) return;
        int last = _items.Count - 1;
        if (index != last)
        {
            var moved = _items[last];
            _items[index] = moved;
            moved.RegistryIndex = index;
        }
        _items.RemoveAt(last);
        item.RegistryIndex = -1;
        Version++;
    }
}
