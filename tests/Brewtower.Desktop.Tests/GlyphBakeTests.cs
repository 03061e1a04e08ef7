namespace Brewtower.Desktop.Tests;

/// <summary>Glyphs made once with their outline painted in, and the sizes they are made at.</summary>
public sealed class GlyphBakeTests
{
    [Fact]
    public void Growing_a_dot_by_one_pixel_covers_its_neighbours_by_how_near_they_are()
    {
        var grown = GlyphBake.Grow(new byte[] { 255 }, 1, 1, radius: 1f, pad: 2);

        Assert.Equal(25, grown.Length); // a 5 × 5 canvas with the dot in the middle
        Assert.Equal(255, grown[2 * 5 + 2]);
        Assert.Equal(128, grown[2 * 5 + 3]); // one pixel away: half covered at the new edge
        Assert.Equal(128, grown[1 * 5 + 2]);
        Assert.Equal(22, grown[3 * 5 + 3]);  // diagonal, 1.41 away: 1.5 - 1.41 of it
        Assert.Equal(0, grown[2 * 5 + 4]);   // two away: beyond the outline
        Assert.Equal(0, grown[0]);
    }

    [Fact]
    public void A_painted_glyph_is_its_fill_over_its_outline_and_outline_coloured_where_nothing_shows()
    {
        var glyph = new byte[] { 255, 128, 0, 0 };
        var grown = new byte[] { 255, 255, 255, 0 };

        var rgba = GlyphBake.Paint(glyph, grown, (255, 255, 255, 255), (40, 20, 10, 255));

        Assert.Equal(new byte[] { 255, 255, 255, 255 }, rgba[0..4]);  // inside the letter
        Assert.Equal(new byte[] { 148, 138, 133, 255 }, rgba[4..8]);  // its soft edge over the outline
        Assert.Equal(new byte[] { 40, 20, 10, 255 }, rgba[8..12]);    // the outline alone
        Assert.Equal(new byte[] { 40, 20, 10, 0 }, rgba[12..16]);     // clear, in the outline's colour
    }

    [Theory]
    [InlineData(12.4f, 12)]
    [InlineData(12.6f, 13)]
    [InlineData(48f, 48)]
    [InlineData(50f, 50)]   // past 48, steps of 4 %: 48 × 1.04
    [InlineData(60f, 61)]   // 48 × 1.04^6
    [InlineData(0f, 1)]
    [InlineData(float.NaN, 1)]
    public void Glyphs_are_made_at_the_drawn_size_to_the_pixel_then_in_small_steps(float size, int made)
    {
        Assert.Equal(made, GlyphBake.MadeSize(size));
    }
}
