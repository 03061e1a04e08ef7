using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>The lift: its level is the building record's liftLevel.</summary>
public class LiftController : BaseController
{
    public LinesManager linesManager;
    /// <summary>Shaft pieces tinted by the building's look.</summary>
    public List<ShapeRenderer> linesRenderers = new();
    public ShapeRenderer liftBack;
    public ShapeRenderer liftFrame;
    public LineView lineView;
    /// <summary>One record per building; only its worker icon is read (upgrade panel).</summary>
    public BaseStats[] liftBaseStats = Array.Empty<BaseStats>();

    /// <summary>(old level, new level); the new level is the one asked for, before clamping.</summary>
    public event Action<int, int> OnLevelMainChangeAchEvent;

    public LiftController() => type = ControllerType.LIFT;

    public override int Level
    {
        get => GameManager.currentLevelData?.liftLevel ?? 1;
        set
        {
            int old = Level;
            OnLevelMainChangeAchEvent?.Invoke(old, value);
            if (GameManager.currentLevelData != null)
                GameManager.currentLevelData.liftLevel = Math.Clamp(value, 1, SettingsSO.maxLiftLevel);
            RaiseLevelChanged(value);
            if (isStartExecuted) Init();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        if (GameManager.currentLevelData != null && GameManager.currentLevelData.liftLevel <= 0) Level = 1;
    }

    public override void Init()
    {
        int level = Level;
        resourcesCapacity = Settings.CalculateLiftCapacity(baseStats, level);
        moveSpeed = Settings.CalculateLiftMovementSpeed(baseStats, level);
        workerCount = 1;
        InitWorkers();
        CalculatePrices();
        TintShaft(linesRenderers, lineView);
        manager?.SetupWorkers(workerElements);
    }

    internal static void TintShaft(List<ShapeRenderer> renderers, LineView view)
    {
        if (view == null) return;
        var tint = Rgba.FromHex(LineView.ByPrestige(view.floorLines, GameManager.currentLevelData?.prestigeLevel ?? 0));
        for (int i = 0; i < renderers.Count; i++) renderers[i].OutlineColor = tint;
    }

    /// <summary>Every floor store in slot order: the lift's route.</summary>
    public ResourcesSilo[] ResourcesSilos() => linesManager != null ? linesManager.ResLiftPositions : Array.Empty<ResourcesSilo>();

    public List<string> AvailableFlowers => linesManager?.GetAvailableFlowersSprites();

    public override string WorkerIcon
    {
        get
        {
            int b = GameManager.CurrentBuildingIndex;
            return b >= 0 && b < liftBaseStats.Length ? liftBaseStats[b].flowerSprite : base.WorkerIcon;
        }
    }

    public override void RefreshView() { }

    public override double CalculateResourcesCapacity(BaseStats stats, int level)
    {
        double v = Settings.CalculateLiftCapacity(stats, level);
        return ManagerSkillActive(ManagerSkill.Capacity) ? manager.CalculateSkillBonus(v) : v;
    }

    public override float CalculateMovementSpeed(BaseStats stats, int level)
    {
        float speed = Settings.CalculateLiftMovementSpeed(stats, level);
        return ManagerSkillActive(ManagerSkill.Speed) ? (float)manager.CalculateSkillBonus(speed) : speed;
    }

    public override int CalculateWorkersCount(int level) => 1;

    public override double CalculateUpgradePrice(int level)
    {
        double price = Settings.CalculateLiftUpgradePrice(baseStats, level);
        return ManagerSkillActive(ManagerSkill.Cost) ? manager.CalculateSkillBonus(price) : price;
    }

    protected override double RawCapacity(int level) => Settings.CalculateLiftCapacity(baseStats, level);
    protected override float RawMoveSpeed(int level) => Settings.CalculateLiftMovementSpeed(baseStats, level);
}
