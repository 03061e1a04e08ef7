/*
 * Proves that player actions in the building reach the quests that count them. The theory puts one
 * made-up quest at the head of the line, performs the matching action through Act, then takes the
 * quest off the strip and repeats the action to show that the count stands still. The second test
 * puts three quests on the strip together and finishes them through a floor purchase, a pub level
 * and a booster. Both rely on Init to refill the strip after the line has changed.
 */
using Brewtower.Game.Boosters;
using Brewtower.Game.Events;
using Brewtower.Game.Liveops.Quests;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests;

/// <summary>Every quest type counts what the player does in the full building scene, and only while it is on the strip.</summary>
public sealed class QuestSourceWiringTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each theory row, so one row's purchases and
    /// merges do not carry over into the next.
    /// </summary>
    private readonly PlayedBuilding _played = new();
    private QuestScope _scope => _played.Scope;

    public void Dispose() => _played.Dispose();

    // What a player does for each kind of quest, through the building's own stations and panels.
    private void Act(EQuestType type)
    {
        var building = _scope.Building;
        // Types grouped in one case are fed by the same action: a cash booster counts in total and
        // as a cash booster, and a merge counts as a merge and as a manager upgrade. A type
        // without a case would change nothing and fail the theory's NotEqual check.
        switch (type)
        {
            case EQuestType.UPGRADE_LINE or EQuestType.UPGRADE_LINES or EQuestType.MAKE_LINE_UPGRADES:
                building.Floor(1).Level += 399;
                break;
            case EQuestType.EARN_CASH:
                building.Pub.PutResources(120);
                break;
            case EQuestType.SPEND_CASH:
                // The balance is raised first so that the lift upgrade of 500 levels can be paid
                // for.
                PlayerData.SoftCash = 1e12;
                building.Lift.UpgradeLevel(500);
                break;
            case EQuestType.UPGRADE_MANAGER or EQuestType.UPGRADE_MANAGERS or EQuestType.MAKE_MERGES:
                PlayedBuilding.MergeTwoManagersOf(18);
                break;
            case EQuestType.USE_TOTAL_BOOSTERS or EQuestType.USE_CASH_BOOSTERS:
                PlayedBuilding.UseBooster(BoosterType.CASH);
                break;
            case EQuestType.USE_CAPACITY_BOOSTERS:
                PlayedBuilding.UseBooster(BoosterType.CAPACITY);
                break;
            case EQuestType.USE_WORKSPEED_BOOSTERS:
                PlayedBuilding.UseBooster(BoosterType.WORK_SPEED);
                break;
            case EQuestType.USE_MOVESPEED_BOOSTERS:
                PlayedBuilding.UseBooster(BoosterType.MOVE_SPEED);
                break;
            case EQuestType.CATCH_LEPRECHAUNS:
                PlayedBuilding.CatchFreeLeprechaun();
                break;
            case EQuestType.ACTIVATE_MANAGERS:
                _played.StartFloorManagersSkill();
                break;
            case EQuestType.USE_SUN_BOOST:
                PlayedBuilding.TakeFastBoost();
                break;
            case EQuestType.UPGRADE_LIFT:
                building.Lift.Level += 10;
                break;
            case EQuestType.UPGRADE_SHOP:
                building.Pub.Level += 10;
                break;
            case EQuestType.OPEN_LINE:
                _played.BuyFloor(2);
                break;
        }
    }

    // Everything the quest has counted: its count, its cash and its bar.
    private static (int, double, double) Counted(QuestSO quest) => (quest.Progress, quest.CashProgress, quest.CurrentProgress);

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
    public void A_current_quest_counts_what_the_player_does_until_it_leaves_the_strip(EQuestType type)
    {
        var controller = _scope.Quests;
        // Goals far enough away that one action counts without finishing the quest; buying floor 2
        // and merging two managers into the 19th level are goals met at once.
        var quest = new QuestSO { SaveProgressTag = "wired1", QuestType = type, lineId = 1, lineFrom = 1, lineTo = 2, lineLvlGoal = 4000, linesLvlGoal = 400,
            liftUpgradeLevel = 1400, shopUpgradeLevel = 1400, openLineId = 2, cashCount = 1e30, spendCashCount = 1e30, totalBoostersCount = 9,
            cashBoostersCount = 9, capacityBoostersCount = 9, workSpeedBoostersCount = 9, moveSpeedBoostersCount = 9, leprechaunsCount = 9,
            activateManagersCount = 9, useSunBoostCount = 9, makeMergesCount = 9, makeLineUpgradesCount = 9999, managersUpgradesCount = 9, managersUpgradesLevel = 19 };
        quest.UseDesignerValues();
        // With the building's own quests claimed, Init passes over them and the inserted quest
        // takes slot 0. It is bound to the record's store before Init, as a quest has to be before
        // it becomes current.
        foreach (var q in controller.quests) q.MarkDoneAndClaimed();
        controller.quests.Insert(0, quest);
        quest.Bind(_scope.Record.quests, 0);
        controller.Init();
        Assert.Same(quest, _scope.Current(0));
        // Some types count in Progress and others in CashProgress. Comparing all three values as
        // one tuple shows a change without knowing which of them the type uses.
        var before = Counted(quest);

        Act(type);

        Assert.NotEqual(before, Counted(quest));
        // Buying floor 2 meets openLineId 2, and merging two managers of level 18 gives the one of
        // level 19 that UPGRADE_MANAGER asks for. UPGRADE_MANAGERS wants nine such upgrades, so
        // the same merge leaves it open.
        Assert.Equal(type is EQuestType.OPEN_LINE or EQuestType.UPGRADE_MANAGER, quest.IsDone);

        // Off the strip it hears nothing more.
        quest.MarkDoneAndClaimed();
        controller.Init();
        Assert.DoesNotContain(quest, controller.currentQuests);
        var left = Counted(quest);
        // The same action that moved the count before is repeated, so an unchanged count can only
        // mean that the quest no longer listens.
        Act(type);
        Assert.Equal(left, Counted(quest));
    }

    [Fact]
    public void Buying_a_floor_upgrading_and_using_a_booster_count_through_the_real_stations()
    {
        var controller = _scope.Quests;
        foreach (var q in controller.quests) q.MarkDoneAndClaimed();
        // Each quest carries the goals of all three types, and QuestType decides which one
        // applies. The tag must differ per quest because progress is saved under it.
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
        // None may be done beforehand, or the checks at the end would not show that the actions
        // finished them.
        Assert.False(open.IsDone || shop.IsDone || booster.IsDone);

        PlayerData.SoftCash = 1e12;
        _scope.Building.Floor(2).BuyLine(100);
        _scope.Building.Pub.Level = 3;
        // The booster must be a timed one that is for sale. Setting Count to 1 supplies the one to
        // activate, which meets the goal of 1.
        var timed = BoosterCatalog.Instance.BuildingBoosters.First(b => !b.isNotForSale && !b.isUnlimitedTime);
        timed.Count = 1;
        Assert.True(timed.ActivateBooster());

        Assert.True(open.IsDone);
        Assert.True(shop.IsDone);
        Assert.True(booster.IsDone);
    }
}
