namespace Brewtower.Engine;

/// <summary>
/// One pointer event as handlers see it. The engine reuses the instance for the whole press: read
/// it inside the handler, do not keep it. Set <see cref="Used"/> to stop the world-level events.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Pixels of the game view, origin top-left, y down.</summary>
    public Vector2 ScreenPosition { get; internal set; }
    /// <summary>Through <see cref="Camera.Main"/> (zero without a camera).</summary>
    public Vector2 WorldPosition { get; internal set; }
    /// <summary>Canvas units (1080×1920).</summary>
    public Vector2 CanvasPosition { get; internal set; }
    /// <summary>Movement since the previous event of this press, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 CanvasDelta { get; internal set; }
    public Vector2 WorldDelta { get; internal set; }
    public Vector2 PressScreenPosition { get; internal set; }
    public Vector2 PressWorldPosition { get; internal set; }
    internal Vector2 PressCanvasPosition;
    /// <summary>The press moved past the drag threshold: it is a drag and will not click.</summary>
    public bool IsDragging { get; internal set; }
    /// <summary>Wheel notches, positive = away from the player (scroll up).</summary>
    public float ScrollDelta { get; internal set; }
    /// <summary>What the press landed on (interface node or collider object), or null.</summary>
    public GameObject Target { get; internal set; }
    public bool OverUi { get; internal set; }
    public bool Used { get; set; }

    internal void Reset()
    {
        ScreenPosition = WorldPosition = CanvasPosition = Delta = CanvasDelta = WorldDelta = Vector2.Zero;
        PressScreenPosition = PressWorldPosition = PressCanvasPosition = Vector2.Zero;
        IsDragging = false;
        ScrollDelta = 0;
        Target = null;
        OverUi = false;
        Used = false;
    }
}
