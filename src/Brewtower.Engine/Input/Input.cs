/*
 * Forwards key, pointer and scroll queries, and the world pointer events, to the PointerInput of
 * the current host, holding no input state of its own.
 */
namespace Brewtower.Engine;

/// <summary>Static entry to the current host's <see cref="PointerInput"/>.</summary>
public static class Input
{
    /// <summary>
    /// Looked up on every use rather than cached, so queries follow a change of host.
    /// </summary>
    private static PointerInput Pointer => EngineHost.Current.Input;

    public static bool GetKeyDown(Key key) => Pointer.GetKeyDown(key);
    public static bool GetKey(Key key) => Pointer.GetKey(key);
    public static bool GetKeyUp(Key key) => Pointer.GetKeyUp(key);

    public static Vector2 PointerPosition => Pointer.PointerPosition;
    public static bool IsPointerDown => Pointer.IsPointerDown;
    public static bool IsPointerOverUI => Pointer.IsPointerOverUI;
    public static float ScrollDelta => Pointer.ScrollDelta;

    /// <summary>
    /// Handlers attach to the PointerInput current at that moment and do not move to another
    /// host's; unsubscribe while the same host is current, since remove looks it up afresh.
    /// </summary>
    public static event Action<PointerEventData> WorldPointerDown
    {
        add => Pointer.WorldPointerDown += value;
        remove => Pointer.WorldPointerDown -= value;
    }

    public static event Action<PointerEventData> WorldPointerDrag
    {
        add => Pointer.WorldPointerDrag += value;
        remove => Pointer.WorldPointerDrag -= value;
    }

    public static event Action<PointerEventData> WorldPointerUp
    {
        add => Pointer.WorldPointerUp += value;
        remove => Pointer.WorldPointerUp -= value;
    }

    public static event Action<PointerEventData> WorldPointerScroll
    {
        add => Pointer.WorldPointerScroll += value;
        remove => Pointer.WorldPointerScroll -= value;
    }
}
