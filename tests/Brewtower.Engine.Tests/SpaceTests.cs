/*
 * Checks the engine's coordinate maths and draw order: camera and canvas conversions, anchored
 * rectangles, renderer sorting and the transform hierarchy. The expected numbers rest on a 540×960
 * screen and a 1080×1920 canvas, so a change to either size in the test host breaks many of them.
 * World y points up while screen and canvas y point down. Several tests read a value, change
 * something further up the tree and read again, so that a result kept from the first read would
 * show up as wrong. Most checks need no frame step, because positions, rects and renderer lists
 * are worked out when asked for.
 */
using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Engine.Tests;

/// <summary>Camera, canvas and layout coordinates.</summary>
public class SpaceTests : EngineFixture
{
    /// <summary>
    /// The size is half the view height, so 5 shows 10 units over 960 pixels, or 96 pixels a unit.
    /// Half the width is then 270 / 96 = 2.8125, the x in the corner rows.
    /// </summary>
    [Theory]
    [InlineData(270, 480, 0, 0)]      // centre of the view = camera position
    [InlineData(0, 0, -2.8125, 5)]    // top-left: y up in the world
    [InlineData(540, 960, 2.8125, -5)]
    public void Camera_maps_screen_pixels_to_world_units(float sx, float sy, float wx, float wy)
    {
        var camera = Make<Camera>("camera");
        camera.OrthographicSize = 5;
        var world = camera.ScreenToWorld(new Vector2(sx, sy));
        // Compared to four decimals, since the pixel to unit conversion runs in floats.
        Assert.Equal(wx, world.X, 4);
        Assert.Equal(wy, world.Y, 4);
    }

    [Fact]
    public void Camera_round_trips_and_follows_its_transform()
    {
        var camera = Make<Camera>("camera");
        camera.OrthographicSize = 7.5f;
        camera.Transform.Position = new Vector2(3, 40);
        var p = new Vector2(2.25f, 44.5f);
        var back = camera.ScreenToWorld(camera.WorldToScreen(p));
        Assert.Equal(p.X, back.X, 4);
        Assert.Equal(p.Y, back.Y, 4);
        var view = camera.ViewRect;
        // `Y` is the bottom edge of the view in world units: 40 - 7.5 = 32.5, with a height of
        // twice 7.5.
        Assert.Equal(32.5f, view.Y, 4);
        Assert.Equal(15f, view.Height, 4);
        // The width follows from the screen's aspect ratio: 15 × 540 / 960 = 8.4375.
        Assert.Equal(15f * 540 / 960, view.Width, 4);
        Assert.Same(camera, Camera.Main);
    }

    [Fact]
    public void Canvas_units_scale_with_the_screen_height()
    {
        // The factor is 1920 / 960 = 2 from screen to canvas, and a half on the way back.
        Assert.Equal(new Vector2(1080, 1920), Canvas.ScreenToCanvas(new Vector2(540, 960)));
        Assert.Equal(new Vector2(270, 480), Canvas.CanvasToScreen(new Vector2(540, 960)));
    }

