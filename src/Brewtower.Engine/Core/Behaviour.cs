using System.Collections;

namespace Brewtower.Engine;

/// <summary>
/// A component with a life cycle: Awake and OnEnable at creation (or first activation), Start once
/// before its first Update, OnDisable when switched off, OnDestroy once. Override only the steps
/// you need: Update and LateUpdate cost nothing per frame unless overridden.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    // Life-cycle state kept by the host's Lifecycle.
    internal bool Awoken;
    internal bool EnabledState;
    internal bool Started;
    internal bool PendingAwake;
    internal bool DestroyCalled;
    internal int ListBits;
    internal BehaviourTraits Traits;
    internal List<Routine> Routines;
    internal int InvokeCount;

    /// <summary>Switching it calls OnEnable/OnDisable when the object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsDestroyed && GameObject != null) Host.Lifecycle.Refresh(this);
        }
    }

    /// <summary>Enabled, on an active object, and OnEnable has run.</summary>
    public bool IsActiveAndEnabled => EnabledState;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    /// <summary>The window gained or lost focus; the game keeps running either way.</summary>
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }
    public virtual void OnTriggerEnter2D(Collider2D other) { }
    public virtual void OnTriggerExit2D(Collider2D other) { }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void CallOnApplicationFocus(bool focused) => OnApplicationFocus(focused);
    internal void CallOnApplicationQuit() => OnApplicationQuit();

    /// <summary>Engine-side bookkeeping when the behaviour becomes / stops being active and enabled.</summary>
    internal virtual void EngineEnabled() { }
    internal virtual void EngineDisabled() { }

    // ----- Routines -----

    /// <summary>
    /// Runs <paramref name="routine"/> at once up to its first yield, then resumes it each frame as its
    /// yields allow. It stops when this object is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || GameObject == null || !GameObject.ActiveInHierarchy)
        {
            Log.Warning("Routine not started: '" + Name + "' (" + GetType().Name + ") is inactive or destroyed");
            return Routine.Finished(this);
        }
        return Host.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine routine)
    {
        if (routine == null || routine.Owner != this) return;
        Host.Routines.Stop(routine);
    }

    public void StopAllRoutines()
    {
        if (Routines == null || Routines.Count == 0 || GameObject == null) return;
        Host.Routines.StopAll(this);
    }

    // ----- Invokes -----

    /// <summary>Calls <paramref name="action"/> once after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action action, float delay) => ScheduleInvoke(action, delay, -1f);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/>, then every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float rate) => ScheduleInvoke(action, delay, Math.Max(0f, rate));

    public void CancelInvoke()
    {
        if (InvokeCount > 0 && GameObject != null) Host.Invokes.CancelAll(this);
    }

    public void CancelInvoke(Action action)
    {
        if (InvokeCount > 0 && GameObject != null) Host.Invokes.Cancel(this, action);
    }

    private void ScheduleInvoke(Action action, float delay, float rate)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (IsDestroyed || GameObject == null || !GameObject.ActiveInHierarchy)
        {
            Log.Warning("Invoke ignored: '" + Name + "' (" + GetType().Name + ") is inactive or destroyed");
            return;
        }
        Host.Invokes.Schedule(this, action, delay, rate);
    }
}
