namespace Brewtower.Desktop;

/// <summary>
/// Anti-aliased masks of rounded boxes, box outlines, discs and rings: each pixel's alpha is how
/// much of it the shape covers (from the signed distance at its centre), so edges look smooth
/// without multisampling. Box masks are nine-slices: corners of full size around a two-pixel
/// middle row and column, which stretch to any box without blurring.
/// </summary>
public static class CoverageMask
{
    /// <summary>A filled box corner of <paramref name="radius"/> pixels: (2r+2)² alpha values, row by row.</summary>
    public static byte[] Box(int radius, out int size)
    {
        size = 2 * radius + 2;
        float half = size / 2f;
        return Fill(size, size, (x, y) => Coverage(RoundedBox(x - half, y - half, half, half, radius)));
    }

    /// <summary>
    /// The band <paramref name="thickness"/> wide outside a box corner of <paramref name="radius"/>:
    /// its inner edge has that radius, its outer edge radius + thickness.
    /// </summary>
    public static byte[] BoxOutline(int radius, float thickness, out int size, out int border)
    {
        border = (int)MathF.Ceiling(radius + thickness);
        size = 2 * border + 2;
        float half = size / 2f, innerHalf = half - thickness, t = thickness;
        return Fill(size, size, (x, y) =>
        {
            float outer = Coverage(RoundedBox(x - half, y - half, half, half, radius + t));
            float inner = Coverage(RoundedBox(x - half, y - half, innerHalf, innerHalf, radius));
            return MathF.Max(0f, outer - inner);
        });
    }

    /// <summary>A disc <paramref name="diameter"/> across with a transparent pixel round it; a ring when <paramref name="thickness"/> is positive (inside the edge).</summary>
    public static byte[] Disc(float diameter, float thickness, out int size)
    {
        size = (int)MathF.Ceiling(diameter) + 2;
        float c = size / 2f, r = diameter / 2f, inner = r - thickness;
        bool ring = thickness > 0 && inner > 0;
        return Fill(size, size, (x, y) =>
        {
            float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c));
            float cover = Coverage(d - r);
            return ring ? MathF.Max(0f, cover - Coverage(d - inner)) : cover;
        });
    }

    // Signed distance from (px, py) to a box of half sizes (hx, hy) centred on the origin with rounded corners.
    private static float RoundedBox(float px, float py, float hx, float hy, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(hx, hy));
        float qx = MathF.Abs(px) - (hx - radius), qy = MathF.Abs(py) - (hy - radius);
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }

    // A pixel whose centre lies on the edge is half covered; one pixel inside, fully.
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    private static byte[] Fill(int width, int height, Func<float, float, float> coverage)
    {
        var alpha = new byte[width * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                alpha[y * width + x] = (byte)MathF.Round(coverage(x + 0.5f, y + 0.5f) * 255f);
        return alpha;
    }
}
