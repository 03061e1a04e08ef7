using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Stations;

namespace Brewtower.Game.Liveops;

/// <summary>
/// What the goals of the open building (quests, achievements) read when they start counting:
/// the floors' and stations' levels and the building's record. What happens afterwards reaches
/// them through the game's events. A station missing from the scene leaves its goals waiting.
/// </summary>
public sealed class BuildingSources
{
    public LineController[] floors = Array.Empty<LineController>();
    public BuildingStation lift;
    public BuildingStation pub;
    /// <summary>The open building's record.</summary>
    public LevelData record;

    private string _postfix;
    private SaveKey _softCashKey;

    /// <summary>
    /// The open building's own soft cash. The change event carries whatever amount was written,
    /// which may be another building's (the map pays with earlier buildings' cash), so the cash
    /// rule reads this instead. The key is made once, so a sale reads it without allocating.
    /// </summary>
    public double OwnSoftCash()
    {
        string postfix = OpenBuilding.SoftCashPostfix ?? "";
        if (_softCashKey.Name == null || !ReferenceEquals(postfix, _postfix))
        {
            _postfix = postfix;
            _softCashKey = SaveKeys.SoftCash.For(postfix);
        }
        if (!PData.IsInited) return 0;
        return PData.GetDouble(_softCashKey);
    }

    /// <summary>Floors with a level above 0.</summary>
    public int OwnedFloors()
    {
        var record = this.record ?? OpenBuilding.Record;
        if (record == null) return 0;
        int owned = 0;
        foreach (var line in record.levels) if (line != null && line.level > 0) owned++;
        return owned;
    }
}
