/*
 * Derives the pub's capacity, speed and upgrade price from the building record's shop level, and
 * turns sales into soft cash. Init stores the plain balance figures for the current level, then
 * refreshes prices, tint and manager. The Calculate methods for capacity, speed and price add
 * WithSkill to the same formulas. PutResources is the selling end: it credits the cash and
 * publishes CashEarned, but floats a label only for an amount above zero.
 */
using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Floors;
using Brewtower.Game.Production.Stores;

namespace Brewtower.Game.Production.Stations;

/// <summary>The pub: its level is the building record's shopLevel; customers sell here.</summary>
public partial class TowerController : BuildingStation
{
    /// <summary>The store customers buy from.</summary>
    public LiftBase liftBase;
    public LinesManager linesManager;
    public List<ShapeRenderer> linesRenderers = new();
    public LineView lineView;
    /// <summary>One record per building; only its worker icon is read (upgrade panel).</summary>
    public BaseStats[] towerBaseStats = Array.Empty<BaseStats>();

    public TowerController() => type = ControllerType.TOWER;

    public LiftBase LiftBase => liftBase;

    protected override int MaxLevel => SettingsSO.maxShopLevel;
    protected override BaseStats[] StatsByBuilding => towerBaseStats;
    protected override int ReadLevel(LevelData record) => record.shopLevel;
    protected override void WriteLevel(LevelData record, int level) => record.shopLevel = level;

    // Customers come from the pool, so the pub switches on no workers.
    public override void Init()
    {
        int level = Level;
        resourcesCapacity = Settings.CalculateTowerCapacity(baseStats, level);
        moveSpeed = Settings.CalculateTowerMovementSpeed(baseStats, level);
        CalculatePrices();
        // Borrows the lift's rule: the open building's prestige picks the colour, and a null
        // lineView leaves the pieces as they are.
        LiftController.TintShaft(linesRenderers, lineView);
        manager?.SetupWorkers(workerElements);
    }

    public override double CalculateResourcesCapacity(BaseStats stats, int level)
        => WithSkill(ManagerSkill.Capacity, Settings.CalculateTowerCapacity(stats, level));

    public override float CalculateMovementSpeed(BaseStats stats, int level)
        => WithSkill(ManagerSkill.Speed, Settings.CalculateTowerMovementSpeed(stats, level));

    /// <summary>
    /// Depends on the level, unlike the lift's fixed 1. Init does not copy it to workerCount.
    /// </summary>
    public override int CalculateWorkersCount(int level) => Settings.CalculateTowerWorkers(level);

    public override double CalculateUpgradePrice(int level)
        => WithSkill(ManagerSkill.Cost, Settings.CalculateTowerUpgradePrice(baseStats, level));

    /// <summary>
    /// Same figure as Init stores, tied to baseStats and without the skill;
    /// CalculateResourcesCapacity takes the caller's stats instead.
    /// </summary>
    protected override double RawCapacity(int level) => Settings.CalculateTowerCapacity(baseStats, level);
    protected override float RawMoveSpeed(int level) => Settings.CalculateTowerMovementSpeed(baseStats, level);
}
