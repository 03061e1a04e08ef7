using System.Globalization;
using Brewtower.Game.Boosters;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Liveops.Chests;
using Brewtower.Game.Production.Formatting;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Progression.Cards;

namespace Brewtower.Game.Liveops;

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
        _ => "star",
    };

    public string CountText => type switch
    {
        LiveRewardType.Booster => DurationText.MinutesToString(BoosterCatalog.Instance.Find(booster)?.useTimeMins ?? 0),
        LiveRewardType.Hard => hardCurrencyCount.ToString(CultureInfo.InvariantCulture),
        LiveRewardType.WorkerCards => "x" + cardsCount.ToString(CultureInfo.InvariantCulture),
        _ => "1",
    };
}

/// <summary>
/// Grants one <see cref="LiveReward"/> through the scene's reward pop-up when there is one (it
/// grants, saves and shows), else straight into the stores. A chest opens its own pop-up, which
/// grants its roll. Limited cards give exactly the pack; unlimited ones any kind for an owned building.
/// </summary>
public static class LiveRewardGrant
{
    public static bool Apply(LiveReward reward, bool limitedCards = true, bool limitedCrystal = true, Random random = null, bool viaPopup = true)
    {
        if (reward == null) return false;
        random ??= GameRandom.Shared;
        var popup = viaPopup && BattlePassController.instance != null && !BattlePassController.instance.IsDestroyed ? BattlePassController.instance.rewardBlock : null;
        if (popup != null && reward.type != LiveRewardType.Chest)
        {
            // Shown over the shop or calendar the reward came from.
            popup.rewardBlockPanel?.Transform.SetAsLastSibling();
            return popup.SetReward(ToReward(reward), limitedCards, limitedCrystal);
        }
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
                RewardGrants.Hard(reward.hardCurrencyCount, "reward");
                return reward.hardCurrencyCount > 0;
            case LiveRewardType.Crystal:
                return RewardGrants.Crystal(limitedCrystal ? reward.crystalLevel : RewardHouse.Pick(random));
            case LiveRewardType.WorkerCards:
                return limitedCards
                    ? RewardGrants.Cards(reward.cardHouse, reward.cardType, reward.cardsCount)
                    : RewardGrants.Cards(RewardHouse.Pick(random), (UpgradeCardType)random.Next(0, 3), reward.cardsCount);
            case LiveRewardType.Chest:
                return ChestOpening.Open(reward.chestLevel);
            default:
                return false;
        }
    }

    /// <summary>The same reward as the reward pop-up reads it.</summary>
    public static BattlePassReward ToReward(LiveReward reward) => new()
    {
        type = (RewardType)(int)reward.type,
        boosterSaveName = reward.booster,
        booster = reward.booster == null ? null : BoosterCatalog.Instance.Find(reward.booster),
        boosterImage = reward.type == LiveRewardType.Booster ? reward.Sprite : null,
        chestLevel = reward.chestLevel,
        hardCurrencyCount = reward.hardCurrencyCount,
        crystalLevel = reward.crystalLevel,
        upgradeCard = new UpgradeCard(reward.cardHouse, reward.cardsCount, reward.cardType),
    };
}
