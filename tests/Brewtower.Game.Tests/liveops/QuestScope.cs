/*
 * Sets up the building scene with the quests as its sole scene extension and records the quest
 * events. The constructor swaps the static extension list and clears the static controller, the
 * test then arranges Record and calls Open, and Dispose puts the list back.
 */
using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Liveops.Quests;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Game.Tests;

/// <summary>The real building scene with the main quests added; arrange the record before <see cref="Open"/>.</summary>
internal sealed class QuestScope : IDisposable
{
    /// <summary>
    /// A copy, not a reference: the constructor clears the shared list, and Dispose needs the
    /// earlier entries to restore it.
    /// </summary>
    private readonly List<Action<MainSceneParts>> _extensionsBefore = new(MainSceneBuilder.Extensions);

    public BuildingScope Building { get; }
    /// <summary>The quests' records on the game's events: started, completed, claimed.</summary>
    public List<object> Reported { get; } = new();

    public QuestScope(int building = 0)
    {
        MainSceneBuilder.Extensions.Clear();
        MainSceneBuilder.Extensions.Add(QuestsSceneExtension.Extend);
        MainQuestsController.instance = null;
        Building = new BuildingScope(building);
        // Subscribed before Open, so events raised while the strip is first filled are recorded
        // too.
        GameEvents.Value.Subscribe<QuestStarted>(e => Reported.Add(e));
        GameEvents.Value.Subscribe<QuestCompleted>(e => Reported.Add(e));
        GameEvents.Value.Subscribe<QuestClaimed>(e => Reported.Add(e));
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

    public void Dispose()
    {
        Building.Dispose();
        MainQuestsController.instance = null;
        MainSceneBuilder.Extensions.Clear();
        MainSceneBuilder.Extensions.AddRange(_extensionsBefore);
    }
}
