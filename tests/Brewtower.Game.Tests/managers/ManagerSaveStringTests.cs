/*
 * Covers the two text forms in which managers are saved: one string for a station's manager, and
 * one for the grid with a record per occupied cell. Both are written in the invariant culture, so
 * most tests run under a comma-decimal culture to show that the device's settings do not leak in.
 * Reading also settles time that has passed since the save, and it reports bad text with a reason
 * instead of throwing. A bad station string yields no manager, while a bad grid record costs only
 * itself.
 */
using System.Globalization;
using Brewtower.Game.Managers.Model;
using Brewtower.Game.Managers.Saving;

namespace Brewtower.Game.Tests;

public class ManagerSaveStringTests
{
    private static string Invariant(DateTime t) => t.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void A_station_string_holds_skill_invariant_end_time_flag_and_level()
    {
        using var scope = new ManagersScope("de-DE");
        var m = TestKinds.Make(TestKinds.Work, 7);
        m.endOfSkillTime = new DateTime(2024, 5, 6, 17, 8, 9);
        m.isWork = true;

        Assert.Equal("3,05/06/2024 17:08:09,True,7", StationManagerString.Write(m));
        Assert.Equal("", StationManagerString.Write(null));
    }

    /// <summary>
    /// The saved flag says the skill is running, but its end plus the 300 s rest is long past, so
    /// reading clears the flag and the manager comes back ready.
    /// </summary>
    [Fact]
    public void Yesterdays_work_phase_restores_as_a_ready_manager_of_its_level()
    {
        using var scope = new ManagersScope();
        string saved = "3," + Invariant(scope.Now.AddDays(-1)) + ",True,7";

        Assert.True(StationManagerString.TryRead(saved, TestKinds.All, out var m, out _));

        Assert.Same(TestKinds.Work, m.type);
        Assert.Equal(7, m.level);
        Assert.False(m.isWork);
        Assert.Equal(ManagerPhase.Ready, m.Phase(scope.Now));
    }

    /// <summary>
    /// The rest is counted from the end of the work, not from the moment of loading: work ended 100
    /// s ago, so 200 of the 300 s remain. The saved level 25 is also brought down to the limit of
    /// 20.
    /// </summary>
    [Fact]
    public void A_work_phase_that_ended_recently_becomes_the_rest_after_it()
    {
        using var scope = new ManagersScope();
        var end = scope.Now.AddSeconds(-100);
        Assert.True(StationManagerString.TryRead("2," + Invariant(end) + ",True,25", TestKinds.All, out var m, out _));

        Assert.Equal(20, m.level);
        Assert.False(m.isWork);
        Assert.Equal(end.AddSeconds(300), m.endOfSkillTime);
    }

    /// <summary>
    /// Each row damages one part of the string, and the fragment ties the message to that part, so
    /// a row cannot pass because another check failed.
    /// </summary>
    [Theory]
    [InlineData("3,05/06/2024 07:08:09,True", "has 3 fields")]
    [InlineData("x,05/06/2024 07:08:09,True,7", "skill 'x' is not a number")]
    [InlineData("9,05/06/2024 07:08:09,True,7", "no manager kind has skill 9")]
    [InlineData("0,05/06/2024 07:08:09,True,7", "no manager kind has skill 0")]
    [InlineData("3,06.05.2024 07:08:09,True,7", "is not a date")]
    [InlineData("3,05/06/2024 07:08:09,yes,7", "is not True or False")]
    [InlineData("3,05/06/2024 07:08:09,True,seven", "level 'seven' is not a number")]
    public void An_unreadable_station_string_yields_no_manager_and_says_why(string saved, string reason)
    {
        using var scope = new ManagersScope();
        Assert.False(StationManagerString.TryRead(saved, TestKinds.All, out var m, out string problem));
        Assert.Null(m);
        Assert.Contains(reason, problem);
    }

