using Brewtower.Game.Map;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Liveops.BattlePass;

/// <summary>
/// The building a card or crystal reward goes to: one of the buildings the player owns, never
/// one past the last building there is or one not bought yet.
/// </summary>
public static class RewardHouse
{
    /// <summary>A uniformly random owned building (building 0 while it is the only one).</summary>
    public static int Pick(Random random)
    {
        var owned = Owned();
        return owned.Count <= 1 ? LocationSelection.FirstBuilding : owned[random.Next(owned.Count)];
    }

    /// <summary><paramref name="building"/> when it is owned, otherwise a random owned one.</summary>
    public static int Clamp(int building, Random random)
        => Owned().Contains(building) ? building : Pick(random);

    /// <summary>The owned buildings among those opened so far, the first always among them.</summary>
    public static List<int> Owned()
    {
        var owned = new List<int> { LocationSelection.FirstBuilding };
        if (!PData.IsInited || LevelDataHolder.levels == null) return owned;
        var locations = GameContent.Locations;
        int reach = Math.Min(LocationSelection.OpenedBuildingsCount, locations.Length);
        for (int i = 1; i < reach; i++)
            if (LevelDataHolder.levels.TryGetValue(i, out var record) && LocationPurchase.IsOwned(locations[i], record)) owned.Add(i);
        return owned;
    }
}
