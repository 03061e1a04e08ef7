namespace Brewtower.Game.Liveops.Achievements;

/// <summary>The kind of game event an achievement listens to. Stored as its number in the designer data.</summary>
public enum EAchievementType
{
    MANAGERS_5 = 0,
    LINE_BLOCKS = 1,
    CASH = 2,
    PRESTIGE = 3,
    OPEN_LINES = 4,
    UPGRADE_ONE_LINE = 5,
    UPGRADE_5_LINES = 6,
    BOOSTERS_TOTAL_USE_COUNTER = 7,
    BOOSTERS_CASH_USE_COUNTER = 8,
    BOOSTERS_CAPACITY_USE_COUNTER = 9,
    BOOSTERS_SPEED_USE_COUNTER = 10,
    BOOSTERS_WORK_USE_COUNTER = 11,
    UPGRADE_LIFT = 12,
    UPGRADE_SHOP = 13,
    CASH_INCOME_MULTIPLIER = 14,
    TIME_IN_GAME_TOTAL = 15,
}
