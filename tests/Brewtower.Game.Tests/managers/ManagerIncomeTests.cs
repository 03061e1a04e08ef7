using Brewtower.Engine;
using Brewtower.Game.Managers.Model;
using Brewtower.Game.Managers.Slot;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Stations;

namespace Brewtower.Game.Tests;

public class ManagerIncomeTests
{
    // A lift of capacity 60 at level 1: a cost manager earns 60 / 6 = 10 a second at rest and
    // 60 while its skill runs, so the two parts of a span can be told apart.
    private static BaseManager LiftSlot(ManagersScope scope, ManagerEntity manager)
    {
        var lift = new GameObject("Lift").AddComponent<LiftController>();
        lift.baseStats = new BaseStats { baseCapacityAmount = 60, controllerName = "Lift" };
        var slot = new GameObject("Lift manager").AddComponent<BaseManager>();
        slot.controller = lift;
        slot.managerEntity = manager;
        return slot;
    }

    [Theory]
    [InlineData(false, 0, 100 * 10.0)]              // resting the whole time
    [InlineData(true, -40, 60 * 60.0 + 40 * 10.0)] // the skill ended 40 s ago: 60 s at the skill rate
    [InlineData(true, 50, 100 * 60.0)]             // still running: the whole span, not 150 s of it
    [InlineData(true, -200, 100 * 10.0)]           // ended before the span began: no skill part
    public void A_span_is_split_into_the_skill_part_and_the_rest(bool working, int endFromNowSeconds, double expected)
    {
        using var scope = new ManagersScope();
        var manager = TestKinds.Make(TestKinds.Cost, 1);
        manager.isWork = working;
        manager.endOfSkillTime = scope.Now.AddSeconds(endFromNowSeconds);
        var slot = LiftSlot(scope, manager);

        Assert.Equal(expected, slot.CurrencyPerSecondByTime(TimeSpan.FromSeconds(100)), 6);
    }

    [Fact]
    public void Speed_work_and_capacity_managers_earn_the_full_figure_and_an_empty_slot_nothing()
    {
        using var scope = new ManagersScope();
        Assert.Equal(60 * 10.0, LiftSlot(scope, TestKinds.Make(TestKinds.Speed, 1)).CurrencyPerSecondByTime(TimeSpan.FromSeconds(10)));
        Assert.Equal(0, LiftSlot(scope, null).CurrencyPerSecondByTime(TimeSpan.FromHours(1)));
        Assert.Equal(0, new GameObject("Loose").AddComponent<BaseManager>().CurrencyCurrentPerSecond(true));
    }

    [Fact]
    public void A_runaway_figure_is_capped_at_the_largest_double()
    {
        using var scope = new ManagersScope();
        var slot = LiftSlot(scope, TestKinds.Make(TestKinds.Work, 1));
        slot.controller.baseStats.baseCapacityAmount = double.MaxValue;

        Assert.Equal(double.MaxValue, slot.CurrencyPerSecondByTime(TimeSpan.FromDays(30)));
    }
}
