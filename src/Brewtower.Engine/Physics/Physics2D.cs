namespace Brewtower.Engine;

/// <summary>Point queries against the enabled colliders of the current host.</summary>
public static class Physics2D
{
    /// <summary>The top-most collider containing the point (see <see cref="TopAt"/> for the order), or null.</summary>
    public static Collider2D OverlapPoint(Vector2 world) => TopAt(EngineHost.Current, world);

    /// <summary>
    /// Top-most = drawn last: the higher sorting order of the object's renderer, then the smaller
    /// depth, then the later created.
    /// </summary>
    internal static Collider2D TopAt(EngineHost host, Vector2 world)
    {
        Collider2D best = null;
        int bestOrder = 0;
        float bestDepth = 0;
        var colliders = host.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.OverlapPoint(world)) continue;
            var renderer = c.GameObject.GetComponent<Renderer>();
            int order = renderer?.SortingOrder ?? 0;
            float depth = c.Transform.Depth;
            if (best == null || order > bestOrder || (order == bestOrder && (depth < bestDepth
                || (depth == bestDepth && c.InstanceId > best.InstanceId))))
            {
                best = c;
                bestOrder = order;
                bestDepth = depth;
            }
        }
        return best;
    }
}
