namespace Brewtower.Engine;

/// <summary>
/// The behaviour state machine and the per-frame lists.
///
/// Rules: Awake then OnEnable run when a behaviour is added to an active object, or when its object
/// first becomes active. Inside a batch (a scene builder, <see cref="EngineHost.DeferAwake"/>) they
/// wait until the batch ends, so every object of a new scene is created and enabled before any
/// Start. Start runs once, on the Start pass, only while enabled and active: a behaviour enabled
/// during the Start pass starts in that same pass, one enabled later in the frame starts on the
/// next frame's pass. OnDisable runs when the behaviour is disabled, its object deactivated or
/// destroyed; OnDestroy runs once, only for behaviours that were awoken.
/// </summary>
internal sealed class Lifecycle
{
    private const int UpdateSlot = 0, LateUpdateSlot = 1, StartSlot = 2;

    private readonly EngineHost _host;
    private readonly BehaviourList _update = new(UpdateSlot);
    private readonly BehaviourList _lateUpdate = new(LateUpdateSlot);
    private readonly BehaviourList _start = new(StartSlot);
    private readonly List<Behaviour> _pendingAwake = new(64);
    private int _batchDepth;

    public Lifecycle(EngineHost host) => _host = host;

    public bool InBatch => _batchDepth > 0;

    public void BeginBatch() => _batchDepth++;

    public void EndBatch()
    {
        if (_batchDepth > 0) _batchDepth--;
        if (_batchDepth == 0) FlushPendingAwake();
    }

    /// <summary>Runs the Awake/OnEnable that a batch held back, in creation order.</summary>
    public void FlushPendingAwake()
    {
        if (_batchDepth > 0) return;
        for (int i = 0; i < _pendingAwake.Count; i++)
        {
            var b = _pendingAwake[i];
            b.PendingAwake = false;
            Refresh(b);
        }
        _pendingAwake.Clear();
    }

    /// <summary>Brings one behaviour's state in line with its flags. Safe to call at any time, any number of times.</summary>
    public void Refresh(Behaviour b)
    {
        if (b.IsDestroyed) return;
        var go = b.GameObject;
        bool live = go.ActiveInHierarchyState && !go.Destroying && !b.Removing;
        if (!live)
        {
            if (b.EnabledState) Disable(b);
            // Routines and invokes belong to an active object: deactivation or destruction ends them.
            if (!go.ActiveInHierarchyState || go.Destroying) StopTimedWork(b);
            return;
        }
        if (!b.Awoken)
        {
            if (_batchDepth > 0)
            {
                if (!b.PendingAwake) { b.PendingAwake = true; _pendingAwake.Add(b); }
                return;
            }
            b.Awoken = true;
            try { b.CallAwake(); }
            catch (Exception e) { Failures.Report(e, b, "Awake"); }
            // Awake may have switched the object off or destroyed it.
            if (b.IsDestroyed || !go.ActiveInHierarchyState || go.Destroying || b.Removing) return;
        }
        if (b.Enabled && !b.EnabledState) Enable(b);
        else if (!b.Enabled && b.EnabledState) Disable(b);
    }

    /// <summary>Recomputes ActiveInHierarchy for an object and its subtree and refreshes every behaviour that changed.</summary>
    public void PropagateActive(GameObject go)
    {
        var parent = go.Transform.Parent;
        bool parentActive = parent == null || parent.GameObject.ActiveInHierarchyState;
        bool now = go.ActiveSelf && parentActive && !go.Destroying;
        if (now == go.ActiveInHierarchyState) return;
        go.ActiveInHierarchyState = now;
        _host.Layout.Invalidate();
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) Refresh(b);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) PropagateActive(t.GetChild(i).GameObject);
    }

    private void Enable(Behaviour b)
    {
        b.EnabledState = true;
        if (b.Traits.HasUpdate) _update.Add(b);
        if (b.Traits.HasLateUpdate) _lateUpdate.Add(b);
        if (!b.Started) _start.Add(b);
        b.EngineEnabled();
        try { b.CallOnEnable(); }
        catch (Exception e) { Failures.Report(e, b, "OnEnable"); }
    }

    private void Disable(Behaviour b)
    {
        b.EnabledState = false;
        _update.Remove(b);
        _lateUpdate.Remove(b);
        _start.Remove(b);
        b.EngineDisabled();
        try { b.CallOnDisable(); }
        catch (Exception e) { Failures.Report(e, b, "OnDisable"); }
    }

    private void StopTimedWork(Behaviour b)
    {
        if (b.Routines != null && b.Routines.Count > 0) _host.Routines.StopAll(b);
        if (b.InvokeCount > 0) _host.Invokes.CancelAll(b);
    }

    /// <summary>OnDestroy (for awoken behaviours) and final cleanup; the behaviour must already be disabled.</summary>
    public void DestroyBehaviour(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (b.EnabledState) Disable(b);
        StopTimedWork(b);
        if (b.Awoken && !b.DestroyCalled)
        {
            b.DestroyCalled = true;
            try { b.CallOnDestroy(); }
            catch (Exception e) { Failures.Report(e, b, "OnDestroy"); }
        }
        // OnDestroy may have started new work on itself; end it too.
        StopTimedWork(b);
        if (b.EnabledState) Disable(b);
        b.IsDestroyed = true;
    }

    // ----- Frame passes -----

    public void RunStartPass()
    {
        var list = _start;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!list.IsMember(b)) continue;
            list.Remove(b);
            if (b.Started || !b.EnabledState) continue;
            b.Started = true;
            try { b.CallStart(); }
            catch (Exception e) { Failures.Report(e, b, "Start"); }
        }
        list.Compact();
    }

    public void RunUpdate()
    {
        var list = _update;
        int count = list.Count; // behaviours enabled during this pass wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!list.IsMember(b) || !b.Started) continue;
            try { b.CallUpdate(); }
            catch (Exception e) { Failures.Report(e, b, "Update"); }
        }
        list.Compact();
    }

    public void RunLateUpdate()
    {
        var list = _lateUpdate;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!list.IsMember(b) || !b.Started) continue;
            try { b.CallLateUpdate(); }
            catch (Exception e) { Failures.Report(e, b, "LateUpdate"); }
        }
        list.Compact();
    }
}
