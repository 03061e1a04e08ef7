using System.Reflection;

namespace Brewtower.Game.Tests;

/// <summary>Every quest type reaches the source of its event in the full building scene.</summary>
public sealed class QuestSourceWiringTests : IDisposable
{
    private readonly QuestScope _scope;

    public QuestSourceWiringTests()
    {
        _scope = new QuestScope();
        // The other parts of the scene first, as the game boots them.
        MainSceneBuilder.Extensions.Insert(0, BoostersSceneExtension.Extend);
        MainSceneBuilder.Extensions.Insert(1, ManagersSceneExtension.Extend);
        _scope.Record.levels[0].level = 1;
        PlayerData.SetPlayerMigrated(0);
        _scope.Open();
    }

    public void Dispose() => _scope.Dispose();

    private static object Source(BuildingSources s, EQuestType type) => type switch
    {
        EQuestType.UPGRADE_LINE or EQuestType.UPGRADE_LINES or EQuestType.MAKE_LINE_UPGRADES => s.floors[0],
        EQuestType.UPGRADE_MANAGER or EQuestType.UPGRADE_MANAGERS or EQuestType.MAKE_MERGES => s.mergeGrid,
        EQuestType.CATCH_LEPRECHAUNS => s.flyingBonuses,
        EQuestType.USE_SUN_BOOST => s.fastBoost,
        EQuestType.UPGRADE_LIFT => s.lift,
        EQuestType.UPGRADE_SHOP => s.pub,
        EQuestType.OPEN_LINE => s.linesManager,
        _ => s.gameManager,
    };

    private static string EventName(EQuestType type) => type switch
    {
        EQuestType.UPGRADE_LINE or EQuestType.UPGRADE_LINES or EQuestType.MAKE_LINE_UPGRADES => "OnFloorLevelChanged",
        EQuestType.UPGRADE_MANAGER or EQuestType.UPGRADE_MANAGERS or EQuestType.MAKE_MERGES => "OnManagerMergeLevelEvent",
        EQuestType.EARN_CASH => "OnCashEarned",
        EQuestType.SPEND_CASH => "OnCashSpent",
        EQuestType.ACTIVATE_MANAGERS => "OnManagerAbilityActivate",
        EQuestType.CATCH_LEPRECHAUNS => "OnCatchLeprechaun",
        EQuestType.USE_SUN_BOOST => "OnFastBoostChangeEvent",
        EQuestType.UPGRADE_LIFT or EQuestType.UPGRADE_SHOP => "OnStationLevelChanged",
        EQuestType.OPEN_LINE => "OnLineBuyEvent",
        _ => "OnBoosterUsed",
    };

    // The delegate behind a field-like event, looked up on the declaring type.
    private static Delegate Handlers(object source, string name)
    {
        for (var type = source.GetType(); type != null; type = type.BaseType)
        {
            var field = type.GetField(name, BindingFlags.Instance | BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public);
            if (field != null) return (Delegate)field.GetValue(field.IsStatic ? null : source);
            // A static event keeps its handlers in the game session's state of its type.
            foreach (var state in type.Assembly.GetTypes().Where(t => t.Name.EndsWith("__" + type.Name + "SessionState")))
            {
                var kept = state.GetField(name);
                if (kept != null) return (Delegate)kept.GetValue(state.GetProperty("Value")!.GetValue(null));
            }
        }
        throw new InvalidOperationException("no event " + name + " on " + source.GetType().Name);
    }

