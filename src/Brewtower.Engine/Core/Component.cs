namespace Brewtower.Engine;

/// <summary>A part attached to one <see cref="GameObject"/> for its whole life.</summary>
public abstract class Component
{
    private GameObject _gameObject;

    /// <summary>Creation order; the last tie-break of draw and hit order.</summary>
    public long InstanceId { get; } = InstanceIds.Next();

    public GameObject GameObject => _gameObject;
    public Transform Transform => _gameObject?.Transform;
    public string Name => _gameObject?.Name;

    /// <summary>True once the component (or its object) has been torn down.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Slot in the one <see cref="ComponentRegistry{T}"/> this kind of component is kept in.</summary>
    internal int RegistryIndex = -1;

    /// <summary>Scheduled for removal at the end of the frame by <see cref="GameObject.Destroy(Component)"/>.</summary>
    internal bool Removing;

    internal EngineHost Host => _gameObject.Host;

    internal void Attach(GameObject owner) => _gameObject = owner;

    public T GetComponent<T>() where T : class => _gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => _gameObject.TryGetComponent(out component);
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => _gameObject.GetComponentInChildren<T>(includeInactive);
    public T GetComponentInParent<T>() where T : class => _gameObject.GetComponentInParent<T>();

    /// <summary>Engine-side cleanup after OnDestroy (registries, subscriptions).</summary>
    internal virtual void EngineTearDown() { }

    public override string ToString() => (_gameObject?.Name ?? "?") + " (" + GetType().Name + ")";
}
