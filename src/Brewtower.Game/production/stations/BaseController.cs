using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Agents;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Floors;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Ui;

namespace Brewtower.Game.Production.Stations;

/// <summary>
/// One link of the production chain: a floor, the lift or the pub. Holds the level (kept in the
/// building record), computes the effective stats the agents use, prices upgrades and levels up.
/// </summary>
public abstract partial class BaseController : Behaviour
{
    public const int ArrowSteps = 50;

    public string controllerName;
    public ControllerType type;
    public BaseStats baseStats;
    public List<BaseWorker> workerElements = new();
    public IManagerSlot manager;
    public string workSpeedIcon = "hourglass";
    public string workersIcon = "brewer";
    public string moveSpeedIcon = "up";
    public string capacityIcon = "box";
    public Arrow[] arrows = Array.Empty<Arrow>();
    public LineHolder holder;
    public LineView lineViewStats;
    public bool IsMaxTabActive;
    public int CurrentUpgradeModX = 1;
    public int workerCount;
    public double resourcesCapacity;
    public float moveSpeed;
    public bool isStartExecuted;
    public bool active = true;
    public int LastBoostLevel;

    /// <summary>Raised with the new level whenever it is above 0 (the level plate listens).</summary>
    public event Action<int> OnLevelChangeEvent;

    /// <summary>Levels bought by the player (not a level read from the save): the floor's burst plays on it.</summary>
    public event Action OnLevelBought;

    protected void RaiseLevelBought() => OnLevelBought?.Invoke();

    private Action<SoftCashChanged> _softCashChanged;

    public int LineIndex => holder != null ? holder.LineIndex : 1;
    public virtual string WorkerIcon => BaseStats?.flowerSprite;
    public List<BaseWorker> Workers => workerElements;
    public IManagerSlot Manager => manager;
    public BaseStats BaseStats => baseStats;
    public string ControllerName => baseStats?.controllerName;
    public ControllerType Type => type;

    private int _cardFrame = -1;
    private CardPercents _card;

    /// <summary>
    /// The card percentages of this station's kind in the open building, read once a frame: each
    /// of the station's agents asks several times a frame, and cards change only between frames
    /// (a spin or a reset comes from a tap or a load, before the agents step).
    /// </summary>
    public CardPercents CardThisFrame
    {
        get
        {
            int frame = Time.FrameCount;
            if (frame != _cardFrame)
            {
                _card = StationPercentages.CurrentCard(type);
                _cardFrame = frame;
            }
            return _card;
        }
    }
    public virtual string SaveTag => GameObject?.Name;
    /// <summary>The station's level; where it is stored depends on the kind.</summary>
    public abstract int Level { get; set; }

    protected bool ManagerSkillActive(ManagerSkill skill)
        => manager != null && manager.IsSkillActive && manager.SkillType == skill;

    /// <summary><paramref name="value"/> as the manager's skill changes it while that skill is at work.</summary>
    protected double WithSkill(ManagerSkill skill, double value)
        => ManagerSkillActive(skill) ? manager.CalculateSkillBonus(value) : value;

    protected float WithSkill(ManagerSkill skill, float value)
        => ManagerSkillActive(skill) ? (float)manager.CalculateSkillBonus(value) : value;

    /// <summary>World units per second the agents walk.</summary>
    public float MoveSpeed => WithSkill(ManagerSkill.Speed, moveSpeed) * GameManager.mSpeedModifier;

    /// <summary>Seconds per work cycle.</summary>
    public double WorkSpeed => WithSkill(ManagerSkill.Work, Settings.BaseWorkTime);

    /// <summary>Product one agent carries per cycle.</summary>
    public double ResourcesCapacity => WithSkill(ManagerSkill.Capacity, resourcesCapacity) * GameManager.capacityModifier;

    public abstract void RefreshView();
    public abstract double CalculateResourcesCapacity(BaseStats stats, int level);
    public abstract float CalculateMovementSpeed(BaseStats stats, int level);
    public abstract int CalculateWorkersCount(int level);
    /// <summary>Price of the step that reaches <paramref name="level"/>.</summary>
    public abstract double CalculateUpgradePrice(int level);

    /// <summary>Capacity formula of this kind without skills or modifiers.</summary>
    protected abstract double RawCapacity(int level);
    protected abstract float RawMoveSpeed(int level);

    protected override void Awake()
    {
        CurrentUpgradeModX = 1;
        _softCashChanged = e => OnSoftCashChanged(e.Amount);
    }

    protected override void OnEnable() => GameEvents.Value.Subscribe(_softCashChanged);

    protected override void OnDisable() => GameEvents.Value.Unsubscribe(_softCashChanged);

    protected override void Start()
    {
        Init();
        RecalculateStats();
        isStartExecuted = true;
    }

    // The event carries whatever postfix was written (the map may pay with another building's
    // cash), so the arrows always compare the open building's own soft cash.
    private void OnSoftCashChanged(double _) => RecalculateStats();

    /// <summary>Inert stations: stats, prices and the manager slot.</summary>
    public virtual void Init()
    {
        RefreshStats();
        if (!WalkthroughState.IsDone) InitWorkers();
        CalculatePrices();
        manager?.SetupWorkers(workerElements);
    }

    /// <summary>Switches on the first <see cref="workerCount"/> workers; never switches any off.</summary>
    public virtual void InitWorkers()
    {
        int count = Math.Min(workerCount, workerElements.Count);
        for (int i = 0; i < count; i++)
            if (workerElements[i] != null && !workerElements[i].GameObject.ActiveSelf) workerElements[i].GameObject.SetActive(true);
    }

    public void RefreshStats()
    {
        RefreshView();
        resourcesCapacity = RawCapacity(Level);
        moveSpeed = RawMoveSpeed(Level);
        workerCount = CalculateWorkersCount(Level);
        if (UiManager.instance != null && UiManager.instance.ActiveController == this) UiManager.instance.UpdateUpgradeView();
    }

    /// <summary>Shows the arrows the open building's soft cash covers now.</summary>
    public void RecalculateStats() => EvaluateArrows(PlayerData.SoftCash);

    protected void RaiseLevelChanged(int level)
    {
        if (level > 0) OnLevelChangeEvent?.Invoke(level);
    }

    public void ResetManager() => manager?.ResetManager();

    /// <summary>Prestige reset: empties the manager slot and sets the level.</summary>
    public void ResetController(int level)
    {
        ResetManager();
        Level = level;
    }
}