    [Theory]
    [InlineData(EQuestType.UPGRADE_LINE)]
    [InlineData(EQuestType.UPGRADE_LINES)]
    [InlineData(EQuestType.MAKE_LINE_UPGRADES)]
    [InlineData(EQuestType.EARN_CASH)]
    [InlineData(EQuestType.SPEND_CASH)]
    [InlineData(EQuestType.UPGRADE_MANAGER)]
    [InlineData(EQuestType.UPGRADE_MANAGERS)]
    [InlineData(EQuestType.MAKE_MERGES)]
    [InlineData(EQuestType.USE_TOTAL_BOOSTERS)]
    [InlineData(EQuestType.USE_CASH_BOOSTERS)]
    [InlineData(EQuestType.USE_CAPACITY_BOOSTERS)]
    [InlineData(EQuestType.USE_WORKSPEED_BOOSTERS)]
    [InlineData(EQuestType.USE_MOVESPEED_BOOSTERS)]
    [InlineData(EQuestType.CATCH_LEPRECHAUNS)]
    [InlineData(EQuestType.ACTIVATE_MANAGERS)]
    [InlineData(EQuestType.USE_SUN_BOOST)]
    [InlineData(EQuestType.UPGRADE_LIFT)]
    [InlineData(EQuestType.UPGRADE_SHOP)]
    [InlineData(EQuestType.OPEN_LINE)]
    public void A_current_quest_listens_to_its_source_until_it_leaves_the_strip(EQuestType type)
    {
        var controller = _scope.Quests;
        var quest = new QuestSO { SaveProgressTag = "wired1", QuestType = type, lineId = 1, lineFrom = 1, lineTo = 2, lineLvlGoal = 400, linesLvlGoal = 400,
            liftUpgradeLevel = 400, shopUpgradeLevel = 400, openLineId = 30, cashCount = 1e30, spendCashCount = 1e30, totalBoostersCount = 9,
            cashBoostersCount = 9, capacityBoostersCount = 9, workSpeedBoostersCount = 9, moveSpeedBoostersCount = 9, leprechaunsCount = 9,
            activateManagersCount = 9, useSunBoostCount = 9, makeMergesCount = 9, makeLineUpgradesCount = 9, managersUpgradesCount = 9, managersUpgradesLevel = 19 };
        quest.UseDesignerValues();
        foreach (var q in controller.quests) q.MarkDoneAndClaimed();
        controller.quests.Insert(0, quest);
        quest.Bind(_scope.Record.quests, 0);
        controller.Init();
        Assert.Same(quest, _scope.Current(0));

        object source = Source(controller.sources, type);
        Assert.NotNull(source);
        Assert.Contains(Handlers(source, EventName(type)).GetInvocationList(), d => d.Target == quest);

        quest.MarkDoneAndClaimed();
        controller.Init();
        var after = Handlers(source, EventName(type));
        Assert.True(after == null || after.GetInvocationList().All(d => d.Target != quest));
    }

    [Fact]
    public void Buying_a_floor_upgrading_and_using_a_booster_count_through_the_real_stations()
    {
        var controller = _scope.Quests;
        foreach (var q in controller.quests) q.MarkDoneAndClaimed();
        QuestSO Make(EQuestType type, string tag)
        {
            var q = new QuestSO { SaveProgressTag = tag, QuestType = type, openLineId = 2, shopUpgradeLevel = 3, totalBoostersCount = 1 };
            q.UseDesignerValues();
            q.Bind(_scope.Record.quests, 0);
            return q;
        }
        var open = Make(EQuestType.OPEN_LINE, "real1");
        var shop = Make(EQuestType.UPGRADE_SHOP, "real2");
        var booster = Make(EQuestType.USE_TOTAL_BOOSTERS, "real3");
        controller.quests.InsertRange(0, new[] { open, shop, booster });
        controller.Init();
        Assert.False(open.IsDone || shop.IsDone || booster.IsDone);

        PlayerData.SoftCash = 1e12;
        _scope.Building.Floor(2).BuyLine(100);
        _scope.Building.Pub.Level = 3;
        var timed = BoosterCatalog.Instance.BuildingBoosters.First(b => !b.isNotForSale && !b.isUnlimitedTime);
        timed.Count = 1;
        Assert.True(timed.ActivateBooster());

        Assert.True(open.IsDone);
        Assert.True(shop.IsDone);
        Assert.True(booster.IsDone);
    }
}
