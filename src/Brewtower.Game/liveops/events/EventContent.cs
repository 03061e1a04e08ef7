using System.Text.Json;
using Brewtower.Engine;
using Brewtower.Game.Boosters;
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Liveops.Events;

/// <summary>
/// The event quests as the designer wrote them in content/events/events.json: each one is done
/// when the event's soft cash reaches its target while the event runs, and pays its reward at the
/// end-of-event hand-out. <see cref="questsConfig"/> lists one reward per quest (the lite side).
/// A quest without a usable target or reward is dropped with a log line.
/// </summary>
public sealed class EventContent
{
    public const string File = "content/events/events.json";

    private static EventContent _instance { get => EventContentSessionState.Value._instance; set => EventContentSessionState.Value._instance = value; }

    public double[] targets = Array.Empty<double>();
    public BattlePassConfig questsConfig = new();

    public static EventContent Instance => _instance ??= Parse(GameContent.ReadEmbedded(File), BoosterCatalog.Instance);

    internal static void Reset() => _instance = null;

    // Filled by the JSON reader.
#pragma warning disable CS0649
    private sealed class FileShape
    {
        public QuestShape[] quests;
    }

    private sealed class QuestShape
    {
        public double target;
        public BattlePassReward reward;
    }
#pragma warning restore CS0649

    public static EventContent Parse(string json, BoosterCatalog boosters)
    {
        var content = new EventContent();
        FileShape file = null;
        try
        {
            if (json != null) file = JsonSerializer.Deserialize<FileShape>(json, GameJson.DesignerData);
        }
        catch (JsonException e)
        {
            CustomDebug.Error(File + " is not valid JSON (" + e.Message + "); there are no event quests", LogColor.Red, LogType_.Gameplay);
        }
        var targets = new List<double>();
        var rewards = new List<BattlePassRewards>();
        foreach (var quest in file?.quests ?? Array.Empty<QuestShape>())
        {
            string problem = quest == null ? "is empty"
                : !(quest.target > 0) || !double.IsFinite(quest.target) ? "has target " + quest.target
                : quest.reward == null || quest.reward.type == RewardType.None ? "has no reward"
                : quest.reward.type == RewardType.Booster && (quest.reward.booster = boosters?.Find(quest.reward.boosterSaveName ?? "")) == null
                    ? "names the booster \"" + quest.reward.boosterSaveName + "\", which does not exist"
                : null;
            if (problem != null)
            {
                CustomDebug.Error($"{File}: event quest {targets.Count} {problem}; it is left out", LogColor.Red, LogType_.Gameplay);
                continue;
            }
            if (quest.reward.booster != null) quest.reward.boosterImage = quest.reward.booster.icon;
            targets.Add(quest.target);
            rewards.Add(new BattlePassRewards { BattlePassLiteReward = quest.reward });
        }
        content.targets = targets.ToArray();
        content.questsConfig = new BattlePassConfig { Rewards = new BattlePassLevel { BattlePassRewards = rewards.ToArray() } };
        return content;
    }
}

// What EventContent keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class EventContentSessionState : PerHost<EventContentSessionState>
{
    public EventContent _instance;
}
