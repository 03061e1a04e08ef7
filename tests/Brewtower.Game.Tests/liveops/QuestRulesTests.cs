/*
 * Pins down the rules by which quests get their texts, targets and progress, mostly on quests
 * built in the test. Bound prepares such a quest with designer values, a store and a prestige
 * level; the test then reads its goal or feeds it events and checks the progress. The last tests
 * walk the quest lines of twelve buildings for gaps in the data. Log lines are collected, since
 * bad target lists are reported there rather than thrown.
 */
using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Liveops.Quests;
using Brewtower.Game.Persistence;
using Brewtower.Game.Progression;
using Brewtower.Game.Runtime;

namespace Brewtower.Game.Tests;

/// <summary>The quest tables and texts, on quests made by hand.</summary>
public sealed class QuestRulesTests : IDisposable
{
    private readonly List<string> _log = new();

    public QuestRulesTests()
    {
        Log.EchoToConsole = false;
        Log.LineWritten += OnLine;
    }

    public void Dispose() => Log.LineWritten -= OnLine;

    /// <summary>
    /// Lines of every level are kept, so the tests check that something was logged, not how severe
    /// it was.
    /// </summary>
    private void OnLine(LogLevel level, string line) => _log.Add(line);

    /// <summary>
    /// Designer values are applied before binding. Without a store the quest gets a fresh one, so
    /// no progress leaks between quests; pass a store to inspect the marks a quest leaves in it.
    /// </summary>
    private static QuestSO Bound(QuestSO quest, int prestigeLevel, DataWorker store = null)
    {
        quest.UseDesignerValues();
        quest.Bind(store ?? new Quests(), prestigeLevel);
        return quest;
    }

    /// <summary>
    /// The last two digits decide before the last one: 11, 12, 13 and 111 take "th", while 101 ends
    /// in 01 and takes "st".
    /// </summary>
    [Theory]
    [InlineData(1, "st")]
    [InlineData(2, "nd")]
    [InlineData(3, "rd")]
    [InlineData(4, "th")]
    [InlineData(11, "th")]
    [InlineData(12, "th")]
    [InlineData(13, "th")]
    [InlineData(21, "st")]
    [InlineData(22, "nd")]
    [InlineData(23, "rd")]
    [InlineData(101, "st")]
    [InlineData(111, "th")]
    [InlineData(112, "th")]
    [InlineData(0, "th")]
    public void Ordinal_suffixes_follow_the_last_digits(int number, string suffix)
        => Assert.Equal(suffix, QuestTexts.OrdinalSuffix(number));

    [Theory]
    [InlineData("quest0", EQuestType.OPEN_LINE, "Floor quest")]
    [InlineData("quest41", EQuestType.SPEND_CASH, "Cash quest")]
    [InlineData("quest33", EQuestType.MAKE_MERGES, "Manager quest")]
    [InlineData("quest12", EQuestType.USE_SUN_BOOST, "Booster quest")]
    [InlineData("quest7", EQuestType.UPGRADE_LIFT, "Elevator quest")]
    [InlineData("prestige2", EQuestType.MAKE_PRESTIGE, "Prestige quest")]
    [InlineData("quest9", EQuestType.BROKE_CHAIN, "")]
    public void The_panel_names_a_quest_by_its_kind_never_by_its_tag_or_number(string tag, EQuestType type, string subtitle)
        => Assert.Equal(subtitle, QuestTexts.Subtitle(new QuestSO { name = tag, QuestType = type }));

    /// <summary>
    /// The modifier depends on prestige level and quest number together. Neighbouring rows sit on
    /// both sides of a step: at prestige 3, quest 80 gives 5 and quest 81 gives 3. Levels without a
    /// row in the table, such as 0, 5 and 9, give 1.
    /// </summary>
    [Theory]
    // level, quest number, modifier
    [InlineData(0, 10, 1)]
    [InlineData(1, 59, 3)]
    [InlineData(1, 60, 1)]
    [InlineData(2, 10, 5)]
    [InlineData(2, 60, 2)]
    [InlineData(2, 80, 2)]
    [InlineData(2, 81, 1)]
    [InlineData(3, 0, 15)]
    [InlineData(3, 80, 5)]
    [InlineData(3, 81, 3)]
    [InlineData(3, 102, 3)]
    [InlineData(3, 103, 1)]
    [InlineData(4, 59, 30)]
    [InlineData(4, 70, 10)]
    [InlineData(4, 95, 6)]
    [InlineData(4, 103, 2)]
    [InlineData(4, 109, 2)]
    [InlineData(4, 110, 1)]
    [InlineData(5, 10, 1)]
    [InlineData(9, 59, 1)]
    public void The_cash_modifier_follows_the_prestige_table(int level, int number, int modifier)
        => Assert.Equal(modifier, new QuestSO { SaveProgressTag = "quest" + number }.GetPrestigeModifier(level));

