namespace Brewtower.Game.Airport;

/// <summary>Which main rewards the three expeditions offer and what a landed one brings home.</summary>
public static class RewardRules
{
    public const int Fast = 0, Medium = 1, Long = 2;

    /// <summary>Main rewards with a chance of 100, above 49 and above 9: the fast, medium and long lists.</summary>
    public static readonly int[] OfferThresholds = { 99, 49, 9 };

    /// <summary>The reward indices of <see cref="RewardType.MAIN"/> rewards with a chance above <paramref name="threshold"/>.</summary>
    public static List<int> MainCandidates(IReadOnlyList<Reward> rewards, int threshold)
    {
        var list = new List<int>();
        for (int i = 0; i < rewards.Count; i++)
            if (rewards[i].rewardType == RewardType.MAIN && rewards[i].chance > threshold) list.Add(i);
        return list;
    }

    /// <summary>One main reward for each expedition, each drawn from its own list.</summary>
    public static int[] GenerateOffers(IReadOnlyList<Reward> rewards, Random random)
    {
        var offers = new int[OfferThresholds.Length];
        for (int e = 0; e < offers.Length; e++)
        {
            var candidates = MainCandidates(rewards, OfferThresholds[e]);
            offers[e] = candidates[random.Next(0, candidates.Count)];
        }
        return offers;
    }

    /// <summary>
    /// The main reward, plus for the medium and long expeditions extra rewards at the pilot's
    /// odds: each extra is any reward whose chance beats a fresh draw.
    /// </summary>
    public static int[] DecideRewards(Expedition expedition, IReadOnlyList<Reward> rewards, Random random)
    {
        var won = new List<int>(3) { expedition.mainRewardIndex };
        if (expedition.expeditionIndex == Medium)
        {
            int a = random.Next(0, 100);
            if (ExpeditionChances.GetChance(expedition.pilotLevel, 1) > a) won.Add(Extra(rewards, random));
        }
        else if (expedition.expeditionIndex == Long)
        {
            int a = random.Next(0, 100);
            int b = random.Next(0, 100);
            if (ExpeditionChances.GetChance(expedition.pilotLevel, 1) > a)
            {
                won.Add(Extra(rewards, random));
                if (ExpeditionChances.GetChance(expedition.pilotLevel, 2) > b) won.Add(Extra(rewards, random));
            }
        }
        return won.ToArray();
    }

    private static int Extra(IReadOnlyList<Reward> rewards, Random random)
    {
        int d = random.Next(0, 100);
        var candidates = new List<int>();
        for (int i = 0; i < rewards.Count; i++)
            if (rewards[i].chance > d) candidates.Add(i);
        return candidates[random.Next(0, candidates.Count)];
    }
}
