/*
 * Turns the embedded battle pass JSON into a level array and a reward table that share the same
 * indices. Instance parses on first use and keeps the result in per-host state until Reset clears
 * it or LoadFrom replaces it. Parse deserializes into private shapes, walks the levels in order
 * and passes both rewards of each through Checked, which uses Booster to resolve booster names
 * against the catalog. Malformed data is logged through Bad, and a usable, possibly empty, object
 * still comes back.
 */
using System.Text.Json;
using Brewtower.Engine;
using Brewtower.Game.Boosters;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Liveops.BattlePass;

/// <summary>
/// The ladder as the designer wrote it in content/battlepass/battlepass.json: per level the
/// points it needs and its lite and premium rewards, plus the points a claimed quest gives.
/// Checked when read: a level past 30 or whose threshold does not rise ends the ladder there,
/// a reward that cannot be granted becomes an empty one; each is logged.
/// </summary>
public sealed class BattlePassContent
{
    public const string File = "content/battlepass/battlepass.json";
    public const int DefaultPointsPerQuestClaim = 10;
    public const int ChestLevels = 5;

    private static BattlePassContent _instance { get => BattlePassContentSessionState.Value._instance; set => BattlePassContentSessionState.Value._instance = value; }

    public ProgressLevels[] levels = Array.Empty<ProgressLevels>();
    public BattlePassConfig config = new();
    public int pointsPerQuestClaim = DefaultPointsPerQuestClaim;

    /// <summary>
    /// Parse returns an object even for missing or malformed JSON, so an empty ladder is cached too
    /// and the file is not read again until Reset.
    /// </summary>
    public static BattlePassContent Instance => _instance ??= Parse(GameContent.ReadEmbedded(File), BoosterCatalog.Instance);

    internal static void Reset() => _instance = null;

    internal static void LoadFrom(string json) => _instance = Parse(json, BoosterCatalog.Instance);

    // Filled by the JSON reader.
#pragma warning disable CS0649
    private sealed class FileShape
    {
        /// <summary>
        /// Nullable so that an absent value, which keeps the default, differs from an explicit 0,
        /// which is accepted.
        /// </summary>
        public int? pointsPerQuestClaim;
        public LevelShape[] levels;
    }

    private sealed class LevelShape
    {
        /// <summary>
        /// Reads as 0 when the JSON omits it, so an omission past level 0 fails the rising check
        /// and ends the ladder there.
        /// </summary>
        public int expNeeded;
        public BattlePassReward lite;
        public BattlePassReward premium;
    }
#pragma warning restore CS0649

    public static BattlePassContent Parse(string json, BoosterCatalog boosters)
    {
        var content = new BattlePassContent();
        if (json == null) return Bad(content, "is missing; the ladder is empty");
        FileShape file;
        try
        {
            file = JsonSerializer.Deserialize<FileShape>(json, GameJson.DesignerData);
        }
        catch (JsonException e)
        {
            return Bad(content, "is not valid JSON (" + e.Message + "); the ladder is empty");
        }
        if (file == null) return Bad(content, "is empty; the ladder is empty");

        if (file.pointsPerQuestClaim is int perQuest)
        {
            if (perQuest >= 0) content.pointsPerQuestClaim = perQuest;
            else Bad(content, "pointsPerQuestClaim " + perQuest + " is negative; using " + DefaultPointsPerQuestClaim);
        }

        var read = file.levels ?? Array.Empty<LevelShape>();
        var levels = new List<ProgressLevels>();
        var rewards = new List<BattlePassRewards>();
        for (int i = 0; i < read.Length; i++)
        {
            // The order matters: the null test comes before expNeeded is read, and read[i - 1]
            // cannot be null because the loop would have stopped there. With thresholds 0, 50, 50,
            // index 2 fails and levels 0 and 1 remain.
            string stop = i >= BattlePassData.MaxLevels ? "the ladder has at most " + BattlePassData.MaxLevels + " levels"
                : read[i] == null ? "level " + i + " is empty"
                : read[i].expNeeded < 0 ? "level " + i + " needs " + read[i].expNeeded + " points"
                : i > 0 && read[i].expNeeded <= read[i - 1].expNeeded ? "level " + i + " needs no more points than level " + (i - 1)
                : null;
            if (stop != null)
            {
                Bad(content, stop + "; the ladder ends at level " + (i - 1));
                // Stops rather than skips, so a level's number stays equal to its index in both
                // lists; BattlePassController looks rewards up by that index.
                break;
            }
            levels.Add(new ProgressLevels { level = i, expNeeded = read[i].expNeeded });
            rewards.Add(new BattlePassRewards
            {
                BattlePassLiteReward = Checked(read[i].lite, i, "lite", boosters),
                BattlePassPremiumReward = Checked(read[i].premium, i, "premium", boosters),
            });
        }
        content.levels = levels.ToArray();
        content.config = new BattlePassConfig { Rewards = new BattlePassLevel { BattlePassRewards = rewards.ToArray() } };
        return content;
    }

    /// <summary>
    /// Replaces only the faulty side, so the level, its threshold and its other reward survive.
    /// </summary>
    private static BattlePassReward Checked(BattlePassReward reward, int level, string side, BoosterCatalog boosters)
    {
        if (reward == null) return BattlePassReward.None;
        // Null means the reward can be granted; other text completes the log sentence below. The
        // card pattern also rejects a missing upgradeCard.
        string problem = reward.type switch
        {
            RewardType.None => null,
            RewardType.Booster => Booster(reward, boosters),
            RewardType.Hard => reward.hardCurrencyCount > 0 ? null : "gives " + reward.hardCurrencyCount + " hard cash",
            RewardType.Crystal => null,
            RewardType.WorkerCards => reward.upgradeCard is { cardsCount: > 0 } ? null : "gives no cards",
            RewardType.Chest => reward.chestLevel >= 1 && reward.chestLevel <= ChestLevels ? null : "has chest level " + reward.chestLevel,
            _ => "has reward type " + (int)reward.type,
        };
        if (problem == null) return reward;
        CustomDebug.Error($"{File}: the {side} reward of level {level} {problem}; it gives nothing", LogColor.Red, LogType_.Gameplay);
        return BattlePassReward.None;
    }

    /// <summary>
    /// Besides checking, success fills in the reward's booster and image from the catalog. A null
    /// catalog is reported like an unknown name.
    /// </summary>
    private static string Booster(BattlePassReward reward, BoosterCatalog boosters)
    {
        var booster = boosters?.Find(reward.boosterSaveName ?? "");
        if (booster == null) return "names the booster \"" + reward.boosterSaveName + "\", which does not exist";
        reward.booster = booster;
        reward.boosterImage = booster.icon;
        return null;
    }

    /// <summary>
    /// Hands the same object back so Parse can log and return in one statement; callers that carry
    /// on ignore the result.
    /// </summary>
    private static BattlePassContent Bad(BattlePassContent content, string why)
    {
        CustomDebug.Error(File + ": " + why, LogColor.Red, LogType_.Gameplay);
        return content;
    }
}

// What BattlePassContent keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class BattlePassContentSessionState : PerHost<BattlePassContentSessionState>
{
    public BattlePassContent _instance;
}
