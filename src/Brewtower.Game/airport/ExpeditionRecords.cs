/*
 * Keeps the expedition, the offered rewards and the won rewards as separate JSON strings in
 * AirportStore. The rewards are stored as indices into one reward list, so each load checks them
 * against that list's size. LoadExpedition falls back to a new expedition by itself, while
 * LoadOffers and LoadWon return null and leave the new choice to the caller. Both of these go
 * through Load for parsing and the range check, then add their own rule on the count.
 */
using System.Text.Json;
using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Airport;

/// <summary>
/// Reads and writes the airport's three records. A record that does not parse, or that names a
/// reward outside the list, is logged and replaced (a fresh expedition, new offers, or rewards
/// decided again); the pilots live under their own keys and are never touched here.
/// </summary>
public static class ExpeditionRecords
{
    public static Expedition LoadExpedition(int rewardCount)
    {
        string json = AirportStore.GetString(SaveKeys.Expedition);
        // No record yet is a normal start, so nothing is logged or written.
        if (string.IsNullOrEmpty(json)) return new Expedition();
        Expedition expedition = null;
        string problem;
        try
        {
            expedition = GameJson.Deserialize<Expedition>(json);
            problem = Problem(expedition, rewardCount);
        }
        catch (JsonException e) { problem = "does not parse (" + e.Message + ")"; }
        if (problem == null) return expedition;
        CustomDebug.Error(SaveKeys.Expedition + " '" + json + "' " + problem + "; starting a fresh expedition, the pilots stay",
            LogColor.Red, LogType_.Airport);
        // The fresh expedition is saved at once, and both reward lists are blanked with it, since
        // they belonged to the expedition just dropped.
        var fresh = new Expedition();
        SaveExpedition(fresh);
        AirportStore.SetString(SaveKeys.OfferedRewards, "");
        AirportStore.SetString(SaveKeys.CurrentRewards, "");
        return fresh;
    }

    /// <summary>
    /// Returns the end of the log sentence, or null for a sound record. The null test must stay
    /// first because the later ones read fields.
    /// </summary>
    private static string Problem(Expedition e, int rewardCount)
    {
        if (e == null) return "is empty";
        // EXP_REWARD serves as the upper bound, so a state numbered above it would be rejected
        // until this test is changed.
        if (e.state < 0 || e.state > (int)AirportState.EXP_REWARD) return "has state " + e.state;
        if (e.expeditionIndex < 0 || e.expeditionIndex > RewardRules.Long) return "has expedition " + e.expeditionIndex;
        bool needsReward = e.State != AirportState.EXP_CHOICE;
        // While the expedition is still being chosen, a negative index is accepted as no reward
        // yet. With 12 rewards, -1 passes only in EXP_CHOICE, and 12 fails in every state.
        if (needsReward ? e.mainRewardIndex < 0 || e.mainRewardIndex >= rewardCount : e.mainRewardIndex >= rewardCount)
            return "names reward " + e.mainRewardIndex + " of " + rewardCount;
        // FlightClock.TimeLeft caps its result at the span, so a negative span could give a
        // negative time left.
        if (e.span < TimeSpan.Zero) return "lasts " + e.span;
        return null;
    }

    public static void SaveExpedition(Expedition expedition)
        => AirportStore.SetString(SaveKeys.Expedition, GameJson.Serialize(expedition));

    /// <summary>The offered main rewards: exactly three valid main indices, else null (offer new ones).</summary>
    public static int[] LoadOffers(IReadOnlyList<Reward> rewards)
    {
        var indexes = Load(SaveKeys.OfferedRewards, rewards.Count);
        if (indexes == null) return null;
        // Load has already range-checked the indices, so looking them up in rewards cannot run
        // past its end.
        if (indexes.Length != 3 || Array.Exists(indexes, i => rewards[i].rewardType != RewardType.MAIN))
        {
            CustomDebug.Log(SaveKeys.OfferedRewards + " does not hold three main rewards; offering new ones", LogColor.Orange, LogType_.Airport);
            return null;
        }
        return indexes;
    }

    /// <summary>The won rewards: 1 to 3 valid indices, else null (decide them again).</summary>
    public static int[] LoadWon(int rewardCount)
    {
        var indexes = Load(SaveKeys.CurrentRewards, rewardCount);
        if (indexes == null) return null;
        // An empty array passes Load, so it has to be caught here.
        if (indexes.Length is < 1 or > 3)
        {
            CustomDebug.Error(SaveKeys.CurrentRewards + " holds " + indexes.Length + " rewards; deciding them again", LogColor.Red, LogType_.Airport);
            return null;
        }
        return indexes;
    }

    public static void SaveOffers(int[] indexes) => Save(SaveKeys.OfferedRewards, indexes);

    public static void SaveWon(int[] indexes) => Save(SaveKeys.CurrentRewards, indexes);

    /// <summary>
    /// A null array blanks the record, which Load then reads as null without logging an error.
    /// </summary>
    private static void Save(StoredKey key, int[] indexes)
        => AirportStore.SetString(key, indexes == null ? "" : GameJson.Serialize(new AirportRewards(indexes)));

    private static int[] Load(StoredKey key, int rewardCount)
    {
        string json = AirportStore.GetString(key);
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            var indexes = GameJson.Deserialize<AirportRewards>(json)?.rewardsIndexes;
            if (indexes != null && Array.TrueForAll(indexes, i => i >= 0 && i < rewardCount)) return indexes;
        }
        catch (JsonException) { }
        // Reached by text that does not parse, a missing array or an index out of range. Nothing
        // is written here: the old text stays until the next save under this key.
        CustomDebug.Error(key + " '" + json + "' does not parse or names a reward outside the list of " + rewardCount + "; replacing it",
            LogColor.Red, LogType_.Airport);
        return null;
    }
}
