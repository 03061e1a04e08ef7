using Raylib_cs;

namespace Brewtower.Desktop.Tests;

/// <summary>What the renderer leaves out must be what cannot show: a 540×960 view at the window's corner.</summary>
public sealed class DrawCullingTests
{
    private static readonly Rectangle View = new(0, 0, 540, 960);

    [Theory]
    [InlineData(100, 100, 50, 50, true)]      // well inside
    [InlineData(-40, 300, 50, 20, true)]      // sticks out on the left
    [InlineData(520, 300, 50, 20, true)]      // sticks out on the right
    [InlineData(200, -30, 60, 40, true)]      // cut by the top edge (under the bar)
    [InlineData(200, 950, 60, 40, true)]      // cut by the bottom edge
    [InlineData(-100, -100, 800, 1200, true)] // bigger than the view (a sky band)
    [InlineData(-51, 400, 50, 20, true)]      // one pixel left of the view: its soft edge may still show
    [InlineData(200, -80, 60, 40, false)]     // a floor above the camera
    [InlineData(200, 1200, 60, 40, false)]    // a floor below the camera
    [InlineData(-200, 400, 50, 20, false)]    // far left
    [InlineData(600, 400, 50, 20, false)]     // far right
    [InlineData(200, 300, float.NaN, 20, false)] // a broken size draws nothing
    public void Items_are_kept_when_any_part_can_show(float x, float y, float w, float h, bool visible)
    {
        Assert.Equal(visible, ScreenBounds.Visible(new Rectangle(x, y, w, h), View));
    }

    [Fact]
    public void Letterboxed_view_culls_against_its_own_rectangle_not_the_window()
    {
        var letterboxed = new Rectangle(370, 32, 540, 960); // a 1280×1024 window
        Assert.False(ScreenBounds.Visible(new Rectangle(100, 100, 50, 50), letterboxed)); // on the left bar
        Assert.True(ScreenBounds.Visible(new Rectangle(400, 100, 50, 50), letterboxed));
    }

    [Theory]
    // the scissor already holds the wanted rectangle
    [InlineData(true, 0, 0, 540, 960, 0, 0, 540, 960, 10, 10, 900, 900, false)]
    // an item well inside the wanted panel and the set scissor: nothing to change
    [InlineData(true, 0, 0, 540, 960, 50, 200, 440, 300, 100, 250, 200, 100, false)]
    // no scissor at all, item inside the panel: it comes out the same
    [InlineData(false, 0, 0, 0, 0, 50, 200, 440, 300, 100, 250, 200, 100, false)]
    // an item the panel edge cuts must be clipped by the panel
    [InlineData(true, 0, 0, 540, 960, 50, 200, 440, 300, 100, 450, 200, 100, true)]
    // inside the panel but outside the scissor set for another panel
    [InlineData(true, 0, 600, 540, 100, 50, 200, 440, 300, 100, 250, 200, 100, true)]
    public void Scissor_changes_only_when_the_item_would_look_different(bool set, float ax, float ay, float aw, float ah,
        float wx, float wy, float ww, float wh, float ix, float iy, float iw, float ih, bool change)
    {
        Rectangle? applied = set ? new Rectangle(ax, ay, aw, ah) : null;
        Assert.Equal(change, Scissor.NeedsChange(applied, new Rectangle(wx, wy, ww, wh), new Rectangle(ix, iy, iw, ih)));
    }

    [Fact]
    public void Only_a_later_opaque_rectangle_that_covers_all_of_an_item_hides_it()
    {
        var occlusion = new Occlusion();
        occlusion.AddOpaque(5, new Rectangle(0, 100, 540, 200)); // a floor's front wall, drawn fifth
        occlusion.AddOpaque(int.MaxValue, new Rectangle(0, 0, 540, 105)); // the top bar, over the whole world

        Assert.True(occlusion.Hidden(2, new Rectangle(100, 150, 80, 80)));   // behind the wall
        Assert.False(occlusion.Hidden(7, new Rectangle(100, 150, 80, 80)));  // drawn on the wall
        Assert.False(occlusion.Hidden(2, new Rectangle(100, 250, 80, 80)));  // half below the wall
        Assert.True(occlusion.Hidden(9, new Rectangle(100, 20, 80, 60)));    // under the bar
        Assert.False(occlusion.Hidden(9, new Rectangle(100, 60, 80, 60)));   // reaches below the bar
    }

    [Fact]
    public void A_speck_hides_nothing()
    {
        var occlusion = new Occlusion();
        occlusion.AddOpaque(5, new Rectangle(100, 100, 10, 10));
        Assert.False(occlusion.Hidden(1, new Rectangle(103, 103, 2, 2)));
    }

