using Brewtower.Game.Events;

namespace Brewtower.Game.Autoplay.Timeline;

/// <summary>
/// The timeline's subscriptions to timed events: an event's end (<c>event_end</c>) and its
/// end-of-event hand-out with what it granted (<c>event_reward</c>).
/// </summary>
internal sealed class EventTimeline : IDisposable
{
    private readonly TimelineRecorder _recorder;

    public EventTimeline(TimelineRecorder recorder)
    {
        _recorder = recorder;
        GameEvents.Value.Subscribe<EventEnded>(OnEnded);
        GameEvents.Value.Subscribe<EventRewardsHandedOut>(OnHandedOut);
    }

    public void Dispose()
    {
        GameEvents.Value.Unsubscribe<EventEnded>(OnEnded);
        GameEvents.Value.Unsubscribe<EventRewardsHandedOut>(OnHandedOut);
    }

    private void OnEnded(EventEnded e) => _recorder.Write("event_end", w => w.WriteNumber("number", e.Event));

    private void OnHandedOut(EventRewardsHandedOut e) => _recorder.Write("event_reward", w =>
    {
        w.WriteNumber("number", e.Event);
        w.WriteNumber("rewards", e.Rewards);
    });
}
