/*
 * Publishes single records and checks what each kind of listener makes of them. The row tables
 * pair a record with the listener type and the expected result, and the tests build one listener,
 * attach it, call Publish and read its state. Rows with a zero result matter as much as the
 * others, since they show which records a listener must ignore. A StoreScope created for each test
 * case surrounds the work and is disposed after it.
 */
using Brewtower.Engine;
using Brewtower.Game.Autoplay.Timeline;
using Brewtower.Game.Events;
using Brewtower.Game.Liveops;
using Brewtower.Game.Liveops.Achievements;
using Brewtower.Game.Liveops.BattlePass;
using Brewtower.Game.Liveops.Quests;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Runtime;
using Brewtower.Game.Services.Analytics;

namespace Brewtower.Game.Tests.Events;

/// <summary>
/// Each record on the game's events reaches every kind of listener that counts it: a quest, an
/// achievement, the battle pass, analytics and the timeline, each with the progress it makes.
/// </summary>
public sealed class SubscribersTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so this field gives each row its own scope,
    /// in place before the test body runs.
    /// </summary>
    private readonly StoreScope _store = new();

    public void Dispose() => _store.Dispose();

    /// <summary>
    /// The rows hold records as plain objects, while Publish is generic and delivers by type, so
    /// the method is closed over the record's run-time type through reflection. GetMethod looks it
    /// up by name alone: an overload of Publish would make that lookup ambiguous and throw. An
    /// exception in a handler may arrive wrapped in a TargetInvocationException.
    /// </summary>
    private static void Publish(object record)
        => typeof(GameEvents).GetMethod(nameof(GameEvents.Publish))!.MakeGenericMethod(record.GetType()).Invoke(GameEvents.Value, new[] { record });

    // Stations for the goals that start from their level (1 when no building is open).
    private static BuildingSources Sources() => new()
    {
        lift = new GameObject("Lift").AddComponent<LiftController>(),
        pub = new GameObject("Pub").AddComponent<TowerController>(),
    };

    /// <summary>
    /// The last value is the quest's total after one record. UPGRADE_LINE and the lift and pub
    /// quests take the new level (40, 11), whereas MAKE_LINE_UPGRADES adds the difference, so going
    /// from 5 to 9 gives 4. A lift quest shows 1 even when the record is the pub's, because it
    /// starts from the lift's own level.
    /// </summary>
    public static TheoryData<object, EQuestType, double> QuestRows => new()
    {
        { new FloorLevelChanged(1, 1, 40), EQuestType.UPGRADE_LINE, 40 },
        { new FloorLevelChanged(2, 1, 40), EQuestType.UPGRADE_LINE, 0 },          // another floor than the quest's
        { new FloorLevelChanged(2, 5, 9), EQuestType.MAKE_LINE_UPGRADES, 4 },
        { new CashEarned(120, 0, FromSale: true), EQuestType.EARN_CASH, 120 },
        { new CashEarned(80, 0, FromSale: false), EQuestType.EARN_CASH, 80 },           // offline income counts too
        { new CashSpent(250, 0), EQuestType.SPEND_CASH, 250 },
        { new CashEarned(120, 0, FromSale: true), EQuestType.SPEND_CASH, 0 },
        { new ManagersMerged(4), EQuestType.MAKE_MERGES, 1 },
        { new ManagersMerged(3), EQuestType.UPGRADE_MANAGERS, 1 },
        { new ManagersMerged(4), EQuestType.UPGRADE_MANAGERS, 0 },                // not the level it asks for
        { new BoosterUsed(BoosterType.CAPACITY), EQuestType.USE_CAPACITY_BOOSTERS, 1 },
        { new BoosterUsed(BoosterType.CASH), EQuestType.USE_CAPACITY_BOOSTERS, 0 },
        { new BoosterUsed(BoosterType.CASH), EQuestType.USE_TOTAL_BOOSTERS, 1 },
        { new LeprechaunCaught(), EQuestType.CATCH_LEPRECHAUNS, 1 },
        { new ManagerSkillUsed(), EQuestType.ACTIVATE_MANAGERS, 1 },
        { new FastBoostChanged(true), EQuestType.USE_SUN_BOOST, 1 },
        { new FastBoostChanged(false), EQuestType.USE_SUN_BOOST, 0 },             // the boost running out
        { new StationLevelChanged(Station.Lift, 1, 11), EQuestType.UPGRADE_LIFT, 11 },
        { new StationLevelChanged(Station.Pub, 1, 11), EQuestType.UPGRADE_LIFT, 1 }, // the pub's level is not the lift's
        { new StationLevelChanged(Station.Pub, 1, 11), EQuestType.UPGRADE_SHOP, 11 },
        { new FloorBought(3), EQuestType.OPEN_LINE, 1 },
        { new FloorBought(3), EQuestType.MAKE_MERGES, 0 },
    };

    [Theory]
    [MemberData(nameof(QuestRows))]
    public void A_quest_counts_the_records_of_its_kind(object record, EQuestType type, double counted)
    {
        // One quest carries the settings of all the types tested, and QuestType decides which of
        // them apply. Goals are set far above what a row delivers, for example 4000 levels against
        // 40, so the quest doesn't finish and cut the count short. The fields lineId and
        // managersUpgradesLevel are filters, not goals: they explain the zero rows for floor 2 and
        // for a level-4 merge.
        var quest = new QuestSO { SaveProgressTag = "q1", QuestType = type, lineId = 1, lineLvlGoal = 4000, makeLineUpgradesCount = 9999,
            cashCount = 1e30, spendCashCount = 1e30, makeMergesCount = 9, managersUpgradesLevel = 3, managersUpgradesCount = 9,
            capacityBoostersCount = 9, totalBoostersCount = 9, leprechaunsCount = 9, activateManagersCount = 9, useSunBoostCount = 9,
            liftUpgradeLevel = 1400, shopUpgradeLevel = 1400, openLineId = 2 };
        quest.UseDesignerValues();
        // Binding to a new Quests keeps progress from another row out. Attach comes last, once the
        // values and the progress store are in place.
        quest.Bind(new Quests(), 0);
        var sources = Sources();
        quest.Attach(sources);

        Publish(record);
        // Cash quests and counting quests keep their progress in different properties; adding both
        // lets one check serve all rows, and a record counted in both would show up as a wrong
        // sum.
        Assert.Equal(counted, quest.Progress + quest.CashProgress);

        // Let go, it counts nothing more.
        quest.Detach(sources);
        Publish(record);
        Assert.Equal(counted, quest.Progress + quest.CashProgress);
    }

    /// <summary>
    /// The third value is the first target and the fourth the stars expected. The two cash rows
    /// differ only in the record: with the balance at 500 and a target of 400, SoftCashChanged
    /// earns the star and CashEarned does not, so it is the balance change that the achievement
    /// follows.
    /// </summary>
    public static TheoryData<object, EAchievementType, double, int> AchievementRows => new()
    {
        { new ManagersMerged(5), EAchievementType.MANAGERS_5, 5, 1 },
        { new ManagersMerged(4), EAchievementType.MANAGERS_5, 5, 0 },
        { new FloorUnlocked(4), EAchievementType.LINE_BLOCKS, 4, 1 },
        { new PrestigeBought(2), EAchievementType.PRESTIGE, 2, 1 },
        { new FloorBought(5), EAchievementType.OPEN_LINES, 5, 1 },
        { new FloorBought(4), EAchievementType.OPEN_LINES, 5, 0 },
        { new FloorLevelChanged(3, 9, 10), EAchievementType.UPGRADE_ONE_LINE, 10, 1 },
        { new StationLevelChanged(Station.Pub, 9, 10), EAchievementType.UPGRADE_SHOP, 10, 1 },
        { new StationLevelChanged(Station.Lift, 9, 10), EAchievementType.UPGRADE_SHOP, 10, 0 },
        { new StationLevelChanged(Station.Lift, 9, 10), EAchievementType.UPGRADE_LIFT, 10, 1 },
        { new BoosterUsed(BoosterType.CASH), EAchievementType.BOOSTERS_TOTAL_USE_COUNTER, 1, 1 },
        { new CashMultiplierChanged(4), EAchievementType.CASH_INCOME_MULTIPLIER, 4, 1 },
        { new SoftCashChanged(500), EAchievementType.CASH, 400, 1 },
        { new CashEarned(500, 0, FromSale: true), EAchievementType.CASH, 400, 0 },
    };

    [Theory]
    [MemberData(nameof(AchievementRows))]
    public void An_achievement_gains_its_star_from_the_records_of_its_kind(object record, EAchievementType type, double target, int stars)
    {
        // The cash rule reads the open building's balance, which the record says was written.
        PlayerData.SetSoftCashByPostfix(GameManager.currentProduceSoftCashPostfix, 500);
        // The second target of 1e12 lies beyond the value in any row, so a single record can bring
        // one star at most.
        var achievement = new Achievement { saveProgressTag = "a1", achievementName = "Test", type = type,
            targetValues = new[] { new TargetValues(1, target), new TargetValues(99, 1e12) } };
        achievement.Bind(new Achievements());
        achievement.Attach(Sources());

        Publish(record);

        Assert.Equal(stars, achievement.Stars);
    }

    [Fact]
    public void A_prestige_reset_starts_the_achievements_over_but_the_merge_counts()
    {
        // Builds an achievement that is bound and attached on its own; the controller gets it only
        // afterwards, through its array.
        Achievement Counting(EAchievementType type, double value)
        {
            var a = new Achievement { saveProgressTag = type.ToString(), achievementName = "Test", type = type,
                targetValues = new[] { new TargetValues(9, value) } };
            a.Bind(new Achievements());
            a.Attach(Sources());
            return a;
        }
        var unlocks = Counting(EAchievementType.LINE_BLOCKS, 4);
        var merges = Counting(EAchievementType.MANAGERS_5, 5);
        var controller = new GameObject("Achievements").AddComponent<AchievementsController>();
        // The controller must hold both achievements before the reset is published, as they are
        // the ones whose progress is checked after it. LINE_BLOCKS falls from 4 to 0, while
        // MANAGERS_5 keeps its 5.
        controller.achievements = new[] { unlocks, merges };
        Publish(new FloorUnlocked(4));
        Publish(new ManagersMerged(5));
        Assert.Equal((4.0, 5.0), (unlocks.Progress, merges.Progress));

        Publish(new BuildingResetForPrestige());

        Assert.Equal((0.0, 5.0), (unlocks.Progress, merges.Progress));
    }

    /// <summary>
    /// Points come from pointsPerQuestClaim, not from the 5 inside the claim record. The first
    /// claim gives 7, short of the 10 that level 0 needs; the second makes 14, which reaches level
    /// 0 but not level 1 with its 20, so the list holds a single 0.
    /// </summary>
    [Fact]
    public void The_battle_pass_adds_its_points_for_each_claimed_quest_and_publishes_the_level_reached()
    {
        var content = new BattlePassContent
        {
            pointsPerQuestClaim = 7,
            levels = new[] { new ProgressLevels { level = 0, expNeeded = 10 }, new ProgressLevels { level = 1, expNeeded = 20 }, new ProgressLevels { level = 2, expNeeded = 1000 } },
        };
        var points = new GameObject("Battle pass").AddComponent<BattlePassPointsSource>();
        points.content = content;
        // The content is assigned before this step, so the source already has its levels when the
        // host first runs it.
        _store.Host.Step(0.02f);
        var reached = new List<int>();
        GameEvents.Value.Subscribe<BattlePassLevelReached>(e => reached.Add(e.Level));

        Publish(new QuestClaimed("quest1", 5));
        Assert.Equal(7, BattlePassKeys.BattlePassPoints);
        Assert.Empty(reached);
        Publish(new QuestClaimed("quest2", 5));

        Assert.Equal(14, BattlePassKeys.BattlePassPoints);
        Assert.Equal(new[] { 0 }, reached);
    }

    /// <summary>
    /// The second value selects events by name and the third is the complete expected line, name
    /// included. Only part of a record may be reported: CardUpgraded gives its type and building
    /// but not "Capacity" or 104. Building numbers in event names are one higher than in the
    /// record, so BuildingBought(4) becomes BuildingStart_5, while BuildingBought(1) has a name of
    /// its own.
    /// </summary>
    public static TheoryData<object, string, string> AnalyticsRows => new()
    {
        { new FloorBought(3), "level_purchased", "level_purchased building_id=0 level_id=3 prestige_id=0" },
        { new FloorUnlocked(4), "unlock_complete", "unlock_complete building_id=0 level_id=4 prestige_id=0" },
        { new ManagersMerged(6), "Merge Manager", "Merge Manager value=6" },
        { new BuildingBought(1), "SecondBuildingStart", "SecondBuildingStart" },
        { new BuildingBought(4), "BuildingStart_5", "BuildingStart_5" },
        { new QuestStarted("quest7"), "quest_start", "quest_start quest_id=quest7" },
        { new QuestCompleted("quest7"), "quest_complete", "quest_complete quest_id=quest7" },
        { new QuestClaimed("quest7", 5), "quest_reward_claim", "quest_reward_claim quest_id=quest7" },
        { new CardUpgraded("elevator", 2, "Capacity", 104), "upgrade_worker", "upgrade_worker type=elevator building=2" },
        { new BuildingUpgradeSpun(3, 6, 110), "upgrade_building", "upgrade_building building=6" },
        { new MapOpened(), "OpenMap", "OpenMap" },
        { new AirportPinTapped(), "AirportOpenMap", "AirportOpenMap" },
        { new RewardedActionFinished("unlock"), "rv_finish", "rv_finish ad_type=unlock" },
        { new ManagersGrantedByAd(10), "RewardedAction", "RewardedAction value=10" },
        { new BoosterBought("cash", "x2"), "booster_purchase", "booster_purchase type=cash effect=x2" },
        { new FreeChestOpened(Purple: true), "7d_chest", "7d_chest" },
        { new FreeChestOpened(Purple: false), "chest_purchase", "chest_purchase type=wooden" },
        { new DailyOfferTaken(2, "Cards", 5, 40, "Lift", 3), "daily_offer_purchase", "daily_offer_purchase type=Lift building=3" },
    };

    [Theory]
    [MemberData(nameof(AnalyticsRows))]
    public void Analytics_reports_the_records_it_counts(object record, string name, string line)
    {
        // The recorder is created before the bridge is attached, so it is there to receive
        // whatever the bridge reports from then on.
        using var analytics = new AnalyticsRecorder();
        AnalyticsBridge.Attach();

        Publish(record);

        Assert.Equal(new[] { line }, analytics.Lines(name));
        // The line check looks at one name only; this one makes sure the record caused no event
        // under another name.
        Assert.Single(analytics.Events);
    }

    [Fact]
    public void Analytics_reports_no_purchase_for_the_free_offer()
    {
        using var analytics = new AnalyticsRecorder();
        AnalyticsBridge.Attach();

        // Here the fourth argument is 0, where the reported offer in the rows above has 40; the
        // bridge must then stay silent altogether.
        Publish(new DailyOfferTaken(0, "Cards", 3, 0, "Worker", 1));

        Assert.Empty(analytics.Events);
    }

    [Fact]
    public void The_timeline_writes_a_line_for_each_record_it_follows()
    {
        var folder = Directory.CreateTempSubdirectory("brewtower-events-").FullName;
        try
        {
            string path = Path.Combine(folder, "t.jsonl");
            // The recorder is disposed at the end of this block, before the file is read, so the
            // three lines are complete by then.
            using (new TimelineRecorder(new TimelineWriter(path)))
            {
                Publish(new BuildingBought(2));
                Publish(new HardCashGranted(25, "quest"));
                Publish(new BattlePassLevelReached(0));
            }

            // Lines containing "start" are dropped, which leaves just those of the three published
            // records, in the order of publishing.
            var lines = File.ReadAllLines(path).Where(l => !l.Contains("\"start\"")).ToArray();
            Assert.Equal(3, lines.Length);
            Assert.Contains("\"event\":\"building_bought\",\"building\":2", lines[0]);
            Assert.Contains("\"event\":\"hard_cash\",\"amount\":25,\"source\":\"quest\"", lines[1]);
            // The level is written one higher than published: record 0 appears as level 1.
            Assert.Contains("\"event\":\"battle_pass_level\",\"level\":1", lines[2]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
