/*
 * Checks how achievements earn stars, without a scene. Make builds one from (count, value) grades,
 * and each test feeds it events and reads Stars, Progress or GradeProgress. An event is judged
 * against the grade the star count points to, and a level jump also against the grades after it.
 * Flush comes before a test looks into the store, because progress is held in the achievement
 * until then. Log lines arrive through a static event, so Dispose has to unsubscribe.
 */
using Brewtower.Engine;
using Brewtower.Game.Events;
using Brewtower.Game.Liveops.Achievements;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Tests;

/// <summary>The star rules on achievements made by hand, each bound to a fresh store.</summary>
public sealed class AchievementRulesTests : IDisposable
{
    private readonly List<string> _log = new();

    public AchievementRulesTests()
    {
        Log.EchoToConsole = false;
        Log.LineWritten += OnLine;
    }

    public void Dispose() => Log.LineWritten -= OnLine;

    private void OnLine(LogLevel level, string line) => _log.Add(line);

    /// <summary>
    /// Each pair is the number of qualifying events a grade needs and the value they are measured
    /// against.
    /// </summary>
    private static Achievement Make(EAchievementType type, params (int count, double value)[] grades)
    {
        var a = new Achievement
        {
            saveProgressTag = "t", achievementName = "Test", type = type,
            targetValues = grades.Select(g => new TargetValues(g.count, g.value)).ToArray(),
        };
        a.Bind(new Achievements());
        return a;
    }

    /// <summary>
    /// A count of 1 means a single crossing earns the star.
    /// </summary>
    private static Achievement Lift(params int[] levels) => Make(EAchievementType.UPGRADE_LIFT, levels.Select(l => (1, (double)l)).ToArray());

    [Theory]
    // old level, new level, stars: one purchase walks every grade from the current one on
    [InlineData(1, 300, 3)]
    [InlineData(9, 10, 1)]
    [InlineData(1, 9, 0)]
    [InlineData(10, 99, 0)] // level 10 itself was not crossed: (old, new] excludes the old level
    [InlineData(9, 100, 2)]
    [InlineData(99, 250, 2)] // the first grade is passed over, the next two are crossed
    [InlineData(300, 1, 0)] // a reset going down counts nothing
    public void The_level_rule_gives_every_star_a_jump_crosses(int from, int to, int stars)
    {
        // A target is crossed when from < target <= to. Stars are counted rather than tied to a
        // grade: 99 to 250 misses the grade at 10 and still ends with two.
        var a = Lift(10, 100, 250);
        a.OnLevelChange(from, to);
        Assert.Equal(stars, a.Stars);
    }

    [Fact]
    public void Levelling_the_lift_from_9_to_26_with_targets_10_25_50_gives_two_stars_at_once()
    {
        var a = Lift(10, 25, 50);
        a.OnLevelChange(9, 26);
        Assert.Equal(2, a.Stars);
        // Stops one short of 50, so nothing is crossed; the step from 49 to 50 then counts because
        // the new level is included.
        a.OnLevelChange(26, 49);
        Assert.Equal(2, a.Stars);
        a.OnLevelChange(49, 50);
        Assert.Equal(3, a.Stars);
    }

    [Fact]
    public void A_counted_level_grade_needs_that_many_floors_to_cross_its_level()
    {
        // The event carries only two levels and no floor, so crossings are what is counted,
        // whichever floor makes them.
        var a = Make(EAchievementType.UPGRADE_5_LINES, (3, 10), (3, 50), (3, 100));
        a.OnLevelChange(9, 10);
        a.OnLevelChange(1, 12);
        Assert.Equal(0, a.Stars);
        a.OnLevelChange(10, 11); // already past 10: not another crossing
        Assert.Equal(0, a.Stars);
        a.OnLevelChange(5, 60); // crosses 10 (third time) and 50 (first time)
        Assert.Equal(1, a.Stars);
        // Progress adds the grade's value for each crossing, so one crossing of 50 reads 50 while
        // the count still needs two more.
        Assert.Equal(50, a.GradeProgress(1));
    }

