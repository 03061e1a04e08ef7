using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Managers.Controllers;
using Brewtower.Game.Managers.Model;
using Brewtower.Game.Managers.Saving;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Agents;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Stations;

namespace Brewtower.Game.Managers.Slot;

/// <summary>
/// The manager slot of one station. A station with a manager runs by itself; the manager's skill
/// boosts one of the station's stats for a while, then rests. The slot saves its manager through
/// the action the building controller binds to the station's field of the building record.
/// </summary>
public partial class BaseManager : Behaviour, IManagerSlot, IManagedIncome, IPointerClickHandler
{
    public const string RechargeFlag = "Recharge";
    public const float WorkerStartStagger = 0.2f;
    public const string TestSaveTag = "TestManager";

    /// <summary>The station whose stats the skill changes (absent on a test object).</summary>
    public BaseController controller;

    /// <summary>The slot's saved string as handed over at load.</summary>
    public string managerStringJson;
    /// <summary>Where the slot writes its save string (a field of the building record).</summary>
    public Action<string> SaveManagerStringAction;
    /// <summary>The slot has restored itself.</summary>
    public bool Ready;
    public ManagerEntity managerEntity;
    public List<BaseWorker> workers = new();

    /// <summary>Raised once a second: (skill working or ready, time left in the phase, phase seconds).</summary>
    public event Action<bool, TimeSpan, int> onTimeChangeEvent;

    /// <summary>Raised after every assignment (the panel and the station figure follow it).</summary>
    public event Action<BaseManager> OnManagerChanged;

    private Action _checkSkill;
    private Routine _workRoutine;
    /// <summary>Workers the staggered start has reached; the others wait their turn.</summary>
    private int _workersReleased = int.MaxValue;

    public bool Active => managerEntity != null;
    public ManagerSkill SkillType => managerEntity?.Skill ?? ManagerSkill.NONE;
    public bool IsManagerSkillActive => managerEntity != null && managerEntity.isWork;
    public bool SkillActivated => IsManagerSkillActive;
    bool IManagerSlot.IsSkillActive => IsManagerSkillActive;
    public int ManagerLevel => managerEntity?.level ?? 0;
    public BaseController Controller => controller;
    public ControllerType ControllerType => controller != null ? controller.Type : ControllerType.LINE;

    /// <summary>The panel title: the station's name and "manager".</summary>
    public string Title => (controller != null ? controller.ControllerName ?? controller.GameObject.Name : GameObject.Name) + " manager";

    public string BaseSaveTag => controller != null ? controller.SaveTag : TestSaveTag;

    /// <summary>End of the current phase; an empty slot reads a minute ago, so it is always "available".</summary>
    public DateTime EndOfManagerTime => managerEntity?.endOfSkillTime ?? GameClock.Now.AddMinutes(-1);

    /// <summary>The skill can be fired now.</summary>
    public bool SkillUseAvailable => (EndOfManagerTime - GameClock.Now) < TimeSpan.Zero;

    public double CalculateSkillBonus(double value)
        => managerEntity == null ? value : managerEntity.type.CalculateBoostedValue(value, ManagerLevel);

    /// <summary>Every awake slot of the open building (prestige counts their managers).</summary>
    public static IReadOnlyList<BaseManager> Live => _live;

    private static List<BaseManager> _live => BaseManagerSessionState.Value._live;

    protected override void Awake()
    {
        _checkSkill = CheckSkillAvailability;
        if (!_live.Contains(this)) _live.Add(this);
        AwakeView();
    }

    protected override void OnDestroy() => _live.Remove(this);

    /// <summary>Forgets every slot (a new engine host in tests starts a new building).</summary>
    internal static void ClearLive() => _live.Clear();

    protected override void Start()
    {
        RestoreManager();
        CheckOfflineSkillExpireDate();
        if (IsManagerSkillActive) TriggerController();
        BuildView();
        Ready = true;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) CheckOfflineSkillExpireDate();
    }

    /// <summary>Called by the building controller before the slot restores itself.</summary>
    public void SetManagerSaverAction(Action<string> saveAction, string prevData)
    {
        SaveManagerStringAction = saveAction;
        managerStringJson = prevData;
    }

    void IManagerSlot.SetManagerSaver(Action<string> save, string previousJson) => SetManagerSaverAction(save, previousJson);

    /// <summary>Assigns a manager (or none): saves the slot, rebuilds the figure and the station's stats.</summary>
    public virtual void SetManagerEntity(ManagerEntity entity)
    {
        managerEntity = entity;
        if (entity != null) StartManagerWork();
        else StopManagerWork();
        SaveManager();
        BuildView();
        TriggerController();
        CheckSkillAvailability();
        OnManagerChanged?.Invoke(this);
    }

    /// <summary>Prestige: the slot is emptied (which saves the empty string).</summary>
    public void ResetManager() => SetManagerEntity(null);

    public void SaveManager() => SaveManagerStringAction?.Invoke(StationManagerString.Write(managerEntity));

    /// <summary>Called by the station once its workers exist.</summary>
    public void SetupWorkers(IReadOnlyList<BaseWorker> stationWorkers)
    {
        workers.Clear();
        if (stationWorkers != null) workers.AddRange(stationWorkers);
        if (managerEntity != null) StartManagerWork();
    }

    /// <summary>An idle worker of a managed station asks to be started.</summary>
    public void WorkerIsNotWorking(BaseWorker worker)
    {
        if (managerEntity == null || worker == null) return;
        int index = workers.IndexOf(worker);
        if (index < 0 || index >= _workersReleased) return;
        worker.StartWork();
    }

    /// <summary>Starts the workers one by one, <see cref="WorkerStartStagger"/> seconds apart.</summary>
    protected virtual void StartManagerWork()
    {
        if (!IsActiveAndEnabled || workers.Count == 0)
        {
            _workersReleased = int.MaxValue;
            return;
        }
        if (_workRoutine != null) StopRoutine(_workRoutine);
        _workRoutine = StartRoutine(StartWorkersInTurn());
    }

    private void StopManagerWork()
    {
        if (_workRoutine != null) StopRoutine(_workRoutine);
        _workRoutine = null;
        _workersReleased = int.MaxValue;
    }

    private System.Collections.IEnumerator StartWorkersInTurn()
    {
        var wait = new WaitForSeconds(WorkerStartStagger);
        for (int i = 0; i < workers.Count; i++)
        {
            _workersReleased = i + 1;
            var worker = workers[i];
            // A worker mid-trip is left alone: restarting it would drop the load it carries.
            if (worker != null && managerEntity != null && worker.GameObject.ActiveInHierarchy && worker.State == MovingElementState.IDLE)
                worker.StartWork();
            if (i + 1 < workers.Count) yield return wait;
        }
        _workersReleased = int.MaxValue;
        _workRoutine = null;
    }

    /// <summary>The station recomputes its stats and prices (the skill changed them).</summary>
    protected void TriggerController()
    {
        if (controller == null || controller.baseStats == null) return;
        controller.RefreshStats();
        controller.CalculatePrices();
    }

    /// <summary>A tap on the figure opens the manager panel for this station.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        var panel = ManagersController.Instance;
        if (panel == null || InterfacePanels.AnyOpen || !panel.IsManagerCanClick) return;
        panel.OpenManagerPanel(this);
    }

    protected void RaiseTimeChange(bool isSkillActive, TimeSpan remaining, int totalSeconds)
        => onTimeChangeEvent?.Invoke(isSkillActive, remaining, totalSeconds);
}

// What BaseManager keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class BaseManagerSessionState : PerHost<BaseManagerSessionState>
{
    public List<BaseManager> _live = new();
}
