/*
 * Tests when an event counts as running, from its announced end date to its single end notice.
 * Values reach the EventManager either by Announce, which sets them and calls Init, or from the
 * override file read at a restart. The remaining time follows the fake device clock, while the
 * manager and the banner notice changes only as frames are stepped, so the tests move both.
 */
using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops.Events;
using Brewtower.Game.Scenes.Extensions;
using Brewtower.Game.Services.Remote;

namespace Brewtower.Game.Tests;

/// <summary>The event clock: what the remote values announce, counted down on the device clock.</summary>
public sealed class EventClockTests
{
    [Fact]
    public void An_event_ending_a_minute_ahead_runs_for_sixty_ticks_and_then_ends_once()
    {
        using var scope = new EventScope();
        var ended = new List<int>();
        // Held in a variable so that the very same delegate can be unsubscribed in the finally
        // block.
        Action<EventEnded> onEnded = e => ended.Add(e.Event);
        GameEvents.Value.Subscribe(onEnded);
        try
        {
            var banner = SceneQuery.NamedInScenes<Image>(EventSceneExtension.BannerName);
            Assert.False(banner.GameObject.ActiveSelf);
            scope.Announce(4, TimeSpan.FromMinutes(1));
            Assert.True(scope.Events.IsEventActive);
            // Only frame time moves here, not the device clock, so the full minute is still left
            // for the ticks below.
            scope.Game.Step(1, 0.3f);   // the banner looks a few times a second
            Assert.True(banner.GameObject.ActiveSelf);
            Assert.Equal("Ends in 1m", banner.Transform.Find("TimeLeft").GetComponent<Text>().Value);
            Assert.Equal(("Winter Cask Festival", "Brew for the festival", 4), (scope.Events.EventName, scope.Events.EventDescription, scope.Events.CurrentEventId));

            // 59 of the 60 seconds pass, so the event must still be active with exactly one second
            // left; the next tick ends it.
            for (int i = 0; i < 59; i++) scope.Tick();
            Assert.True(scope.Events.IsEventActive);
            Assert.Equal(TimeSpan.FromSeconds(1), scope.Events.Remaining);
            scope.Tick();
            Assert.False(scope.Events.IsEventActive);
            // Extra ticks after the end give a repeated notice the chance to appear; the list
            // checked below must still hold a single 4.
            for (int i = 0; i < 5; i++) scope.Tick();
            Assert.False(banner.GameObject.ActiveSelf);
        }
        finally
        {
            GameEvents.Value.Unsubscribe(onEnded);
        }
        Assert.Equal(new[] { 4 }, ended);
        // Seen running here: its hand-out is now due.
        Assert.Equal(4, EventRecord.DueEventNumber);
    }

    [Fact]
    public void Time_the_computer_slept_counts_towards_the_end()
    {
        using var scope = new EventScope();
        scope.Announce(4, TimeSpan.FromHours(2));
        // Three hours pass on the device clock within a single one-second frame, so a countdown
        // that summed frame time would still show almost two hours left.
        scope.Game.Clock.Advance(TimeSpan.FromHours(3));
        scope.Game.Step(1, 1f);
        Assert.False(scope.Events.IsEventActive);
    }

    /// <summary>
    /// The clock starts at 1 March 2024 09:00:00 and dates are month first. So 03/01/2024 08:59:59
    /// is one second past, 09:30:00 is half an hour ahead, and 31/12/2099 fails because there is no
    /// month 31. Blank text means no event and is not logged as an error.
    /// </summary>
    [Theory]
    [InlineData("", false, false)]                      // nothing configured
    [InlineData("   ", false, false)]
    [InlineData("next friday", false, true)]           // bad remote data: logged, no event
    [InlineData("31/12/2099 10:00:00", false, true)]   // day first is not the invariant form
    [InlineData("03/01/2024 08:59:59", false, false)]  // ended before the start
    [InlineData("03/01/2024 09:30:00", true, false)]
    [InlineData("12/31/2099 23:59:59", true, false)]
    public void The_end_date_decides_whether_an_event_runs_and_one_that_is_no_date_means_none(string end, bool active, bool logged)
    {
        using var scope = new EventScope();
        Assert.Equal(new DateTime(2024, 3, 1, 9, 0, 0), scope.Game.Clock.Now);   // the scope's fixed start
        // Errors logged while the scope started are skipped, so only those caused by this
        // announcement count.
        int errorsBefore = scope.Game.Errors.Count;

        scope.Announce(new Dictionary<string, string> { [EventManager.EndDateKey] = end, [EventManager.NumberKey] = "3", [EventManager.NameKey] = "Fest" });

        Assert.Equal(active, scope.Events.IsEventActive);
        // Initialisation completes even when the date is missing or bad, so it can't be taken as a
        // sign that an event runs.
        Assert.True(scope.Events.IsInitialised);
        Assert.Equal(logged, scope.Game.Errors.Skip(errorsBefore).Any(e => e.Contains("EventEndDate")));
        // The announced number 3 is recorded only for an active event; otherwise the running
        // number stays 0.
        Assert.Equal(active ? 3 : 0, EventRecord.RunningNumber);
    }

    [Fact]
    public void A_second_event_manager_removes_itself_and_the_first_keeps_its_event()
    {
        using var scope = new EventScope();
        scope.Announce(5, TimeSpan.FromMinutes(10));
        var first = scope.Events;
        var later = new GameObject("EventManager").AddComponent<EventManager>();
        // The duplicate is gone after one frame, and the static instance must still point to the
        // first manager.
        scope.Game.Step(1);
        Assert.True(later.IsDestroyed);
        Assert.Same(first, EventManager.instance);
        Assert.True(EventManager.AnyEventActive);
    }

    [Fact]
    public void At_start_the_event_is_read_from_the_local_override_file_once_the_remote_values_answered()
    {
        using var scope = new EventScope();
        // The file has to exist before the restart, since the values are read at start.
        EventScope.WriteOverride(new()
        {
            [EventManager.EndDateKey] = EventScope.DateText(scope.Game.Clock.Now.AddMinutes(1)),
            [EventManager.NameKey] = "Hop Harvest",
            [EventManager.NumberKey] = 12,   // numbers are taken as their text
        });

        scope.Game.Restart();

        Assert.True(RemoteConfigManager.instance.IsDone);
        Assert.True(scope.Events.IsEventActive);
        // The number was written as a JSON number, yet it arrives as the integer 12 through its
        // text form.
        Assert.Equal(("Hop Harvest", 12), (scope.Events.EventName, scope.Events.CurrentEventId));
        Assert.Equal(12, EventRecord.RunningNumber);
    }

    [Fact]
    public void An_unreadable_override_file_is_logged_and_changes_nothing()
    {
        using var scope = new EventScope();
        // The JSON stops after the key, so parsing fails; the game must still start, without an
        // event and with an error naming the file.
        File.WriteAllText(RemoteConfigOverride.PathName, "{ \"EventEndDate\": ");
        scope.Game.Restart();
        Assert.False(scope.Events.IsEventActive);
        Assert.Contains(scope.Game.Errors, e => e.Contains(RemoteConfigOverride.FileName));
    }
}
