using Brewtower.Game.Liveops.Events;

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
        EventManager.OnEventEnded += OnEnded;
        RewardAfterEventController.OnEventRewardsHandedOut += OnHandedOut;
    }

    public void Dispose()
    {
        EventManager.OnEventEnded -= OnEnded;
        RewardAfterEventController.OnEventRewardsHandedOut -= OnHandedOut;
    }

    private void OnEnded(int number) => _recorder.Write("event_end", w => w.WriteNumber("number", number));

    private void OnHandedOut(int number, int rewards) => _recorder.Write("event_reward", w =>
    {
        w.WriteNumber("number", number);
        w.WriteNumber("rewards", rewards);
    });
}
