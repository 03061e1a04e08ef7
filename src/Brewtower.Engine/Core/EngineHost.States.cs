namespace Brewtower.Engine;

// The per-host values behind HostState keys: an array indexed by key, grown under a lock; reads
// of values already made take no lock.
public sealed partial class EngineHost
{
    private readonly object _statesGate = new();
    private object[] _states = new object[256];

    internal object StateOrNull(int index)
    {
        var states = _states;
        return (uint)index < (uint)states.Length ? states[index] : null;
    }

    internal T StateAt<T>(int index) where T : class, new()
    {
        var states = Volatile.Read(ref _states);
        if (index < states.Length && states[index] is T made) return made;
        var fresh = new T();
        lock (_statesGate)
        {
            if (index >= _states.Length)
            {
                var grown = _states;
                Array.Resize(ref grown, Math.Max(index + 1, grown.Length * 2));
                Volatile.Write(ref _states, grown);
            }
            return (T)(_states[index] ??= fresh);
        }
    }

    /// <summary>
    /// What was set up on this flow before this host was made (a seed, a scene extension, a test's
    /// arrangement) went to the host current then: when that one never ran a frame and was not
    /// quit, it was only being set up, and this host takes its state over. A host made after one
    /// that ran (a restart) starts clean.
    /// </summary>
    private void TakeOverSetUp(EngineHost previous)
    {
        if (previous == null || previous._everStepped || previous.IsQuitting) return;
        lock (previous._statesGate) _states = (object[])previous._states.Clone();
    }

    /// <summary>
    /// A process that starts its game again on a new host (a headless run's next session) keeps
    /// what its closed game kept for the whole process: this host takes over the state of
    /// <paramref name="closed"/>, which must have quit. The game forgets its closed scenes itself.
    /// </summary>
    public void TakeOverStateOf(EngineHost closed)
    {
        ArgumentNullException.ThrowIfNull(closed);
        if (!closed.IsQuitting) throw new InvalidOperationException("only a host that has quit hands its state over");
        lock (closed._statesGate)
        lock (_statesGate)
            _states = (object[])closed._states.Clone();
    }
}
