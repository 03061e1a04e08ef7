/*
 * Runs the moving figures of an open building frame by frame: brewers who fill a floor's store,
 * the lift operator who carries stock down to the lift base, and pub guests who turn that stock
 * into soft cash. A test sets floor levels before opening a BuildingScope, starts a figure with
 * Tap, advances time with Step or StepUntil, and then checks states, amounts and positions.
 * Percentage cards come from the static StationPercentages.Source, which is set back to null in a
 * finally block because it would otherwise act on later tests.
 */
using Brewtower.Game.Production.Agents;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Percentages;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Ui;

namespace Brewtower.Game.Tests;

public class AgentTests
{
    /// <summary>
    /// Floor numbers start at 1 while the record's list starts at 0, hence f - 1. Levels are set
    /// before Open, and a floor left out is not running. The caller owns the returned scope and
    /// disposes it.
    /// </summary>
    private static BuildingScope OpenWithFloors(params int[] floors)
    {
        var scope = new BuildingScope();
        foreach (int f in floors) scope.Record.levels[f - 1].level = 1;
        return scope.Open();
    }

    private static LineWorker FirstBrewer(BuildingScope scope, int floor = 1) => (LineWorker)scope.Floor(floor).workerElements[0];

    [Fact]
    public void AWorkCycleEndsWithExactlyAFullLoadInTheStore()
    {
        using var scope = OpenWithFloors(1);
        var brewer = FirstBrewer(scope);
        brewer.Tap();
        Assert.Equal(MovingElementState.MOVE_TO_WORK, brewer.state);
        // Uneven frame times must not leave a remainder.
        scope.StepUntil(() => brewer.state == MovingElementState.IDLE, dt: 0.037f);
        // Compared without a tolerance: a load built up over many frames must still end at exactly
        // the capacity.
        Assert.Equal(scope.Floor(1).ResourcesCapacity, scope.Floor(1).resourceSilo.Resources);
        Assert.Equal(0, brewer.resources);
    }

    [Fact]
    public void WithNoWorkTimeTheCycleFinishesInOneFrame()
    {
        using var scope = OpenWithFloors(1);
        // The replacement has no work time but takes over the number postfixes from the game
        // content, as a new SettingsSO would not carry them.
        Settings.Instance.settings = new SettingsSO { baseWorkTime = 0, mFloatPostfixes = GameContent.Settings.mFloatPostfixes };
        var brewer = FirstBrewer(scope);
        brewer.Tap();
        scope.StepUntil(() => brewer.state == MovingElementState.WORK);
        // One frame must both fill the whole load and start the walk to the store, even with a
        // duration of zero.
        scope.Step();
        Assert.Equal(MovingElementState.MOVE_TO_PUT, brewer.state);
        Assert.Equal(scope.Floor(1).ResourcesCapacity, brewer.resources);
    }

    [Theory]
    [InlineData(100, 1.0)]
    [InlineData(125, 0.8)] // a quarter more work speed: the cycle takes 100/125 of the time
    [InlineData(80, 1.25)]
    public void AWorkSpeedCardShortensTheBrewingCycle(int workSpeedPercent, double cycleFactor)
    {
        using var scope = OpenWithFloors(1);
        var brewer = FirstBrewer(scope);
        // Read before the card is set, so it is the unmodified cycle. With a card of 125 the
        // expected timer is this value × 100 / 125 = 0.8 of it.
        double stationCycle = scope.Floor(1).WorkSpeed;
        StationPercentages.Source = new ListStationPercentSource { workerCards = new[] { new CardPercents(workSpeedPercent, 100, 100) } };
        try
        {
            brewer.Tap();
            scope.StepUntil(() => brewer.state == MovingElementState.WORK);
            scope.Step();
            Assert.Equal(stationCycle * cycleFactor, brewer.baseTimer, 6);
        }
        finally { StationPercentages.Source = null; }
    }

    [Fact]
    public void A_move_speed_card_changed_between_frames_speeds_a_walking_brewer_from_the_next_frame()
    {
        using var scope = OpenWithFloors(1);
        var brewer = FirstBrewer(scope);
        // All three percentages start at 100, which changes nothing, so the first measured frame
        // gives the plain walking speed.
        var cards = new ListStationPercentSource { workerCards = new[] { new CardPercents(100, 100, 100) } };
        StationPercentages.Source = cards;
        try
        {
            brewer.Tap();
            scope.Step(2);
            Assert.Equal(MovingElementState.MOVE_TO_WORK, brewer.state);
            // Measures the distance covered in one frame; with equal frame times, distances
            // compare like speeds.
            float OneFrame()
            {
                var from = brewer.Transform.Position;
                scope.Step();
                return System.Numerics.Vector2.Distance(from, brewer.Transform.Position);
            }
            float slow = OneFrame();
            // Only the array inside the source is exchanged, without a new tap or a new Source.
            // The walk can double in the next frame only if the speed is looked up while walking,
            // not stored at the start.
            cards.workerCards = new[] { new CardPercents(100, 200, 100) };
            float fast = OneFrame();
            Assert.True(slow > 0);
            Assert.Equal(2 * slow, fast, 4);
        }
        finally { StationPercentages.Source = null; }
    }

