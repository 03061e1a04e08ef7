namespace Brewtower.Game.Liveops.Chests;

/// <summary>Hands a rolled chest out into the wallet and the stores; each reward once.</summary>
public static class ChestGrant
{
    public static void Apply(IEnumerable<ChestRewardView> rewards)
    {
        foreach (var reward in rewards)
        {
            switch (reward.type)
            {
                case ChestRewardItemType.Hard: RewardGrants.Hard(reward.amount, "chest"); break;
                case ChestRewardItemType.Cards: RewardGrants.Cards(reward.building, reward.cardType, reward.amount); break;
                case ChestRewardItemType.Crystal: RewardGrants.Crystal(reward.building); break;
                default: RewardGrants.Booster(reward.booster, 1); break;
            }
        }
    }
}
