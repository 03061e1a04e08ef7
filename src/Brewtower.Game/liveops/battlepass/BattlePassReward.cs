using System.Text.Json.Serialization;
using Brewtower.Game.Boosters;
using Brewtower.Game.Progression.Cards;

namespace Brewtower.Game.Liveops.BattlePass;

/// <summary>
/// One reward as the designer wrote it: the booster is named by its save name in the file and
/// looked up in the booster catalogue when the ladder is read.
/// </summary>
public sealed class BattlePassReward
{
    public RewardType type;
    /// <summary>Save name of the booster (Booster rewards).</summary>
    public string boosterSaveName;
    [JsonIgnore] public GameBooster booster;
    [JsonIgnore] public string boosterImage;
    /// <summary>1-based chest level (Chest rewards).</summary>
    public int chestLevel;
    public int hardCurrencyCount;
    /// <summary>Building of a fixed crystal (only for limited crystal rewards).</summary>
    public int crystalLevel;
    /// <summary>Cards of a card reward; only the count is used unless the reward is limited.</summary>
    public UpgradeCard upgradeCard;

    public static BattlePassReward None => new() { type = RewardType.None };

    public override string ToString() => type switch
    {
        RewardType.Booster => "booster " + boosterSaveName,
        RewardType.Hard => hardCurrencyCount + " hard cash",
        RewardType.WorkerCards => (upgradeCard?.cardsCount ?? 0) + " cards",
        RewardType.Chest => "chest level " + chestLevel,
        _ => type.ToString(),
    };
}

/// <summary>The two rewards of one level.</summary>
public sealed class BattlePassRewards
{
    public BattlePassReward BattlePassLiteReward = BattlePassReward.None;
    public BattlePassReward BattlePassPremiumReward = BattlePassReward.None;
}

/// <summary>The rewards of every level, in order.</summary>
public sealed class BattlePassLevel
{
    public BattlePassRewards[] BattlePassRewards = Array.Empty<BattlePassRewards>();
}

/// <summary>A list of rewards (the ladder's, and any other hand-out's).</summary>
public sealed class BattlePassConfig
{
    public BattlePassLevel Rewards = new();
}

/// <summary>One rung of the ladder: its level and the points it needs.</summary>
public sealed class ProgressLevels
{
    public int level;
    public int expNeeded;
}