    [Fact]
    public void TapsAreIgnoredWhileBrewingAndWhileAPanelIsOpen()
    {
        using var scope = OpenWithFloors(1);
        var brewer = FirstBrewer(scope);
        UiManager.instance.OpenUpgradePanel(scope.Floor(1));
        brewer.Tap();
        Assert.Equal(MovingElementState.IDLE, brewer.state);
        // The same tap works once the panel is hidden, which shows that the panel and not the
        // brewer's own state blocked the first one.
        UiManager.instance.buyLineUpgradePanel.SetActive(false);
        brewer.Tap();
        scope.StepUntil(() => brewer.state == MovingElementState.WORK);
        brewer.Tap();
        Assert.Equal(MovingElementState.WORK, brewer.state);
    }

    [Fact]
    public void TheLiftStopsAtTheFirstFloorThatIsNotRunning()
    {
        // Floor 2 is left out, so floor 3 is running but lies behind a gap.
        using var scope = OpenWithFloors(1, 3);
        scope.Slot(1).ResourcesSilo.Resources = 5;
        scope.Slot(3).ResourcesSilo.Resources = 7;
        var op = scope.Operator;
        op.Tap();
        // The operator turns back after floor 1. The 7 on floor 3 must stay there, although that
        // floor is running.
        scope.StepUntil(() => op.state == MovingElementState.MOVE_TO_START);
        Assert.Equal(0, scope.Slot(1).ResourcesSilo.Resources);
        Assert.Equal(7, scope.Slot(3).ResourcesSilo.Resources);
        scope.StepUntil(() => op.state == MovingElementState.IDLE);
        Assert.Equal(5, scope.Pub.LiftBase.ResourcesAmount);
    }

    [Fact]
    public void AFullLiftSkipsTheFloorsAboveAndUnloads()
    {
        using var scope = OpenWithFloors(1, 2, 3);
        double full = scope.Lift.ResourcesCapacity;
        // Floor 1 fills half the lift and floor 2 offers a full load, so only half of that fits.
        // The lift is then full, full / 2 stays on floor 2, and the 4 on floor 3 are not touched.
        scope.Slot(1).ResourcesSilo.Resources = full / 2;
        scope.Slot(2).ResourcesSilo.Resources = full;
        scope.Slot(3).ResourcesSilo.Resources = 4;
        var op = scope.Operator;
        op.Tap();
        // Stock at the lift base appears only through unloading, so the second condition ties the
        // idle state to a finished trip.
        scope.StepUntil(() => op.state == MovingElementState.IDLE && scope.Pub.LiftBase.ResourcesAmount > 0);
        Assert.Equal(full, scope.Pub.LiftBase.ResourcesAmount);
        Assert.Equal(full / 2, scope.Slot(2).ResourcesSilo.Resources);
        Assert.Equal(4, scope.Slot(3).ResourcesSilo.Resources);
        // No box may stay visible on the lift once the load is handed over.
        Assert.All(op.flowersPlaces, box => Assert.False(box.Visible));
    }

    [Fact]
    public void AnEmptyStoreIsAStopOfNoTime()
    {
        using var scope = OpenWithFloors(1, 2);
        scope.Slot(2).ResourcesSilo.Resources = 3;
        var op = scope.Operator;
        op.Tap();
        scope.StepUntil(() => op.state == MovingElementState.WORK);
        // Index 0 is floor 1, whose store is empty. The operator does enter WORK there, but a
        // single frame must be enough to send it on to floor 2.
        Assert.Equal(0, op.currentPosIndex);
        scope.Step();
        Assert.Equal(MovingElementState.MOVE_TO_WORK, op.state);
        Assert.Equal(1, op.currentPosIndex);
    }

    /// <summary>
    /// Steps the building until an active guest stands in SHOP_IDLE, the state in which a tap makes
    /// a sale. The condition assigns the guest it finds, so the search result is kept when stepping
    /// stops.
    /// </summary>
    private static Customer WaitingGuest(BuildingScope scope)
    {
        Customer guest = null;
        scope.StepUntil(() => (guest = scope.Gm.customersPool.customers.Find(c => c.GameObject.ActiveSelf && c.State == MovingCustomerState.SHOP_IDLE)) != null);
        return guest;
    }

