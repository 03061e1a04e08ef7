using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Production.Agents;
using Brewtower.Game.Production.Floors;

namespace Brewtower.Game.Scenes.Main;

/// <summary>
/// Keeps the building's shape in step with its floors: the pub sits on the highest floor shown
/// and the lift shaft reaches up to it.
/// </summary>
public class BuildingColumnView : Behaviour
{
    public LinesManager linesManager;
    public Transform pub;
    public ShapeRenderer shaft;
    public ShapeRenderer shaftRailLeft, shaftRailRight;
    /// <summary>Parked at the top stop, so it follows the pub when the building grows.</summary>
    public LiftWorker liftOperator;

    private Action<int> _shownChanged;

    protected override void Awake() => _shownChanged = Place;

    protected override void OnEnable()
    {
        if (linesManager != null) linesManager.OnShownSlotsChanged += _shownChanged;
    }

    protected override void OnDisable()
    {
        if (linesManager != null) linesManager.OnShownSlotsChanged -= _shownChanged;
    }

    protected override void Start() => Place(linesManager != null ? linesManager.ShownSlotsCount : 1);

    public void Place(int shownSlots)
    {
        float pubBottom = BuildingLayout.PubBottom(shownSlots);
        if (pub != null) pub.Position = new Vector2(pub.Position.X, pubBottom);
        float bottom = BuildingLayout.StreetHeight - 0.2f;
        float top = pubBottom + BuildingLayout.PubHeight - 0.3f;
        SetColumn(shaft, bottom, top);
        SetColumn(shaftRailLeft, bottom, top);
        SetColumn(shaftRailRight, bottom, top);
        if (liftOperator?.putPos != null && liftOperator.state == MovingElementState.IDLE)
            liftOperator.Transform.Position = new Vector2(liftOperator.Transform.Position.X, liftOperator.putPos.Position.Y);
    }

    private static void SetColumn(ShapeRenderer r, float bottom, float top)
    {
        if (r == null) return;
        r.Size = new Vector2(r.Size.X, top - bottom);
        r.Transform.Position = new Vector2(r.Transform.Position.X, (top + bottom) / 2f);
    }
}

/// <summary>The lift's cable: from the top of the shaft down to the car.</summary>
public class LiftCable : Behaviour
{
    public Transform car;
    public Transform shaftTop;
    public ShapeRenderer cable;
    public float carHalfHeight = 0.78f;

    protected override void LateUpdate()
    {
        if (car == null || shaftTop == null || cable == null) return;
        float top = shaftTop.Position.Y, bottom = car.Position.Y + carHalfHeight;
        float length = Math.Max(top - bottom, 0f);
        cable.Size = new Vector2(cable.Size.X, length);
        cable.Transform.Position = new Vector2(car.Position.X, bottom + length / 2f);
    }
}
