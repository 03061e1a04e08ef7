using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using System.Reflection;
using System.Text.Json;

namespace Brewtower.Game.Liveops.Daily;

/// <summary>
/// What each calendar day gives (content/daily/daily_rewards.json): one reward per day, in order.
/// Days 3, 6 and 7 are the "lite rewards" the reward pop-up shows; the others the rewards block.
/// </summary>
public sealed class DailyRewardsConfig
{
    public const string File = "content/daily/daily_rewards.json";
    public const int DayCount = 7;

    private static DailyRewardsConfig _instance { get => DailyRewardsConfigSessionState.Value._instance; set => DailyRewardsConfigSessionState.Value._instance = value; }

    public LiveReward[] days = Array.Empty<LiveReward>();

    public static DailyRewardsConfig Instance => _instance ??= Parse(Read());

    public LiveReward Day(int day) => day >= 0 && day < days.Length ? days[day] : null;

    /// <summary>Days shown by the reward pop-up rather than the calendar's own block.</summary>
    public static bool ShownByRewardPopup(int day) => day == 2 || day == 5 || day == 6;

    public static DailyRewardsConfig Parse(string json)
    {
        DailyRewardsConfig config = null;
        try
        {
            if (json != null) config = JsonSerializer.Deserialize<DailyRewardsConfig>(json, GameJson.DesignerData);
        }
        catch (JsonException e)
        {
            ContentLog.BadFile(File, e.Message);
        }
        config ??= new DailyRewardsConfig();
        config.days ??= Array.Empty<LiveReward>();
        if (config.days.Length != DayCount) ContentLog.BadFile(File, config.days.Length + " days instead of " + DayCount);
        return config;
    }

    private static string Read()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(File);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}

// What DailyRewardsConfig keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class DailyRewardsConfigSessionState : PerHost<DailyRewardsConfigSessionState>
{
    public DailyRewardsConfig _instance;
}
