/*
 * Reads the slot definitions from a JSON resource embedded in the assembly. Load returns either a
 * complete table or an empty array, never null, so callers must handle having no offers.
 */
using System.Reflection;
using System.Text.Json;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Liveops.Offers;

/// <summary>The six slot definitions of content/offers/daily_offers.json.</summary>
public static class DailyOffersContent
{
    public const string File = "content/offers/daily_offers.json";

    private sealed class Table
    {
        public DailyOffer[] offers = Array.Empty<DailyOffer>();
    }

    public static DailyOffer[] Load()
    {
        try
        {
            using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(File);
            if (stream != null)
            {
                var table = JsonSerializer.Deserialize<Table>(stream, GameJson.DesignerData);
                // A table of any other length is rejected whole, because offers are matched to a
                // fixed number of slots.
                if (table?.offers != null && table.offers.Length == DailyOffersGenerator.SlotCount) return table.offers;
                ContentLog.BadFile(File, "not six offers");
            }
        }
        catch (JsonException e)
        {
            // Malformed JSON is logged and ends in the empty array; a missing resource gives the
            // same result without a log entry.
            ContentLog.BadFile(File, e.Message);
        }
        return Array.Empty<DailyOffer>();
    }
}