    /// <summary>
    /// An anchor picks a point in the parent, the position shifts it, and the pivot says which
    /// point of the node lands there. Row one: the anchor is (300, 150), less half of 100×40,
    /// giving (250, 130). Where the two anchors differ, the size is added to the span between them:
    /// row four gives 400 - 20 = 380 by 200 - 20 = 180, and row five has a span of 400×0, so 30
    /// becomes the whole height.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, RectF> AnchorCases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → rect inside a 400×200 parent at (100, 50)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 40), new RectF(250, 130, 100, 40) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(50, 50), new RectF(110, 70, 50, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(50, 50), new RectF(440, 190, 50, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new RectF(110, 60, 380, 180) },
        { new(0, 0), new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 30), new RectF(100, 50, 400, 30) },
    };

    [Theory]
    [MemberData(nameof(AnchorCases))]
    public void RectTransform_resolves_anchors_pivot_and_size_against_its_parent(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, RectF expected)
    {
        var canvas = Canvas.Create("ui");
        var parent = RectTransform.Create("parent", canvas.Transform);
        parent.Place(Vector2.Zero, new Vector2(100, 50), new Vector2(400, 200));
        var node = RectTransform.Create("node", parent.Transform);
        node.AnchorMin = anchorMin;
        node.AnchorMax = anchorMax;
        node.Pivot = pivot;
        node.AnchoredPosition = position;
        node.SizeDelta = size;
        Assert.Equal(expected, node.Rect);
    }

    [Fact]
    public void Rects_follow_changes_of_the_parent_and_of_scale()
    {
        var canvas = Canvas.Create("ui");
        var parent = RectTransform.Create("parent", canvas.Transform);
        parent.Place(Vector2.Zero, Vector2.Zero, new Vector2(400, 200));
        var child = RectTransform.Create("child", parent.Transform);
        // Margins are taken off the parent's 400×200: 400 - 10 - 30 = 360 wide and 200 - 20 - 40 =
        // 140 high. The top margin becomes `Y`, as canvas y runs downwards.
        child.Stretch(left: 10, top: 20, right: 30, bottom: 40);
        Assert.Equal(new RectF(10, 20, 360, 140), child.Rect);

        parent.AnchoredPosition = new Vector2(100, 0);
        Assert.Equal(new RectF(110, 20, 360, 140), child.Rect);

        // Centred on the canvas at (540, 960) and doubled, the parent measures 800×400 and starts
        // at (540 - 400, 960 - 200) = (140, 760). The child's margins double to 20 and 40, which
        // puts it at (160, 800).
        parent.Pivot = parent.AnchorMin = parent.AnchorMax = new Vector2(0.5f, 0.5f);
        parent.AnchoredPosition = Vector2.Zero;
        parent.Transform.LocalScale = new Vector2(2, 2); // scaled about its centre, margins scale too
        Assert.Equal(new RectF(140, 760, 800, 400), parent.Rect);
        Assert.Equal(new RectF(160, 800, 720, 280), child.Rect);
    }

    [Fact]
    public void Renderers_are_collected_in_sorting_order_then_depth_then_creation()
    {
        // Sets the first two sort keys; the third, creation, is simply the order in which the test
        // calls this helper.
        SpriteRenderer Sprite(string name, int order, float depth)
        {
            var r = Make<SpriteRenderer>(name);
            r.SortingOrder = order;
            r.Transform.Depth = depth;
            return r;
        }
        var top = Sprite("top", 2, 0);
        var near = Sprite("near", 0, 1);
        var far = Sprite("far", 0, 9);
        var later = Sprite("later", 0, 1);
        // Neither this one nor the inactive one below may be collected, although both have an
        // order and depth that would place them in the list.
        Sprite("hidden", 0, 0).Visible = false;
        Sprite("inactive", 0, 0).GameObject.SetActive(false);

        var list = new List<Renderer>();
        Host.CollectWorldRenderers(list);
        // Lower orders come first, then greater depth, so later entries draw over earlier ones.
        // `near` and `later` tie on both keys and fall back to creation order.
        Assert.Equal(new Renderer[] { far, near, later, top }, list);

        // The order is kept between calls; changes since the last one must still land in place.
        far.SortingOrder = 5;
        // Changed and then disabled before the next collect, so the new depth has to count once
        // `near` returns: at 0.5 it now sorts after `later`, which is at 1.
        near.Transform.Depth = 0.5f;
        near.Enabled = false;
        var newcomer = Sprite("newcomer", 1, 0);
        // Reuses the filled list, so collecting must replace the old contents and not append to
        // them.
        Host.CollectWorldRenderers(list);
        Assert.Equal(new Renderer[] { later, newcomer, top, far }, list);
        near.Enabled = true;
        Host.CollectWorldRenderers(list);
        Assert.Equal(new Renderer[] { later, near, newcomer, top, far }, list);
    }

    [Fact]
    public void A_large_reordering_at_once_loses_no_renderer()
    {
        // A whole room switched on at once lands far out of place: more moves than the
        // incremental sort allows, so the full sort takes over and must see every renderer.
        var list = new List<Renderer>();
        Host.CollectWorldRenderers(list);
        var made = new List<SpriteRenderer>();
        for (int i = 0; i < 300; i++)
        {
            var r = Make<SpriteRenderer>("r" + i);
            // Orders fall from 300 to 1 as creation goes on, so the newcomers arrive exactly
            // reversed, the worst case for an insertion-style sort.
            r.SortingOrder = 300 - i;
            made.Add(r);
        }
        Host.CollectWorldRenderers(list);

        Assert.Equal(300, list.Count);
        // The count alone would still pass if one renderer were lost and another listed twice;
        // counting distinct entries catches that.
        Assert.Equal(300, list.Distinct().Count());
        for (int i = 1; i < list.Count; i++) Assert.True(list[i - 1].SortingOrder <= list[i].SortingOrder);

        // Negating the orders reverses the list that was just sorted, which forces a second mass
        // move, this time among renderers already known.
        foreach (var r in made) r.SortingOrder = -r.SortingOrder;
        Host.CollectWorldRenderers(list);
        Assert.Equal(300, list.Distinct().Count());
    }

    [Fact]
    public void Children_follow_parent_position_and_scale_and_can_keep_their_world_place_when_moved()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector2(10, 0);
        parent.Transform.LocalScale = new Vector2(2, 2);
        var child = new GameObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector2(1, 1);
        // The parent's scale applies to the local offset before its position is added: 10 + 2 × 1
        // = 12 and 0 + 2 × 1 = 2.
        Assert.Equal(new Vector2(12, 2), child.Transform.Position);

        // Keeps the world place by default, so the parent's scale of 2 has to move into the
        // child's own.
        child.Transform.SetParent(null);
        Assert.Equal(new Vector2(12, 2), child.Transform.Position);
        Assert.Equal(new Vector2(2, 2), child.Transform.LossyScale);

        parent.Transform.SetParent(child.Transform); // fine: no cycle
        child.Transform.SetParent(parent.Transform); // a cycle: refused
        // The refused call leaves the hierarchy as it was and logs an error instead of throwing.
        Assert.Null(child.Transform.Parent);
        Assert.Contains(Errors, e => e.Contains("descendant"));
    }

    [Fact]
    public void World_places_read_once_follow_every_later_change_up_the_tree()
    {
        var root = new GameObject("root");
        var middle = new GameObject("middle", root.Transform);
        middle.Transform.LocalPosition = new Vector2(1, 0);
        var leaf = new GameObject("leaf", middle.Transform);
        leaf.Transform.LocalPosition = new Vector2(0, 1);
        // This first read matters: it gives the engine a chance to keep the leaf's world place,
        // which each change below must then make stale.
        Assert.Equal(new Vector2(1, 1), leaf.Transform.Position);

        root.Transform.Position = new Vector2(10, 0);
        Assert.Equal(new Vector2(11, 1), leaf.Transform.Position);
        // The root scales the leaf's offset of (1, 1) on each axis: (10 + 2 × 1, 0 + 3 × 1) = (12,
        // 3).
        root.Transform.LocalScale = new Vector2(2, 3);
        Assert.Equal(new Vector2(12, 3), leaf.Transform.Position);
        Assert.Equal(new Vector2(2, 3), leaf.Transform.LossyScale);
        middle.Transform.LocalPosition = new Vector2(0, 0);
        Assert.Equal(new Vector2(10, 3), leaf.Transform.Position);

        var other = new GameObject("other");
        other.Transform.Position = new Vector2(-5, -5);
        // Local values stay, so `middle` at local (0, 0) lands on `other` at (-5, -5) and drops
        // the root's scale; the leaf is one unit above it.
        middle.Transform.SetParent(other.Transform, worldPositionStays: false);
        Assert.Equal(new Vector2(-5, -4), leaf.Transform.Position);
        Assert.Equal(Vector2.One, leaf.Transform.LossyScale);
        other.Transform.Position = new Vector2(1, 1);
        Assert.Equal(new Vector2(1, 2), leaf.Transform.Position);
        // Writing a world position solves for the local one: (7, 7) less the parent's (1, 1) is
        // (6, 6).
        leaf.Transform.Position = new Vector2(7, 7);
        Assert.Equal(new Vector2(6, 6), leaf.Transform.LocalPosition);
        Assert.Equal(new Vector2(7, 7), leaf.Transform.Position);
    }
}
