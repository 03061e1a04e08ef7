using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>The pub: its level is the building record's shopLevel; customers sell here.</summary>
public partial class TowerController : BaseController
{
    /// <summary>The store customers buy from.</summary>
    public LiftBase liftBase;
    public LinesManager linesManager;
    public List<ShapeRenderer> linesRenderers = new();
    public LineView lineView;
    /// <summary>One record per building; only its worker icon is read (upgrade panel).</summary>
    public BaseStats[] towerBaseStats = Array.Empty<BaseStats>();

    /// <summary>(old level, new level); the new level is the one asked for, before clamping.</summary>
    public event Action<int, int> OnLevelMainChangeAchEvent;

    public TowerController() => type = ControllerType.TOWER;

    public LiftBase LiftBase => liftBase;

    public override int Level
    {
        get => GameManager.currentLevelData?.shopLevel ?? 1;
        set
        {
            int old = Level;
            OnLevelMainChangeAchEvent?.Invoke(old, value);
            if (GameManager.currentLevelData != null)
                GameManager.currentLevelData.shopLevel = Math.Clamp(value, 1, SettingsSO.maxShopLevel);
            RaiseLevelChanged(value);
            if (isStartExecuted) Init();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (GameManager.currentLevelData != null && GameManager.currentLevelData.shopLevel <= 0) Level = 1;
    }

    // Customers come from the pool, so the pub switches on no workers.
    public override void Init()
    {
        int level = Level;
        resourcesCapacity = Settings.CalculateTowerCapacity(baseStats, level);
        moveSpeed = Settings.CalculateTowerMovementSpeed(baseStats, level);
        CalculatePrices();
        LiftController.TintShaft(linesRenderers, lineView);
        manager?.SetupWorkers(workerElements);
    }

    public override string WorkerIcon
    {
        get
        {
            int b = GameManager.CurrentBuildingIndex;
            return b >= 0 && b < towerBaseStats.Length ? towerBaseStats[b].flowerSprite : base.WorkerIcon;
        }
    }

    public override void RefreshView() { }

    public override double CalculateResourcesCapacity(BaseStats stats, int level)
    {
        double v = Settings.CalculateTowerCapacity(stats, level);
        return ManagerSkillActive(ManagerSkill.Capacity) ? manager.CalculateSkillBonus(v) : v;
    }

    public override float CalculateMovementSpeed(BaseStats stats, int level)
    {
        float speed = Settings.CalculateTowerMovementSpeed(stats, level);
        return ManagerSkillActive(ManagerSkill.Speed) ? (float)manager.CalculateSkillBonus(speed) : speed;
    }

    public override int CalculateWorkersCount(int level) => Settings.CalculateTowerWorkers(level);

    public override double CalculateUpgradePrice(int level)
    {
        double price = Settings.CalculateTowerUpgradePrice(baseStats, level);
        return ManagerSkillActive(ManagerSkill.Cost) ? manager.CalculateSkillBonus(price) : price;
    }

    protected override double RawCapacity(int level) => Settings.CalculateTowerCapacity(baseStats, level);
    protected override float RawMoveSpeed(int level) => Settings.CalculateTowerMovementSpeed(baseStats, level);
}
