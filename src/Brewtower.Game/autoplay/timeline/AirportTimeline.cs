using Brewtower.Game.Airport;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Autoplay.Timeline;

/// <summary>The airport's lines of the timeline: a plane sent off, and the rewards it brought home.</summary>
internal sealed class AirportTimeline : IDisposable
{
    private readonly TimelineRecorder _recorder;

    public AirportTimeline(TimelineRecorder recorder)
    {
        _recorder = recorder;
        AirportController.OnExpeditionStarted += OnStarted;
        AirportController.OnExpeditionClaimed += OnClaimed;
    }

    private void OnStarted(int expedition, int pilotLevel) => _recorder.Write("expedition_started", w =>
    {
        w.WriteNumber("expedition", expedition);
        w.WriteString("range", AirportController.RangeNames[expedition]);
        w.WriteNumber("pilotLevel", pilotLevel);
    });

    private void OnClaimed(IReadOnlyList<Reward> rewards) => _recorder.Write("expedition_claimed", w =>
    {
        w.WriteStartArray("rewards");
        foreach (var reward in rewards)
        {
            w.WriteStartObject();
            w.WriteString("item", reward.purchasable.name ?? reward.purchasable.saveTag);
            w.WriteNumber("count", reward.count);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteNumber("hardCash", PlayerData.HardCash);
    });

    public void Dispose()
    {
        AirportController.OnExpeditionStarted -= OnStarted;
        AirportController.OnExpeditionClaimed -= OnClaimed;
    }
}
