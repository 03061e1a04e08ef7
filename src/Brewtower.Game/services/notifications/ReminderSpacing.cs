using System.Text.Json;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Services.Notifications;

/// <summary>
/// How the come-back reminders are spaced, designer data in content/notifications/reminders.json:
/// how many are set, the hours between one and the next (the last gap repeating) and the daytime
/// hours they may fire in. A bad file or field is logged and the built-in spacing is kept whole.
/// </summary>
public sealed record ReminderSpacing(int Count, IReadOnlyList<double> GapsHours, int DayFrom, int DayTo)
{
    public const string File = "content/notifications/reminders.json";
    public const int MaxCount = 64;
    public const double MaxGapHours = 24 * 30;

    /// <summary>Every five hours between 09:00 and 22:59, twenty times.</summary>
    public static readonly ReminderSpacing BuiltIn = new(20, new[] { 5.0 }, 9, 22);

    /// <summary>The hours after the reminder before (or after leaving, for the first) that reminder <paramref name="index"/> waits.</summary>
    public double GapHours(int index) => GapsHours[Math.Min(index, GapsHours.Count - 1)];

    public static ReminderSpacing Shipped() => Parse(GameContent.ReadEmbedded(File));

    public static ReminderSpacing Parse(string json)
    {
        if (json == null) { ContentLog.BadFile(File, "missing"); return BuiltIn; }
        SpacingFile read;
        try
        {
            read = JsonSerializer.Deserialize<SpacingFile>(json, GameJson.DesignerData);
        }
        catch (JsonException e)
        {
            ContentLog.BadFile(File, "not valid JSON (" + e.Message + ")");
            return BuiltIn;
        }
        string fault = read == null ? "empty"
            : !(read.count >= 1 && read.count <= MaxCount) ? "count must be 1 to " + MaxCount
            : read.gapsHours == null || read.gapsHours.Length == 0 ? "gapsHours is empty"
            : Array.Exists(read.gapsHours, g => !(g > 0 && g <= MaxGapHours)) ? "every gap must be more than 0 and at most " + MaxGapHours + " hours"
            : !(read.dayFrom >= 0 && read.dayFrom <= read.dayTo && read.dayTo <= 23) ? "dayFrom and dayTo must be hours 0 to 23, dayFrom not after dayTo"
            : null;
        if (fault != null) { ContentLog.BadFile(File, fault); return BuiltIn; }
        return new ReminderSpacing(read.count, read.gapsHours, read.dayFrom, read.dayTo);
    }

    private sealed class SpacingFile
    {
        public string note { get; init; }
        public int count { get; init; }
        public double[] gapsHours { get; init; }
        public int dayFrom { get; init; } = -1;
        public int dayTo { get; init; } = -1;
    }
}
