/*
 * Turns the JSON embedded in the assembly into the named profiles that decide when a run plays.
 * Shipped reads the resource and hands its text to Parse, which sends each entry through
 * ToProfile. That gives either a profile with its slots in time order, or null with a reason for
 * the log. Nothing is cached, so each call to Shipped reads and parses again.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Autoplay.Profiles;

/// <summary>
/// The bot's session profiles, designer data in content/autoplay/profiles.json: a name and the
/// sessions of a day ("at" a local "HH:mm", "minutes" long). A bad entry is logged and left out;
/// the profile that never leaves is always there.
/// </summary>
public static class SessionProfiles
{
    public const string File = "content/autoplay/profiles.json";

    /// <summary>The shipped profiles by name.</summary>
    public static IReadOnlyDictionary<string, SessionProfile> Shipped() => Parse(Read());

    /// <summary>
    /// Null or malformed text leaves just the built-in profile, because file stays null and the
    /// loop below has nothing to walk.
    /// </summary>
    public static IReadOnlyDictionary<string, SessionProfile> Parse(string json)
    {
        // Names match without regard to case, so a later "Casual" replaces an earlier "casual".
        var profiles = new Dictionary<string, SessionProfile>(StringComparer.OrdinalIgnoreCase);
        ProfileFile file = null;
        try
        {
            if (json != null) file = JsonSerializer.Deserialize<ProfileFile>(json, GameJson.DesignerData);
        }
        catch (JsonException e)
        {
            ContentLog.BadFile(File, e.Message);
        }
        foreach (var entry in file?.profiles ?? Array.Empty<ProfileEntry>())
            if (ToProfile(entry, out var reason) is { } profile) profiles[profile.Name] = profile;
            else ContentLog.BadFile(File, "profile " + (entry?.name ?? "(no name)") + " left out: " + reason);
        // TryAdd keeps an entry the file itself defines under this name; the built-in profile only
        // fills the gap.
        profiles.TryAdd(SessionProfile.Active, SessionProfile.Always);
        return profiles;
    }

    /// <summary>
    /// An entry without sessions passes with no slots, which SessionProfile reads as playing
    /// without a break.
    /// </summary>
    private static SessionProfile ToProfile(ProfileEntry entry, out string reason)
    {
        reason = null;
        if (string.IsNullOrWhiteSpace(entry?.name)) { reason = "no name"; return null; }
        var slots = new List<SessionSlot>();
        foreach (var s in entry.sessions ?? Array.Empty<SlotEntry>())
        {
            // The format wants two digits on each side and hours up to 23, so "7:30" and "24:00"
            // are refused, as is a missing time.
            if (s == null || !TimeSpan.TryParseExact(s.at, @"hh\:mm", CultureInfo.InvariantCulture, out var at))
            {
                reason = "a session's \"at\" is not a time of day HH:mm";
                return null;
            }
            if (!(s.minutes > 0 && s.minutes <= 24 * 60))
            {
                reason = "a session's \"minutes\" is not between 1 and 1440";
                return null;
            }
            slots.Add(new SessionSlot(at, TimeSpan.FromMinutes(s.minutes)));
        }
        // NextSession returns the first slot in list order that ends after now and opens a run
        // with Slots[0], so order matters; the neighbour check below relies on it too.
        slots.Sort((a, b) => a.At.CompareTo(b.At));
        for (int i = 1; i < slots.Count; i++)
            if (slots[i - 1].At + slots[i - 1].Length > slots[i].At)
            {
                reason = "two sessions overlap";
                return null;
            }
        // A session may pass midnight: 23:00 for 120 minutes ends at 25:00, which fits a first
        // slot at 01:00 (25:00 counted from the same day) but not one at 00:30 (24:30).
        if (slots.Count > 0 && slots[^1].At + slots[^1].Length > slots[0].At + TimeSpan.FromDays(1))
        {
            reason = "the last session runs into the next day's first";
            return null;
        }
        return new SessionProfile(entry.name, slots);
    }

    private static string Read()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(File);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private sealed class ProfileFile
    {
        public ProfileEntry[] profiles { get; init; }
    }

    private sealed class ProfileEntry
    {
        public string name { get; init; }
        public string note { get; init; }
        public SlotEntry[] sessions { get; init; }
    }

    private sealed class SlotEntry
    {
        public string at { get; init; }
        public double minutes { get; init; }
    }
}