    /// <summary>
    /// The multiplier starts at the prestige level and loses one at quests 60, 81 and 103. Prestige
    /// 3 at quest 81 gives 3 − 2 = 1; prestige 1 at quest 90 would give 1 − 2 = −1 and is held at
    /// 0.
    /// </summary>
    [Theory]
    // prestige level, quest number, manager multiplier
    [InlineData(3, 59, 3)]
    [InlineData(3, 60, 2)]
    [InlineData(3, 80, 2)]
    [InlineData(3, 81, 1)]
    [InlineData(3, 102, 1)]
    [InlineData(3, 103, 0)]
    [InlineData(1, 90, 0)]
    [InlineData(0, 10, 0)]
    public void The_manager_multiplier_lags_for_later_quests_and_never_goes_below_zero(int level, int number, int multiplier)
        => Assert.Equal(multiplier, GameManager.GetManagersQuestMultiplier("quest" + number, level));

    [Fact]
    public void The_tag_digits_read_as_one_number()
    {
        // Digits are joined across the letters between them: 12, 0 and 3 read as 1203. A tag
        // without digits counts as 0.
        Assert.Equal(1203, QuestSO.QuestNumberOf("q12_a0b3"));
        Assert.Equal(0, QuestSO.QuestNumberOf("none"));
    }

    [Fact]
    public void Earn_cash_at_prestige_two_asks_for_the_target_times_the_modifier()
    {
        // Quest 70 at prestige 2 has modifier 2, so the goal is 1000 × 2 = 2000. Earning 1999
        // leaves it one short, and the next 1 completes it.
        var quest = Bound(new QuestSO { SaveProgressTag = "quest70", QuestType = EQuestType.EARN_CASH, cashCount = 1000 }, 2);
        Assert.Equal("Earn 2K Cash", QuestTexts.Title(quest));
        quest.OnCashEarned(1999, 2);
        Assert.False(quest.IsDone);
        quest.OnCashEarned(1, 2);
        Assert.True(quest.IsDone);
        Assert.Equal(1.0, quest.CurrentProgress, 6);
    }

    /// <summary>
    /// One quest carries values for all these types, so the type alone selects the template and the
    /// fields it uses. The last row has no template here and shows the quest's own title.
    /// </summary>
    [Theory]
    [InlineData(EQuestType.UPGRADE_LINE, "Upgrade 3rd floor to 22nd lvl.")]
    [InlineData(EQuestType.UPGRADE_LINES, "Upgrade floors 2-4 floor to 22nd lvl.")]
    [InlineData(EQuestType.SPEND_CASH, "Spend 1.5K Cash")]
    [InlineData(EQuestType.UPGRADE_MANAGERS, "Upgrade 1 Manager to Lvl. 4")]
    [InlineData(EQuestType.USE_TOTAL_BOOSTERS, "Use 7 boosters")]
    [InlineData(EQuestType.CATCH_LEPRECHAUNS, "Catch 7 leprechaun")]
    [InlineData(EQuestType.UPGRADE_LIFT, "Upgrade Elevator to Lvl. 22")]
    [InlineData(EQuestType.UPGRADE_SHOP, "Upgrade Pub to Lvl. 22")]
    [InlineData(EQuestType.MAKE_MERGES, "Make 7 merges")]
    [InlineData(EQuestType.MAKE_LINE_UPGRADES, "Make 7 floor upgrades")]
    [InlineData(EQuestType.ACTIVATE_MANAGERS, "Own title")]
    public void Titles_follow_their_templates(EQuestType type, string title)
    {
        // Prestige 1 on quest 5: manager level 3 + 1; cash 500 × 3.
        var quest = Bound(new QuestSO
        {
            SaveProgressTag = "quest5", QuestType = type, Title = "Own title", lineId = 3, lineFrom = 2, lineTo = 4,
            lineLvlGoal = 22, linesLvlGoal = 22, liftUpgradeLevel = 22, shopUpgradeLevel = 22, spendCashCount = 500,
            managersUpgradesLevel = 3, totalBoostersCount = 7, leprechaunsCount = 7, makeMergesCount = 7, makeLineUpgradesCount = 7,
        }, 1);
        Assert.Equal(title, QuestTexts.Title(quest));
    }