    [Theory]
    // merge levels, stars: exact match only
    [InlineData(new[] { 6 }, 0)]
    [InlineData(new[] { 4, 6, 7 }, 0)]
    [InlineData(new[] { 5 }, 1)]
    [InlineData(new[] { 5, 9, 10 }, 2)]
    [InlineData(new[] { 5, 10, 16 }, 2)]
    [InlineData(new[] { 5, 10, 15 }, 3)]
    public void MANAGERS_5_needs_an_exact_match(int[] merges, int stars)
    {
        // A value above the target is no match: 16 does not earn the grade at 15, and 9 before 10
        // is simply ignored.
        var a = Make(EAchievementType.MANAGERS_5, (1, 5), (1, 10), (1, 15));
        foreach (int level in merges) a.OnValue(level);
        Assert.Equal(stars, a.Stars);
    }

    [Theory]
    [InlineData(EAchievementType.LINE_BLOCKS, 7, 0)]
    [InlineData(EAchievementType.LINE_BLOCKS, 6, 1)]
    [InlineData(EAchievementType.CASH_INCOME_MULTIPLIER, 7, 1)]
    [InlineData(EAchievementType.CASH_INCOME_MULTIPLIER, 5, 0)]
    public void Only_the_merge_and_block_types_ask_for_the_exact_value(EAchievementType type, double v, int stars)
    {
        // A 7 against the first target of 6 tells the rules apart: the exact rule refuses it, the
        // other accepts anything from 6 up. It earns one star, since the next grade asks for 16.
        var a = Make(type, (1, 6), (1, 16), (1, 26));
        a.OnValue(v);
        Assert.Equal(stars, a.Stars);
    }

    [Fact]
    public void A_counted_value_grade_counts_qualifying_events_and_starts_over_after_its_star()
    {
        var a = Make(EAchievementType.CASH_INCOME_MULTIPLIER, (3, 4), (2, 10), (1, 40));
        foreach (double v in new[] { 4, 2, 5 }) a.OnValue(v);
        // Of 4, 2 and 5 two values reach 4, and each adds the target and not itself: 2 × 4 = 8.
        // The next 4 completes the count of three, gives the star and sets progress back to 0.
        Assert.Equal((0, 8.0), (a.Stars, a.Progress));
        a.OnValue(4);
        Assert.Equal((1, 0.0), (a.Stars, a.Progress));
        a.OnValue(12);
        Assert.Equal(1, a.Stars);
        a.OnValue(10);
        Assert.Equal(2, a.Stars);
    }

    [Theory]
    // achievement's booster kind, boosters used, stars with counts 1, 3, 5
    [InlineData(BoosterType.ANY, new[] { BoosterType.CASH }, 1)]
    [InlineData(BoosterType.ANY, new[] { BoosterType.CASH, BoosterType.CAPACITY, BoosterType.WORK_SPEED }, 2)]
    [InlineData(BoosterType.ANY, new[] { BoosterType.CASH, BoosterType.CAPACITY, BoosterType.WORK_SPEED, BoosterType.MOVE_SPEED, BoosterType.CASH }, 3)]
    [InlineData(BoosterType.CASH, new[] { BoosterType.CAPACITY, BoosterType.WORK_SPEED, BoosterType.MOVE_SPEED }, 0)]
    [InlineData(BoosterType.CASH, new[] { BoosterType.CASH, BoosterType.CAPACITY, BoosterType.CASH, BoosterType.CASH }, 2)]
    public void The_booster_rule_counts_its_kind_and_ANY_counts_all(BoosterType kind, BoosterType[] used, int stars)
    {
        // Uses are a running total over the grades: three uses earn the stars for counts 1 and 3,
        // where starting over after each star would take four.
        var a = Make(EAchievementType.BOOSTERS_TOTAL_USE_COUNTER, (1, 0), (3, 0), (5, 0));
        a.boosterType = kind;
        foreach (var b in used) a.OnBoosterUsed(b);
        Assert.Equal(stars, a.Stars);
    }

    [Fact]
    public void After_three_stars_no_event_changes_the_achievement()
    {
        var a = Make(EAchievementType.CASH_INCOME_MULTIPLIER, (1, 1), (1, 2), (2, 3));
        foreach (double v in new[] { 1, 2, 3, 3 }) a.OnValue(v);
        Assert.Equal(3, a.Stars);
        // Flushed before the copy, so that progress still waiting to be written does not look like
        // a later change.
        a.Flush();
        var store = (Achievements)a.Store;
        // A copy is needed because comparing the live dictionary with itself would pass whatever
        // happened.
        var before = new Dictionary<string, string>(store.data);
        a.OnValue(100);
        a.OnLevelChange(0, 1000);
        a.OnBoosterUsed(BoosterType.CASH);
        a.OnSingleHit(50);
        a.Flush();
        Assert.Equal(3, a.Stars);
        Assert.Equal(before, store.data);
    }

