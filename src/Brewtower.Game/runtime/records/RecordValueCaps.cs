using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Progression;

namespace Brewtower.Game.Runtime.Records;

/// <summary>
/// Holds the numbers of a loaded building record within the ranges <see cref="SaveKeys"/> declares
/// for them (the station levels have their own caps, <see cref="StationLevelCaps"/>). A prestige
/// level past the building's table or a count of −5 would index past a table or pay for nothing;
/// an amount that is not a finite number would spread through every sum it enters.
/// </summary>
public static class RecordValueCaps
{
    /// <returns>Whether any value had to be changed (each change is logged once per field).</returns>
    public static bool Hold(int index, LevelData record)
    {
        var caps = new OutOfRangeValues();
        var topPrestige = SaveKeys.PrestigeLevel with { Max = PrestigeTables.For(index).Length - 1 };
        var prefix = $"building {index} ";
        bool changed = false;

        changed |= HoldInt(caps, topPrestige, prefix, ref record.prestigeLevel);
        changed |= HoldInt(caps, SaveKeys.RecordPlayerScore, prefix, ref record.playerScore);
        changed |= HoldInt(caps, SaveKeys.RecordPrestigeScore, prefix, ref record.prestigeScore);
        changed |= HoldInt(caps, SaveKeys.ManagersInStack, prefix, ref record.managersInStackCount);
        changed |= HoldInt(caps, SaveKeys.ManagersInStackAfterPrestige, prefix, ref record.managersInStackAfterPrestigeCount);
        changed |= HoldDouble(caps, SaveKeys.OfflineIncome, prefix, ref record.offlineIncome);
        changed |= HoldDouble(caps, SaveKeys.OfflineIncomeSeconds, prefix, ref record.offlineIncomeSeconds);
        changed |= HoldDouble(caps, SaveKeys.ResPerSecond, prefix, ref record.resPerSecond);
        changed |= HoldDouble(caps, SaveKeys.LiftResources, prefix, ref record.liftBaseResourcesAmount);
        var floors = record.levels ?? Array.Empty<Line>();
        for (int i = 0; i < floors.Length; i++)
            if (floors[i] != null) changed |= HoldDouble(caps, SaveKeys.FloorResources, prefix + "floor " + (i + 1) + " ", ref floors[i].currentResources);
        return changed;
    }

    private static bool HoldInt(OutOfRangeValues caps, StoredKey key, string prefix, ref int value)
    {
        int held = (int)caps.Hold(key, prefix + key.Name, ValueEncoding.FormatInt(value), value);
        if (held == value) return false;
        value = held;
        return true;
    }

    private static bool HoldDouble(OutOfRangeValues caps, StoredKey key, string prefix, ref double value)
    {
        double held = caps.Hold(key, prefix + key.Name, ValueEncoding.FormatDouble(value), value);
        if (held.Equals(value)) return false;
        value = held;
        return true;
    }
}