    [Fact]
    public void ASaleCreditsWhatFitsTimesTheCashModifierWithAFloatingLabelAndTheGuestLeavesHappy()
    {
        using var scope = OpenWithFloors(1);
        scope.Step(2);
        GameManager.cashModifier = 2f;
        // Far more stock than one sale can take, so the pub's capacity sets the amount sold.
        scope.Pub.LiftBase.ResourcesAmount = 1e9;
        scope.SoftCash = 10;
        double full = scope.Pub.ResourcesCapacity;
        var guest = WaitingGuest(scope);
        Assert.False(guest.happy.ActiveSelf);
        guest.Tap();
        scope.StepUntil(() => guest.State == MovingCustomerState.GO_HOME);
        // The modifier of 2 doubles the cash only: the balance rises by full × 2 while the stock
        // falls by full.
        Assert.Equal(10 + full * 2, scope.SoftCash);
        Assert.Equal(1e9 - full, scope.Pub.LiftBase.ResourcesAmount);
        Assert.True(guest.resourcesCountText.GameObject.ActiveSelf);
        Assert.True(guest.happy.ActiveSelf); // a paying guest leaves happy

        // The floating label shows what the guest paid, rises, and is gone within two seconds.
        var label = Array.Find(scope.Pub.putCashAnimations, l => l.GameObject.ActiveSelf);
        Assert.NotNull(label);
        Assert.Equal(guest.resourcesCountText.Text, label.Text);
        float startY = label.Transform.Position.Y;
        scope.Step(60);
        Assert.True(label.GameObject.ActiveSelf);
        Assert.True(label.Transform.Position.Y > startY);
        scope.Step(60);
        Assert.False(label.GameObject.ActiveSelf);
    }

    [Fact]
    public void ATinySaleCreditsNothingAndNoHeartButTheNextGuestStillComes()
    {
        using var scope = OpenWithFloors(1);
        // So little stock that the sale is worth nothing to the wallet: the balance must stay at
        // exactly 10, yet the guest must not be left waiting.
        scope.Pub.LiftBase.ResourcesAmount = 0.05;
        scope.SoftCash = 10;
        var guest = WaitingGuest(scope);
        guest.Tap();
        scope.Step(2);
        Assert.Equal(MovingCustomerState.GO_HOME, guest.State);
        Assert.Equal(10, scope.SoftCash);
        Assert.False(guest.happy.ActiveSelf);
        // The served guest is excluded, so this finds another one on its way in.
        Assert.Contains(scope.Gm.customersPool.customers, c => c != guest && c.GameObject.ActiveSelf && c.State == MovingCustomerState.MOVE_TO_SHOP);
    }

