using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Engine.Tests;

public class TriggerTests : EngineFixture
{
    private (Recorder zone, Recorder mover) TwoBodies()
    {
        var zone = Make<Recorder>("zone");
        var trigger = zone.GameObject.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(2, 2);
        trigger.IsTrigger = true;
        var mover = Make<Recorder>("mover");
        mover.GameObject.AddComponent<CircleCollider2D>().Radius = 0.5f;
        mover.Transform.Position = new Vector2(5, 0);
        Step();
        Journal.Clear();
        return (zone, mover);
    }

    private List<string> Triggers() => Journal.Where(l => l.Contains(':')).ToList();

    [Fact]
    public void Entering_and_leaving_a_trigger_notifies_both_objects_once()
    {
        var (_, mover) = TwoBodies();
        mover.Transform.Position = new Vector2(1.4f, 0); // circle reaches x = 0.9 < 1
        Step(3);
        Assert.Equal(new[] { "zone.Enter:mover", "mover.Enter:zone" }, Triggers());

        Journal.Clear();
        mover.Transform.Position = new Vector2(1.6f, 0);
        Step(2);
        Assert.Equal(new[] { "zone.Exit:mover", "mover.Exit:zone" }, Triggers());
    }

    [Fact]
    public void Disabling_or_destroying_one_side_exits_the_pair_for_the_survivor()
    {
        var (zone, mover) = TwoBodies();
        mover.Transform.Position = Vector2.Zero;
        Step();
        Journal.Clear();

        mover.GetComponent<Collider2D>().Enabled = false;
        Step();
        Assert.Equal(new[] { "zone.Exit:mover", "mover.Exit:zone" }, Triggers());

        mover.GetComponent<Collider2D>().Enabled = true;
        Step();
        Journal.Clear();
        GameObject.Destroy(zone.GameObject);
        Step(2);
        Assert.Equal(new[] { "mover.Exit:zone" }, Triggers());
    }

    [Fact]
    public void Two_solid_colliders_do_not_trigger()
    {
        var (zone, mover) = TwoBodies();
        zone.GetComponent<Collider2D>().IsTrigger = false;
        mover.Transform.Position = Vector2.Zero;
        Step();
        Assert.Empty(Triggers());
    }

    [Theory]
    [InlineData(true, true, 1.9f, true)]    // boxes 2 wide, centres 1.9 apart
    [InlineData(true, true, 2.1f, false)]
    [InlineData(false, false, 1.9f, true)]  // circles of radius 1
    [InlineData(false, false, 2.1f, false)]
    [InlineData(true, false, 1.9f, true)]   // box edge at 1, circle reaches to 0.9
    [InlineData(true, false, 1.45f, true)]
    public void Shapes_overlap_by_their_geometry(bool aIsBox, bool bIsBox, float distance, bool overlap)
    {
        Collider2D Body(string name, bool box, Vector2 at)
        {
            var go = new GameObject(name);
            go.Transform.Position = at;
            Collider2D c = box ? go.AddComponent<BoxCollider2D>() : go.AddComponent<CircleCollider2D>();
            if (box) ((BoxCollider2D)c).Size = new Vector2(2, 2);
            else ((CircleCollider2D)c).Radius = 1f;
            return c;
        }
        var a = Body("a", aIsBox, Vector2.Zero);
        var b = Body("b", bIsBox, new Vector2(distance, 0));
        Assert.Equal(overlap, a.Overlaps(b));
        Assert.Equal(overlap, b.Overlaps(a));
    }

    [Fact]
    public void A_box_and_circle_meeting_only_at_the_corner_region_do_not_overlap()
    {
        var box = new GameObject("box").AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2, 2);
        var circle = new GameObject("circle").AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;
        circle.Transform.Position = new Vector2(1.4f, 1.4f); // bounds overlap, the round edge misses the corner
        Assert.True(box.Bounds.Overlaps(circle.Bounds));
        Assert.False(box.Overlaps(circle));
    }

    [Fact]
    public void OverlapPoint_picks_the_collider_drawn_on_top()
    {
        Collider2D At(string name, int order, float depth)
        {
            var go = new GameObject(name);
            go.Transform.Depth = depth;
            go.AddComponent<SpriteRenderer>().SortingOrder = order;
            return go.AddComponent<BoxCollider2D>();
        }
        At("back", 0, 5);
        var front = At("front", 0, 1);
        Assert.Same(front, Physics2D.OverlapPoint(Vector2.Zero));
        var overlay = At("overlay", 3, 9);
        Assert.Same(overlay, Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(4, 4)));
    }
}
