using Brewtower.Engine;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Production.Stores;

namespace Brewtower.Game.Production.Agents;

/// <summary>
/// A floor worker: walks to the kettle, brews one load, carries it to the floor store and
/// walks back to rest.
/// </summary>
public class LineWorker : BaseWorker
{
    public const float ArriveDistance = 0.01f;

    public Transform getPos;
    public Transform putPos;
    public Transform startPos;
    public ResourcesSilo resourcesSilo;
    public WorkerView view = new();
    /// <summary>Where the brewer is drawn: beside the others at the kettle, not on its walking line.</summary>
    public BrewerFigure figure = new();
    /// <summary>Load gained per second in the current cycle.</summary>
    public double delta;
    /// <summary>The current work cycle is set up.</summary>
    public bool isInited;

    /// <summary>Starts (or restarts) a trip to the kettle from whatever the worker was doing.</summary>
    public override void StartWork() => InitState(MovingElementState.MOVE_TO_WORK);

    public override void Idle()
    {
        if (HasManager) controller.manager.WorkerIsNotWorking(this);
    }

    public override void MoveToWork()
    {
        if (Walk(getPos)) InitState(MovingElementState.WORK);
    }

    public override void Work()
    {
        float dt = Time.DeltaTime;
        if (!isInited)
        {
            getTimer = baseTimer = CycleTime;
            delta = FullLoad / baseTimer;
            isInited = true;
        }
        if (getTimer > 0)
        {
            ProgressBar(TimerProgress);
            Resources = resources + delta * dt;
            getTimer -= dt;
        }
        if (getTimer <= 0)
        {
            // The load ends exactly full, whatever the frame times added up to.
            Resources = FullLoad;
            isInited = false;
            InitState(MovingElementState.MOVE_TO_PUT);
        }
    }

    public override void MoveToPut()
    {
        if (Walk(putPos)) InitState(MovingElementState.PUT);
    }

    public override void Put()
    {
        resourcesSilo?.PutResources(resources);
        Resources = 0;
        InitState(MovingElementState.MOVE_TO_START);
    }

    public override void MoveToStart()
    {
        if (Walk(startPos)) InitState(MovingElementState.IDLE);
    }

    // After the step of the whole building, so the figure follows this frame's walk.
    protected override void LateUpdate()
    {
        if (tr == null || getPos == null) return;
        bool waitsAtPlace = state == MovingElementState.IDLE && !HasManager;
        figure.Follow(tr.LocalPosition.X, getPos.LocalPosition.X, waitsAtPlace, WalkSpeed, Time.DeltaTime);
    }

    private bool Walk(Transform target)
    {
        if (target == null) return true;
        float dt = Time.DeltaTime;
        bool arrived = AgentMotion.Step(tr, target.Position, WalkSpeed, dt, ArriveDistance);
        if (arrived) view.Stand();
        else view.Walked(dt);
        return arrived;
    }

    public override void ChangeAnimation(int state)
    {
        (controller as LineController)?.ShowBrewing();
        switch ((MovingElementState)state)
        {
            case MovingElementState.IDLE:
            case MovingElementState.PUT:
                view.SetBool(WorkerView.Move, false);
                view.SetBool(WorkerView.Work, false);
                view.SetBool(WorkerView.Put, false);
                view.ShowCarried(false);
                break;
            case MovingElementState.MOVE_TO_WORK:
                view.SetBool(WorkerView.Move, true);
                break;
            case MovingElementState.WORK:
                view.SetBool(WorkerView.Move, true);
                view.SetBool(WorkerView.Work, true);
                break;
            case MovingElementState.MOVE_TO_PUT:
                view.SetBool(WorkerView.Move, false);
                view.SetBool(WorkerView.Work, false);
                view.SetBool(WorkerView.Put, true);
                view.ShowCarried(true);
                break;
        }
    }
}
