/*
 * Turns raw pointer, wheel and key input into per-frame state and into calls on handlers. The
 * feeding methods only append to a queue; Dispatch replays it through one Handle method per
 * pointer event kind, and sets the key flags itself. A press looks up its target and receivers
 * once, and the moves and release after it go to those same receivers whatever lies under the
 * pointer by then. Dispatch has to run once per frame before anything reads the per-frame queries,
 * since it clears the previous frame's flags first.
 */
namespace Brewtower.Engine;

/// <summary>
/// Pointer and keyboard input. The host feeds raw events at any time; they are queued and
/// dispatched, in order, at the input step of the next frame.
///
/// Dispatch: the top-most interface node under the pointer (later canvas and later sibling first)
/// that has a raycast-target graphic or a pointer handler takes the event; only when no node does,
/// world colliders are tried through <see cref="Camera.Main"/> and the world-level events are
/// raised. A press that moves more than <see cref="DragThresholdPixels"/> becomes a drag and no
/// longer clicks. Handlers are found on the hit object or its nearest ancestor that has one.
/// </summary>
public sealed class PointerInput
{
    public const float DragThresholdPixels = 10f;

    private enum RawKind { Down, Move, Up, Scroll, KeyDown, KeyUp }

    private struct RawEvent
    {
        public RawKind Kind;
        public Vector2 Position;
        public float Wheel;
        public Key Key;
    }

    /// <summary>
    /// Serves as array length and as upper bound for key values, so the values of Key have to run
    /// from zero without gaps. With a gap, Queue would refuse the highest key.
    /// </summary>
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly EngineHost _host;
    private List<RawEvent> _queued = new(16);
    private List<RawEvent> _working = new(16);
    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _downThisFrame = new bool[KeyCount];
    private readonly bool[] _upThisFrame = new bool[KeyCount];
    private readonly PointerEventData _press = new();
    /// <summary>
    /// Separate from _press because the wheel can turn in the middle of a press, and the Reset in
    /// HandleScroll would wipe the press position and the drag state.
    /// </summary>
    private readonly PointerEventData _scroll = new();
    private readonly List<Canvas> _canvases = new(8);
    /// <summary>
    /// Chosen in HandleDown and cleared in HandleUp. The three may sit on different objects,
    /// because each kind is searched for on its own up the ancestors.
    /// </summary>
    private Behaviour _upReceiver, _clickReceiver, _dragReceiver;
    /// <summary>
    /// Set by moves without a press, so a frame with many of them pays for one interface raycast at
    /// the end of Dispatch instead of one per move.
    /// </summary>
    private bool _hoverDirty;

    internal PointerInput(EngineHost host) => _host = host;

    /// <summary>Raised for a press that no interface node took.</summary>
    public event Action<PointerEventData> WorldPointerDown;
    /// <summary>Raised while such a press drags, unless a world drag handler took it.</summary>
    public event Action<PointerEventData> WorldPointerDrag;
    /// <summary>
    /// Raised for the release of a press that no interface node took, dragged or not, unless an up,
    /// end-drag or click handler set Used. IsPointerDown is already false by then and CurrentPress
    /// is null.
    /// </summary>
    public event Action<PointerEventData> WorldPointerUp;
    /// <summary>Raised for wheel turns no interface handler took.</summary>
    public event Action<PointerEventData> WorldPointerScroll;

    public Vector2 PointerPosition { get; private set; }
    public bool IsPointerDown { get; private set; }
    /// <summary>
    /// Moves during a press do not test this again: it keeps the answer from the press until the
    /// release, unless the wheel turns in between.
    /// </summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>Wheel notches this frame that no interface handler used.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>The press in progress, or null.</summary>
    internal PointerEventData CurrentPress => IsPointerDown ? _press : null;

    // ----- Fed by the host -----

    public void PointerDown(Vector2 screenPosition) => Queue(RawKind.Down, screenPosition);
    public void PointerMove(Vector2 screenPosition) => Queue(RawKind.Move, screenPosition);
    public void PointerUp(Vector2 screenPosition) => Queue(RawKind.Up, screenPosition);
    public void Scroll(float wheelDelta, Vector2 screenPosition) => Queue(RawKind.Scroll, screenPosition, wheelDelta);
    public void KeyDown(Key key) => Queue(RawKind.KeyDown, default, key: key);
    public void KeyUp(Key key) => Queue(RawKind.KeyUp, default, key: key);

