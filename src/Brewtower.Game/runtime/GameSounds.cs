namespace Brewtower.Game.Runtime;

/// <summary>
/// Clip names of the building's one-shot sounds. Play them through <see cref="AudioController"/>
/// (its operations honour the effects switch); the names stay for code that refers to a clip.
/// </summary>
public static class GameSounds
{
    public const string Button = "commonButton";
    public const string Buy = "buyOrUpgradeButton";
    public const string Upgrade = "buyOrUpgradeButton";
    public const string NotEnough = "notEnoughHardCash";
    public const string Cash = "softCashIncome";
    public const string Achieved = "achieved";
}
