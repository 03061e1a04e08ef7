using Brewtower.Game.Production.Formatting;
using Brewtower.Game.Production.Percentages;

namespace Brewtower.Game.Liveops.BattlePass;

/// <summary>The pictures and count texts of rewards, shared by the ladder and the pop-up.</summary>
public static class RewardIcons
{
    public const string Cash = "gem";
    public const string Crystal = RewardSprites.Crystal;
    public const string RandomCard = RewardSprites.RandomCards;
    public const string Fallback = "star";

    public static string Of(BattlePassReward reward) => reward?.type switch
    {
        RewardType.Booster => reward.boosterImage ?? Fallback,
        RewardType.Hard => Cash,
        RewardType.Crystal => Crystal,
        RewardType.WorkerCards => RandomCard,
        RewardType.Chest => RewardSprites.Chest(reward.chestLevel),
        RewardType.None => null,
        _ => Fallback,
    };

    public static string Card(UpgradeCardType type) => RewardSprites.Card(type);

    /// <summary>The card screen's tab of a card kind.</summary>
    public static string CardName(UpgradeCardType type) => type switch
    {
        UpgradeCardType.Lift => "Lift",
        UpgradeCardType.Shop => "Pub",
        _ => "Workers",
    };

    /// <summary>Boosters by their minutes, hard cash and cards by their count, anything else "1".</summary>
    public static string CountText(BattlePassReward reward) => reward?.type switch
    {
        RewardType.Booster => DurationText.MinutesToString(reward.booster?.useTimeMins ?? 0),
        RewardType.Hard => reward.hardCurrencyCount.ToString(),
        RewardType.WorkerCards => (reward.upgradeCard?.cardsCount ?? 0).ToString(),
        _ => "1",
    };
}
