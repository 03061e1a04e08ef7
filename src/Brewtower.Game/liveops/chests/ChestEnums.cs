/*
 * Tags for chest models, their reward slots and the rewards rolled from them.
 */
namespace Brewtower.Game.Liveops.Chests;

public enum ChestRarity
{
    Common = 0,
    Uncommon = 1,
    Rare = 2,
    Epic = 3,
    Legendary = 4,
}

/// <summary>The class of one reward slot of a chest.</summary>
public enum ChestRewardRarity
{
    A = 0,
    B = 1,
    C = 2,
    D = 3,
    E = 4,
    F = 5,
    G = 6,
}

/// <summary>
/// ChestGrant hands every value except Hard, Cards and Crystal to the booster grant.
/// </summary>
public enum ChestRewardItemType
{
    Hard = 0,
    Cards = 1,
    Crystal = 2,
    BoosterCommon = 3,
    BoosterUncommon = 4,
    BoosterRare = 5,
    BoosterEpic = 6,
    BoosterLegendary = 7,
    BoosterArtifact = 8,
}