    [Fact]
    public void WithTheWholePoolInThePubNoGuestIsAdded()
    {
        using var scope = OpenWithFloors(1);
        var pool = scope.Gm.customersPool;
        var guest = WaitingGuest(scope);
        // Activating the rest of the pool leaves no inactive guest to send in when the served one
        // goes home.
        foreach (var c in pool.customers)
            if (!c.GameObject.ActiveSelf) c.GameObject.SetActive(true);
        guest.Tap();
        scope.Step(2);
        Assert.Equal(MovingCustomerState.GO_HOME, guest.State);
        Assert.DoesNotContain(pool.customers, c => c != guest && c.State != MovingCustomerState.MOVE_TO_SHOP);
        Assert.All(pool.customers, c => Assert.True(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void AWalkingGuestIgnoresTaps()
    {
        using var scope = OpenWithFloors(1);
        // Right after opening, the active guest is still on the way in and cannot be served yet.
        var walking = scope.Gm.customersPool.customers.Find(c => c.GameObject.ActiveSelf);
        Assert.Equal(MovingCustomerState.MOVE_TO_SHOP, walking.State);
        walking.Tap();
        Assert.Equal(MovingCustomerState.MOVE_TO_SHOP, walking.State);
    }
    [Fact]
    public void A_walking_brewer_squashes_on_the_footfall_stretches_at_the_top_and_stands_back_as_built()
    {
        using var scope = OpenWithFloors(1);
        var brewer = FirstBrewer(scope);
        var body = brewer.view.body;
        // Kept to turn the measured scales into ratios, and to check at the end that the body
        // returns to exactly this scale.
        var built = body.LocalScale;
        brewer.Tap();
        var widths = new List<float>();
        var heights = new List<float>();
        // Samples at most 30 frames and stops when the walk ends, so that no frame at the kettle
        // gets into the lists.
        for (int i = 0; i < 30 && brewer.state == MovingElementState.MOVE_TO_WORK; i++)
        {
            scope.Step(1);
            widths.Add(body.LocalScale.X / built.X);
            heights.Add(body.LocalScale.Y / built.Y);
        }
        // 8 % either way: wider and shorter on the ground, narrower and taller at the top.
        Assert.InRange(widths.Max(), 1.04f, 1.081f);
        Assert.InRange(heights.Max(), 1.04f, 1.081f);
        // Checked frame by frame: the body is wider than built exactly when it is shorter than
        // built, so it never grows or shrinks both ways at once.
        Assert.All(widths.Zip(heights), p => Assert.Equal(p.First > 1f, p.Second < 1f));
        scope.StepUntil(() => brewer.state == MovingElementState.IDLE);
        Assert.Equal(built, body.LocalScale);
    }
    [Fact]
    public void A_floors_wall_takes_a_quarter_of_its_buildings_facade_colour()
    {
        using var scope = OpenWithFloors(1, 2);
        // The first pub's facade is #B8633A; floor walls alternate #F3DDB8 and #EBCFA3. A quarter of the way:
        // (243, 221, 184) -> (228.25, 190.5, 152.5) and (235, 207, 163) -> (222.25, 180, 136.75).
        AssertNear((228, 190.5, 152.5), scope.Floor(1).background.Color);
        AssertNear((222.25, 180, 136.75), scope.Floor(2).background.Color);
    }

    [Fact]
    public void Five_brewers_stand_side_by_side_at_the_kettle_and_rest_in_the_same_places_without_a_manager_and_the_kettle_bubbles_only_while_one_brews()
    {
        var scope = new BuildingScope();
        scope.Record.levels[0].level = 400; // five brewers
        using var _ = scope.Open();
        var brewers = scope.Floor(1).workerElements.Cast<LineWorker>().ToList();
        Assert.Equal(5, brewers.Count(b => b.GameObject.ActiveSelf));
        // Measures the drawn body and not the brewer's own position, because the sideways spread
        // is applied to the body alone. Subtracting the floor's position makes the result
        // comparable with the spots below.
        float ShownX(LineWorker b) => b.view.body.Position.X - scope.Floor(1).Transform.Position.X;

        foreach (var b in brewers) b.Tap();
        scope.StepUntil(() => brewers.All(b => b.state == MovingElementState.WORK), dt: 0.02f);
        // Walking spots at the kettle 2.05, 1.63, 1.21, 0.79, 0.37; drawn 0.46 further left for each
        // brewer after the first: 0.88 apart, more than a brewer's 0.85 width.
        var atKettle = new[] { 2.05f, 1.17f, 0.29f, -0.59f, -1.47f };
        // Brewer i is drawn at its walking spot minus 0.46 × i. For i = 3 that is 0.79 - 1.38 =
        // -0.59.
        for (int i = 0; i < 5; i++) Assert.Equal(atKettle[i], ShownX(brewers[i]), 3);
        Assert.True(scope.Floor(1).curProductionAnimation.ActiveSelf, "no bubbles while five brew");

        // Back from the store with no manager, each one strolls to the same place and waits there,
        // never faster than twice its walk.
        float speed = brewers[0].controller.MoveSpeed, dt = 0.02f, fastest = 0;
        var last = brewers.Select(ShownX).ToArray();
        // Runs until all five are idle and within 0.001 of their places. The limit of 5000 frames
        // keeps a brewer who never arrives from hanging the test; the checks after the loop then
        // fail instead.
        for (int frame = 0; frame < 5000 && !brewers.All(b => b.state == MovingElementState.IDLE && Math.Abs(ShownX(b) - atKettle[brewers.IndexOf(b)]) < 1e-3); frame++)
        {
            scope.Step(1, dt);
            for (int i = 0; i < 5; i++)
            {
                // Distance drawn in this frame divided by its time gives the visible speed, so a
                // jump to the resting place would show up as a very high value.
                fastest = Math.Max(fastest, Math.Abs(ShownX(brewers[i]) - last[i]) / dt);
                last[i] = ShownX(brewers[i]);
            }
        }
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(MovingElementState.IDLE, brewers[i].state);
            Assert.Equal(atKettle[i], ShownX(brewers[i]), 3);
        }
        // The upper bound rules out a jump, with a little room for rounding; the lower one shows
        // that real walking was measured.
        Assert.InRange(fastest, speed * 0.9f, speed * 2.01f);
        // Waiting beside the kettle is not brewing: the kettle stops bubbling.
        Assert.False(scope.Floor(1).curProductionAnimation.ActiveSelf, "bubbles with nobody brewing");
    }

    /// <summary>
    /// Allows one unit either way per channel, since the blended values have fractions: 190.5
    /// accepts 189.5 to 191.5.
    /// </summary>
    private static void AssertNear((double r, double g, double b) expected, Brewtower.Engine.Rgba actual)
    {
        Assert.InRange(actual.R, expected.r - 1, expected.r + 1);
        Assert.InRange(actual.G, expected.g - 1, expected.g + 1);
        Assert.InRange(actual.B, expected.b - 1, expected.b + 1);
    }
}
