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
        set { _localPosition = value; }
    }

    public Vector2 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            if (GameObject != null) Host.Layout.Invalidate();
        }
    }

    public Vector2 Position
    {
        get => _parent == null ? _localPosition : _parent.Position + _parent.LossyScale * _localPosition;
        set => _localPosition = _parent == null ? value : SafeDivide(value - _parent.Position, _parent.LossyScale);
    }

    /// <summary>World scale: the product of the scales up the tree.</summary>
    public Vector2 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public void Translate(Vector2 delta) => Position += delta;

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
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    internal void AddChild(Transform child)
    {
        child._parent = this;
        _children.Add(child);
    }

    internal void DetachFromParent()
    {
        if (_parent != null) _parent._children.Remove(this);
        _parent = null;
    }

    internal void SetSceneRecursive(Scene scene)
    {
        GameObject.Scene = scene;
        for (int i = 0; i < _children.Count; i++) _children[i].SetSceneRecursive(scene);
    }

    private static Vector2 SafeDivide(Vector2 value, Vector2 by)
        => new(by.X == 0 ? 0 : value.X / by.X, by.Y == 0 ? 0 : value.Y / by.Y);
}