    [Theory]
    [InlineData(0, 0, 100, 100, 0, 0, 100, 100, 0)]        // covered exactly
    [InlineData(0, 0, 100, 100, 200, 0, 50, 50, 10000)]    // apart: all of it stays
    [InlineData(0, 0, 540, 174, 57, 9, 426, 156, 27504)]   // a brick behind its wall: a frame stays
    [InlineData(0, 0, 540, 600, 0, 400, 540, 300, 216000)] // sky with a floor over its lower part
    [InlineData(0, 0, 100, 100, 50, 50, 100, 100, 7500)]   // corner overlap: an L of two bands
    public void Subtracting_a_cover_leaves_bands_that_tile_the_rest_once(float ax, float ay, float aw, float ah,
        float bx, float by, float bw, float bh, float area)
    {
        var a = new Rectangle(ax, ay, aw, ah);
        var b = new Rectangle(bx, by, bw, bh);
        var parts = new List<Rectangle>();
        ScreenBounds.Subtract(a, b, parts);

        float sum = 0;
        foreach (var p in parts)
        {
            sum += p.Width * p.Height;
            Assert.True(ScreenBounds.Intersect(p, b).Width * ScreenBounds.Intersect(p, b).Height == 0, "a band lies under the cover");
            Assert.True(p.X >= a.X && p.Y >= a.Y && p.X + p.Width <= a.X + a.Width && p.Y + p.Height <= a.Y + a.Height, "a band leaves the rectangle");
        }
        Assert.Equal(area, sum, 3);
        for (int i = 0; i < parts.Count; i++)
            for (int j = i + 1; j < parts.Count; j++)
            {
                var overlap = ScreenBounds.Intersect(parts[i], parts[j]);
                Assert.Equal(0, overlap.Width * overlap.Height);
            }
    }

    [Fact]
    public void The_sky_behind_a_stack_of_floors_shrinks_to_what_shows_between_them()
    {
        var occlusion = new Occlusion();
        occlusion.AddOpaque(3, new Rectangle(0, 200, 540, 174)); // floor 2
        occlusion.AddOpaque(4, new Rectangle(0, 374, 540, 174)); // floor 1, right below it
        occlusion.AddOpaque(1, new Rectangle(0, 0, 540, 960));   // drawn before the sky: hides nothing
        var parts = new List<Rectangle>();

        occlusion.VisibleParts(2, new Rectangle(0, 0, 540, 600), parts);

        float sum = 0;
        foreach (var p in parts) sum += p.Width * p.Height;
        Assert.Equal(540f * 200 + 540f * 52, sum, 3); // above floor 2 and below floor 1
    }

    [Fact]
    public void A_cover_that_would_cut_a_backdrop_too_finely_is_passed_over_and_the_rest_still_hide()
    {
        var occlusion = new Occlusion();
        occlusion.AddOpaque(2, new Rectangle(0, 0, 540, 480));      // the top half: one piece left
        for (int i = 0; i < 4; i++)                                 // a row of buttons across the bottom half
            occlusion.AddOpaque(3, new Rectangle(20 + 130 * i, 700, 100, 100));
        var parts = new List<Rectangle>();

        occlusion.VisibleParts(1, new Rectangle(0, 0, 540, 960), parts);

        // The buttons cut the bottom half into 4, 5 and 6 pieces; the fourth would make 7, so it is
        // drawn over instead, and the top half stays hidden.
        float sum = 0;
        foreach (var p in parts) sum += p.Width * p.Height;
        Assert.Equal(540f * 480 - 3 * 100 * 100, sum, 3);
        Assert.Equal(6, parts.Count);
    }

    private const int Panels = 1000; // draw positions of interface panels, after every world item

    private static List<Rectangle> Uncovered(Occlusion occlusion, out bool worth)
    {
        var regions = new List<Rectangle>();
        worth = occlusion.Uncovered(Panels, View, regions);
        return regions;
    }

    [Fact]
    public void An_open_card_between_the_bars_leaves_the_world_two_side_strips()
    {
        var occlusion = new Occlusion();
        occlusion.AddOpaque(Panels + 1, new Rectangle(0, 0, 540, 173));   // top bar
        occlusion.AddOpaque(Panels + 2, new Rectangle(0, 870, 540, 90));  // bottom bar
        occlusion.AddOpaque(Panels + 3, new Rectangle(35, 80, 470, 800)); // the card, less its rounded corners
        occlusion.AddOpaque(7, new Rectangle(0, 0, 540, 960));            // a world wall: drawn with the world, hides none of it

        var regions = Uncovered(occlusion, out bool worth);

        Assert.True(worth);
        Assert.Equal(new[] { new Rectangle(0, 173, 35, 697), new Rectangle(505, 173, 35, 697) }, regions);
    }

    [Fact]
    public void A_cover_hides_only_the_whole_pixels_it_fills()
    {
        var occlusion = new Occlusion();
        occlusion.AddOpaque(Panels + 1, new Rectangle(10.5f, -5, 519.2f, 1000)); // its soft edges are pixels 10 and 529

        var regions = Uncovered(occlusion, out _);

        Assert.Equal(new[] { new Rectangle(0, 0, 11, 960), new Rectangle(529, 0, 11, 960) }, regions);
    }

    [Fact]
    public void Pieces_that_still_show_most_of_the_view_are_not_worth_drawing_apart()
    {
        var button = new Occlusion();
        button.AddOpaque(Panels + 1, new Rectangle(200, 400, 100, 100)); // a button mid-screen: four bands round it
        Uncovered(button, out bool worth);
        Assert.False(worth);

        var bars = new Occlusion();
        bars.AddOpaque(Panels + 1, new Rectangle(0, 0, 540, 173));
        bars.AddOpaque(Panels + 2, new Rectangle(0, 870, 540, 90));
        var regions = Uncovered(bars, out worth);
        Assert.True(worth); // one band: drawing into it alone costs nothing more
        Assert.Equal(new[] { new Rectangle(0, 173, 540, 697) }, regions);
    }
}
