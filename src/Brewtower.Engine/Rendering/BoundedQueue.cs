namespace Brewtower.Engine;

/// <summary>A queue that drops its oldest item when full, so requests with no host to drain them stay small.</summary>
internal sealed class BoundedQueue<T>
{
    private readonly Queue<T> _items;
    private readonly int _capacity;

    public BoundedQueue(int capacity)
    {
        _capacity = capacity;
        _items = new Queue<T>(capacity);
    }

    public int Count => _items.Count;

    public void Enqueue(T item)
    {
        if (_items.Count >= _capacity) _items.Dequeue();
        _items.Enqueue(item);
    }

    public bool TryDequeue(out T item) => _items.TryDequeue(out item);

    public void Clear() => _items.Clear();
}
