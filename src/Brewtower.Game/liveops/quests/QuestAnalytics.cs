using Brewtower.Engine;

namespace Brewtower.Game.Liveops.Quests;

/// <summary>
/// The quests' analytics events ("quest_start", "quest_complete", "quest_reward_claim", each with
/// "quest_id"). Logged here and raised through <see cref="Sent"/> for the analytics service.
/// </summary>
public static class QuestAnalytics
{
    public const string QuestStart = "quest_start";
    public const string QuestComplete = "quest_complete";
    public const string QuestRewardClaim = "quest_reward_claim";
    public const string QuestIdParameter = "quest_id";

    /// <summary>(event name, quest id).</summary>
    public static event Action<string, string> Sent { add => QuestAnalyticsSessionState.Value.Sent += value; remove => QuestAnalyticsSessionState.Value.Sent -= value; }

    public static void Send(string eventName, string questId)
    {
        CustomDebug.Log("Analytics event " + eventName + " " + QuestIdParameter + "=" + questId, LogColor.Grey, LogType_.Gameplay);
        QuestAnalyticsSessionState.Value.Sent?.Invoke(eventName, questId);
    }
}

// What QuestAnalytics keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class QuestAnalyticsSessionState : PerHost<QuestAnalyticsSessionState>
{
    public Action<string, string> Sent;
}