    [Fact]
    public void The_grid_string_is_written_in_the_invariant_form_whatever_the_culture()
    {
        using var scope = new ManagersScope("de-DE");
        var a = TestKinds.Make(TestKinds.Speed, 4);
        a.endOfSkillTime = new DateTime(2024, 12, 31, 23, 0, 1);
        var b = TestKinds.Make(TestKinds.Cost, 2);
        b.endOfSkillTime = new DateTime(2024, 1, 2, 3, 4, 5);

        // Empty cells write nothing, so each record carries its own cell index; the managers at
        // positions 1 and 3 keep those numbers. Each record is closed by the separator, the last
        // one included.
        string text = GridManagerString.Write(new[] { null, a, null, b }, "|");

        Assert.Equal("1,Speed,12/31/2024 23:00:01,False,4|3,Cost,01/02/2024 03:04:05,False,2|", text);
        var read = GridManagerString.Read(text, "|", TestKinds.All, 4, null);
        Assert.Equal(new[] { 1, 3 }, read.Select(e => e.Cell));
        Assert.Equal(a.endOfSkillTime, read[0].Manager.endOfSkillTime);
        Assert.Equal("", GridManagerString.Write(new ManagerEntity[4], "|"));
    }

    /// <summary>
    /// An end time that cannot be read costs only the running rest: the record is kept with its
    /// level 3, and the manager is ready at once.
    /// </summary>
    [Theory]
    [InlineData("31.12.2099 23:00:00")]      // written on a German machine
    [InlineData("2099-12-31 under the sea")]
    public void A_grid_end_time_in_another_culture_restores_the_skill_as_ready(string date)
    {
        using var scope = new ManagersScope("en-US");
        var read = GridManagerString.Read("0,Work," + date + ",False,3|", "|", TestKinds.All, 12, null);

        var m = Assert.Single(read).Manager;
        Assert.Equal(3, m.level);
        Assert.Equal(ManagerPhase.Ready, m.Phase(scope.Now));
    }

    [Fact]
    public void Older_grid_saves_in_this_devices_culture_still_read()
    {
        using var scope = new ManagersScope("de-DE");
        var end = scope.Now.AddMinutes(3);
        // The date is written with the current culture, here de-DE, and lies three minutes ahead.
        // With the flag False, a future end time means the manager is still resting.
        var read = GridManagerString.Read("2,Capacity," + end.ToString(CultureInfo.CurrentCulture) + ",False,5|", "|", TestKinds.All, 12, null);

        Assert.Equal(ManagerPhase.Recharging, Assert.Single(read).Manager.Phase(scope.Now));
    }

    [Fact]
    public void Unreadable_grid_records_are_skipped_one_by_one()
    {
        using var scope = new ManagersScope();
        var skipped = new List<string>();
        // Records 0 and 5 are good. The six bad ones have a cell that is no number, an unknown
        // skill name, a skill given as a number, a cell past the last index 11, a cell already
        // filled, and a missing field. The empty piece after the last record is not reported.
        string text = "0,Speed,05/06/2024 07:08:09,False,4|x,Speed,05/06/2024 07:08:09,False,4|1,Mystery,05/06/2024 07:08:09,False,4|"
            + "2,3,05/06/2024 07:08:09,False,4|12,Work,05/06/2024 07:08:09,False,4|0,Work,05/06/2024 07:08:09,False,2|3,Work,True,4|"
            + "5,Cost,05/06/2024 07:08:09,False,9||";

        var read = GridManagerString.Read(text, "|", TestKinds.All, 12, (record, why) => skipped.Add(why));

        Assert.Equal(new[] { 0, 5 }, read.Select(e => e.Cell));
        Assert.Equal(6, skipped.Count);
        Assert.Contains(skipped, s => s.Contains("cell 12 is outside the grid of 12"));
        Assert.Contains(skipped, s => s.Contains("cell 0 is already taken"));
        Assert.Contains(skipped, s => s.Contains("skill '3' is not a skill name"));
    }
}
