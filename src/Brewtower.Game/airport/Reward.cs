using Brewtower.Engine;
using Brewtower.Game.Boosters;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Airport;

/// <summary>
/// One possible airport reward: <see cref="count"/> of a goods item. <see cref="chance"/> (percent)
/// is its rarity: 100 is common. Rewards are named everywhere by their index in the reward list.
/// </summary>
public sealed class Reward
{
    public Purchasable purchasable;
    public int count;
    public int chance;
    public RewardType rewardType;

    /// <summary>Grants the goods; refused (false) while the store is not loaded, so nothing is lost.</summary>
    public bool ClaimReward()
    {
        if (!PData.IsInited || purchasable == null) return false;
        purchasable.AddCount(count);
        return true;
    }

    public override string ToString() => count + "x " + (purchasable?.name ?? "?");
}
