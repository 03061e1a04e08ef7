/*
 * Turns the building record's lift level into the lift's capacity, speed, upgrade price and single
 * worker. Init reads the level once, stores the plain balance figures, then sets up workers,
 * prices, shaft colour and manager. The Calculate methods for capacity, speed and price work out
 * the same kind of figures on demand and pass them through WithSkill, while the Raw ones leave
 * that step out. TintShaft is static so that the pub can colour its own pieces by the same rule.
 */
using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Floors;
using Brewtower.Game.Production.Stores;

namespace Brewtower.Game.Production.Stations;

/// <summary>The lift: its level is the building record's liftLevel.</summary>
public class LiftController : BuildingStation
{
    public LinesManager linesManager;
    /// <summary>Shaft pieces tinted by the building's look.</summary>
    public List<ShapeRenderer> linesRenderers = new();
    public LineView lineView;
    /// <summary>One record per building; only its worker icon is read (upgrade panel).</summary>
    public BaseStats[] liftBaseStats = Array.Empty<BaseStats>();

    public LiftController() => type = ControllerType.LIFT;

    protected override int MaxLevel => SettingsSO.maxLiftLevel;
    protected override BaseStats[] StatsByBuilding => liftBaseStats;
    /// <summary>
    /// Must read the field WriteLevel sets, or a stored level would not come back.
    /// </summary>
    protected override int ReadLevel(LevelData record) => record.liftLevel;
    protected override void WriteLevel(LevelData record, int level) => record.liftLevel = level;

    public override void Init()
    {
        int level = Level;
        // Stored without WithSkill; the skill-adjusted figure comes from
        // CalculateResourcesCapacity.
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
        // No open record counts as prestige 0. The colour is looked up once and given to every
        // piece, so the list must hold no null entries.
        var tint = Rgba.FromHex(LineView.ByPrestige(view.floorLines, OpenBuilding.Record?.prestigeLevel ?? 0));
        for (int i = 0; i < renderers.Count; i++) renderers[i].OutlineColor = tint;
    }

    /// <summary>Every floor store in slot order: the lift's route.</summary>
    public ResourcesSilo[] ResourcesSilos() => linesManager != null ? linesManager.ResLiftPositions : Array.Empty<ResourcesSilo>();

    public override double CalculateResourcesCapacity(BaseStats stats, int level)
        => WithSkill(ManagerSkill.Capacity, Settings.CalculateLiftCapacity(stats, level));

    public override float CalculateMovementSpeed(BaseStats stats, int level)
        => WithSkill(ManagerSkill.Speed, Settings.CalculateLiftMovementSpeed(stats, level));

    /// <summary>
    /// Ignores the level. Init sets the same 1 directly, so change both together.
    /// </summary>
    public override int CalculateWorkersCount(int level) => 1;

    public override double CalculateUpgradePrice(int level)
        => WithSkill(ManagerSkill.Cost, Settings.CalculateLiftUpgradePrice(baseStats, level));

    protected override double RawCapacity(int level) => Settings.CalculateLiftCapacity(baseStats, level);
    protected override float RawMoveSpeed(int level) => Settings.CalculateLiftMovementSpeed(baseStats, level);
}
