/*
 * Checks the arithmetic that turns a manager's kind and level into a boost, a changed stat, an
 * effect text and phase lengths. Each figure is a base plus the first entries of a level table,
 * one entry per level, so a level beyond the table gets the sum of the whole table. The later
 * tests load the kinds from JSON, once from the embedded resource and once from damaged text.
 */
using Brewtower.Game.Events;
using Brewtower.Game.Managers.Model;

namespace Brewtower.Game.Tests;

public class ManagerSkillFormulaTests
{
    /// <summary>
    /// Table entries are 0 for level 1 and 0.1 after that: level 3 gives 2 + 0 + 0.1 + 0.1 = 2.2,
    /// and level 20 gives 2 + 19 × 0.1 = 3.9.
    /// </summary>
    [Theory]
    [InlineData(0, 2f)]    // no level: the base
    [InlineData(1, 2f)]    // level 1 adds the first entry (0 here)
    [InlineData(3, 2.2f)]
    [InlineData(20, 3.9f)]
    [InlineData(45, 3.9f)] // past the table: the whole table
    public void Boost_is_the_base_plus_the_first_level_entries(int level, float expected)
        => Assert.Equal(expected, TestKinds.Speed.BoostPercentage(level));

    /// <summary>
    /// Level 1 adds nothing, so the boost is the bare base: 2, or 0.8 for Cost. Work divides (100 /
    /// 2), the others multiply, and NONE hands the value back unchanged.
    /// </summary>
    [Theory]
    [InlineData(ManagerSkill.Work, 100, 50)]     // work time is divided by the boost of 2
    [InlineData(ManagerSkill.Speed, 100, 200)]
    [InlineData(ManagerSkill.Capacity, 100, 200)]
    [InlineData(ManagerSkill.Cost, 100, 80)]     // a price falls to 80 %
    [InlineData(ManagerSkill.NONE, 100, 100)]
    public void The_skill_changes_its_stat_by_the_boost(ManagerSkill skill, double value, double expected)
        => Assert.Equal(expected, TestKinds.Kind(skill).CalculateBoostedValue(value, 1), 4);

    [Theory]
    [InlineData(ManagerSkill.Cost, 1, "Reduce upgrade cost to 80%")]
    [InlineData(ManagerSkill.Speed, 7, "Move Speed 2.6x")]
    [InlineData(ManagerSkill.Work, 1, "Work Speed 2x")]
    [InlineData(ManagerSkill.Capacity, 2, "Capacity 2.1x")]
    [InlineData(ManagerSkill.NONE, 1, "")]
    public void Effect_text_names_the_boost(ManagerSkill skill, int level, string expected)
    {
        using var scope = new ManagersScope(); // comma-decimal culture: the text must still read 2.6x
        Assert.Equal(expected, TestKinds.Make(TestKinds.Kind(skill), level).EffectText);
    }

    [Fact]
    public void Seconds_of_a_level_add_the_level_entries_and_stop_at_the_table_end()
    {
        // A kind of its own, because the next lines replace its tables; doing that to the shared
        // TestKinds.Work would change the figures of other tests.
        var type = TestKinds.Kind(ManagerSkill.Work);
        type.workSecondsLevelModifiers = new[] { 5, 3, 3 };
        type.rechargeSecondsLevelModifiers = new[] { -10, -10 };
        using var scope = new ManagersScope();
        var m = new ManagerEntity(type);
        Assert.Equal(35, m.WorkSeconds(1));
        // 30 + 5 + 3 + 3 = 41: the table has three entries, so levels above 3 add nothing more.
        Assert.Equal(41, m.WorkSeconds(20));
        Assert.Equal(290, m.RechargeSeconds(1));
        // Negative entries shorten the rest: 300 - 10 - 10 = 280.
        Assert.Equal(280, m.RechargeSeconds(5));
    }

    [Fact]
    public void Levels_are_kept_within_1_to_20()
    {
        using var scope = new ManagersScope();
        var m = new ManagerEntity(TestKinds.Work);
        m.SetLevel(0);
        Assert.Equal(1, m.level);
        m.SetLevel(21);
        Assert.Equal(20, m.level);
    }

    [Fact]
    public void The_shipped_kinds_cover_every_skill_with_full_level_tables()
    {
        var kinds = ManagerTypes.Parse(ReadShipped(), ManagerTypes.File);
        // The comparison is ordered, so moving an entry in the shipped file fails here as well as
        // leaving one out.
        Assert.Equal(new[] { ManagerSkill.Cost, ManagerSkill.Speed, ManagerSkill.Work, ManagerSkill.Capacity }, kinds.Select(k => k.Skill));
        Assert.All(kinds, k =>
        {
            // A table entry for each of the 20 levels.
            Assert.True(k.workSecondsLevelModifiers.Length >= 20);
            Assert.True(k.rechargeSecondsLevelModifiers.Length >= 20);
            // The boost must stay above zero at the top level, since Work divides by it and Cost
            // multiplies a price by it.
            Assert.True(k.BoostPercentage(20) > 0);
        });
    }

    [Fact]
    public void A_damaged_kinds_file_keeps_the_good_entries_and_logs_the_bad_one()
    {
        using var scope = new ManagersScope();
        // Entry 0 has no level tables and must get tables of 20 entries; entry 1 has a skill type
        // that does not exist. Entries are counted from 0 in the log.
        var kinds = ManagerTypes.Parse("[{\"type\":2,\"baseBoost\":1.5,\"workSecondsBase\":30},{\"type\":9,\"baseBoost\":1,\"workSecondsBase\":30}]", "kinds.json");
        var speed = Assert.Single(kinds);
        Assert.Equal(ManagerSkill.Speed, speed.Skill);
        Assert.Equal(20, speed.workSecondsLevelModifiers.Length);
        Assert.True(scope.Logged("kinds.json: entry 1 has skill type 9"));

        // Text that is not JSON at all still gives four kinds instead of an empty list.
        Assert.Equal(4, ManagerTypes.Parse("not json", "kinds.json").Length);
    }

    private static string ReadShipped()
    {
        // The kinds are embedded in the game assembly, so the test reads what ships without
        // depending on the working folder.
        using var stream = typeof(ManagerTypes).Assembly.GetManifestResourceStream(ManagerTypes.File);
        Assert.NotNull(stream);
        return new StreamReader(stream).ReadToEnd();
    }
}
