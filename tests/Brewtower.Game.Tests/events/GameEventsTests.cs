/*
 * Checks how game records are handed out: by type, in order of subscription, and separately for
 * each engine host. Each test creates its own EngineHost first, because GameEvents.Value follows
 * the current host and a new host becomes the current one. Handlers write into a local list or
 * counter, which is then compared with the expected calls.
 */
using Brewtower.Engine;
using Brewtower.Game.Events;

namespace Brewtower.Game.Tests.Events;

public class GameEventsTests
{
    [Fact]
    public void A_record_reaches_the_subscribers_of_its_type_in_the_order_they_came_and_no_others()
    {
        _ = new EngineHost();
        var events = GameEvents.Value;
        var heard = new List<string>();
        Action<FloorBought> first = e => heard.Add("first " + e.Floor);
        Action<FloorBought> second = e => heard.Add("second " + e.Floor);
        events.Subscribe(first);
        events.Subscribe(second);
        events.Subscribe<FloorUnlocked>(e => heard.Add("unlocked " + e.Floor));

        events.Publish(new FloorBought(3));
        events.Unsubscribe(first);
        events.Publish(new FloorBought(4));

        Assert.Equal(new[] { "first 3", "second 3", "second 4" }, heard);
        Assert.False(events.IsHeard<CashEarned>());
    }

    [Fact]
    public void A_handler_that_leaves_while_a_record_is_handed_out_still_lets_the_others_hear_it()
    {
        _ = new EngineHost();
        var events = GameEvents.Value;
        var heard = new List<string>();
        Action<ManagersMerged> later = e => heard.Add("later " + e.Level);
        // Declared as null first because the handler has to name itself to unsubscribe.
        Action<ManagersMerged> leaving = null;
        leaving = e =>
        {
            heard.Add("leaving " + e.Level);
            events.Unsubscribe(leaving);
            events.Unsubscribe(later);
        };
        events.Subscribe(leaving);
        events.Subscribe(later);

        // Record 5 still reaches the second handler although the first removed it midway, so a
        // removal takes effect from the next Publish on; record 6 therefore finds nobody.
        events.Publish(new ManagersMerged(5));
        events.Publish(new ManagersMerged(6));

        Assert.Equal(new[] { "leaving 5", "later 5" }, heard);
        Assert.False(events.IsHeard<ManagersMerged>());
    }

    [Fact]
    public void Each_engine_host_has_a_stream_of_its_own()
    {
        int heard = 0;
        var first = new EngineHost();
        GameEvents.Value.Subscribe<LeprechaunCaught>(_ => heard++);
        // A host that has run hands nothing on; one still being set up would hand on its state.
        first.Step(0.02f);
        _ = new EngineHost();

        GameEvents.Value.Publish(new LeprechaunCaught());
        Assert.Equal(0, heard);

        // Switching back shows that the first host's subscription was kept all along and was
        // merely out of reach while the other host was current.
        first.MakeCurrent();
        GameEvents.Value.Publish(new LeprechaunCaught());
        Assert.Equal(1, heard);
    }
}
