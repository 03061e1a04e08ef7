/*
 * Queues destroy requests with a due time on the host's elapsed clock; ProcessDue carries out
 * those whose time has come. Objects go through DestroyNow, which walks the subtree in separate
 * marking, disabling and destroying passes before unlinking its top from the parent or scene.
 * Single components go through RemoveComponentNow. Both leave the behaviour callbacks to the
 * host's Lifecycle and invalidate the layout last.
 */
namespace Brewtower.Engine;

/// <summary>
/// Destruction: <see cref="GameObject.Destroy(GameObject, float)"/> only schedules; the frame's
/// last step tears the objects down (OnDisable of the whole subtree, then OnDestroy), so nothing
/// vanishes while other objects are still being updated. Scene unloads and quit tear down at once.
/// </summary>
internal sealed class Destroyer
{
    /// <summary>
    /// A request names either an object or a component; a slot with neither is one already handled.
    /// </summary>
    private struct Scheduled
    {
        public GameObject Object;
        public Component Component;
        public double At;
    }

    private readonly EngineHost _host;
    private readonly List<Scheduled> _scheduled = new(32);

    public Destroyer(EngineHost host) => _host = host;

    public void Schedule(GameObject obj, float delaySeconds)
    {
        obj.DestroyScheduled = true;
        // A negative, NaN or infinite delay counts as zero, so the object goes at the next
        // ProcessDue.
        var delay = float.IsFinite(delaySeconds) ? Math.Max(0f, delaySeconds) : 0f;
        _scheduled.Add(new Scheduled { Object = obj, At = _host.Timing.ElapsedPrecise + delay });
    }

    public void Schedule(Component component)
        => _scheduled.Add(new Scheduled { Component = component, At = _host.Timing.ElapsedPrecise });

    /// <summary>Tears down everything due. Teardown callbacks may schedule more; those due now go in the same pass.</summary>
    public void ProcessDue()
    {
        if (_scheduled.Count == 0) return;
        double now = _host.Timing.ElapsedPrecise;
        // Count is read again each turn, so requests appended by callbacks are reached too.
        for (int i = 0; i < _scheduled.Count; i++)
        {
            var entry = _scheduled[i];
            if (entry.At > now) continue;
            // Emptied before the teardown runs, so the squeeze below drops this slot.
            _scheduled[i] = default;
            if (entry.Object != null) DestroyNow(entry.Object);
            else if (entry.Component != null) RemoveComponentNow(entry.Component);
        }
        // Squeezes in place, keeping order. It also drops waiting requests whose target has
        // meanwhile gone, such as a child with 5 s left whose parent was destroyed.
        int write = 0;
        for (int read = 0; read < _scheduled.Count; read++)
        {
            var entry = _scheduled[read];
            if (entry.Object == null && entry.Component == null) continue;
            if (entry.Object != null && entry.Object.IsDestroyed) continue;
            if (entry.Component != null && entry.Component.IsDestroyed) continue;
            _scheduled[write++] = entry;
        }
        _scheduled.RemoveRange(write, _scheduled.Count - write);
    }

    /// <summary>Tears the object and its subtree down now: OnDisable for all, then OnDestroy for all.</summary>
    public void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed || go.Destroying) return;
        // The whole subtree is marked before any callback runs, so a nested DestroyNow on part of
        // it returns at once.
        MarkDestroying(go.Transform);
        DisableTree(go.Transform);
        DestroyTree(go.Transform);
        var t = go.Transform;
        if (t.Parent != null)
        {
            if (!t.Parent.GameObject.Destroying) t.DetachFromParent();
        }
        else
        {
            go.Scene?.Roots.Remove(go);
        }
        _host.Layout.Invalidate();
    }

    private static void MarkDestroying(Transform t)
    {
        t.GameObject.Destroying = true;
        for (int i = 0; i < t.ChildCount; i++) MarkDestroying(t.GetChild(i));
    }

    private void DisableTree(Transform t)
    {
        var components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) _host.Lifecycle.Refresh(b);
        for (int i = 0; i < t.ChildCount; i++) DisableTree(t.GetChild(i));
    }

    /// <summary>
    /// Behaviours are handled parent first, but flags and engine cleanup come children first: for A
    /// holding B, the order is A's behaviours, B's behaviours, B's cleanup, A's cleanup.
    /// </summary>
    private void DestroyTree(Transform t)
    {
        var go = t.GameObject;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Behaviour b) _host.Lifecycle.DestroyBehaviour(b);
        }
        for (int i = 0; i < t.ChildCount; i++) DestroyTree(t.GetChild(i));
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            c.IsDestroyed = true;
            c.EngineTearDown();
        }
        go.IsDestroyed = true;
        go.ActiveInHierarchyState = false;
    }

    private void RemoveComponentNow(Component component)
    {
        if (component.IsDestroyed) return;
        var go = component.GameObject;
        component.Removing = true;
        if (component is Behaviour b) _host.Lifecycle.DestroyBehaviour(b);
        component.IsDestroyed = true;
        component.EngineTearDown();
        // Unlisted only after its callbacks and cleanup, so the object's component list still
        // holds it while they run.
        go.Components.Remove(component);
        _host.Layout.Invalidate();
    }
}
