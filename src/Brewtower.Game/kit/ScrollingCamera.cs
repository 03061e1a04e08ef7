using Brewtower.Engine;

namespace Brewtower.Game.Kit;

/// <summary>
/// What the building and map cameras share: the camera a scene builder wires in, the world pointer
/// events they listen to while enabled, and how a drag turns into a flick. Each camera decides
/// along which axis it moves, how a flick dies away and where it stops.
/// </summary>
public abstract class ScrollingCamera : Behaviour
{
    /// <summary>A flick slower than this (world units per second) has come to rest.</summary>
    public const float RestSpeed = 0.05f;

    public Camera mainCamera;
    public Transform cameraTransform;
    public float mouseSensitivity = 1f;

    private Action<PointerEventData> _onDown, _onDrag, _onUp, _onScroll;

    protected abstract void OnPointerDown(PointerEventData e);
    protected abstract void OnDrag(PointerEventData e);
    protected abstract void OnPointerUp(PointerEventData e);
    protected abstract void OnScroll(PointerEventData e);

    protected override void OnEnable()
    {
        // Made once, so that the same delegates are removed again.
        _onDown ??= OnPointerDown;
        _onDrag ??= OnDrag;
        _onUp ??= OnPointerUp;
        _onScroll ??= OnScroll;
        Input.WorldPointerDown += _onDown;
        Input.WorldPointerDrag += _onDrag;
        Input.WorldPointerUp += _onUp;
        Input.WorldPointerScroll += _onScroll;
    }

    protected override void OnDisable()
    {
        Input.WorldPointerDown -= _onDown;
        Input.WorldPointerDrag -= _onDrag;
        Input.WorldPointerUp -= _onUp;
        Input.WorldPointerScroll -= _onScroll;
    }

    /// <summary>World units for a pointer movement in screen pixels.</summary>
    protected float ScreenToWorld(float pixels) => mainCamera != null ? pixels * mainCamera.UnitsPerPixel : pixels * 0.01f;

    /// <summary>The speed a drag of <paramref name="worldDelta"/> this frame leaves behind when the finger lets go.</summary>
    protected static float FlickSpeed(float worldDelta) => worldDelta / Math.Max(Time.UnscaledDeltaTime, 1e-3f);

    /// <summary>Keeps <paramref name="value"/> between two limits given in either order.</summary>
    public static float ClampBetween(float value, float a, float b) => Math.Clamp(value, Math.Min(a, b), Math.Max(a, b));
}
