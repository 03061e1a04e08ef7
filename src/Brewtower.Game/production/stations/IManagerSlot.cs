using Brewtower.Game.Events;
using Brewtower.Game.Production.Agents;

namespace Brewtower.Game.Production.Stations;

/// <summary>
/// The manager slot of a station, as the station and its agents see it. The managers themselves
/// (hiring, skills, saving) implement it; a station without a slot behaves as unmanaged.
/// </summary>
public interface IManagerSlot
{
    /// <summary>A manager is assigned: the station runs by itself and ignores taps.</summary>
    bool Active { get; }
    ManagerSkill SkillType { get; }
    bool IsSkillActive { get; }
    /// <summary>The value as modified by the running skill.</summary>
    double CalculateSkillBonus(double value);
    void SetupWorkers(IReadOnlyList<BaseWorker> workers);
    /// <summary>An idle worker of the station asks to be started.</summary>
    void WorkerIsNotWorking(BaseWorker worker);
    /// <summary>Hands the slot its saved state and the action that stores it back.</summary>
    void SetManagerSaver(Action<string> save, string previousJson);
    /// <summary>Empties the slot (prestige reset).</summary>
    void ResetManager();
}
