using Brewtower.Engine;
using Brewtower.Game.Liveops.Quests;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Game.Tests;

/// <summary>The real building scene with the main quests added; arrange the record before <see cref="Open"/>.</summary>
internal sealed class QuestScope : IDisposable
{
    private readonly List<Action<MainSceneParts>> _extensionsBefore = new(MainSceneBuilder.Extensions);

    public BuildingScope Building { get; }
    public List<(string name, string id)> Analytics { get; } = new();

    public QuestScope(int building = 0)
    {
        MainSceneBuilder.Extensions.Clear();
        MainSceneBuilder.Extensions.Add(QuestsSceneExtension.Extend);
        MainQuestsController.instance = null;
        Building = new BuildingScope(building);
        QuestAnalytics.Sent += OnSent;
    }

    public LevelData Record => Building.Record;
    public MainQuestsController Quests => MainQuestsController.instance;
    public List<string> Errors => Building.Errors;

    public QuestScope Open()
    {
        Building.Open();
        return this;
    }

    public QuestSO Current(int slot) => Quests.currentQuests[slot];

    private void OnSent(string name, string id) => Analytics.Add((name, id));

    public void Dispose()
    {
        QuestAnalytics.Sent -= OnSent;
        Building.Dispose();
        MainQuestsController.instance = null;
        MainSceneBuilder.Extensions.Clear();
        MainSceneBuilder.Extensions.AddRange(_extensionsBefore);
    }
}
