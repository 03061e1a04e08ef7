namespace Brewtower.Engine;

/// <summary>
/// Keeps the enabled renderers sorted for drawing between frames. Draw order barely changes from
/// one frame to the next, so an insertion sort over last frame's order is close to linear; when
/// too much moved at once it falls back to a full sort.
/// </summary>
internal sealed class DrawOrder
{
    private static readonly Comparison<Renderer> Order = Compare;

    private readonly List<Renderer> _sorted = new(256);

    public void Fill(ComponentRegistry<Renderer> enabled, List<Renderer> results)
    {
        int write = 0;
        for (int read = 0; read < _sorted.Count; read++)
        {
            var r = _sorted[read];
            if (r.RegistryIndex >= 0 && !r.IsDestroyed) _sorted[write++] = r;
            else r.InDrawOrder = false;
        }
        _sorted.RemoveRange(write, _sorted.Count - write);
        for (int i = 0; i < enabled.Count; i++)
        {
            var r = enabled[i];
            if (r.InDrawOrder) continue;
            r.InDrawOrder = true;
            _sorted.Add(r);
        }
        if (!InsertionSort()) _sorted.Sort(Order);
        for (int i = 0; i < _sorted.Count; i++)
            if (_sorted[i].Visible) results.Add(_sorted[i]);
    }

    /// <summary>False (list left partly sorted) once more than a few moves per item were needed.</summary>
    private bool InsertionSort()
    {
        int budget = 8 * _sorted.Count + 64;
        for (int i = 1; i < _sorted.Count; i++)
        {
            var item = _sorted[i];
            int j = i - 1;
            while (j >= 0 && Compare(_sorted[j], item) > 0)
            {
                if (--budget < 0)
                {
                    // The hole is at j + 1: put the item back so the list stays a permutation.
                    _sorted[j + 1] = item;
                    return false;
                }
                _sorted[j + 1] = _sorted[j];
                j--;
            }
            _sorted[j + 1] = item;
        }
        return true;
    }

    /// <summary>Sorting order, then depth (further back first), then creation.</summary>
    private static int Compare(Renderer a, Renderer b)
    {
        int c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        c = b.Transform.Depth.CompareTo(a.Transform.Depth);
        return c != 0 ? c : a.InstanceId.CompareTo(b.InstanceId);
    }
}
