using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Kit;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Production.Stores;

namespace Brewtower.Game.Production.Agents;

/// <summary>
/// A moving agent of a station: a state machine stepped once per frame by the building
/// controller. The step of each state is a delegate made once, so stepping allocates nothing.
/// </summary>
public abstract class BaseWorker : Behaviour, IPointerClickHandler
{
    public WorldText resourcesCountText;
    public GameObject progressBarBase;
    public Transform progressBarLineScale;
    /// <summary>Full width of the progress bar line in world units.</summary>
    public float progressBarWidth = 1f;
    public BaseController controller;
    public MovingElementState state;
    public Transform tr;
    public double resources;
    public double baseTimer;
    public double getTimer;
    public Action currentWorkerAction;
    public bool workerTap;

    private Action[] _steps;
    private AmountLabel _label;
    private float _barShown = -1f;

    public abstract void StartWork();
    public abstract void Idle();
    public abstract void MoveToWork();
    public abstract void Work();
    public abstract void MoveToPut();
    public abstract void Put();
    public abstract void MoveToStart();
    public abstract void ChangeAnimation(int state);

    public MovingElementState State => state;

    protected override void Awake()
    {
        tr ??= Transform;
        _steps = new Action[] { Idle, MoveToWork, Work, MoveToPut, Put, MoveToStart };
        InitState(state);
    }

    /// <summary>Advances the current state by one frame.</summary>
    public void UpdateMove() => currentWorkerAction?.Invoke();

    public virtual double Resources
    {
        get => resources;
        set
        {
            resources = value;
            _label.Show(resourcesCountText, value);
        }
    }

    public double ResourcesCapacity => controller.ResourcesCapacity;

    /// <summary>Enters a state: binds its step, shows or hides the load label and the bar.</summary>
    public void InitState(MovingElementState next)
    {
        state = next;
        _steps ??= new Action[] { Idle, MoveToWork, Work, MoveToPut, Put, MoveToStart };
        currentWorkerAction = _steps[(int)next];
        switch (next)
        {
            case MovingElementState.MOVE_TO_WORK:
            case MovingElementState.MOVE_TO_PUT:
            case MovingElementState.PUT:
                ShowLabel(true);
                ShowBar(false);
                break;
            case MovingElementState.WORK:
                ShowLabel(true);
                ShowBar(true);
                break;
            case MovingElementState.MOVE_TO_START:
                ShowLabel(false);
                ShowBar(false);
                break;
            case MovingElementState.IDLE:
                ShowBar(false);
                break;
        }
        ChangeAnimation((int)next);
    }

    protected void ShowLabel(bool visible)
    {
        if (resourcesCountText != null && resourcesCountText.GameObject.ActiveSelf != visible)
            resourcesCountText.GameObject.SetActive(visible);
        if (visible) _label.Show(resourcesCountText, resources);
    }

    protected void ShowBar(bool visible)
    {
        if (progressBarBase != null && progressBarBase.ActiveSelf != visible) progressBarBase.SetActive(visible);
    }

    /// <summary>The bar line scaled to clamp(p, 0, 1) from its left edge.</summary>
    public void ProgressBar(float progress) => _barShown = WorldProgressBar.Set(progressBarLineScale, progressBarWidth, progress, _barShown);

    /// <summary>Time left as a fraction done: (baseTimer − getTimer) ÷ baseTimer.</summary>
    protected float TimerProgress => baseTimer > 0 ? (float)((baseTimer - getTimer) / baseTimer) : 1f;

    /// <summary>Card percentages of this agent's station in the open building.</summary>
    protected CardPercents Card => controller.CardThisFrame;

    /// <summary>Full load F: the station's capacity scaled by the card.</summary>
    protected double FullLoad => controller.ResourcesCapacity / 100 * Card.capacity;

    /// <summary>Cycle time T: the station's work time scaled by the card.</summary>
    protected double CycleTime => Card.CycleTime(controller.WorkSpeed);

    /// <summary>Walking speed V in world units per second.</summary>
    protected float WalkSpeed => controller.MoveSpeed / 100f * Card.moveSpeed;

    protected bool HasManager => controller?.manager != null && controller.manager.Active;

    /// <summary>A tap on the agent (no manager, no panel open).</summary>
    public void OnPointerClick(PointerEventData eventData) => Tap();

    public virtual void Tap()
    {
        if (HasManager || !IsActiveAndEnabled || InterfacePanels.AnyOpen) return;
        if (state is MovingElementState.MOVE_TO_WORK or MovingElementState.WORK or MovingElementState.PUT) return;
        workerTap = true;
        StartWork();
        AudioController.CommonButton();
    }
}

/// <summary>Scales a world progress bar line from its left edge.</summary>
public static class WorldProgressBar
{
    /// <summary>Returns the progress now shown, so callers skip unchanged frames.</summary>
    public static float Set(Transform line, float width, float progress, float shown)
    {
        float p = Math.Clamp(progress, 0f, 1f);
        if (line == null || p == shown) return shown;
        line.LocalScale = new System.Numerics.Vector2(p, 1f);
        line.LocalPosition = new System.Numerics.Vector2(-width * (1 - p) / 2f, line.LocalPosition.Y);
        return p;
    }
}