    /// <summary>
    /// A raw list holds one target per prestige level, counted from 0, so level 2 of 10, 20, 30
    /// gives 30. An empty list is normal and yields the designer value 12 without a log line. The
    /// list "10~|~" splits into "10" and an empty text, so level 1 has no number and falls back to
    /// 12 with a log line.
    /// </summary>
    [Theory]
    [InlineData("", 0, 12, false)]
    [InlineData("10~|~20~|~30", 0, 10, false)]
    [InlineData("10~|~20~|~30", 2, 30, false)]
    // Shorter than the level: the last element, logged.
    [InlineData("10~|~20", 3, 20, true)]
    // Not a number: the designer value, logged.
    [InlineData("10~|~lots~|~30", 1, 12, true)]
    [InlineData("10~|~", 1, 12, true)]
    public void Raw_targets_pick_the_prestige_level_and_never_crash(string raw, int level, int target, bool logged)
    {
        var quest = Bound(new QuestSO { SaveProgressTag = "quest9", QuestType = EQuestType.UPGRADE_LIFT, liftUpgradeLevel = 12, LiftUpgradeLevelRawData = raw }, level);
        Assert.Equal(target, quest.LiftTarget);
        // The general goal must agree with the type's own target, as the progress is measured
        // against it.
        Assert.Equal(target, quest.GetQuestGoal());
        Assert.Equal(logged, _log.Any(l => l.Contains("quest9")));
    }

    [Fact]
    public void A_short_target_list_is_logged_once_however_often_the_building_opens()
    {
        for (int visit = 0; visit < 3; visit++)
        {
            // Each visit makes a new quest and a new store, so the knowledge that this was already
            // logged must outlive both. Another test that logs the same list under this tag in the
            // same run could use up the one line expected here.
            var quest = Bound(new QuestSO { SaveProgressTag = "quest31", QuestType = EQuestType.UPGRADE_LIFT, liftUpgradeLevel = 12, LiftUpgradeLevelRawData = "5~|~6" }, 4);
            Assert.Equal(6, quest.LiftTarget);
        }
        Assert.Single(_log, l => l.Contains("quest31"));
    }

    [Fact]
    public void Upgrade_lines_counts_each_floor_once_and_clears_its_marks_when_done()
    {
        var store = new Quests();
        var quest = Bound(new QuestSO { SaveProgressTag = "quest20", QuestType = EQuestType.UPGRADE_LINES, lineFrom = 2, lineTo = 4, linesLvlGoal = 10 }, 0, store);
        // Only crossing the goal of 10 on floors 2 to 4 counts. Floor 3 counts at 9 to 10 but not
        // again at 10 to 11, floor 5 is out of range, and floor 2 is still short at 9, which makes
        // 1.
        quest.OnLineLevelChange(3, 9, 10);
        quest.OnLineLevelChange(3, 10, 11);
        quest.OnLineLevelChange(5, 9, 10);
        quest.OnLineLevelChange(2, 8, 9);
        Assert.Equal(1, quest.Progress);
        // The mark's key is the quest's tag, then "_quest" and the floor number.
        Assert.True(store.GetBool("quest20_quest3"));

        quest.OnLineLevelChange(2, 9, 10);
        Assert.False(quest.IsDone);
        // A jump from 9 to 12 passes the goal without landing on it and still counts as the third
        // floor.
        quest.OnLineLevelChange(4, 9, 12);
        Assert.True(quest.IsDone);
        Assert.Equal(3, quest.Progress);
        // The marks go once the quest is done, while the progress of 3 stays.
        foreach (int floor in new[] { 2, 3, 4 }) Assert.False(store.GetBool("quest20_quest" + floor));
    }

