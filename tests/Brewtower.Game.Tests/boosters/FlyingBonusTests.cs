/*
 * Covers the flying leprechauns: which kind is drawn, when a flight starts, what catching one does
 * and what its panel pays. Build creates a controller whose questions to the game (floors owned,
 * last income, walkthrough, open panels) are answered by delegates, so a test sets the situation
 * directly. Timed tests let BoosterScope run until a flight starts; the others make a leprechaun
 * active by hand or open its panel, which avoids the random draw. Payments are read back from
 * PlayerData or from the RewardBlock fake.
 */
using Brewtower.Engine;
using Brewtower.Game.Boosters.Flying;
using Brewtower.Game.Events;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Percentages;

namespace Brewtower.Game.Tests;

public class FlyingBonusTests
{
    /// <summary>
    /// Records the building number of card and crystal rewards in one list, so a test can check
    /// both count and range.
    /// </summary>
    private sealed class RewardBlock : ILeprechaunRewardBlock
    {
        public readonly List<int> Houses = new();
        public void SetCardReward(int houseNum, UpgradeCardType cardType, int count) => Houses.Add(houseNum);
        public void SetCrystalReward(int houseNum) => Houses.Add(houseNum);
    }

    [Theory]
    [InlineData(true, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(false, new[] { 0, 1, 2 })]   // card and crystal rewards not wired: never drawn
    public void One_flight_in_ten_comes_from_the_rare_pair(bool cardsAndCrystals, int[] drawn)
    {
        var random = new Random(12345);
        var counts = new int[5];
        const int flights = 20000;
        // The predicate tells the picker which kinds may be drawn. Without cards and crystals only
        // 0, 1 and 2 pass.
        for (int i = 0; i < flights; i++)
            counts[LeprechaunPicker.Pick(random, e => cardsAndCrystals || e < 3)]++;

        // Kinds 2 and 4 form the rare pair. When 4 is barred, 2 must take the whole tenth: about
        // 2000 of 20000 flights in both rows, with 1800 to 2200 accepted.
        double rare = (counts[2] + counts[4]) / (double)flights;
        Assert.InRange(rare, 0.09, 0.11);
        Assert.Equal(drawn, Enumerable.Range(0, 5).Where(e => counts[e] > 0));
    }

    /// <summary>
    /// Call Frame on the scope after this, so that the components start with the delegates, start
    /// level and seeded random already in place.
    /// </summary>
    private static FlyingBonusesController Build(int floors, double lastIncome = 10, bool tutorial = false)
    {
        var canvas = Canvas.Create("Ui");
        var world = new GameObject("World");
        var controller = FlyingBonusesBuilder.Build(world.Transform, canvas.Transform, null, null);
        controller.startLevel = 3;
        controller.floorsOwned = () => floors;
        controller.lastFloorIncome = () => lastIncome;
        controller.isTutorialRunning = () => tutorial;
        controller.isInterfaceBusy = () => false;
        controller.random = new Random(5);
        return controller;
    }

    [Theory]
    [InlineData(2, false, false)]   // below startLevel: nobody flies
    [InlineData(3, true, false)]
    [InlineData(5, false, true)]    // the walkthrough runs
    public void Flights_start_every_30_seconds_once_enough_floors_are_owned(int floors, bool flies, bool tutorial)
    {
        using var scope = new BoosterScope();
        var controller = Build(floors, tutorial: tutorial);
        scope.Frame();

        // Stops one second short of the interval; the next 1.5 seconds carry it to 30.5, past the
        // first possible start.
        scope.Run(29f);
        Assert.Null(controller.activeBee);
        scope.Run(1.5f);

        // Where nobody may fly activeBee can stay null, so it is tested before its object is read.
        Assert.Equal(flies, controller.activeBee != null && controller.activeBee.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_leprechaun_waits_while_one_flies_and_a_missed_one_goes_home()
    {
        using var scope = new BoosterScope();
        var controller = Build(floors: 3);
        scope.Frame();
        scope.Run(30.5f);
        var flying = controller.activeBee;
        Assert.NotNull(flying);
        var start = flying.moveScript.startPosition;

        // A direct request, without waiting for the timer, must not replace the leprechaun in the
        // air.
        controller.StartFlyBonus();
        Assert.Same(flying, controller.activeBee);

        scope.Run(12f, frame: 0.1f);   // about ten units to cross at 1 to 1.2 per second
        Assert.False(flying.GameObject.ActiveSelf);
        // Back at its start position and hidden, it leaves the controller free to launch again.
        Assert.Equal(start, flying.Transform.Position);
        Assert.True(controller.CanStartFly());
    }

    [Fact]
    public void Catching_the_free_kind_pays_twenty_times_the_last_floor_income_and_counts_the_catch()
    {
        using var scope = new BoosterScope();
        var controller = Build(floors: 3, lastIncome: 7);
        int catches = 0;
        GameEvents.Value.Subscribe<LeprechaunCaught>(_ => catches++);
        scope.Frame();
        // The array is indexed by the numeric value of LeprechaunType, so its order must match the
        // enum.
        var free = controller.flyingBonuses[(int)LeprechaunType.Free];
        controller.activeBee = free;
        free.GameObject.SetActive(true);

        free.Catch();

        // 20 times an income of 7 is 140, paid by the catch itself with no panel to confirm.
        Assert.Equal(140, PlayerData.SoftCash, 9);
        Assert.Equal(1, catches);
        Assert.False(free.GameObject.ActiveSelf);
        Assert.Null(controller.activeBee);
    }

    [Fact]
    public void A_tap_while_a_panel_is_open_catches_nothing()
    {
        using var scope = new BoosterScope();
        var controller = Build(floors: 3);
        controller.isInterfaceBusy = () => true;
        scope.Frame();
        var bee = controller.flyingBonuses[(int)LeprechaunType.Ad];
        controller.activeBee = bee;
        bee.GameObject.SetActive(true);
        bee.moveScript.StartMove();

        bee.Catch();

        // The refused tap leaves the flight going, so the leprechaun can still be caught once the
        // panel closes.
        Assert.True(bee.GameObject.ActiveSelf && bee.moveScript.isMove);
        Assert.False(controller.bonusPanelAd.ActiveSelf);
    }

    [Fact]
    public void The_cash_panel_pays_a_hundred_times_the_income_once()
    {
        using var scope = new BoosterScope();
        var controller = Build(floors: 3, lastIncome: 3);
        scope.Frame();

        controller.OpenBonusMenu(LeprechaunType.Ad);
        Assert.True(controller.bonusPanelAd.ActiveSelf);
        // With an income of 3 the panel shows two amounts: 20 times is 60, and 100 times is 300 on
        // the button. ClaimCash pays the second.
        Assert.Equal("60", controller.cashBonusCount.Value);
        Assert.Equal("300", controller.cashBonusOnButtonCount.Value);
        controller.ClaimCash();
        controller.ClaimCash();

        // Two claims would give 600 if the first did not use up the reward.
        Assert.Equal(300, PlayerData.SoftCash, 9);
        Assert.False(controller.bonusPanelAd.ActiveSelf);
    }

    [Theory]
    [InlineData(false, 15)]
    [InlineData(true, 0)]   // closed without claiming: forfeited
    public void The_hard_cash_kind_grants_fifteen_once(bool closeFirst, int expected)
    {
        using var scope = new BoosterScope();
        var controller = Build(floors: 3);
        scope.Frame();

        controller.OpenBonusMenu(LeprechaunType.Hard);
        // Closing drops the pending reward, so the claims that follow find nothing to pay.
        if (closeFirst) controller.ClosePanel(LeprechaunType.Hard);
        controller.ClaimHard();
        controller.ClaimHard();

        Assert.Equal(expected, PlayerData.HardCash);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(12, 11)]   // every building bought: never past the last one
    public void Cards_and_crystals_go_to_an_opened_building(int lastOpened, int highest)
    {
        using var scope = new BoosterScope();
        var controller = Build(floors: 3);
        var block = new RewardBlock();
        // The fake stands where the real reward receiver would, so the building numbers chosen by
        // the controller can be read.
        controller.battlePassController = block;
        PlayerData.LastOpenedBuildingId = lastOpened;
        scope.Frame();

        // Alternates cards and crystals so both go through the same range check. The many rounds
        // let the draw reach both ends of the range, which the Max and Min checks need.
        for (int i = 0; i < 400; i++)
        {
            controller.OpenBonusMenu(i % 2 == 0 ? LeprechaunType.Card : LeprechaunType.Crystal);
            controller.GetBonus(i % 2 == 0 ? LeprechaunType.Card : LeprechaunType.Crystal);
        }

        Assert.Equal(400, block.Houses.Count);
        // The highest opened building is included, and 12 is capped to 11, the last valid number.
        // With 0 opened, building 0 is the only choice.
        Assert.Equal(highest, block.Houses.Max());
        Assert.Equal(0, block.Houses.Min());
    }
}
