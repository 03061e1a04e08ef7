namespace Brewtower.Game.Airport;

/// <summary>Where the one expedition is; stored as its number.</summary>
public enum AirportState
{
    EXP_CHOICE = 0,
    PILOTS_CHOICE = 1,
    EXP_START = 2,
    EXP_PROGRESS = 3,
    EXP_REWARD = 4,
}

/// <summary>An airport reward is offered as an expedition's main reward, or only won as an extra.</summary>
public enum RewardType
{
    MAIN = 0,
    SECONDARY = 1,
}
