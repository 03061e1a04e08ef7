/*
 * Checks when a simulated player's next session starts and ends, and which profiles survive
 * parsing. The timing cases ask the shipped "engaged" profile through NextSession, with times
 * given in minutes after a Monday midnight. The parsing cases feed JSON text to
 * SessionProfiles.Parse and look at the keys that come back.
 */
using Brewtower.Game.Autoplay.Profiles;

namespace Brewtower.Game.Tests;

public class SessionProfileTests
{
    private static readonly DateTime Monday = new(2025, 1, 6);

    /// <summary>
    /// Calls Shipped() on each access, so no profile object is held between cases.
    /// </summary>
    private static SessionProfile Engaged => SessionProfiles.Shipped()["engaged"];

    [Theory]
    // now (minutes after Monday 00:00), first of the run -> expected start and end (minutes after Monday 00:00)
    [InlineData(9 * 60, true, 9 * 60, 9 * 60 + 20)]              // the install: a session at once
    [InlineData(9 * 60 + 20, false, 12 * 60 + 30, 12 * 60 + 50)]  // the next of the day
    [InlineData(12 * 60 + 40, false, 12 * 60 + 40, 12 * 60 + 50)] // inside one: what is left of it
    [InlineData(12 * 60 + 50, false, 18 * 60, 18 * 60 + 20)]      // a session that just ended is over
    [InlineData(22 * 60 + 20, false, 32 * 60, 32 * 60 + 20)]      // after the last: tomorrow at 08:00
    [InlineData(3 * 60, false, 8 * 60, 8 * 60 + 20)]
    public void The_next_session_follows_the_day_of_the_profile(int nowMinutes, bool first, int startMinutes, int endMinutes)
    {
        // Minutes above 1440 fall on the next day: 22:20 is past the last slot, so the expected
        // start is 32 * 60, Tuesday 08:00. Inside a slot the start is the current time but the end
        // stays put: 12:40 gives 12:40 to 12:50, not a full 20 minutes.
        var (start, end) = Engaged.NextSession(Monday.AddMinutes(nowMinutes), first);

        Assert.Equal(Monday.AddMinutes(startMinutes), start);
        Assert.Equal(Monday.AddMinutes(endMinutes), end);
    }

    [Fact]
    public void The_shipped_profiles_are_the_three_players()
    {
        var shipped = SessionProfiles.Shipped();

        Assert.True(shipped["active"].PlaysWithoutBreak);
        Assert.Equal(new[] { "08:00", "12:30", "18:00", "22:00" }, shipped["engaged"].Slots.Select(s => s.At.ToString(@"hh\:mm")));
        Assert.All(shipped["engaged"].Slots, s => Assert.Equal(20, s.Length.TotalMinutes));
        Assert.Equal(new[] { "08:00", "20:00" }, shipped["casual"].Slots.Select(s => s.At.ToString(@"hh\:mm")));
        Assert.All(shipped["casual"].Slots, s => Assert.Equal(10, s.Length.TotalMinutes));
    }

    /// <summary>
    /// One fault per row: an hour past 24, a length of zero, 08:00 plus 90 minutes running into
    /// 09:00, 23:00 plus 600 minutes reaching 09:00 the next day, and a missing name.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "late", "sessions": [ { "at": "25:00", "minutes": 10 } ] }""")]
    [InlineData("""{ "name": "long", "sessions": [ { "at": "08:00", "minutes": 0 } ] }""")]
    [InlineData("""{ "name": "overlap", "sessions": [ { "at": "08:00", "minutes": 90 }, { "at": "09:00", "minutes": 10 } ] }""")]
    [InlineData("""{ "name": "midnight", "sessions": [ { "at": "07:00", "minutes": 10 }, { "at": "23:00", "minutes": 600 } ] }""")]
    [InlineData("""{ "sessions": [] }""")]
    public void A_bad_profile_is_left_out_and_the_good_ones_stay(string bad)
    {
        var profiles = SessionProfiles.Parse("""{ "profiles": [ { "name": "good", "sessions": [ { "at": "07:30", "minutes": 5 } ] }, """ + bad + " ] }");

        // "active" is present though the JSON does not list it. The keys are sorted so that the
        // check does not depend on dictionary order.
        Assert.Equal(new[] { "active", "good" }, profiles.Keys.Order());
        Assert.Equal(TimeSpan.FromMinutes(7 * 60 + 30), profiles["good"].Slots[0].At);
    }

    [Fact]
    public void A_damaged_file_still_has_the_player_who_never_leaves()
        => Assert.True(SessionProfiles.Parse("{ not json").Single().Value.PlaysWithoutBreak);
}
