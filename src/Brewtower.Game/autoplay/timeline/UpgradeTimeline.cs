using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Progression.BuildingUpgrades;
using Brewtower.Game.Progression.Cards;

namespace Brewtower.Game.Autoplay.Timeline;

/// <summary>Writes every card upgrade and building-upgrade spin to the timeline, whoever pressed Spin.</summary>
internal sealed class UpgradeTimeline : IDisposable
{
    private readonly TimelineRecorder _recorder;

    public UpgradeTimeline(TimelineRecorder recorder)
    {
        _recorder = recorder;
        CardUpgradeRules.Upgraded += OnCardUpgrade;
        BuildingUpgradeRunner.Spun += OnBuildingUpgrade;
    }

    private void OnCardUpgrade(UpgradeCardType kind, int building, CardStat stat, int value) => _recorder.Write("card_upgrade", w =>
    {
        w.WriteString("kind", CardUpgradeRules.KindName(kind));
        w.WriteNumber("building", building);
        w.WriteString("stat", stat.ToString());
        w.WriteNumber("percent", value);
    });

    private void OnBuildingUpgrade(int building, int option, int value) => _recorder.Write("building_upgrade", w =>
    {
        w.WriteNumber("building", building);
        w.WriteString("option", BuildingUpgradeIds.Titles[option]);
        w.WriteNumber("percent", value);
    });

    public void Dispose()
    {
        CardUpgradeRules.Upgraded -= OnCardUpgrade;
        BuildingUpgradeRunner.Spun -= OnBuildingUpgrade;
    }
}
