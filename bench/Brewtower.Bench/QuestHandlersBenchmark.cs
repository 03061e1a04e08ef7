using BenchmarkDotNet.Attributes;
using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Liveops.Quests;
using Brewtower.Game.Persistence.Records;
using Brewtower.Game.Runtime;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Bench;

/// <summary>
/// The main quests' cost per event in a built building with three current quests: a sale's cash
/// event (raised on every sale, so it must allocate nothing), a spend event and a floor level
/// event, each counted by its quest and refreshing the strip.
/// </summary>
[MemoryDiagnoser]
public class QuestHandlersBenchmark
{
    private const float Frame = 1f / 60f;

    private EngineHost _host;
    private GameManager _gm;
    private QuestSO _upgrades;
    private int _level;

    [GlobalSetup]
    public void Setup()
    {
        _host = BenchBuilding.StartHost();
        var record = LevelDataHolder.GetLevelData(0);
        for (int i = 0; i < 10; i++) record.levels[i].level = 50;
        SceneManager.Register(MainSceneBuilder.SceneName, 1, MainSceneBuilder.Build);
        if (!MainSceneBuilder.Extensions.Contains(QuestsSceneExtension.Extend)) MainSceneBuilder.Extensions.Add(QuestsSceneExtension.Extend);
        SceneManager.LoadScene(MainSceneBuilder.SceneName);
        _host.Step(Frame);
        _gm = GameManager.Instance;

        // Three quests that never finish: earning, spending and floor upgrades.
        var quests = MainQuestsController.instance;
        foreach (var quest in quests.quests) quest.MarkDoneAndClaimed();
        var earn = Make(EQuestType.EARN_CASH, "bench1", record);
        var spend = Make(EQuestType.SPEND_CASH, "bench2", record);
        _upgrades = Make(EQuestType.MAKE_LINE_UPGRADES, "bench3", record);
        quests.quests.InsertRange(0, new[] { earn, spend, _upgrades });
        quests.Init();
        if (quests.currentQuests[0] != earn || quests.currentQuests[2] != _upgrades || earn.Changed == null)
            throw new InvalidOperationException("the benchmark quests are not the current ones");
        for (int i = 0; i < 60; i++) _host.Step(Frame);
    }

    private static QuestSO Make(EQuestType type, string tag, LevelData record)
    {
        var quest = new QuestSO { SaveProgressTag = tag, QuestType = type, cashCount = 1e300, spendCashCount = 1e300, makeLineUpgradesCount = int.MaxValue };
        quest.UseDesignerValues();
        quest.Bind(record.quests, record.prestigeLevel);
        return quest;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Quit();

    /// <summary>What every sale raises: the cash quest event with its handlers and the strip refresh.</summary>
    [Benchmark]
    public void SaleCashEvent() => GameEvents.Value.Publish(new CashEarned(12.5, 0, FromSale: true));

    [Benchmark]
    public void SpendCashEvent() => _gm.SpendCashEvent(40);

    /// <summary>A floor level change as the floor raises it to the quest listening to floors.</summary>
    [Benchmark]
    public void FloorLevelEvent()
    {
        _level++;
        _upgrades.OnLineLevelChange(3, _level, _level + 1);
    }
}
