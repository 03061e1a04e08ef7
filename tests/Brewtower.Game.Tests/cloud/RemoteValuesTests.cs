/*
 * Checks how remotely supplied values are laid over built-in ones. RemoteQuestOverrides looks up
 * each quest's value in RemoteConfig, and FloorNamesSheet reads a text sheet with one line per
 * floor and a title and label on each line. In both cases a missing or unusable value leaves the
 * designer's value in place.
 */
using Brewtower.Game.Liveops.Quests;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Services.Remote;
using Brewtower.Game.Services.Server;

namespace Brewtower.Game.Tests;

public class RemoteValuesTests : IDisposable
{
    /// <summary>
    /// RemoteConfig is static and xUnit builds a new instance for each test, so resetting here and
    /// in Dispose keeps one test's values out of the next.
    /// </summary>
    public RemoteValuesTests() => RemoteConfig.Reset();

    public void Dispose() => RemoteConfig.Reset();

    private static QuestSO Quest(string tag, EQuestType type, double cash = 0, int count = 0)
    {
        var q = new QuestSO { SaveProgressTag = tag, QuestType = type, cashCount = cash, totalBoostersCount = count, LineLvlGoalRawData = "10~|~20" };
        q.UseDesignerValues();
        return q;
    }

    [Fact]
    public void Each_remote_value_is_read_on_its_own_in_the_invariant_culture_and_a_bad_one_keeps_its_designer_value()
    {
        using var store = new StoreScope();           // a comma-decimal culture is in force
        // Keys match SaveProgressTag. The quest type decides where a value goes: EARN_CASH takes
        // it as cash, USE_TOTAL_BOOSTERS as a count and UPGRADE_LINE as raw goal text. "2.5E6"
        // must be read with a decimal point although the culture uses a comma.
        RemoteConfig.Set(RemoteConfigOrigin.Fresh, new ConfigReply
        {
            values = new() { ["quest1"] = "2.5E6", ["quest2"] = "many", ["quest3"] = "7", ["quest4"] = "5~|~15" },
        });
        var cash = Quest("quest1", EQuestType.EARN_CASH, cash: 100);
        var bad = Quest("quest2", EQuestType.USE_TOTAL_BOOSTERS, count: 3);
        var boosters = Quest("quest3", EQuestType.USE_TOTAL_BOOSTERS, count: 3);
        var line = Quest("quest4", EQuestType.UPGRADE_LINE);
        var untouched = Quest("quest5", EQuestType.EARN_CASH, cash: 80);

        foreach (var q in new[] { cash, bad, boosters, line, untouched }) RemoteQuestOverrides.Apply(q);

        Assert.Equal(2_500_000d, cash.CashCount);
        Assert.Equal(3, bad.TotalBoostersCount);
        // The unreadable "many" leaves the count at 3 and is also reported in the log under its
        // key.
        Assert.True(store.Logged("\"quest2\""));
        Assert.Equal(7, boosters.TotalBoostersCount);
        Assert.Equal("5~|~15", line.LineLvlGoalRawData);
        Assert.Equal(80d, untouched.CashCount);
    }

    private static BaseStats[] Floors(int count)
        => Enumerable.Range(0, count).Select(i => { var s = new BaseStats(); s.SetLineNameAndAlias("Title" + i, "Label" + i); return s; }).ToArray();

    [Theory]
    [InlineData("\"Lager\",\"Ale\"", "Lager", "Ale", "Title1", "Label1")]              // quotes removed; a short sheet keeps the rest
    [InlineData("Lager,Ale\r\nStout,Porter\r\n", "Lager", "Ale", "Stout", "Porter")]    // "\r" line ends
    [InlineData("Lager\nStout,Porter", "Lager", "Label0", "Stout", "Porter")]           // one field: the label stays
    [InlineData("\nStout,Porter", "Title0", "Label0", "Stout", "Porter")]               // an empty line keeps floor 0
    [InlineData("<color=red>Lager</color>,Ale", "Lager", "Ale", "Title1", "Label1")]    // markup is not shown
    public void The_names_sheet_keeps_the_designer_values_for_whatever_it_lacks(string sheet, string title0, string label0, string title1, string label1)
    {
        var floors = Floors(3);

        FloorNamesSheet.Apply(sheet, floors);

        Assert.Equal((title0, label0, title1, label1), (floors[0].controllerName, floors[0].weedAlias, floors[1].controllerName, floors[1].weedAlias));
        // No sheet above has a third line, so floor 2 must keep both of its names in every case.
        Assert.Equal(("Title2", "Label2"), (floors[2].controllerName, floors[2].weedAlias));
    }

    [Fact]
    public void A_name_longer_than_the_cap_is_cut()
    {
        var floors = Floors(1);
        // The input must be at least as long as MaxLength, or the cut would not be reached and the
        // lengths would differ.
        FloorNamesSheet.Apply(new string('A', 200) + ",Ale", floors);
        Assert.Equal(FloorNamesSheet.MaxLength, floors[0].controllerName.Length);
    }
}
