namespace Brewtower.Desktop.Tests;

/// <summary>The coverage masks that give shapes smooth edges, and how images are packed into atlas pages.</summary>
public sealed class SmoothEdgeTests
{
    private static byte At(byte[] mask, int size, int x, int y) => mask[y * size + x];

    [Fact]
    public void A_box_mask_is_solid_inside_clear_beyond_its_corner_and_partly_covered_along_the_curve()
    {
        var mask = CoverageMask.Box(8, out int size);

        Assert.Equal(18, size);
        Assert.Equal(255, At(mask, size, 9, 9));   // the middle that stretches
        Assert.Equal(255, At(mask, size, 9, 0));   // the straight top edge is crisp
        Assert.Equal(0, At(mask, size, 0, 0));     // beyond the rounded corner
        // Somewhere along the curve pixels are neither empty nor full: the edge is anti-aliased.
        int partial = 0;
        for (int i = 0; i < 8; i++)
            if (At(mask, size, i, 8 - i - 1) is > 0 and < 255) partial++;
        Assert.True(partial >= 2, "no partly covered pixels on the corner's curve");
        // The middle row and column are the same all along, so stretching them adds no blur.
        for (int x = 0; x < size; x++) Assert.Equal(At(mask, size, x, 8), At(mask, size, x, 9));
    }

    [Fact]
    public void An_outline_mask_is_a_band_outside_the_box_with_an_empty_middle()
    {
        var mask = CoverageMask.BoxOutline(6, 2f, out int size, out int border);

        Assert.Equal(8, border);
        Assert.Equal(18, size);
        Assert.Equal(0, At(mask, size, 9, 9));     // the box itself is not covered
        Assert.Equal(255, At(mask, size, 9, 0));   // two full rows on the straight edge...
        Assert.Equal(255, At(mask, size, 9, 1));
        Assert.Equal(0, At(mask, size, 9, 2));     // ...and no more
        Assert.Equal(0, At(mask, size, 0, 0));
    }

    [Fact]
    public void A_disc_is_round_and_a_ring_is_hollow()
    {
        var disc = CoverageMask.Disc(20f, 0f, out int size);
        Assert.Equal(22, size);
        Assert.Equal(255, At(disc, size, 11, 11));
        Assert.Equal(0, At(disc, size, 0, 0));
        Assert.Equal(0, At(disc, size, 2, 2));      // the corner of its square is outside the circle
        Assert.Equal(255, At(disc, size, 11, 2));   // the top edge is inside

        var ring = CoverageMask.Disc(20f, 3f, out _);
        Assert.Equal(0, At(ring, size, 11, 11));
        Assert.Equal(255, At(ring, size, 11, 2));
    }

    [Theory]
    [InlineData(10.2f, 10f)]    // small discs: their own size to half a pixel
    [InlineData(10.3f, 10.5f)]
    [InlineData(48f, 48f)]
    [InlineData(49f, 51f)]     // larger: the next step up, so a growing circle makes few masks
    [InlineData(50.8f, 51f)]
    [InlineData(51.2f, 54f)]
    public void Disc_masks_come_in_few_sizes(float diameter, float mask)
    {
        Assert.Equal(mask, SmoothShapes.MaskDiameter(diameter));
    }

    [Fact]
    public void Packed_images_keep_a_gap_and_a_full_page_says_so()
    {
        var packer = new ShelfPacker(100, 2);
        var placed = new List<(int X, int Y, int W, int H)>();
        foreach (var (w, h) in new[] { (40, 30), (40, 20), (30, 30), (60, 50) })
        {
            var at = packer.Place(w, h);
            Assert.NotNull(at);
            placed.Add((at.Value.X, at.Value.Y, w, h));
        }
        foreach (var a in placed)
        {
            Assert.True(a.X >= 2 && a.Y >= 2 && a.X + a.W <= 98 && a.Y + a.H <= 98, "outside the page or its gap: " + a);
            foreach (var b in placed)
            {
                if (a == b) continue;
                bool apart = a.X + a.W + 2 <= b.X || b.X + b.W + 2 <= a.X || a.Y + a.H + 2 <= b.Y || b.Y + b.H + 2 <= a.Y;
                Assert.True(apart, a + " and " + b + " touch");
            }
        }
        Assert.Null(packer.Place(60, 50));   // no room left for another
        Assert.Null(new ShelfPacker(100, 2).Place(97, 10));
    }
}

/// <summary>Pictures are stored near the size the view draws them at.</summary>
public sealed class SpriteScaleTests
{
    [Theory]
    [InlineData(960, 0.5f)]    // the first window: 128-pixel pictures kept at 64
    [InlineData(1920, 1f)]     // the size the art is made for
    [InlineData(3000, 1f)]     // never enlarged
    [InlineData(320, 0.25f)]   // never below a quarter
    public void Stored_scale_follows_the_view_height(int viewHeight, float scale)
    {
        Assert.Equal(scale, AssetLibrary.StoredScale(viewHeight), 3);
    }
}
