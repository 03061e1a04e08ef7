/*
 * Checks 2D collider overlap and the enter and exit messages that triggers send. `Recorder`
 * objects write messages such as "zone.Enter:mover" to `Journal`, and `Triggers` picks them out
 * from the lifecycle entries. A typical test places its bodies, steps once to let them settle,
 * clears the journal, then moves or changes something and steps again, so only the messages of
 * that change are compared. Pairs are worked out during a step, while `Overlaps` and
 * `OverlapPoint` are asked directly without one. Message order is part of what is tested: within a
 * pair, and between pairs met in the same frame, the collider made first comes first.
 */
using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Engine.Tests;

public class TriggerTests : EngineFixture
{
    /// <summary>
    /// Gives a 2×2 trigger box at the origin, reaching 1 each way, and a solid circle of radius 0.5
    /// at x = 5, well clear of it. The step lets both start, and the clear drops their startup
    /// entries, so callers begin with an empty journal and no pair entered.
    /// </summary>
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

    /// <summary>
    /// Trigger messages carry a colon between the event and the other object's name; lifecycle
    /// entries such as "zone.Start" have none. An object name with a colon in it would break this
    /// filter.
    /// </summary>
    private List<string> Triggers() => Journal.Where(l => l.Contains(':')).ToList();

    [Fact]
    public void Entering_and_leaving_a_trigger_notifies_both_objects_once()
    {
        var (_, mover) = TwoBodies();
        mover.Transform.Position = new Vector2(1.4f, 0); // circle reaches x = 0.9 < 1
        // Three steps with the circle held inside: a repeated enter on the second or third frame
        // would lengthen the list and fail.
        Step(3);
        Assert.Equal(new[] { "zone.Enter:mover", "mover.Enter:zone" }, Triggers());

        Journal.Clear();
        // The circle now reaches down to 1.6 - 0.5 = 1.1, just past the box edge at 1.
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
        // A disabled collider still leaves its object alive, so both sides hear the exit. In the
        // destroy case below, only the survivor does.
        Assert.Equal(new[] { "zone.Exit:mover", "mover.Exit:zone" }, Triggers());

        // Switching the collider back on enters the pair again; those messages are cleared so that
        // only the destroy is judged.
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
        // The circle was never a trigger, so this leaves the pair with none, and a full overlap
        // must stay silent.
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
            // The two arms have different types and compile only because the declared `Collider2D`
            // sets the type of the conditional; `var` would not work here.
            Collider2D c = box ? go.AddComponent<BoxCollider2D>() : go.AddComponent<CircleCollider2D>();
            if (box) ((BoxCollider2D)c).Size = new Vector2(2, 2);
            else ((CircleCollider2D)c).Radius = 1f;
            return c;
        }
        var a = Body("a", aIsBox, Vector2.Zero);
        var b = Body("b", bIsBox, new Vector2(distance, 0));
        Assert.Equal(overlap, a.Overlaps(b));
        // Asked from both sides, as the answer must not depend on which shape is the receiver; for
        // a box and a circle the two calls start from different types.
        Assert.Equal(overlap, b.Overlaps(a));
    }

    [Fact]
    public void A_box_and_circle_meeting_only_at_the_corner_region_do_not_overlap()
    {
        var box = new GameObject("box").AddComponent<BoxCollider2D>();
        box.Size = new Vector2(2, 2);
        var circle = new GameObject("circle").AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;
        // The box corner is at (1, 1), so the centre is 0.4 × √2 ≈ 0.57 away from it, more than
        // the radius of 0.5. The circle's bounds start at 0.9 and do cross the box.
        circle.Transform.Position = new Vector2(1.4f, 1.4f); // bounds overlap, the round edge misses the corner
        Assert.True(box.Bounds.Overlaps(circle.Bounds));
        Assert.False(box.Overlaps(circle));
    }

    [Fact]
    public void OverlapPoint_picks_the_collider_drawn_on_top()
    {
        // Puts a sprite and a collider on one object, since the pick among overlapping colliders
        // follows the sprite's order and depth. The boxes keep their default size, which covers
        // the origin but not (4, 4).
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
        // Lies deeper than both others yet wins, because sorting order is compared before depth.
        var overlay = At("overlay", 3, 9);
        Assert.Same(overlay, Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(4, 4)));
    }

    /// <summary>
    /// Sets the world position after parenting, so `at` holds wherever the parent stands. Callers
    /// must step before they expect messages.
    /// </summary>
    private static Recorder Zone(string name, Vector2 at, Vector2 size, Transform parent = null)
    {
        var zone = Make<Recorder>(name, parent);
        zone.Transform.Position = at;
        var box = zone.GameObject.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return zone;
    }

    [Theory]
    [InlineData(true)]  // a column of rooms, as in a tall building
    [InlineData(false)] // a row of rooms
    public void A_mover_walking_through_a_long_line_of_triggers_enters_and_leaves_each_once_in_turn(bool column)
    {
        const int rooms = 40;
        // Shifts the rooms sideways by 0, 0.6 and 0.3 in turn, so they do not share one coordinate
        // across the line. The mover walks at 0.3, at most 0.3 off a room's centre and well within
        // its half width of 0.75.
        Vector2 Along(float d) => column ? new Vector2(0.3f * (d % 3), d) : new Vector2(d, 0.3f * (d % 3));
        for (int i = 0; i < rooms; i++) Zone("room" + i, Along(i * 2f), new Vector2(1.5f, 1.5f));
        var mover = Make<Recorder>("mover");
        mover.GameObject.AddComponent<CircleCollider2D>().Radius = 0.1f;
        mover.Transform.Position = Along(-3f);
        Step();
        Journal.Clear();

        // Steps of 0.25 are exact in floats and short enough to visit each gap. Past room i the
        // mover is clear at 2i + 1 and touches the next room at 2i + 1.25, so an exit comes a
        // frame before the following enter. The walk ends at 81, beyond the last room's edge at
        // 78.75.
        for (float d = -3f; d <= rooms * 2f + 1f; d += 0.25f)
        {
            mover.Transform.Position = column ? new Vector2(0.3f, d) : new Vector2(d, 0.3f);
            Step();
        }

        var expected = new List<string>();
        for (int i = 0; i < rooms; i++)
        {
            // Room i spans 2i ± 0.75 along the line, so the mover (0.2 across) leaves it before the next.
            expected.Add("room" + i + ".Enter:mover");
            expected.Add("mover.Enter:room" + i);
            expected.Add("room" + i + ".Exit:mover");
            expected.Add("mover.Exit:room" + i);
        }
        Assert.Equal(expected, Triggers());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Triggers_met_in_the_same_frame_are_told_in_the_order_the_colliders_were_made(bool column)
    {
        // Made from the far end inwards, so neither x nor y order matches the order of making.
        var last = column ? new Vector2(0, 3) : new Vector2(3, 0);
        // Creation order is c, a, b, while the names sort a, b, c and the positions run b, a, c,
        // so sorting by name or by place would give a different list.
        Zone("c", last, new Vector2(8, 8));
        Zone("a", last * 0.5f, new Vector2(8, 8));
        Zone("b", Vector2.Zero, new Vector2(8, 8));
        var mover = Make<Recorder>("mover");
        mover.GameObject.AddComponent<CircleCollider2D>().Radius = 0.2f;
        mover.Transform.Position = new Vector2(40, 40);
        Step();
        Journal.Clear();

        mover.Transform.Position = last * 0.5f;
        Step();
        // The 8×8 zones also overlap one another and are triggers themselves, so messages between
        // zones are filtered out by the mover's name.
        Assert.Equal(new[] { "c.Enter:mover", "mover.Enter:c", "a.Enter:mover", "mover.Enter:a", "b.Enter:mover", "mover.Enter:b" },
            Triggers().Where(l => l.Contains("mover")).ToList());

        Journal.Clear();
        mover.Transform.Position = new Vector2(-40, -40);
        Step();
        Assert.Equal(new[] { "c.Exit:mover", "mover.Exit:c", "a.Exit:mover", "mover.Exit:a", "b.Exit:mover", "mover.Exit:b" },
            Triggers().Where(l => l.Contains("mover")).ToList());
    }

    /// <summary>
    /// Each change brings the resting 1×1 zone to a circle of radius 0.2. Most rows target x = 4: a
    /// box 9 wide, for one, reaches 4.5, past the circle's near edge at 3.8. The scaling row has
    /// the mover at 1.2, where the near edge is 1.0: outside the zone's 0.5 before, inside 1.5
    /// after. The label is not just for display, as the test searches it for "another parent" and
    /// "scales" to choose its setup, so rewording a row can break it.
    /// </summary>
    public static TheoryData<string, Action<Recorder, Transform>> StandingStillChanges => new()
    {
        { "its parent moves", (zone, parent) => parent.Position = new Vector2(4, 0) },
        { "its grandparent scales", (zone, parent) => parent.Parent.LocalScale = new Vector2(3, 3) },
        { "its box grows", (zone, parent) => zone.GetComponent<BoxCollider2D>().Size = new Vector2(9, 1) },
        { "its box is offset", (zone, parent) => zone.GetComponent<BoxCollider2D>().Offset = new Vector2(4, 0) },
        { "it is moved to another parent", (zone, parent) => zone.Transform.SetParent(null, worldPositionStays: false) },
    };

    [Theory]
    [MemberData(nameof(StandingStillChanges))]
    public void A_trigger_that_stood_still_for_frames_is_met_as_soon_as_it_reaches_a_collider(string change, Action<Recorder, Transform> apply)
    {
        var grandparent = new GameObject("grandparent");
        var parent = new GameObject("parent", grandparent.Transform);
        var zone = Zone("zone", Vector2.Zero, new Vector2(1, 1), parent.Transform);
        if (change.Contains("another parent"))
        {
            // The offsets cancel to the origin. Once detached without keeping its world place, the
            // zone's local (4, 0) becomes its world position, right on the mover.
            parent.Transform.Position = new Vector2(-4, 0);
            zone.Transform.LocalPosition = new Vector2(4, 0); // at the origin until it leaves the parent
        }
        var mover = Make<Recorder>("mover");
        mover.GameObject.AddComponent<CircleCollider2D>().Radius = 0.2f;
        mover.Transform.Position = change.Contains("scales") ? new Vector2(1.2f, 0) : new Vector2(4, 0);
        Step(30); // long enough for its bounds to be kept from frame to frame
        Journal.Clear();

        apply(zone, parent.Transform);
        // A single step: bounds kept from the resting frames must be refreshed in the very frame
        // of the change, not one later.
        Step();
        Assert.Equal(new[] { "zone.Enter:mover", "mover.Enter:zone" }, Triggers());
    }

    [Fact]
    public void A_pair_that_stands_still_stays_entered_until_one_side_stops_being_a_trigger()
    {
        var (zone, mover) = TwoBodies();
        var passer = Make<Recorder>("passer");
        passer.GameObject.AddComponent<CircleCollider2D>().Radius = 0.2f;
        passer.Transform.Position = new Vector2(-3f, 3f);
        mover.Transform.Position = new Vector2(0.5f, 0);
        Step();
        for (int i = 0; i < 120; i++)
        {
            // Runs from x = -3 to 2.95 at y = 3. Its lowest point is 2.8, above the zone's top at
            // 1, so it adds no messages while giving the collision pass something that moves.
            passer.Transform.Position = new Vector2(-3f + i * 0.05f, 3f); // moving nearby, never touching
            Step();
        }
        // After 121 frames in contact the journal still holds the one enter per side, with no
        // repeats and no false exit.
        Assert.Equal(new[] { "zone.Enter:mover", "mover.Enter:zone" }, Triggers());

        Journal.Clear();
        zone.GetComponent<Collider2D>().IsTrigger = false;
        Step();
        Assert.Equal(new[] { "zone.Exit:mover", "mover.Exit:zone" }, Triggers());
        zone.GetComponent<Collider2D>().IsTrigger = true;
        Step();
        // The journal is not cleared after the exit, so this list also proves that turning the
        // flag back on enters the resting pair anew, without either side moving.
        Assert.Equal(new[] { "zone.Exit:mover", "mover.Exit:zone", "zone.Enter:mover", "mover.Enter:zone" }, Triggers());
    }
}
