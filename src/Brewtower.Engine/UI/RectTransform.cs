namespace Brewtower.Engine;

/// <summary>
/// Layout of an interface node in canvas units (1080×1920 reference, origin top-left, y down).
/// The rectangle comes from the parent's: anchors pick a span of it (0..1, (0,0) = top-left), the
/// size delta is added to that span, the pivot is placed at the anchors plus the anchored position.
/// The node's Transform.LocalScale scales it about its pivot (children follow); LocalPosition is unused.
/// Rects are cached until anything in the layout changes.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private RectF _rect;
    private Vector2 _scale = Vector2.One;
    private int _version;

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    /// <summary>The resolved rectangle in canvas units.</summary>
    public RectF Rect
    {
        get { Resolve(); return _rect; }
    }

    /// <summary>Accumulated scale from the canvas down to this node (fonts and outlines scale by it).</summary>
    public Vector2 CanvasScale
    {
        get { Resolve(); return _scale; }
    }

    public float Width => Rect.Width;
    public float Height => Rect.Height;

    public bool Contains(Vector2 canvasPoint) => Rect.Contains(canvasPoint);

    /// <summary>The parent node's layout, or null at the top of a canvas.</summary>
    public RectTransform ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Sets a fixed size (meaningful when both anchors coincide).</summary>
    public void SetSize(float width, float height) => SizeDelta = new Vector2(width, height);

    /// <summary>Fills the parent, less the given margins.</summary>
    public void Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
    }

    /// <summary>
    /// A fixed-size node pinned to a point of its parent: anchors and pivot at <paramref name="anchor"/>
    /// ((0,0) top-left … (1,1) bottom-right), offset by <paramref name="position"/>.
    /// </summary>
    public void Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = anchor;
        _sizeDelta = size;
        AnchoredPosition = position;
    }

    /// <summary>A new interface node under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform parent)
    {
        var go = new GameObject(name, parent);
        return go.AddComponent<RectTransform>();
    }

    internal static RectF CanvasRect => new(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        if (GameObject != null) Host.Layout.Invalidate();
    }

    private void Resolve()
    {
        int version = Host.Layout.Value;
        if (_version == version) return;
        RectF parentRect;
        Vector2 parentScale;
        var parent = ParentRect;
        if (parent == null)
        {
            parentRect = CanvasRect;
            parentScale = Vector2.One;
            if (GameObject.GetComponent<Canvas>() != null)
            {
                // A canvas is the whole reference area.
                _rect = CanvasRect;
                _scale = Vector2.One;
                _version = version;
                return;
            }
        }
        else
        {
            parentRect = parent.Rect;
            parentScale = parent.CanvasScale;
        }

        float ax0 = parentRect.X + _anchorMin.X * parentRect.Width;
        float ax1 = parentRect.X + _anchorMax.X * parentRect.Width;
        float ay0 = parentRect.Y + _anchorMin.Y * parentRect.Height;
        float ay1 = parentRect.Y + _anchorMax.Y * parentRect.Height;
        var own = Transform.LocalScale;
        float width = ((ax1 - ax0) + _sizeDelta.X * parentScale.X) * own.X;
        float height = ((ay1 - ay0) + _sizeDelta.Y * parentScale.Y) * own.Y;
        float pivotX = ax0 + (ax1 - ax0) * _pivot.X + _anchoredPosition.X * parentScale.X;
        float pivotY = ay0 + (ay1 - ay0) * _pivot.Y + _anchoredPosition.Y * parentScale.Y;
        _rect = new RectF(pivotX - _pivot.X * width, pivotY - _pivot.Y * height, width, height);
        _scale = parentScale * own;
        _version = version;
    }
}
