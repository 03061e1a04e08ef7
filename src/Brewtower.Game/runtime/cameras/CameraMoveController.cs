using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Production.Floors;

namespace Brewtower.Game.Runtime.Cameras;

/// <summary>
/// Scrolls the building camera: drag and wheel move it up and down the column (with a little
/// inertia), and the floor buttons glide it to a floor or back to the street.
/// </summary>
public partial class CameraMoveController : ScrollingCamera
{
    public static CameraMoveController Instance { get => CameraMoveControllerSessionState.Value.Instance; set => CameraMoveControllerSessionState.Value.Instance = value; }
    /// <summary>A floor helper's camera target; nothing reads it.</summary>
    public static GameObject Target { get => CameraMoveControllerSessionState.Value.Target; set => CameraMoveControllerSessionState.Value.Target = value; }

    public int verticalMoveSpeedIndex;
    public Vector2 basePosition;
    public float floorHeight = BuildingLayout.FloorHeight;
    public bool isTopDownMove;
    public float distanceMoveFrom;
    public float distanceMoveTo;
    public ECameraMoveDirection moveDirection;
    /// <summary>The building column, for the top limit.</summary>
    public LinesManager linesManager;
    /// <summary>World units at the top of the view hidden by the interface's top bar.</summary>
    public float topInset;
    /// <summary>World units the view moves per wheel notch.</summary>
    public float wheelStep = 1.2f;

    private Vector2 _scrollPosition;
    private float _velocity;
    private bool _dragging;

    protected override void Awake()
    {
        Instance = this;
        cameraTransform ??= mainCamera?.Transform;
        if (cameraTransform != null) basePosition = cameraTransform.Position;
        _scrollPosition = basePosition;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Lowest camera height: the street at the bottom of the view.</summary>
    public float MinHeight => basePosition.Y;

    /// <summary>World units of sky over the roof at the top of the building: the pub's crown and the town beyond.</summary>
    public const float SkyAbove = 4.5f;

    /// <summary>Highest camera height: the roof with the sky over it below the top bar.</summary>
    public float MaxHeight
    {
        get
        {
            float top = linesManager != null ? linesManager.TopLinePosition() : basePosition.Y;
            float half = mainCamera != null ? mainCamera.OrthographicSize : 0f;
            return Math.Max(MinHeight, top + 0.4f + SkyAbove + topInset - half);
        }
    }

    protected override void OnPointerDown(PointerEventData e)
    {
        _dragging = true;
        _velocity = 0;
    }

    protected override void OnDrag(PointerEventData e)
    {
        if (mainCamera == null) return;
        StopTopDownButtonsMove();
        // Content follows the finger: dragging down shows what is above.
        float dy = ScreenToWorld(e.Delta.Y);
        _velocity = FlickSpeed(dy);
        Scroll(dy);
    }

    protected override void OnPointerUp(PointerEventData e) => _dragging = false;

    protected override void OnScroll(PointerEventData e) => Scroll(e.ScrollDelta * wheelStep);

    /// <summary>Moves the view by <paramref name="dy"/> world units, kept inside the column.</summary>
    public void Scroll(float dy)
    {
        var p = _scrollPosition;
        p.Y = ClampBetween(p.Y + dy, MinHeight, MaxHeight);
        _scrollPosition = p;
        ScrollViewChange(p);
    }

    /// <summary>The scroll position's handler: the camera height follows it.</summary>
    public void ScrollViewChange(Vector2 position)
    {
        if (cameraTransform == null) return;
        var pos = cameraTransform.Position;
        cameraTransform.Position = new Vector2(pos.X, (position * mouseSensitivity).Y);
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        if (moveDirection != ECameraMoveDirection.None)
        {
            StepGlide(dt);
            return;
        }
        if (_dragging || Math.Abs(_velocity) < RestSpeed)
        {
            if (!_dragging) _velocity = 0;
            // The column can shrink (prestige) or the roof move: stay inside it.
            if (_scrollPosition.Y > MaxHeight) Scroll(0);
            return;
        }
        Scroll(_velocity * dt);
        _velocity *= MathF.Pow(0.05f, dt);
    }
}

// What CameraMoveController keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class CameraMoveControllerSessionState : PerHost<CameraMoveControllerSessionState>
{
    public CameraMoveController Instance;
    public GameObject Target;
}
