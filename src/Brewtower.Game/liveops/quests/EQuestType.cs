namespace Brewtower.Game.Liveops.Quests;

/// <summary>What a main quest listens to and counts. Stored as its number in designer data.</summary>
public enum EQuestType
{
    UPGRADE_LINE = 0,
    UPGRADE_LINES = 1,
    EARN_CASH = 2,
    UPGRADE_MANAGER = 3,
    UPGRADE_MANAGERS = 4,
    USE_TOTAL_BOOSTERS = 5,
    USE_CASH_BOOSTERS = 6,
    USE_CAPACITY_BOOSTERS = 7,
    USE_WORKSPEED_BOOSTERS = 8,
    USE_MOVESPEED_BOOSTERS = 9,
    CATCH_LEPRECHAUNS = 10,
    ACTIVATE_MANAGERS = 11,
    UPGRADE_LIFT = 12,
    UPGRADE_SHOP = 13,
    BROKE_CHAIN = 14,
    MAKE_PRESTIGE = 15,
    OPEN_LINE = 16,
    SPEND_CASH = 17,
    USE_SUN_BOOST = 18,
    MAKE_MERGES = 19,
    MAKE_LINE_UPGRADES = 20,
}
