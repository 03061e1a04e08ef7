using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Kit;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Production.Stores;
using Brewtower.Game.Runtime;

namespace Brewtower.Game.Production.Agents;

/// <summary>
/// A pub guest: walks to the counter, waits to be served (or is served at once by the pub's
/// manager), takes what fits from the lift-top store, pays and walks home.
/// </summary>
public class Customer : Behaviour, IPointerClickHandler
{
    public const float ArriveDistance = 0.1f;
    /// <summary>Purchases worth no more than this credit nothing.</summary>
    public const double MinimumSale = 0.10000000149011612;
    private const float BarHiddenBelow = 0.05f;

    public WorldText resourcesCountText;
    /// <summary>A heart over a guest walking home after paying: a happy customer, for the eye only.</summary>
    public GameObject happy;
    public GameObject progressBarBase;
    public Transform progressBarLineScale;
    public float progressBarWidth = 1f;
    public TowerController controller;
    public CustomerPoolManager customerPoolManager;
    public Transform finishPos;
    public Transform getPos;
    public SpriteRenderer elementView;
    public LiftBase liftBase;
    public Transform moveToPos;
    public MovingCustomerState state;
    /// <summary>Cash carried home, shown while leaving.</summary>
    public double resources;
    public Animator animator;
    public double getTimer;
    public double baseTimer;
    public WorkerView view = new();

    private bool _buyInited;
    private double _res;
    private float _barShown = -1f;
    private AmountLabel _label;

    public MovingCustomerState State => state;

    private bool PubHasManager => controller?.manager != null && controller.manager.Active;

    private CardPercents Card => StationPercentages.CurrentCard(ControllerType.TOWER);

    /// <summary>Called once per frame by the building controller for every customer of the pool.</summary>
    public void UpdateMove()
    {
        if (!GameObject.ActiveInHierarchy) return;
        if (state == MovingCustomerState.BUY)
        {
            StepPurchase();
            return;
        }
        if (state != MovingCustomerState.MOVE_TO_SHOP && state != MovingCustomerState.GO_HOME) return;
        if (moveToPos == null) return;
        float dt = Time.DeltaTime;
        float speed = controller.MoveSpeed / 100f * Card.moveSpeed;
        if (!AgentMotion.Step(Transform, moveToPos.Position, speed, dt, ArriveDistance))
        {
            view.Walked(dt);
            return;
        }
        view.Stand();
        if (state == MovingCustomerState.GO_HOME) customerPoolManager?.ReturnCustomer(this);
        else SetState(MovingCustomerState.SHOP_IDLE);
    }

    public void SetState(MovingCustomerState next)
    {
        state = next;
        switch (next)
        {
            case MovingCustomerState.MOVE_TO_SHOP:
                animator?.SetBool(WorkerView.Move, true);
                if (elementView != null) elementView.FlipX = false;
                break;
            case MovingCustomerState.SHOP_IDLE:
                animator?.SetBool(WorkerView.Move, false);
                break;
            case MovingCustomerState.BUY:
                animator?.SetBool(WorkerView.Move, false);
                if (elementView != null) elementView.FlipX = false;
                break;
            case MovingCustomerState.GO_HOME:
                animator?.SetBool(WorkerView.Move, true);
                if (elementView != null) elementView.FlipX = true;
                break;
        }
        bool showCash = next == MovingCustomerState.GO_HOME && resources > 0;
        if (resourcesCountText != null)
        {
            if (showCash) _label.Show(resourcesCountText, resources);
            if (resourcesCountText.GameObject.ActiveSelf != showCash) resourcesCountText.GameObject.SetActive(showCash);
        }
        if (happy != null && happy.ActiveSelf != showCash) happy.SetActive(showCash);
        if (next != MovingCustomerState.BUY) ShowBar(false);
        if (next == MovingCustomerState.SHOP_IDLE && PubHasManager) StartWork();
    }

    /// <summary>Back to the counter; one already there waits again from the next frame.</summary>
    public void StartShoping()
    {
        moveToPos = getPos;
        SetState(MovingCustomerState.MOVE_TO_SHOP);
    }

    /// <summary>Starts the purchase (a tap, or the pub's manager).</summary>
    public void StartWork()
    {
        if (state != MovingCustomerState.SHOP_IDLE) return;
        double full = controller.ResourcesCapacity / 100 * Card.capacity;
        _res = Math.Max(0, Math.Min(full - resources, liftBase != null ? liftBase.ResourcesAmount : 0));
        double cycle = Card.CycleTime(controller.WorkSpeed);
        getTimer = baseTimer = full > 0 ? _res / full * cycle : 0;
        _buyInited = true;
        SetState(MovingCustomerState.BUY);
    }

    private void StepPurchase()
    {
        if (!_buyInited) return;
        if (getTimer > 0)
        {
            float progress = baseTimer > 0 ? (float)((baseTimer - getTimer) / baseTimer) : 1f;
            ShowBar(progress >= BarHiddenBelow);
            _barShown = WorldProgressBar.Set(progressBarLineScale, progressBarWidth, progress, _barShown);
            getTimer -= Time.DeltaTime;
            return;
        }
        _buyInited = false;
        double taken = liftBase != null ? liftBase.GetResources(_res) : 0;
        // The building's income upgrade scales every sale, as the cash boosters do.
        double cash = taken * GameManager.cashModifier * StationPercentages.Current.BuildingIncome / 100.0;
        if (cash > MinimumSale)
        {
            controller.PutResources(cash);
            resources += cash;
        }
        customerPoolManager?.RandomCustomer();
        moveToPos = finishPos;
        SetState(MovingCustomerState.GO_HOME);
    }

    private void ShowBar(bool visible)
    {
        if (progressBarBase != null && progressBarBase.ActiveSelf != visible) progressBarBase.SetActive(visible);
    }

    public void OnPointerClick(PointerEventData eventData) => Tap();

    /// <summary>A waiting customer is served on a tap while the pub has no manager and no panel is open.</summary>
    public void Tap()
    {
        if (state != MovingCustomerState.SHOP_IDLE || PubHasManager || !IsActiveAndEnabled || InterfacePanels.AnyOpen) return;
        StartWork();
        AudioController.CommonButton();
    }

    /// <summary>Back into the pool: hidden, ready to walk in again, carrying nothing.</summary>
    internal void ResetForPool()
    {
        resources = 0;
        _buyInited = false;
        state = MovingCustomerState.MOVE_TO_SHOP;
        GameObject.SetActive(false);
    }
}
