using Brewtower.Engine;
using Brewtower.Game.Persistence.Records;
namespace Brewtower.Game.Persistence;

/// <summary>
/// The in-memory record holders that write their JSON into the store. Every write of the store
/// writes them all first, so a copy on disk never pairs new wallet values with old records.
/// The building records are always first; the others (battle pass, cards, building upgrades)
/// register themselves once, in the order they are to be written.
/// </summary>
public static class RecordHolders
{
    internal sealed record Holder(string Name, Action Save, Action Init);

    private static List<Holder> Registered => RecordHoldersSessionState.Value.Registered;

    /// <summary>Registers (or replaces, by name) a holder's save and, for a full reset, its init.</summary>
    public static void Register(string name, Action save, Action init = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(save);
        int at = Registered.FindIndex(h => h.Name == name);
        var holder = new Holder(name, save, init);
        if (at >= 0) Registered[at] = holder;
        else Registered.Add(holder);
    }

    public static void Unregister(string name) => Registered.RemoveAll(h => h.Name == name);

    public static void SaveAll()
    {
        PData.playerDataContainer?.ClockMark.Keep();
        LevelDataHolder.SaveLevels();
        foreach (var holder in Registered.ToArray()) holder.Save();
    }

    /// <summary>Rebuilds every holder's defaults from the (now empty) store.</summary>
    public static void InitAll()
    {
        LevelDataHolder.Init();
        foreach (var holder in Registered.ToArray()) holder.Init?.Invoke();
    }
}

// What RecordHolders keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class RecordHoldersSessionState : PerHost<RecordHoldersSessionState>
{
    public List<RecordHolders.Holder> Registered = new();
}
