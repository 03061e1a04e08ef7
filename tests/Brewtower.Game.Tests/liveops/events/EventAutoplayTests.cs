/*
 * Runs the autoplay bot through a short event and checks that it collects the hand-out by itself.
 * The loop moves the device clock and the frames together until the event is marked as handled,
 * then the test compares the player's cash with the JSON-lines timeline the session wrote.
 */
using Brewtower.Game.Autoplay;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops.Events;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests;

public sealed class EventAutoplayTests
{
    [Fact]
    public void The_bot_takes_the_end_of_event_hand_out_and_the_timeline_records_it()
    {
        using var dir = new TempDir();
        string timeline = dir.File("t.jsonl");
        GameRandom.Seed(1);
        using var scope = new EventScope();
        scope.Announce(11, TimeSpan.FromSeconds(40));
        PlayerData.CompleteQuest(0);   // an event quest done during the event: paid only at its end
        int hardBefore = PlayerData.HardCash;
        var session = new AutoplaySession(scope.Game.Host, autoplay: true, timeline);
        try
        {
            // As the headless host steps it: the device clock moves with the frames.
            for (int i = 0; i < 120 * 60 && EventRecord.HandledNumber == 0; i++)
            {
                scope.Game.Clock.Advance(TimeSpan.FromSeconds(GameScope.Frame));
                session.BeforeFrame();
                scope.Game.Host.StepFrame(GameScope.Frame);
            }
        }
        finally
        {
            // Ends the session before the timeline is read below, and also when a frame throws.
            session.Dispose();
        }

        Assert.Equal(11, EventRecord.HandledNumber);
        // A lower bound, because the bot may earn other hard cash while it plays.
        Assert.True(PlayerData.HardCash >= hardBefore + 50);   // event quest 0 pays 50
        var ended = AutoplayRulesTests.TimelineEvents(timeline, "event_end");
        var handedOut = AutoplayRulesTests.TimelineEvents(timeline, "event_reward");
        Assert.Equal(11, Assert.Single(ended).GetProperty("number").GetInt32());
        var reward = Assert.Single(handedOut);
        Assert.Equal(11, reward.GetProperty("number").GetInt32());
        Assert.True(reward.GetProperty("rewards").GetInt32() >= 1);
    }
}
