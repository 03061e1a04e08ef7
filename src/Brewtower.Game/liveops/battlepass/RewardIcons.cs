namespace Brewtower.Game.Liveops;

/// <summary>The pictures and count texts of rewards, shared by the ladder and the pop-up.</summary>
public static class RewardIcons
{
    public const string Cash = "icons/gem";
    public const string Crystal = "icons/crystal_ball";
    public const string RandomCard = "icons/joker_card";
    public const string Chest = "icons/gift";
    public const string Fallback = "icons/star";

    public static string Of(BattlePassReward reward) => reward?.type switch
    {
        RewardType.Booster => reward.boosterImage ?? Fallback,
        RewardType.Hard => Cash,
        RewardType.Crystal => Crystal,
        RewardType.WorkerCards => RandomCard,
        RewardType.Chest => Chest,
        RewardType.None => null,
        _ => Fallback,
    };

    public static string Card(UpgradeCardType type) => type switch
    {
        UpgradeCardType.Lift => "icons/lift_worker",
        UpgradeCardType.Shop => "icons/beers",
        _ => "icons/brewer",
    };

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
        RewardType.Booster => (reward.booster?.useTimeMins ?? 0) + "m",
        RewardType.Hard => reward.hardCurrencyCount.ToString(),
        RewardType.WorkerCards => (reward.upgradeCard?.cardsCount ?? 0).ToString(),
        _ => "1",
    };
}
