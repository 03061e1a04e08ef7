namespace Brewtower.Game.Boosters;

/// <summary>
/// Where booster state is kept. Counts are global (the inventory is shared by every building);
/// the active flag and the end time belong to the building where the booster was activated.
/// </summary>
public static class BoosterKeys
{
    /// <summary>Global store: boosters of this kind owned.</summary>
    public const string Count = "GameBoosterCount";
    /// <summary>Building store: active in this building.</summary>
    public const string Active = "GameBoosterActive";
    /// <summary>Building store: end of the active period, invariant general date-time text.</summary>
    public const string EndOfWorkTime = "EndOfBoosterWorkTime";
    /// <summary>Building store: seconds left of the running fast boost.</summary>
    public const string FastBoostStop = "FastBoostStop";

    public static string CountKey(string saveName) => Count + saveName;
    public static string ActiveKey(string saveName) => Active + saveName;
    public static string EndKey(string saveName) => EndOfWorkTime + saveName;
}
