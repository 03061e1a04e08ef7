using Brewtower.Game.Events;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Production.Stations;

/// <summary>
/// A station the building has exactly one of (the lift, the pub): its level lives in the building
/// record, kept within 1 and the kind's top level, and its worker icon changes with the building.
/// </summary>
public abstract class BuildingStation : BaseController
{
    /// <summary>The kind's top level.</summary>
    protected abstract int MaxLevel { get; }

    /// <summary>One balance record per building; only its worker icon is read (upgrade panel).</summary>
    protected abstract BaseStats[] StatsByBuilding { get; }

    protected abstract int ReadLevel(LevelData record);
    protected abstract void WriteLevel(LevelData record, int level);

    public override int Level
    {
        get => OpenBuilding.Record is { } record ? ReadLevel(record) : 1;
        set
        {
            int old = Level;
            GameEvents.Value.Publish(new StationLevelChanged(type == ControllerType.LIFT ? Station.Lift : Station.Pub, old, value));
            if (OpenBuilding.Record is { } record) WriteLevel(record, Math.Clamp(value, 1, MaxLevel));
            RaiseLevelChanged(value);
            if (isStartExecuted) Init();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // A record from before the station was bought starts it at level 1.
        if (OpenBuilding.Record is { } record && ReadLevel(record) <= 0) Level = 1;
    }

    public override string WorkerIcon
    {
        get
        {
            int b = OpenBuilding.Index;
            var stats = StatsByBuilding;
            return b >= 0 && b < stats.Length ? stats[b].flowerSprite : base.WorkerIcon;
        }
    }

    public override void RefreshView() { }
}