    // ----- Queries for this frame -----

    public bool GetKey(Key key) => _held[(int)key];
    /// <summary>
    /// True from the Dispatch that saw the key go down until the next one.
    /// </summary>
    public bool GetKeyDown(Key key) => _downThisFrame[(int)key];
    public bool GetKeyUp(Key key) => _upThisFrame[(int)key];

    private void Queue(RawKind kind, Vector2 position, float wheel = 0, Key key = Key.None)
    {
        if ((kind == RawKind.KeyDown || kind == RawKind.KeyUp) && ((int)key <= 0 || (int)key >= KeyCount)) return;
        // Refuses NaN and infinity here, so the distance and hit tests further on work with finite
        // screen positions.
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(wheel)) return;
        _queued.Add(new RawEvent { Kind = kind, Position = position, Wheel = wheel, Key = key });
    }

    /// <summary>The frame's input step.</summary>
    internal void Dispatch()
    {
        Array.Clear(_downThisFrame);
        Array.Clear(_upThisFrame);
        ScrollDelta = 0;
        if (_queued.Count == 0 && !_hoverDirty) return;
        // Handlers may feed more input; that waits for the next frame.
        (_queued, _working) = (_working, _queued);
        for (int i = 0; i < _working.Count; i++)
        {
            var raw = _working[i];
            switch (raw.Kind)
            {
                case RawKind.Down: HandleDown(raw.Position); break;
                case RawKind.Move: HandleMove(raw.Position); break;
                case RawKind.Up: HandleUp(raw.Position); break;
                case RawKind.Scroll: HandleScroll(raw.Wheel, raw.Position); break;
                case RawKind.KeyDown:
                    // Only a change of state counts, so a repeated KeyDown from a held key sets no
                    // new flag. A key pressed and released within one frame reports both down and
                    // up, while GetKey is already false.
                    if (!_held[(int)raw.Key]) _downThisFrame[(int)raw.Key] = true;
                    _held[(int)raw.Key] = true;
                    break;
                case RawKind.KeyUp:
                    if (_held[(int)raw.Key]) _upThisFrame[(int)raw.Key] = true;
                    _held[(int)raw.Key] = false;
                    break;
            }
        }
        _working.Clear();
        if (_hoverDirty && !IsPointerDown)
        {
            // Runs after the whole queue, so it sees the last pointer position and any interface
            // changes the handlers made.
            IsPointerOverUI = RaycastUi(Canvas.ScreenToCanvas(_host.Screen, PointerPosition)) != null;
        }
        _hoverDirty = false;
    }

    private void HandleDown(Vector2 position)
    {
        if (IsPointerDown) HandleUp(PointerPosition); // a lost release: finish the old press first
        var e = _press;
        e.Reset();
        Fill(e, position);
        e.PressScreenPosition = position;
        e.PressWorldPosition = e.WorldPosition;
        e.PressCanvasPosition = e.CanvasPosition;
        PointerPosition = position;
        IsPointerDown = true;

        var target = RaycastUi(e.CanvasPosition);
        e.OverUi = target != null;
        IsPointerOverUI = e.OverUi;
        if (target == null && _host.MainCamera != null) target = Physics2D.TopAt(_host, e.WorldPosition)?.GameObject;
        e.Target = target;
        if (target != null)
        {
            _upReceiver = FindHandler<IPointerUpHandler>(target);
            _clickReceiver = FindHandler<IPointerClickHandler>(target);
            // One behaviour gets the whole drag, and a drag handler is preferred to a begin-only
            // one. If a child has only IBeginDragHandler and its parent has IDragHandler, the
            // parent is chosen and the child hears nothing.
            _dragReceiver = FindHandler<IDragHandler>(target) ?? FindHandler<IBeginDragHandler>(target);
            if (FindHandler<IPointerDownHandler>(target) is IPointerDownHandler down)
                Call(down, e, static (h, ev) => h.OnPointerDown(ev), "OnPointerDown");
        }
        // Also raised when a collider was hit; its down handler can prevent that by setting Used.
        if (!e.OverUi && !e.Used) Raise(WorldPointerDown, e);
    }

    private void HandleMove(Vector2 position)
    {
        PointerPosition = position;
        if (!IsPointerDown)
        {
            _hoverDirty = true;
            return;
        }
        var e = _press;
        if (position == e.ScreenPosition) return; // no movement, nothing to tell
        // Copied before Fill overwrites them, as the deltas are differences from the previous
        // event.
        var previousScreen = e.ScreenPosition;
        var previousCanvas = e.CanvasPosition;
        var previousWorld = e.WorldPosition;
        Fill(e, position);
        e.Delta = position - previousScreen;
        e.CanvasDelta = e.CanvasPosition - previousCanvas;
        e.WorldDelta = e.WorldPosition - previousWorld;
        e.Used = false;
        // The limit itself still counts as a click. From a press at (100, 100), a move to (106,
        // 108) is exactly 10 pixels and no drag; going on to (107, 108) is about 10.6 and starts
        // one, with Delta (7, 8) rather than (1, 0).
        if (!e.IsDragging && Vector2.Distance(position, e.PressScreenPosition) > DragThresholdPixels)
        {
            e.IsDragging = true;
            // The first drag step covers the whole way from the press, so dragged content keeps up with the pointer.
            e.Delta = position - e.PressScreenPosition;
            e.CanvasDelta = e.CanvasPosition - e.PressCanvasPosition;
            e.WorldDelta = e.WorldPosition - e.PressWorldPosition;
            if (Alive(_dragReceiver) is IBeginDragHandler begin)
                Call(begin, e, static (h, ev) => h.OnBeginDrag(ev), "OnBeginDrag");
        }
        if (!e.IsDragging) return;
        if (Alive(_dragReceiver) is IDragHandler drag) Call(drag, e, static (h, ev) => h.OnDrag(ev), "OnDrag");
        // Tests the field and not Alive, so a drag receiver that was disabled halfway still keeps
        // the world drag event quiet.
        if (!e.OverUi && _dragReceiver == null && !e.Used) Raise(WorldPointerDrag, e);
    }

    private void HandleUp(Vector2 position)
    {
        if (!IsPointerDown) return;
        // The release position may differ from the last move. Handling it as a move first lets it
        // pass the drag threshold, so a quick flick ends as a drag and not as a click.
        HandleMove(position);
        var e = _press;
        e.Used = false;
        e.Delta = e.CanvasDelta = e.WorldDelta = Vector2.Zero;
        // The up handler runs before end-drag or click. Used is not reset between them, so any of
        // them can stop WorldPointerUp.
        if (Alive(_upReceiver) is IPointerUpHandler up) Call(up, e, static (h, ev) => h.OnPointerUp(ev), "OnPointerUp");
        if (e.IsDragging)
        {
            if (Alive(_dragReceiver) is IEndDragHandler end) Call(end, e, static (h, ev) => h.OnEndDrag(ev), "OnEndDrag");
        }
        else if (Alive(_clickReceiver) is IPointerClickHandler click && ReleasedOver(_clickReceiver.GameObject, e))
        {
            Call(click, e, static (h, ev) => h.OnPointerClick(ev), "OnPointerClick");
        }
        IsPointerDown = false;
        _upReceiver = _clickReceiver = _dragReceiver = null;
        if (!e.OverUi && !e.Used) Raise(WorldPointerUp, e);
        // Tested again because the handlers may have opened or closed interface nodes; OverUi
        // still tells where the press began.
        IsPointerOverUI = RaycastUi(e.CanvasPosition) != null;
    }

    private void HandleScroll(float wheel, Vector2 position)
    {
        var e = _scroll;
        e.Reset();
        Fill(e, position);
        e.ScrollDelta = wheel;
        PointerPosition = position;
        var target = RaycastUi(e.CanvasPosition);
        e.OverUi = target != null;
        IsPointerOverUI = e.OverUi;
        if (target == null && _host.MainCamera != null) target = Physics2D.TopAt(_host, e.WorldPosition)?.GameObject;
        e.Target = target;
        bool taken = false;
        if (target != null && FindHandler<IScrollHandler>(target) is IScrollHandler handler)
        {
            Call(handler, e, static (h, ev) => h.OnScroll(ev), "OnScroll");
            // An interface handler takes the wheel just by existing, a world handler only by
            // setting Used. A node without a scroll handler on it or its ancestors lets the wheel
            // through to the world.
            taken = e.OverUi || e.Used;
        }
        if (taken) return;
        ScrollDelta += wheel;
        Raise(WorldPointerScroll, e);
    }

    private void Fill(PointerEventData e, Vector2 screen)
    {
        e.ScreenPosition = screen;
        e.CanvasPosition = Canvas.ScreenToCanvas(_host.Screen, screen);
        var camera = _host.MainCamera;
        e.WorldPosition = camera != null ? camera.ScreenToWorld(screen) : Vector2.Zero;
    }

    /// <summary>
    /// Tests the same side, interface or world, that the press landed on. Walking up from the hit
    /// lets a button click when the press was on its label and the release on its icon.
    /// </summary>
    private bool ReleasedOver(GameObject clickObject, PointerEventData e)
    {
        GameObject hit = e.OverUi
            ? RaycastUi(e.CanvasPosition)
            : (_host.MainCamera != null ? Physics2D.TopAt(_host, e.WorldPosition)?.GameObject : null);
        for (var t = hit?.Transform; t != null; t = t.Parent)
            if (t.GameObject == clickObject) return true;
        return false;
    }

    /// <summary>The top-most interface node under <paramref name="canvasPoint"/> that catches taps, or null.</summary>
    internal GameObject RaycastUi(Vector2 canvasPoint)
    {
        _host.CollectCanvases(_canvases);
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var hit = HitNode(_canvases[i].Transform, canvasPoint);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>
    /// Children are tried before the node itself, last sibling first, because they lie on top. A
    /// child outside its parent's rectangle can still be hit unless a mask cuts it off.
    /// </summary>
    private static GameObject HitNode(Transform t, Vector2 p)
    {
        var go = t.GameObject;
        if (!go.ActiveInHierarchy) return null;
        var group = go.GetComponent<CanvasGroup>();
        // Leaves out the whole subtree, so a group further down cannot turn raycasts on again.
        if (group != null && group.IsActiveAndEnabled && !group.BlocksRaycasts) return null;
        var rt = go.GetComponent<RectTransform>();
        if (rt != null && go.GetComponent<Mask>() is Mask mask && mask.IsActiveAndEnabled && !rt.Rect.Contains(p)) return null;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitNode(t.GetChild(i), p);
            if (hit != null) return hit;
        }
        return rt != null && rt.Rect.Contains(p) && CatchesTaps(go) ? go : null;
    }

    private static bool CatchesTaps(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            // For a graphic RaycastTarget alone decides, even if it implements a pointer handler;
            // another component on the same object can still catch the tap.
            if (b is Graphic g ? g.RaycastTarget : b is IPointerHandler) return true;
        }
        return false;
    }

    /// <summary>The nearest enabled behaviour implementing <typeparamref name="T"/> on the object or an ancestor.</summary>
    internal static Behaviour FindHandler<T>(GameObject start) where T : class
    {
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i] is Behaviour b && b.IsActiveAndEnabled) return b;
        }
        return null;
    }

    /// <summary>
    /// A receiver found at the press may be destroyed or disabled before the release. Its event is
    /// then dropped, not passed on to an ancestor.
    /// </summary>
    private static Behaviour Alive(Behaviour b) => b != null && !b.IsDestroyed && b.IsActiveAndEnabled ? b : null;

    /// <summary>
    /// Catches per handler, so an exception cannot leave HandleUp before it ends the press or stop
    /// the rest of the queue. The static lambdas get handler and data as arguments and capture
    /// nothing.
    /// </summary>
    private static void Call<T>(T handler, PointerEventData e, Action<T, PointerEventData> call, string what)
    {
        try { call(handler, e); }
        catch (Exception ex) { Failures.Report(ex, handler as Component, what); }
    }

    /// <summary>
    /// One try covers the whole subscriber list: when a subscriber throws, those after it miss this
    /// event, but dispatch goes on.
    /// </summary>
    private static void Raise(Action<PointerEventData> handlers, PointerEventData e)
    {
        if (handlers == null) return;
        try { handlers(e); }
        catch (Exception ex) { Failures.Report(ex, "World pointer event handler"); }
    }
}
