using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;

namespace Brewtower.Game.Map;

/// <summary>
/// Slides the map camera sideways between its two border markers: drag the world, turn the wheel
/// or use the arrow keys. A drag that starts on the interface never moves it.
/// </summary>
public sealed class MapCameraMove : ScrollingCamera
{
    public const float WheelStep = 1.2f;
    public const float KeySpeed = 12f;
    /// <summary>How far an arrow press moves the map at once, however briefly the key was down.</summary>
    public const float KeyTapStep = 1.2f;
    /// <summary>How quickly a flick's speed dies away (per second).</summary>
    public const float Damping = 6f;

    public static MapCameraMove Instance { get => MapCameraMoveSessionState.Value.Instance; set => MapCameraMoveSessionState.Value.Instance = value; }

    public Transform leftBorder;
    public Transform rightBorder;

    private float _velocity;

    public float LeftX => leftBorder?.Position.X ?? float.NegativeInfinity;
    public float RightX => rightBorder?.Position.X ?? float.PositiveInfinity;

    protected override void Awake()
    {
        Instance = this;
        mainCamera ??= GetComponent<Camera>();
        cameraTransform ??= mainCamera?.Transform ?? Transform;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Camera x follows the scroll position, kept between the borders; y and depth stay.</summary>
    public void ScrollViewChange(Vector2 position)
    {
        var current = cameraTransform.Position;
        float x = ClampX(position.X * mouseSensitivity);
        cameraTransform.Position = new Vector2(x, current.Y);
    }

    public float ClampX(float x) => ClampBetween(x, LeftX, RightX);

    /// <summary>False when the pointer is over the interface (the tap belongs to it).</summary>
    public bool CheckCurrentTapRaycast() => !Input.IsPointerOverUI;

    public bool CanCameraMove(Vector2 point) => CheckCurrentTapRaycast();

    /// <summary>Centres the view on a world x (kept within the borders).</summary>
    public void LookAt(float x)
    {
        _velocity = 0f;
        ScrollViewChange(new Vector2(x / mouseSensitivity, 0f));
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        // Presses come from the key queue: a tap released within the frame is never held, yet moves.
        float taps = Pressed(Key.Right) - Pressed(Key.Left);
        if (taps != 0f)
        {
            _velocity = 0f;
            Shift(taps * KeyTapStep);
            return;
        }
        float keys = (Input.GetKey(Key.Right) ? 1f : 0f) - (Input.GetKey(Key.Left) ? 1f : 0f);
        if (keys != 0f)
        {
            _velocity = 0f;
            Shift(keys * KeySpeed * dt);
            return;
        }
        if (_velocity == 0f || Input.IsPointerDown) return;
        Shift(_velocity * dt);
        _velocity *= MathF.Exp(-Damping * dt);
        if (MathF.Abs(_velocity) < RestSpeed) _velocity = 0f;
    }

    private static float Pressed(Key key) => Input.GetKeyDown(key) ? 1f : 0f;

    private void Shift(float dx) => ScrollViewChange(new Vector2((cameraTransform.Position.X + dx) / mouseSensitivity, 0f));

    protected override void OnPointerDown(PointerEventData e) => _velocity = 0f;

    // The world moves with the finger, so the camera moves the other way.
    protected override void OnDrag(PointerEventData e)
    {
        if (!CanCameraMove(e.WorldPosition) || MapUiManager.IsAnyPanelOpen()) return;
        float dx = ScreenToWorld(e.Delta.X);
        Shift(-dx);
        _velocity = FlickSpeed(-dx);
    }

    protected override void OnPointerUp(PointerEventData e)
    {
        if (!e.IsDragging) _velocity = 0f;
    }

    protected override void OnScroll(PointerEventData e)
    {
        if (MapUiManager.IsAnyPanelOpen()) return;
        _velocity = 0f;
        Shift(-e.ScrollDelta * WheelStep);
    }
}

// What MapCameraMove keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class MapCameraMoveSessionState : PerHost<MapCameraMoveSessionState>
{
    public MapCameraMove Instance;
}
