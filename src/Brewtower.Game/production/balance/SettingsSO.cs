namespace Brewtower.Game.Production.Balance;

/// <summary>
/// Global designer settings. The instance fields come from content/settings.json; the constants
/// are fixed rules of the game and deliberately not editable there.
/// </summary>
public class SettingsSO
{
    public const int secondsInDay = 86400;
    public const int maxLineLevel = 500;
    public const int maxLiftLevel = 1500;
    public const int maxShopLevel = 1500;
    public const int secondsToNextManager = 30;
    public const int secondsToNextPilot = 20;
    public const int maxManagersCountInStack = 5;
    public const int managersCountByAds = 10;
    public const int hardPriceBaseForLine = 2;
    public const int hardPriceBaseForShopAndLift = 10;
    public const int maxPilotsCountInStack = 10;
    public const int achievementMaxStarsCount = 3;
    public const double startPlayerSoftCash = 20.0;
    public const int maxAdsBoostTimeHours = 8;
    public const int TopPlayersCount = 100;
    public const int minLineLevelForPrestigeOpen = 15;
    public const int basePrestigePointsMultiplier = 60000;
    public const float buildindsCount = 12f;
    public const bool logEnable = false;
    public const int leaderboardMaxTopPlayersCount = 15;
    public const float timeInGameFirstSessionDelimeter = 300f;
    public const int mapOpenLine = 3;

    /// <summary>Magnitude suffixes: entry n follows a value divided n times by 1000.</summary>
    public string[] mFloatPostfixes = Array.Empty<string>();
    /// <summary>Seconds of one work cycle before modifiers.</summary>
    public double baseWorkTime = 2.5;
    /// <summary>One "#RRGGBB" colour per booster quality.</summary>
    public string[] itemsQualityColors = Array.Empty<string>();
    public double[] softCurrencyBySecondDelimeters = { 6, 4, 3, 2 };
    /// <summary>Seconds a fast boost taken from its offer runs.</summary>
    public float fastBoostAdsTime = 30f;
    /// <summary>Seconds between two fast-boost offers (the first comes sooner, at a random moment within this).</summary>
    public float fastBoostMaxIntervalTimer = 120f;
    /// <summary>Seconds between two leprechauns flying across the building.</summary>
    public float flyingBonusMaxIntervalTimer = 30f;
    /// <summary>
    /// A prestige bought with more cash than its price pays more: its output multiplier is raised by
    /// (cash ÷ price) to this power, up to <see cref="prestigeLateBonusCap"/>, so waiting is a choice.
    /// </summary>
    public double prestigeLateBonusExponent = 0.25;
    /// <summary>The most a late prestige raises its multiplier by (1: no bonus).</summary>
    public double prestigeLateBonusCap = 2;

    public string leaderboardName => "HighScoreTemp";
    public bool IsTestPlayer => false;
}
