namespace Brewtower.Game.Autoplay.Profiles;

/// <summary>One daily session of a profile: when it starts (local time of day) and how long it lasts.</summary>
public sealed record SessionSlot(TimeSpan At, TimeSpan Length);

/// <summary>
/// How a kind of player plays over the days: the sessions of every day, or none for a player who
/// never leaves (one session as long as the run).
/// </summary>
public sealed record SessionProfile(string Name, IReadOnlyList<SessionSlot> Slots)
{
    public const string Active = "active";

    /// <summary>The player who never leaves.</summary>
    public static readonly SessionProfile Always = new(Active, Array.Empty<SessionSlot>());

    public bool PlaysWithoutBreak => Slots.Count == 0;

    /// <summary>
    /// The first session that ends after <paramref name="now"/>, as (start, end); a session under
    /// way at <paramref name="now"/> starts there. The first session of a run begins at the run's
    /// start (the player has just installed the game) and lasts as long as the day's first slot.
    /// </summary>
    public (DateTime Start, DateTime End) NextSession(DateTime now, bool firstOfRun)
    {
        if (PlaysWithoutBreak) return (now, DateTime.MaxValue);
        if (firstOfRun) return (now, now + Slots[0].Length);
        for (var day = now.Date.AddDays(-1); ; day = day.AddDays(1))
            foreach (var slot in Slots)
            {
                var start = day + slot.At;
                var end = start + slot.Length;
                if (end > now) return (start > now ? start : now, end);
            }
    }
}
