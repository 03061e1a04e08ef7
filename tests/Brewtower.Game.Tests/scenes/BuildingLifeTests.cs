using Brewtower.Engine;
using Brewtower.Game.Production.Agents;
using Brewtower.Game.Scenes.Motion;

namespace Brewtower.Game.Tests;

/// <summary>Motion that is only for the eye: steam off the kettles, a new floor's shutter rolling up, the guests' line.</summary>
public class BuildingLifeTests
{
    [Fact]
    public void Steam_climbs_off_a_working_kettle_and_fades_while_the_frames_are_seen_and_rests_when_they_are_not()
    {
        using var scope = BuildingScope.OpenWithFloors(1);
        var steam = scope.Floor(1).GetComponentInChildren<SteamPuffs>(includeInactive: true);
        Assert.Equal(3, steam.puffs.Count);
        steam.GameObject.SetActive(true); // as while a brewer works at the kettle
        var first = steam.puffs[0];
        var start = first.Transform.LocalPosition;

        scope.Host.SetShown(false);
        scope.Step(30);
        Assert.Equal(start, first.Transform.LocalPosition);

        scope.Host.SetShown(true);
        // 0.9 s is half the puff's 1.8 s round: half of its 0.85 climb, and faded to half of its colour's alpha (210).
        scope.Step(1, 0.9f);
        Assert.Equal(start.Y + 0.425f, first.Transform.LocalPosition.Y, 3);
        Assert.InRange(first.Color.A, (byte)104, (byte)106);
        // The other two are a third of a round apart.
        Assert.Equal(3, steam.puffs.Select(p => MathF.Round(p.Transform.LocalPosition.Y, 2)).Distinct().Count());
    }

    [Fact]
    public void A_floor_just_bought_opens_with_its_shutter_rolling_up_and_a_loaded_one_shows_none()
    {
        using var scope = BuildingScope.OpenWithFloors(1);
        scope.Host.SetShown(true);
        var loaded = scope.Slot(1).GetComponentInChildren<FloorReveal>();
        var reveal = scope.Slot(2).GetComponentInChildren<FloorReveal>();
        Assert.False(loaded.Playing || reveal.Playing);
        Assert.False(reveal.shutter.GameObject.ActiveSelf);

        scope.SoftCash = 1e9;
        Assert.True(scope.Floor(2).BuyLine(100));
        Assert.True(reveal.Playing);
        Assert.True(reveal.shutter.GameObject.ActiveSelf);
        Assert.Equal(1f, reveal.Covered);
        float full = reveal.shutter.Size.Y, top = reveal.shutter.WorldBounds.YMax;

        // Half way through its 0.6 s the shutter still hides 1 - 0.5² = three quarters, hanging from the top.
        scope.Step(1, 0.3f);
        Assert.Equal(0.75f, reveal.Covered, 3);
        Assert.Equal(full * 0.75f, reveal.shutter.Size.Y, 3);
        Assert.Equal(top, reveal.shutter.WorldBounds.YMax, 3);
        // The room is 2.6 high: of its four slats half a unit apart (0.5 to 2 from the top), the three within 1.95 still hang.
        Assert.Equal(new[] { true, true, true, false }, reveal.slats.Select(l => l.GameObject.ActiveSelf));
        scope.Step(1, 0.31f);
        Assert.False(reveal.Playing);
        Assert.False(reveal.shutter.GameObject.ActiveSelf);
        Assert.All(reveal.slats, l => Assert.False(l.GameObject.ActiveSelf));
        Assert.False(loaded.Playing);
    }

    [Fact]
    public void A_floor_bought_unseen_opens_at_once()
    {
        using var scope = BuildingScope.OpenWithFloors(1);
        scope.SoftCash = 1e9;
        Assert.True(scope.Floor(2).BuyLine(100));
        var reveal = scope.Slot(2).GetComponentInChildren<FloorReveal>();
        Assert.False(reveal.Playing);
        Assert.False(reveal.shutter.GameObject.ActiveSelf);
    }

    [Fact]
    public void Guests_waiting_at_the_counter_are_drawn_in_a_line_that_shuffles_up_while_each_stands_where_it_stopped()
    {
        using var scope = BuildingScope.OpenWithFloors(1);
        scope.Host.SetShown(true);
        var pool = scope.Gm.customersPool;
        var queue = pool.GetComponent<GuestQueue>();
        pool.RandomCustomer();
        pool.RandomCustomer(); // three in all, with the one the pub sent as it opened
        var guests = pool.customers.Where(c => c.GameObject.ActiveSelf).ToList();
        Assert.Equal(3, guests.Count);
        scope.StepUntil(() => guests.All(g => g.State == MovingCustomerState.SHOP_IDLE));
        scope.Step(60);

        // Pictures 0.95 wide, edge to edge from the first counter spot at -0.55; the guests stay on their own spots.
        float DrawnX(Customer g) => g.Transform.LocalPosition.X + g.view.body.LocalPosition.X;
        Assert.Equal(new[] { -0.55f, 0.40f, 1.35f }, queue.Line.Select(g => MathF.Round(DrawnX(g), 3)));
        Assert.All(guests, g => Assert.Equal(g.getPos.Position, g.Transform.Position));
        Assert.All(guests, g => Assert.InRange(g.view.body.LocalPosition.Y, 0.5f, 0.541f));

        var front = queue.Line[0];
        var behind = queue.Line.Skip(1).ToList();
        front.Tap();
        scope.StepUntil(() => front.State == MovingCustomerState.GO_HOME, dt: BuildingScope.Frame);
        scope.Step(60);
        Assert.Equal(behind, queue.Line.Take(2));
        Assert.Equal(new[] { -0.55f, 0.40f }, behind.Select(g => MathF.Round(DrawnX(g), 3)));
    }
}
