/*
 * Writes a timeline line when an expedition starts and another when its prizes are claimed. The
 * constructor subscribes both handlers to the game's event bus, and they write through the
 * recorder, which stamps each line with the time of its latest tick. TimelineRecorder creates this
 * object and disposes it with itself.
 */
using Brewtower.Game.Airport;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Autoplay.Timeline;

/// <summary>The airport's lines of the timeline: a plane sent off, and the rewards it brought home.</summary>
internal sealed class AirportTimeline : IDisposable
{
    private readonly TimelineRecorder _recorder;

    public AirportTimeline(TimelineRecorder recorder)
    {
        _recorder = recorder;
        GameEvents.Value.Subscribe<ExpeditionStarted>(OnStarted);
        GameEvents.Value.Subscribe<ExpeditionClaimed>(OnClaimed);
    }

    private void OnStarted(ExpeditionStarted e) => _recorder.Write("expedition_started", w =>
    {
        w.WriteNumber("expedition", e.Expedition);
        // The expedition number doubles as the index into RangeNames, so the two must stay in step
        // when an expedition is added.
        w.WriteString("range", AirportController.RangeNames[e.Expedition]);
        w.WriteNumber("pilotLevel", e.PilotLevel);
    });

    private void OnClaimed(ExpeditionClaimed e) => _recorder.Write("expedition_claimed", w =>
    {
        w.WriteStartArray("rewards");
        foreach (var prize in e.Prizes)
        {
            w.WriteStartObject();
            w.WriteString("item", prize.Item);
            w.WriteNumber("count", prize.Count);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        // The balance is read while the event is being handled; it is not part of the event.
        w.WriteNumber("hardCash", PlayerData.HardCash);
    });

    public void Dispose()
    {
        GameEvents.Value.Unsubscribe<ExpeditionStarted>(OnStarted);
        GameEvents.Value.Unsubscribe<ExpeditionClaimed>(OnClaimed);
    }
}
