using Brewtower.Engine;
using Brewtower.Game.Persistence;
namespace Brewtower.Game.Managers.Model;

/// <summary>The building-upgrade percentages that stretch a skill's work and shorten its rest.</summary>
public interface IManagerTimeSource
{
    /// <summary>False when the building has no entry.</summary>
    bool TryGetManagerTimes(int building, out int managerWorkTime, out int managerWaitTime);
}

/// <summary>
/// Where skill timers read the building's manager percentages (100 = unchanged). The building
/// upgrades set <see cref="Source"/> once they are loaded; until then, and for buildings without an
/// entry, both read 100.
/// </summary>
public static class ManagerTimePercents
{
    public const int Neutral = 100;

    public static IManagerTimeSource Source { get => ManagerTimePercentsSessionState.Value.Source; set => ManagerTimePercentsSessionState.Value.Source = value; }

    public static int CurrentWorkTime => Read(OpenBuilding.Index, work: true);

    public static int CurrentWaitTime => Read(OpenBuilding.Index, work: false);

    private static int Read(int building, bool work)
    {
        if (Source == null || !Source.TryGetManagerTimes(building, out int workTime, out int waitTime)) return Neutral;
        int value = work ? workTime : waitTime;
        // A damaged entry must not make a skill end before it starts.
        return value > 0 ? value : Neutral;
    }
}

// What ManagerTimePercents keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class ManagerTimePercentsSessionState : PerHost<ManagerTimePercentsSessionState>
{
    public IManagerTimeSource Source;
}
