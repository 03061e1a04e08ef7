/*
 * Turns the booster JSON into a BoosterCatalog, starting from one that already holds the built-in
 * permanent booster. Read passes each entry to Accept, which asks Problem for the first broken
 * rule and then claims the save name in a set shared by the whole file. Entries are taken in the
 * order permanent, ad, fast, inventory, so the earlier one keeps a name used twice. The combined
 * and sorted lists are built afterwards by BoosterCatalog.Parse.
 */
using System.Text.Json;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Boosters;

/// <summary>
/// Checks the booster file entry by entry: a bad entry is logged and left out, and a file that
/// cannot be read at all still yields the permanent booster so the building keeps its double cash.
/// </summary>
internal static class BoosterCatalogReader
{
    private static JsonSerializerOptions Options => GameJson.DesignerData;

    // Filled by the JSON reader, never by code.
#pragma warning disable CS0649
    private sealed class FileShape
    {
        public GameBooster permanentBooster;
        public GameBooster adsBooster;
        public GameBooster[] fastBoosters;
        public GameBooster[] inventoryBoosters;
    }
#pragma warning restore CS0649

    public static BoosterCatalog Read(string json, string file)
    {
        // Set before any check, so each early return below hands back a catalog with a permanent
        // booster and empty lists.
        var catalog = new BoosterCatalog { permanentBooster = BuiltInPermanent() };
        if (json == null) { ContentLog.BadFile(file, "missing"); return catalog; }
        FileShape shape;
        try
        {
            shape = JsonSerializer.Deserialize<FileShape>(json, Options);
        }
        catch (JsonException e)
        {
            ContentLog.BadFile(file, "not valid JSON (" + e.Message + ")");
            return catalog;
        }
        // The JSON text "null" parses without an exception and gives a null shape.
        if (shape == null) { ContentLog.BadFile(file, "empty"); return catalog; }

        var names = new HashSet<string>();
        // Accept rejects a null entry, and && then skips the property reads that would fail on it.
        if (Accept(shape.permanentBooster, "permanentBooster", file, names, mustBeForSale: false)
            && shape.permanentBooster.isUnlimitedTime && shape.permanentBooster.Type == BoosterType.CASH)
            catalog.permanentBooster = shape.permanentBooster;
        else
        {
            ContentLog.BadFile(file, "permanentBooster must be an unlimited, not-for-sale cash booster");
            // Reserves the built-in's name, so a later entry called "cash_permanent" is left out
            // as a duplicate.
            names.Add(catalog.permanentBooster.boosterSaveName);
        }
        // The ad booster is optional: without one the field stays null and nothing is logged.
        if (shape.adsBooster != null && Accept(shape.adsBooster, "adsBooster", file, names, mustBeForSale: false))
            catalog.adsBooster = shape.adsBooster;
        catalog.fastBoosters = AcceptAll(shape.fastBoosters, "fastBoosters", file, names, mustBeForSale: false);
        catalog.inventoryBoosters = AcceptAll(shape.inventoryBoosters, "inventoryBoosters", file, names, mustBeForSale: true);
        return catalog;
    }

    private static GameBooster[] AcceptAll(GameBooster[] entries, string list, string file, HashSet<string> names, bool mustBeForSale)
    {
        if (entries == null) return Array.Empty<GameBooster>();
        var kept = new List<GameBooster>();
        // The index counts rejected entries too, so "fastBoosters[2]" in the log is the third
        // entry in the file.
        for (int i = 0; i < entries.Length; i++)
            if (Accept(entries[i], list + "[" + i + "]", file, names, mustBeForSale)) kept.Add(entries[i]);
        return kept.ToArray();
    }

    private static bool Accept(GameBooster b, string where, string file, HashSet<string> names, bool mustBeForSale)
    {
        string reason = Problem(b, mustBeForSale);
        // The name is claimed only once the other rules pass, so a bad entry does not block a
        // later good one with the same name.
        if (reason == null && !names.Add(b.boosterSaveName)) reason = "boosterSaveName '" + b.boosterSaveName + "' is used twice";
        if (reason == null) return true;
        ContentLog.BadFile(file, where + " left out: " + reason);
        return false;
    }

    /// <summary>
    /// Returns the first broken rule, or null for a good entry; the null check comes first because
    /// the rest read the entry.
    /// </summary>
    private static string Problem(GameBooster b, bool mustBeForSale)
    {
        if (b == null) return "empty entry";
        if (string.IsNullOrWhiteSpace(b.boosterSaveName)) return "no boosterSaveName";
        if (b.type < 0 || b.type > (int)BoosterType.ANY) return "type " + b.type + " is not a booster type";
        if (b.quality < 0 || b.quality > (int)BoosterQuality.ARTIFACT) return "quality " + b.quality + " is not a booster quality";
        // The negated comparison also catches NaN, which is never greater than 0; IsFinite stops
        // infinity.
        if (!(b.boostAmount > 0) || !float.IsFinite(b.boostAmount)) return "boostAmount must be a positive number";
        if (b.useTimeMins < 0 || !(b.useTimeSec >= 0) || !float.IsFinite(b.useTimeSec)) return "durations must not be negative";
        // One duration is enough: 0 minutes with 30 seconds passes.
        if (b.useTimeMins == 0 && b.useTimeSec == 0) return "no duration";
        if (b.hardPrice < 0) return "hardPrice must not be negative";
        if (mustBeForSale && b.isNotForSale) return "an inventory booster must be for sale";
        // ActivateBooster spends from the count unless isNotForSale is set, so the flag must match
        // the list.
        if (!mustBeForSale && !b.isNotForSale) return "must be marked isNotForSale";
        return null;
    }

    /// <summary>Double cash for a year per building start: in force for as long as anyone plays.</summary>
    public static GameBooster BuiltInPermanent() => new()
    {
        name = "Booster_cash_permanent",
        icon = "coin",
        typeIcon = "coin",
        description = "Cash x2 Permanent",
        boosterName = "Cash x2",
        boosterSaveName = "cash_permanent",
        type = (int)BoosterType.CASH,
        boostAmount = 2,
        useTimeMins = 525600,
        isMultiplier = true,
        isNotForSale = true,
        isUnlimitedTime = true,
    };
}