    [Fact]
    public void The_prestige_rule_reports_the_level_before_it_gains_its_star()
    {
        var a = Make(EAchievementType.PRESTIGE, (1, 1), (1, 2), (1, 3));
        var order = new List<string>();
        // Reads Stars at the moment of the report, which is how the recorded text shows that the
        // star comes afterwards.
        Action<string, string, string> sent = (name, parameter, value) => order.Add(name + " " + parameter + "=" + value + " at " + a.Stars + " stars");
        AchievementAttribution.Sent += sent;
        try
        {
            a.OnPrestigeLevel(1);
            a.OnPrestigeLevel(1); // the second grade asks for level 2
        }
        finally { AchievementAttribution.Sent -= sent; }
        // The second call gains no star yet is reported all the same.
        Assert.Equal(new[] { "Prestige PrestigeLevel=1 at 0 stars", "Prestige PrestigeLevel=1 at 1 stars" }, order);
        Assert.Equal(1, a.Stars);
        Assert.Contains(_log, l => l.Contains("Prestige++: 1"));
    }

    [Fact]
    public void Floors_owned_give_one_star_per_event_whatever_the_count()
    {
        var a = Make(EAchievementType.OPEN_LINES, (4, 5), (1, 15), (1, 30));
        // The count of 4 plays no part here: one event earns the star. Although 30 also reaches
        // the two later grades, they have to wait for events of their own.
        a.OnSingleHit(30);
        Assert.Equal(1, a.Stars);
        a.OnSingleHit(14);
        Assert.Equal(1, a.Stars);
        a.OnSingleHit(15);
        Assert.Equal(2, a.Stars);
    }

    [Fact]
    public void Stars_and_accumulators_live_under_the_tag_keys_and_come_back_on_bind()
    {
        var a = Make(EAchievementType.UPGRADE_5_LINES, (2, 10), (2, 50), (2, 100));
        a.saveProgressTag = "rows";
        var store = new Achievements();
        // Make has already bound the achievement to a store of its own; binding again moves it to
        // one the test can read.
        a.Bind(store);
        a.OnLevelChange(1, 10);
        a.OnLevelChange(1, 10);
        a.OnLevelChange(1, 60);
        a.Flush();
        Assert.Equal("1", store.GetString("rows_achievement"));
        // The third event walked from grade 1 on, so grade 0 kept its two crossings.
        Assert.Equal(20, store.GetDouble("rows_achievementCurrentProgress_0", -1));
        Assert.Equal(50, store.GetDouble("rows_achievementCurrentProgress_1", -1));

        var again = Make(EAchievementType.UPGRADE_5_LINES, (2, 10), (2, 50), (2, 100));
        again.saveProgressTag = "rows";
        again.Bind(store);
        // The store supplies one star and one crossing of 50. This event adds the second crossing,
        // so the result is right only if both came back.
        again.OnLevelChange(40, 55);
        Assert.Equal(2, again.Stars);
    }

    /// <summary>
    /// The numeral is 4 minus the stars.
    /// </summary>
    [Theory]
    [InlineData(1, " III")]
    [InlineData(2, " II")]
    [InlineData(3, " I")]
    public void The_grade_suffix_counts_down(int stars, string suffix) => Assert.Equal(suffix, Achievement.GradeSuffix(stars));

    [Fact]
    public void Star_totals_count_gold_at_three_silver_at_two_and_bronze_at_one()
    {
        var list = new[] { 3, 2, 1, 0, 3, 2 }.Select(stars =>
        {
            var a = Make(EAchievementType.OPEN_LINES, (1, 1), (1, 2), (1, 3));
            // An event gives at most one star, and each value meets just the next grade, so the
            // loop ends with exactly the wanted number.
            for (int v = 1; v <= stars; v++) a.OnSingleHit(v);
            return a;
        }).ToList();
        // The totals overlap: an achievement with three stars counts in all of them. Two have
        // three stars, four have at least two and five have at least one.
        Assert.Equal(new StarCounts(2, 4, 5), StarCounts.Of(list));
    }
}
