using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Progression;

namespace Brewtower.Game.Runtime.Loading;

/// <summary>
/// What a store without the finished-walkthrough flag holds: nothing beyond a new game, no more
/// than the walkthrough itself makes in the first building, or a player's real progress (a save
/// from before the walkthrough existed, a cloud copy, a save whose flag was lost).
/// </summary>
public static class SaveProgress
{
    /// <summary>Levels the walkthrough gives floor 1: bought, then one level-up.</summary>
    public const int WalkthroughFloorLevel = 2;

    /// <summary>
    /// Why the store counts as real progress, or null when it holds nothing beyond a new game
    /// (<paramref name="beyondWalkthrough"/> false) or nothing beyond what the walkthrough makes (true).
    /// </summary>
    public static string RealProgress(bool beyondWalkthrough)
    {
        if (OldSaveMigration.HasOldSave()) return "a save of the first release";
        if (PlayerData.HardCash > 0) return "hard cash " + PlayerData.HardCash;
        // A new game's score already counts its first building's lift and pub: only more is progress.
        if (!beyondWalkthrough && PData.GetInt(SaveKeys.PlayerScore) > NewGameScore()) return "a player score";
        if (PData.GetInt(SaveKeys.PrestigeScore) > 0) return "a prestige score";
        var locations = GameContent.Locations;
        for (int b = 0; b < locations.Length; b++)
        {
            if (!beyondWalkthrough && PlayerData.GetSoftCashByPostfix(locations[b].produceSoftPostfix ?? "") > SettingsSO.startPlayerSoftCash)
                return "soft cash in building " + b;
            var reason = InBuilding(b, beyondWalkthrough && b == 0);
            if (reason != null) return reason + " in building " + b;
        }
        return null;
    }

    private static int NewGameScore() => BuildingPoints.Of(LevelDataHolder.NewRecord(0));

    private static string InBuilding(int index, bool walkthroughBuilding)
    {
        LevelData record;
        try { record = LevelDataHolder.GetLevelData(index); }
        catch (KeyNotFoundException) { return null; }
        // A building not bought yet already holds its first floor: that is not progress either.
        var fresh = LevelDataHolder.NewRecord(index);
        if (record.prestigeLevel > fresh.prestigeLevel) return "a prestige";
        if (record.liftLevel > fresh.liftLevel || record.shopLevel > fresh.shopLevel) return "lift or pub levels";
        for (int i = 0; i < record.levels.Length; i++)
        {
            int level = record.levels[i]?.level ?? 0;
            if (level <= (i < fresh.levels.Length ? fresh.levels[i].level : 0)) continue;
            if (walkthroughBuilding && i == 0 && level <= WalkthroughFloorLevel) continue;
            return "floor " + (i + 1) + " at level " + level;
        }
        if (walkthroughBuilding) return null;
        if (!string.IsNullOrEmpty(record.managersInGridJson) || !string.IsNullOrEmpty(record.liftManagerStringJson)
            || !string.IsNullOrEmpty(record.shopManagerStringJson)) return "managers";
        return null;
    }
}
