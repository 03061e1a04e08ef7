namespace Brewtower.Desktop;

/// <summary>
/// Glyph images made once: a glyph's coverage grown by an outline width, and the glyph with its
/// outline already painted in both colours, so an outlined text is drawn in one pass instead of
/// its outline repeated round it and the fill on top.
/// </summary>
public static class GlyphBake
{
    /// <summary>
    /// The coverage of <paramref name="alpha"/> (width × height, row by row) grown by
    /// <paramref name="radius"/> pixels in every direction, anti-aliased at the new edge, on a canvas
    /// <paramref name="pad"/> pixels larger on each side (the glyph sits at pad, pad).
    /// </summary>
    public static byte[] Grow(byte[] alpha, int width, int height, float radius, int pad)
    {
        int w = width + 2 * pad, h = height + 2 * pad;
        var grown = new byte[w * h];
        int reach = (int)MathF.Ceiling(radius + 0.5f);
        for (int dy = -reach; dy <= reach; dy++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                // A neighbour's coverage counts fully within the radius and fades over the next pixel.
                float weight = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                if (weight <= 0f) continue;
                for (int y = 0; y < height; y++)
                {
                    int row = (y + pad + dy) * w + pad + dx;
                    for (int x = 0; x < width; x++)
                    {
                        byte a = alpha[y * width + x];
                        if (a == 0) continue;
                        byte v = (byte)MathF.Round(a * weight);
                        if (v > grown[row + x]) grown[row + x] = v;
                    }
                }
            }
        return grown;
    }

    /// <summary>
    /// RGBA pixels of a glyph in <paramref name="fill"/> over its outline in <paramref name="outline"/>:
    /// <paramref name="glyph"/> and <paramref name="grown"/> are coverages on the same canvas. Colour
    /// is plain (not premultiplied), and where nothing is covered it is the outline's, so a filtered
    /// edge fades to the outline instead of darkening.
    /// </summary>
    public static byte[] Paint(byte[] glyph, byte[] grown, (byte R, byte G, byte B, byte A) fill, (byte R, byte G, byte B, byte A) outline)
    {
        var rgba = new byte[grown.Length * 4];
        for (int i = 0; i < grown.Length; i++)
        {
            float f = glyph[i] / 255f * (fill.A / 255f);
            float o = grown[i] / 255f * (outline.A / 255f);
            float a = f + o * (1 - f);
            int p = i * 4;
            if (a <= 0f)
            {
                rgba[p] = outline.R; rgba[p + 1] = outline.G; rgba[p + 2] = outline.B;
                continue;
            }
            float over = o * (1 - f);
            rgba[p] = (byte)MathF.Round((fill.R * f + outline.R * over) / a);
            rgba[p + 1] = (byte)MathF.Round((fill.G * f + outline.G * over) / a);
            rgba[p + 2] = (byte)MathF.Round((fill.B * f + outline.B * over) / a);
            rgba[p + 3] = (byte)MathF.Round(a * 255f);
        }
        return rgba;
    }

    /// <summary>Places <paramref name="alpha"/> (width × height) at pad, pad on a canvas pad pixels larger on each side.</summary>
    public static byte[] Padded(byte[] alpha, int width, int height, int pad)
    {
        int w = width + 2 * pad;
        var canvas = new byte[w * (height + 2 * pad)];
        for (int y = 0; y < height; y++) Array.Copy(alpha, y * width, canvas, (y + pad) * w + pad, width);
        return canvas;
    }

    /// <summary>
    /// The pixel size glyphs are made at for text drawn at <paramref name="size"/>: the size itself to
    /// the pixel up to 48, then steps of 4 %, so a zooming text makes few glyph sets.
    /// </summary>
    public static int MadeSize(float size)
    {
        if (!(size > 0)) return 1;
        if (size <= 48f) return Math.Max(1, (int)MathF.Round(size));
        float steps = MathF.Round(MathF.Log(size / 48f) / MathF.Log(1.04f));
        return Math.Min(400, (int)MathF.Round(48f * MathF.Pow(1.04f, steps)));
    }
}
