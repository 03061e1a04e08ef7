/*
 * Moves product from the floor stores to the top as a state machine, where each override advances
 * one state and calls InitState once that state is done. Idle launches a trip, MoveToWork and Work
 * alternate floor by floor, and MoveToPut, Put and MoveToStart finish it. currentPosIndex carries
 * the stop between MoveToWork and Work, and the timers spread loading and unloading over several
 * steps. Product leaves a store and enters the car together, at the end of a stop.
 */
using Brewtower.Engine;
using Brewtower.Game.Production.Formatting;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Production.Stores;

namespace Brewtower.Game.Production.Agents;

/// <summary>
/// The lift operator: rides down to floor 1, collects floor by floor upward until the car is full
/// or the next floor is not running, then rides to the top and unloads into the lift-top store.
/// </summary>
public class LiftWorker : BaseWorker
{
    public const float ArriveDistance = 0.01f;
    public const string turnUpTrigger = "TurnUp", turnDownTrigger = "TurnDown", turnGetTrigger = "TurnGet";

    public LiftBase liftBase;
    public LiftController liftController;
    /// <summary>The unload spot at the top.</summary>
    public Transform putPos;
    /// <summary>Load boxes on the car, shown by how full it is.</summary>
    public SpriteRenderer[] flowersPlaces = Array.Empty<SpriteRenderer>();
    public Animator turnAnimator;
    public WorkerView view = new();
    public ResourcesSilo[] resSilos;
    /// <summary>Index of the floor store to visit next.</summary>
    public int currentPosIndex;
    /// <summary>Amount being taken at the current stop.</summary>
    public double res;
    /// <summary>
    /// Marks that Work has fixed res and the timer for this stop. It is cleared when the stop ends,
    /// so the next floor computes its own; isPutInited does the same for Put.
    /// </summary>
    public bool isInited;
    public bool isPutInited;

    /// <summary>Only an idle operator starts; the machine is evaluated at once.</summary>
    public override void StartWork()
    {
        // Without this check a call in the middle of a trip would reach Idle, which sends the
        // operator back to the first store.
        if (state != MovingElementState.IDLE) return;
        Idle();
    }

    public override void Idle()
    {
        // A manager keeps trips coming, while a tap pays for one: workerTap is cleared below once
        // the trip starts. If there are no stores yet, the method returns earlier and the tap
        // stays pending.
        if (!HasManager && !workerTap) return;
        if (resSilos == null || resSilos.Length == 0) resSilos = liftController?.ResourcesSilos() ?? Array.Empty<ResourcesSilo>();
        if (resSilos.Length == 0) return;
        currentPosIndex = 0;
        InitState(MovingElementState.MOVE_TO_WORK);
        turnAnimator?.SetTrigger(turnUpTrigger);
        workerTap = false;
    }

    public override void MoveToWork()
    {
        // A store without a lift stop of its own is approached at its own transform.
        var stop = resSilos[currentPosIndex].PositionForLift;
        if (Walk(stop ?? resSilos[currentPosIndex].Transform))
        {
            InitState(MovingElementState.WORK);
            turnAnimator?.SetTrigger(turnGetTrigger);
        }
    }

    public override void Work()
    {
        var silo = resSilos[currentPosIndex];
        double full = FullLoad;
        if (!isInited)
        {
            // Takes what fits or what is there, whichever is less, and never a negative amount.
            // With a full load of 100, 60 aboard and 70 in the store, res is 40 and the stop lasts
            // 0.4 of CycleTime.
            res = Math.Max(0, Math.Min(full - resources, silo.Resources));
            getTimer = baseTimer = full > 0 ? res / full * CycleTime : 0;
            isInited = true;
        }
        if (getTimer > 0)
        {
            ProgressBar(TimerProgress);
            getTimer -= Time.DeltaTime;
        }
        // Checked again after the countdown so the stop ends in the same step the timer runs out.
        // An empty store gives a zero timer and passes straight through.
        if (getTimer > 0) return;

        isInited = false;
        Resources = resources + res;
        // Subtracts the amount fixed at the start of the stop from the store's present content, so
        // product added during loading stays there.
        silo.Resources = silo.Resources - res;
        res = 0;
        UpdateBoxes();
        currentPosIndex++;
        // The index already points at the next floor, and its bound must be tested before the
        // array is read. The first inactive floor ends the climb, so floors above it are not
        // visited on this trip.
        if (resources < full && currentPosIndex < resSilos.Length && resSilos[currentPosIndex].GameObject.ActiveInHierarchy)
        {
            InitState(MovingElementState.MOVE_TO_WORK);
        }
        else
        {
            InitState(MovingElementState.MOVE_TO_PUT);
            turnAnimator?.SetTrigger(turnDownTrigger);
        }
    }

    public override void MoveToPut()
    {
        if (Walk(putPos)) InitState(MovingElementState.PUT);
    }

    public override void Put()
    {
        if (!isPutInited)
        {
            double full = FullLoad;
            // Unloading time follows the load: a quarter-full car takes a quarter of CycleTime,
            // and an empty one finishes at once.
            getTimer = baseTimer = full > 0 ? resources / full * CycleTime : 0;
            ShowBar(true);
            isPutInited = true;
        }
        if (getTimer > 0)
        {
            getTimer -= Time.DeltaTime;
            ProgressBar(TimerProgress);
        }
        if (getTimer > 0) return;

        isPutInited = false;
        // The load must be handed over before Resources is zeroed, or nothing would be delivered.
        liftBase?.AddResources(resources);
        Resources = 0;
        UpdateBoxes();
        currentPosIndex = 0;
        ShowBar(false);
        InitState(MovingElementState.MOVE_TO_START);
    }

    public override void MoveToStart()
    {
        // The operator rests at the unload spot, so this state heads for the same target as
        // MoveToPut.
        if (Walk(putPos)) InitState(MovingElementState.IDLE);
    }

    /// <summary>Box i shows while i ≤ trunc(clamp(load ÷ F × n − 1, 0, n)); none when empty.</summary>
    public void UpdateBoxes()
    {
        int n = flowersPlaces.Length;
        if (n == 0) return;
        bool empty = resources <= 0 && res <= 0;
        double full = FullLoad;
        // With 4 boxes, half a load gives 0.5 × 4 − 1 = 1 and shows boxes 0 and 1. A tenth gives
        // −0.6, clamped to 0, so any load above zero shows at least one box.
        int lastShown = empty || full <= 0 ? -1 : (int)Math.Truncate(MyMath.Clamp(resources / full * n - 1, 0, n));
        for (int i = 0; i < n; i++)
        {
            var box = flowersPlaces[i];
            if (box != null) box.Visible = i <= lastShown;
        }
    }

    private bool Walk(Transform target)
    {
        // A missing target counts as reached, so the cycle goes on instead of hanging in a walking
        // state.
        if (target == null) return true;
        float dt = Time.DeltaTime;
        // Only the height comes from the target; keeping the current X holds the car in its shaft.
        bool arrived = AgentMotion.Step(tr, new System.Numerics.Vector2(tr.Position.X, target.Position.Y), WalkSpeed, dt, ArriveDistance);
        if (arrived) view.Stand();
        return arrived;
    }

    public override void ChangeAnimation(int state)
        => view.SetBool(WorkerView.Move, state is (int)MovingElementState.MOVE_TO_WORK or (int)MovingElementState.MOVE_TO_PUT or (int)MovingElementState.MOVE_TO_START);
}
