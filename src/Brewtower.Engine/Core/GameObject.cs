namespace Brewtower.Engine;

/// <summary>
/// A scene object: a name, a tag, an active flag, a <see cref="Transform"/> placing it in the
/// parent/child tree, and its components. Created in the active scene, or under a parent.
/// </summary>
public sealed class GameObject
{
    internal readonly EngineHost Host;
    internal readonly List<Component> Components = new(4);
    private bool _activeSelf = true;
    internal bool ActiveInHierarchyState;
    internal bool Destroying;
    internal bool DestroyScheduled;

    public long InstanceId { get; } = InstanceIds.Next();
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }
    public bool IsDestroyed { get; internal set; }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => ActiveInHierarchyState;

    public GameObject(string name = "GameObject", Transform parent = null)
    {
        if (parent != null && (parent.IsDestroyed || parent.GameObject.Destroying))
        {
            Log.Warning("GameObject '" + name + "' created under a destroyed parent; it becomes a root object");
            parent = null;
        }
        Host = parent?.GameObject.Host ?? EngineHost.Current;
        Name = name ?? "GameObject";
        Transform = new Transform();
        Transform.Attach(this);
        Components.Add(Transform);
        if (parent != null)
        {
            Scene = parent.GameObject.Scene;
            parent.AddChild(Transform);
            ActiveInHierarchyState = parent.GameObject.ActiveInHierarchyState;
        }
        else
        {
            Scene = Host.Scenes.SceneForNewObjects;
            Scene.Roots.Add(this);
            ActiveInHierarchyState = true;
        }
        Host.Layout.Invalidate();
    }

    /// <summary>Activates or deactivates the object; its subtree follows (OnEnable / OnDisable, routines stop).</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        Host.Lifecycle.PropagateActive(this);
    }

    // ----- Components -----

    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed || Destroying)
        {
            Log.Error("AddComponent<" + typeof(T).Name + "> on destroyed object '" + Name + "'");
            return null;
        }
        if (typeof(T) == typeof(Transform)) return Transform as T;
        if (typeof(T) == typeof(RectTransform))
        {
            var existing = GetComponent<RectTransform>();
            if (existing != null) return existing as T;
        }
        var component = new T();
        component.Attach(this);
        Components.Add(component);
        if (component is RectTransform) Host.Layout.Invalidate();
        if (component is Behaviour behaviour)
        {
            behaviour.Traits = BehaviourTraits.For(behaviour.GetType());
            Host.Lifecycle.Refresh(behaviour);
        }
        return component;
    }

    public T GetComponent<T>() where T : class
    {
        var list = Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is T match && !c.IsDestroyed) return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    /// <summary>Appends every live component of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        var list = Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T match && !list[i].IsDestroyed) results.Add(match);
    }

    /// <summary>This object first, then its children depth-first; inactive objects are skipped unless asked.</summary>
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchyState) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!includeInactive && !ActiveInHierarchyState) return;
        GetComponents(results);
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
            t.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>This object, then each ancestor in turn.</summary>
    public T GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ----- Static helpers -----

    /// <summary>
    /// Destroys the object and its children at the end of this frame, or once
    /// <paramref name="delaySeconds"/> of game time have passed.
    /// </summary>
    public static void Destroy(GameObject obj, float delaySeconds = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.Host.Destroyer.Schedule(obj, delaySeconds);
    }

    /// <summary>Removes one component at the end of this frame (a Transform cannot be removed).</summary>
    public static void Destroy(Component component)
    {
        if (component == null || component.IsDestroyed || component.GameObject == null) return;
        if (component is Transform)
        {
            Log.Error("A Transform cannot be destroyed; destroy its GameObject instead ('" + component.Name + "')");
            return;
        }
        component.Host.Destroyer.Schedule(component);
    }

    /// <summary>Moves the object's root into the persistent scene so single scene loads keep it.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.Host.Scenes.MoveToPersistent(obj);
    }

    /// <summary>The first active object with this name in any loaded scene, or null.</summary>
    public static GameObject Find(string name) => EngineHost.Current.Scenes.FindObject(name, byTag: false);

    /// <summary>The first active object with this tag in any loaded scene, or null.</summary>
    public static GameObject FindWithTag(string tag) => EngineHost.Current.Scenes.FindObject(tag, byTag: true);

    public override string ToString() => Name;
}
