namespace Brewtower.Game.Boosters;

/// <summary>
/// Where booster state is kept in a building's record: the active flag and the end time belong to
/// the building where the booster was activated. The counts are the save's own
/// (<see cref="SaveKeys.BoosterCount"/>: the inventory is shared by every building).
/// </summary>
public static class BoosterKeys
{
    /// <summary>Building store: active in this building.</summary>
    public const string Active = "GameBoosterActive";
    /// <summary>Building store: end of the active period, invariant general date-time text.</summary>
    public const string EndOfWorkTime = "EndOfBoosterWorkTime";
    /// <summary>Building store: seconds left of the running fast boost.</summary>
    public const string FastBoostStop = "FastBoostStop";

    public static string ActiveKey(string saveName) => Active + saveName;
    public static string EndKey(string saveName) => EndOfWorkTime + saveName;
}
