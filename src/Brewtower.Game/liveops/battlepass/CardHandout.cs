using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Progression.Cards;

namespace Brewtower.Game.Liveops.BattlePass;

/// <summary>
/// Splits a card reward into up to three packs of different kinds: each pack takes a random share
/// of what is left (at least 2 of a 5-card reward, at least 4 of a bigger one, the last one
/// possibly smaller), and the packs never add up to more than the reward.
/// </summary>
public static class CardHandout
{
    public const int MaxPacks = 3;

    public static List<UpgradeCard> Generate(Random random, int total, Func<int> houseNum)
    {
        var packs = new List<UpgradeCard>(MaxPacks);
        if (total <= 0) return packs;
        var kinds = new List<UpgradeCardType> { UpgradeCardType.Lift, UpgradeCardType.Shop, UpgradeCardType.Worker };
        int lo = total == 5 ? 2 : 4;
        int remaining = total;
        for (int i = 0; i < MaxPacks; i++)
        {
            // When less than the minimum is left the draw lands above it, and the pack takes the rest.
            int a = remaining < lo ? lo : random.Next(lo, remaining + 1);
            int pick = random.Next(kinds.Count);
            packs.Add(new UpgradeCard(houseNum(), Math.Min(remaining, a), kinds[pick]));
            kinds.RemoveAt(pick);
            // The third pack takes the rest: a reward is never handed out short.
            if (a >= remaining) break;
            remaining -= a;
            if (i == MaxPacks - 2) lo = remaining;
        }
        return packs;
    }
}
