namespace Brewtower.Game;

/// <summary>Names of the one-shot sounds the building asks the sound player for (the clip names).</summary>
public static class GameSounds
{
    public const string Button = "commonButton";
    public const string Buy = "buyOrUpgradeButton";
    public const string Upgrade = "buyOrUpgradeButton";
    public const string NotEnough = "notEnoughHardCash";
    public const string Cash = "softCashIncome";
    public const string Achieved = "achieved";
}
