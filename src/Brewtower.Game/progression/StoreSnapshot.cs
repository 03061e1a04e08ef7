using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;

namespace Brewtower.Game.Progression;

/// <summary>
/// The whole store as it stood before a step of several changes, records included, so a step
/// that breaks half way can be undone in memory before anything writes the half-done state.
/// </summary>
public sealed class StoreSnapshot
{
    private readonly Dictionary<string, string> _map;

    private StoreSnapshot(Dictionary<string, string> map) => _map = map;

    /// <summary>Brings the stored records up to date with memory, then copies the map.</summary>
    public static StoreSnapshot Take()
    {
        RecordHolders.SaveAll();
        return new StoreSnapshot(new Dictionary<string, string>(PData.Data));
    }

    /// <summary>Puts every value back and rebuilds the building records from them.</summary>
    public void Restore()
    {
        var live = PData.Data;
        live.Clear();
        foreach (var (key, value) in _map) live[key] = value;
        LevelDataHolder.Init();
    }
}
