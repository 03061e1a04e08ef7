namespace Brewtower.Game.Boosters;

/// <summary>How rare a booster is; chests draw boosters by quality.</summary>
public enum BoosterQuality
{
    COMMON = 0,
    UNCOMMON = 1,
    RARE = 2,
    EPIC = 3,
    LEGENDARY = 4,
    ARTIFACT = 5,
}
