namespace Brewtower.Game.Managers.Model;

/// <summary>The three phases of a skill.</summary>
public enum ManagerPhase
{
    /// <summary>Can be fired.</summary>
    Ready = 0,
    Working = 1,
    Recharging = 2,
}

public static class ManagerPhases
{
    /// <summary>
    /// Working while flagged and the end is ahead, recharging while not flagged and the end is
    /// ahead, ready once the end has passed. A work phase whose end has passed but that nobody
    /// closed yet counts as working: the once-a-second check turns it into a rest.
    /// </summary>
    public static ManagerPhase Of(bool isWork, DateTime endOfSkillTime, DateTime now)
    {
        if (isWork) return ManagerPhase.Working;
        return endOfSkillTime > now ? ManagerPhase.Recharging : ManagerPhase.Ready;
    }
}
