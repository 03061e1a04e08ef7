namespace Brewtower.Engine;

/// <summary>
/// Scrolls <see cref="Content"/> inside this node's rectangle by dragging (with inertia) and by the
/// wheel, clamped so the content never leaves a gap. Put a <see cref="Mask"/> beside it to clip.
/// <see cref="NormalizedPosition"/> is (0,0) with the content's top-left showing, 1 at the far end.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 _velocity;
    private Vector2 _dragThisFrame;
    private bool _dragging;

    public RectTransform Content { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 120f;

    public Vector2 Velocity => _velocity;
    public bool IsDragging => _dragging;

    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryMeasure(out var view, out var content)) return Vector2.Zero;
            var range = Range(view, content);
            var offset = Offset(view, content);
            return new Vector2(range.X > 0 ? offset.X / range.X : 0f, range.Y > 0 ? offset.Y / range.Y : 0f);
        }
        set
        {
            if (!TryMeasure(out var view, out var content)) return;
            var range = Range(view, content);
            var offset = Offset(view, content);
            var wanted = new Vector2(
                Horizontal ? Math.Clamp(value.X, 0f, 1f) * range.X : offset.X,
                Vertical ? Math.Clamp(value.Y, 0f, 1f) * range.Y : offset.Y);
            ShiftContent(offset - wanted);
            _velocity = Vector2.Zero;
        }
    }

    void IBeginDragHandler.OnBeginDrag(PointerEventData e)
    {
        _dragging = true;
        _velocity = Vector2.Zero;
        _dragThisFrame = Vector2.Zero;
    }

    void IDragHandler.OnDrag(PointerEventData e)
    {
        var delta = Axes(e.CanvasDelta);
        _dragThisFrame += delta;
        Move(delta);
        e.Used = true;
    }

    void IEndDragHandler.OnEndDrag(PointerEventData e) => _dragging = false;

    void IScrollHandler.OnScroll(PointerEventData e)
    {
        float amount = e.ScrollDelta * ScrollSensitivity;
        // The wheel scrolls the vertical axis, or the horizontal one when that is the only one.
        Move(Vertical ? new Vector2(0, amount) : Horizontal ? new Vector2(amount, 0) : Vector2.Zero);
        _velocity = Vector2.Zero;
        e.Used = true;
    }

    protected override void LateUpdate()
    {
        float dt = Time.UnscaledDeltaTime;
        if (_dragging)
        {
            if (dt > 0) _velocity = Vector2.Lerp(_velocity, _dragThisFrame / dt, 0.5f);
            _dragThisFrame = Vector2.Zero;
            return;
        }
        if (!Inertia || _velocity == Vector2.Zero || dt <= 0)
        {
            Clamp();
            return;
        }
        _velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
        if (_velocity.LengthSquared() < 1f) _velocity = Vector2.Zero;
        Move(_velocity * dt);
    }

    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
    }

    private Vector2 Axes(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    /// <summary>Moves the content by a canvas-unit delta, then clamps it into range.</summary>
    private void Move(Vector2 delta)
    {
        delta = Axes(delta);
        if (delta != Vector2.Zero) ShiftContent(delta);
        Clamp();
    }

    private void Clamp()
    {
        if (!TryMeasure(out var view, out var content)) return;
        var range = Range(view, content);
        var offset = Offset(view, content);
        // Only the scrolling axes are held in range; the other keeps whatever layout it has.
        var clamped = new Vector2(
            Horizontal ? Math.Clamp(offset.X, 0f, range.X) : offset.X,
            Vertical ? Math.Clamp(offset.Y, 0f, range.Y) : offset.Y);
        if (clamped == offset) return;
        if (clamped.X != offset.X) _velocity.X = 0;
        if (clamped.Y != offset.Y) _velocity.Y = 0;
        ShiftContent(offset - clamped);
    }

    /// <summary>Moves the content by <paramref name="by"/> canvas units (lowering the scroll offset by as much).</summary>
    private void ShiftContent(Vector2 by)
    {
        if (by == Vector2.Zero) return;
        var parentScale = Content.ParentRect?.CanvasScale ?? Vector2.One;
        Content.AnchoredPosition += new Vector2(
            parentScale.X != 0 ? by.X / parentScale.X : 0,
            parentScale.Y != 0 ? by.Y / parentScale.Y : 0);
    }

    private bool TryMeasure(out RectF view, out RectF content)
    {
        view = content = default;
        var own = GetComponent<RectTransform>();
        if (own == null || Content == null || Content.IsDestroyed) return false;
        view = own.Rect;
        content = Content.Rect;
        return true;
    }

    // How far the content has been scrolled past the view's top-left corner.
    private static Vector2 Offset(RectF view, RectF content) => new(view.X - content.X, view.Y - content.Y);

    private Vector2 Range(RectF view, RectF content) => new(
        Horizontal ? Math.Max(0f, content.Width - view.Width) : 0f,
        Vertical ? Math.Max(0f, content.Height - view.Height) : 0f);
}
