namespace Brewtower.Engine;

/// <summary>
/// Place of an object in the world and in the parent/child tree. World space is y-up; positions
/// are 2-D with a separate <see cref="Depth"/> (larger = further back). No rotation: children
/// follow their parent's position and scale.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new(0);
    private Transform _parent;
    private Vector2 _localPosition;
    private Vector2 _localScale = Vector2.One;
    // World position and scale as last worked out; dirty once this or any ancestor changed.
    // A dirty transform's descendants are all dirty too, so marking stops at one already dirty.
    private Vector2 _worldPosition;
    private Vector2 _worldScale;
    private bool _worldDirty = true;
    private int _worldVersion;

    public Transform Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>The topmost ancestor (itself for a root object).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    /// <summary>Draw order among world sprites of one sorting order: larger is further back.</summary>
    public float Depth { get; set; }

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkWorldDirty();
        }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkWorldDirty();
            if (GameObject != null) Host.Layout.Invalidate();
        }
    }

    public Vector2 Position
    {
        get
        {
            if (_parent == null) return _localPosition;
            _parent.GetWorld(out var position, out var scale);
            return position + scale * _localPosition;
        }
        set
        {
            if (_parent == null) _localPosition = value;
            else
            {
                _parent.GetWorld(out var position, out var scale);
                _localPosition = SafeDivide(value - position, scale);
            }
            MarkWorldDirty();
        }
    }

    /// <summary>World scale: the product of the scales up the tree.</summary>
    public Vector2 LossyScale
    {
        get
        {
            GetWorld(out _, out var scale);
            return scale;
        }
    }

    /// <summary>
    /// <see cref="Position"/> and <see cref="LossyScale"/> together. Worked out again only after
    /// this transform or an ancestor changed (most of a scene stands still while its colliders
    /// and renderers are measured every frame), from the parent's by the same sums and products.
    /// </summary>
    public void GetWorld(out Vector2 position, out Vector2 scale)
    {
        if (_worldDirty)
        {
            if (_parent == null)
            {
                _worldPosition = _localPosition;
                _worldScale = _localScale;
            }
            else
            {
                _parent.GetWorld(out var parentPosition, out var parentScale);
                _worldPosition = parentPosition + parentScale * _localPosition;
                _worldScale = parentScale * _localScale;
            }
            _worldDirty = false;
            _worldVersion++;
        }
        position = _worldPosition;
        scale = _worldScale;
    }

    /// <summary>
    /// Changes whenever the world position or scale may have changed (read it after
    /// <see cref="GetWorld"/>), so a measurement made from them can be kept until it does.
    /// </summary>
    internal int WorldVersion => _worldVersion;

    private void MarkWorldDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkWorldDirty();
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null = root of its scene). With
    /// <paramref name="worldPositionStays"/> the world position and scale are kept.
    /// </summary>
    public void SetParent(Transform parent, bool worldPositionStays = true)
    {
        if (parent == _parent || IsDestroyed) return;
        if (parent != null)
        {
            if (parent == this || parent.IsChildOf(this))
            {
                Log.Error("SetParent: '" + Name + "' cannot become a child of its own descendant '" + parent.Name + "'");
                return;
            }
            if (parent.IsDestroyed || parent.GameObject.Destroying)
            {
                Log.Error("SetParent: parent '" + parent.Name + "' of '" + Name + "' is destroyed");
                return;
            }
        }
        var worldPosition = Position;
        var worldScale = LossyScale;
        var go = GameObject;
        if (_parent != null) _parent._children.Remove(this);
        else go.Scene?.Roots.Remove(go);

        if (parent != null)
        {
            parent.AddChild(this);
            SetSceneRecursive(parent.GameObject.Scene);
        }
        else
        {
            _parent = null;
            go.Scene.Roots.Add(go);
        }
        MarkWorldDirty();
        if (worldPositionStays)
        {
            _localScale = _parent == null ? worldScale : SafeDivide(worldScale, _parent.LossyScale);
            Position = worldPosition;
        }
        Host.Layout.Invalidate();
        Host.Lifecycle.PropagateActive(go);
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (var t = _parent; t != null; t = t._parent)
            if (t == ancestor) return true;
        return false;
    }

    /// <summary>The direct child with this name, or null.</summary>
    public Transform Find(string name)
    {
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].GameObject.Name == name) return _children[i];
        return null;
    }

    public int GetSiblingIndex() => _parent != null ? _parent._children.IndexOf(this) : GameObject.Scene.Roots.IndexOf(GameObject);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            var roots = GameObject.Scene.Roots;
            roots.Remove(GameObject);
            roots.Insert(Math.Clamp(index, 0, roots.Count), GameObject);
        }
        else
        {
            _parent._children.Remove(this);
            _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        }
        Host.Layout.Invalidate();
    }

    /// <summary>Last sibling = drawn on top of the others.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    internal void AddChild(Transform child)
    {
        child._parent = this;
        _children.Add(child);
        child.MarkWorldDirty();
    }

    internal void DetachFromParent()
    {
        if (_parent != null) _parent._children.Remove(this);
        _parent = null;
        MarkWorldDirty();
    }

    internal void SetSceneRecursive(Scene scene)
    {
        GameObject.Scene = scene;
        for (int i = 0; i < _children.Count; i++) _children[i].SetSceneRecursive(scene);
    }

    private static Vector2 SafeDivide(Vector2 value, Vector2 by)
        => new(by.X == 0 ? 0 : value.X / by.X, by.Y == 0 ? 0 : value.Y / by.Y);
}
