/*
 * Turns card upgrades and building-upgrade spins into timeline entries: the constructor subscribes
 * one handler per event, each handler gives the recorder an event name and a callback that adds
 * the fields, and Dispose ends both subscriptions.
 */
using Brewtower.Game.Events;
using Brewtower.Game.Progression.BuildingUpgrades;

namespace Brewtower.Game.Autoplay.Timeline;

/// <summary>Writes every card upgrade and building-upgrade spin to the timeline, whoever pressed Spin.</summary>
internal sealed class UpgradeTimeline : IDisposable
{
    private readonly TimelineRecorder _recorder;

    public UpgradeTimeline(TimelineRecorder recorder)
    {
        _recorder = recorder;
        GameEvents.Value.Subscribe<CardUpgraded>(OnCardUpgrade);
        GameEvents.Value.Subscribe<BuildingUpgradeSpun>(OnBuildingUpgrade);
    }

    private void OnCardUpgrade(CardUpgraded e) => _recorder.Write("card_upgrade", w =>
    {
        w.WriteString("kind", e.Kind);
        w.WriteNumber("building", e.Building);
        w.WriteString("stat", e.Stat);
        w.WriteNumber("percent", e.Percent);
    });

    private void OnBuildingUpgrade(BuildingUpgradeSpun e) => _recorder.Write("building_upgrade", w =>
    {
        w.WriteNumber("building", e.Building);
        // Writes the title looked up by option, not the raw option, so Titles needs an entry for
        // each option that can be spun.
        w.WriteString("option", BuildingUpgradeIds.Titles[e.Option]);
        w.WriteNumber("percent", e.Percent);
    });

    public void Dispose()
    {
        // This delegate equals the subscribed one because target and method are the same.
        GameEvents.Value.Unsubscribe<CardUpgraded>(OnCardUpgrade);
        GameEvents.Value.Unsubscribe<BuildingUpgradeSpun>(OnBuildingUpgrade);
    }
}
