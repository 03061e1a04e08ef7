using System.Globalization;
using System.Text.Json;
using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Services.Notifications;

/// <summary>
/// The airport's current expedition as the notifications need it, read from its stored record
/// ("AirportExpeditionJson": <c>state</c> 3 while in flight, <c>eta</c> in ISO 8601 with an offset).
/// Read by key so it does not depend on the airport's own types.
/// </summary>
public sealed record ExpeditionRecord(int State, DateTimeOffset? Eta)
{
    public const int InFlight = 3;

    public bool IsInFlight => State == InFlight;

    /// <summary>Null when there is no record or it cannot be read (logged).</summary>
    public static ExpeditionRecord Load()
    {
        if (!PData.IsInited) return null;
        return Parse(PData.GetString(SaveKeys.Expedition));
    }

    public static ExpeditionRecord Parse(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) return null;
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            int state = 0;
            DateTimeOffset? eta = null;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.NameEquals("state") && p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int s)) state = s;
                if (p.NameEquals("eta") && p.Value.ValueKind == JsonValueKind.String
                    && DateTimeOffset.TryParse(p.Value.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.None, out var e)) eta = e;
            }
            return new ExpeditionRecord(state, eta);
        }
        catch (JsonException e)
        {
            CustomDebug.Log("The expedition record could not be read for its notification: " + e.Message, LogColor.Orange, LogType_.Expedition);
            return null;
        }
    }
}
