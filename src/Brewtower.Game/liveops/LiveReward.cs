using System.Globalization;

namespace Brewtower.Game;

/// <summary>Kinds of reward a live-ops feature hands out (numbered as the reward pop-up numbers them).</summary>
public enum LiveRewardType
{
    None = 0,
    Booster = 1,
    Hard = 2,
    Crystal = 3,
    WorkerCards = 4,
    Chest = 5,
}

/// <summary>One reward of the calendar or an offer: designer data, or a row of "daily.offers".</summary>
public class LiveReward
{
    public LiveRewardType type;
    /// <summary>Save name of the booster (Booster).</summary>
    public string booster;
    public int hardCurrencyCount;
    /// <summary>1-based chest level (Chest).</summary>
    public int chestLevel;
    /// <summary>Building of a crystal (Crystal).</summary>
    public int crystalLevel;
    public int cardHouse;
    public UpgradeCardType cardType;
    public int cardsCount;

    public string Sprite => type switch
    {
        LiveRewardType.Booster => RewardSprites.Booster(BoosterCatalog.Instance.Find(booster)),
        LiveRewardType.Hard => RewardSprites.Hard,
        LiveRewardType.Crystal => RewardSprites.Crystal,
        LiveRewardType.WorkerCards => RewardSprites.Card(cardType),
        LiveRewardType.Chest => RewardSprites.Chest(chestLevel),
        _ => "icons/star",
    };

    public string CountText => type switch
    {
        LiveRewardType.Booster => (BoosterCatalog.Instance.Find(booster)?.useTimeMins ?? 0).ToString(CultureInfo.InvariantCulture) + "m",
        LiveRewardType.Hard => hardCurrencyCount.ToString(CultureInfo.InvariantCulture),
        LiveRewardType.WorkerCards => "x" + cardsCount.ToString(CultureInfo.InvariantCulture),
        _ => "1",
    };
}

/// <summary>Grants one <see cref="LiveReward"/>; a chest opens its pop-up, which grants its own roll.</summary>
public static class LiveRewardGrant
{
    public static bool Apply(LiveReward reward)
    {
        if (reward == null) return false;
        switch (reward.type)
        {
            case LiveRewardType.Booster:
                var booster = BoosterCatalog.Instance.Find(reward.booster);
                if (booster == null)
                {
                    Brewtower.Engine.CustomDebug.Error("No booster named '" + reward.booster + "' to grant", Brewtower.Engine.LogColor.Orange, Brewtower.Engine.LogType_.Gameplay);
                    return false;
                }
                RewardGrants.Booster(booster);
                return true;
            case LiveRewardType.Hard:
                RewardGrants.Hard(reward.hardCurrencyCount);
                return reward.hardCurrencyCount > 0;
            case LiveRewardType.Crystal:
                return RewardGrants.Crystal(reward.crystalLevel);
            case LiveRewardType.WorkerCards:
                return RewardGrants.Cards(reward.cardHouse, reward.cardType, reward.cardsCount);
            case LiveRewardType.Chest:
                var chests = ChestRewardManager.Instance;
                if (chests != null) return chests.SetChest(reward.chestLevel);
                // Without the pop-up (headless tools) the roll is still granted.
                ChestGrant.Apply(new ChestRoller(ChestTables.Instance, BoosterCatalog.Instance.Sorted, GameRandom.Shared).Roll(reward.chestLevel));
                return true;
            default:
                return false;
        }
    }
}