    [Fact]
    public void Handlers_count_only_what_their_type_names()
    {
        var capacity = Bound(new QuestSO { SaveProgressTag = "quest30", QuestType = EQuestType.USE_CAPACITY_BOOSTERS, capacityBoostersCount = 2 }, 0);
        capacity.OnBoosterUsed(BoosterType.CASH);
        Assert.Equal(0, capacity.Progress);
        capacity.OnBoosterUsed(BoosterType.CAPACITY);
        capacity.OnBoosterUsed(BoosterType.CAPACITY);
        Assert.True(capacity.IsDone);

        // Quest 61 at prestige 2 has manager multiplier 2 − 1 = 1, so the level asked for is 3 + 1
        // = 4 and a merge to 3 is not enough.
        var manager = Bound(new QuestSO { SaveProgressTag = "quest61", QuestType = EQuestType.UPGRADE_MANAGER, managersUpgradesLevel = 3 }, 2);
        manager.OnManagerMerge(3);
        Assert.False(manager.IsDone);
        manager.OnManagerMerge(4);
        Assert.True(manager.IsDone);

        // The event fires for both kinds of fast boost; only a call with true advances this quest.
        var sun = Bound(new QuestSO { SaveProgressTag = "quest31", QuestType = EQuestType.USE_SUN_BOOST, useSunBoostCount = 1 }, 0);
        sun.OnFastBoost(false);
        Assert.False(sun.IsDone);
        sun.OnFastBoost(true);
        Assert.True(sun.IsDone);

        // The reported level 5000 is beyond the designer value of 2000, yet progress stops at
        // 1500, so the lift has a ceiling of its own.
        var lift = Bound(new QuestSO { SaveProgressTag = "quest32", QuestType = EQuestType.UPGRADE_LIFT, liftUpgradeLevel = 2000 }, 0);
        lift.OnStationLevel(1, 5000);
        Assert.Equal(1500, lift.Progress);
    }

    /// <summary>
    /// The result is the index of the last quest to mark, and −1 marks none. It rises with each
    /// five floors, so 9 floors still give 22 and 10 give 50; from 25 to 30 floors it stays at 132.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(4, -1)]
    [InlineData(5, 22)]
    [InlineData(9, 22)]
    [InlineData(10, 50)]
    [InlineData(14, 50)]
    [InlineData(15, 77)]
    [InlineData(19, 77)]
    [InlineData(20, 103)]
    [InlineData(24, 103)]
    [InlineData(25, 132)]
    [InlineData(30, 132)]
    public void The_catch_up_marks_the_range_the_owned_floors_reach(int floors, int lastIndex)
        => Assert.Equal(lastIndex, MainQuestsController.MigratedUpTo(floors));

    [Fact]
    public void Every_building_has_a_line_long_enough_for_the_prestige_quest_and_the_catch_up()
    {
        for (int b = 0; b < 12; b++)
        {
            var line = QuestLines.For(b);
            // With 141 quests the indexes run to 140, which keeps the highest catch-up index
            // tested above, 132, inside the list.
            Assert.True(line.quests.Count >= 141, "building " + b + " has " + line.quests.Count + " quests");
            Assert.Equal(EQuestType.MAKE_PRESTIGE, line.prestigeQuest2.QuestType);
            Assert.NotNull(line.prestigeQuest1);
            // Tags must differ within a building because stored keys are built from them; two
            // quests with one tag would share their marks.
            Assert.Equal(line.quests.Count, line.quests.Select(q => q.SaveProgressTag).Distinct().Count());
            // Goals are read after binding, here at prestige 0 with a throwaway store for each
            // quest.
            foreach (var quest in line.quests) quest.Bind(new Quests(), 0);
            Assert.All(line.quests, q => Assert.True(q.GetQuestGoal() > 0, q + " has no target"));
        }
        Assert.DoesNotContain(_log, l => l.Contains("content/quests"));
    }

    [Fact]
    public void Every_per_prestige_target_list_reaches_the_top_prestige_of_its_building()
    {
        for (int b = 0; b < 12; b++)
        {
            // Levels count from 0, so a table of 5 levels has top level 4 and needs 5 targets.
            // With only 4, the top level would reuse the last target and log it.
            int levels = PrestigeTables.For(b).Length; // level 0 (before any prestige) up to the top
            foreach (var quest in QuestLines.For(b).quests)
                foreach (var raw in new[] { quest.LineLvlGoalRawData, quest.LinesLvlGoalRawData, quest.LiftUpgradeLevelRawData, quest.ShopUpgradeLevelRawData })
                    if (!string.IsNullOrWhiteSpace(raw))
                        Assert.True(raw.Split(QuestSO.RawSeparator).Length >= levels, "building " + b + " " + quest.SaveProgressTag + ": '" + raw + "'");
        }
    }
}
