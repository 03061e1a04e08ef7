using System.Numerics;
using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>
/// Rounded boxes, their outlines, discs and rings drawn from anti-aliased masks in the atlas: one
/// mask per size, made the first time that size is drawn, then a textured quad (or a nine-slice)
/// each frame. Smooth at any window size without multisampling, which would cost every pixel of
/// every layer several samples.
/// </summary>
public sealed class SmoothShapes
{
    /// <summary>Larger corners are rare (a huge window's pill) and drawn as plain geometry.</summary>
    public const int MaxMaskRadius = 128;

    /// <summary>Discs up to this diameter get a mask of their own size; larger ones share masks in steps of a few per cent.</summary>
    private const float ExactDiscDiameter = 48f;
    private const float DiscStep = 1.06f;

    private readonly TextureAtlas _atlas;
    private readonly Dictionary<int, AtlasRegion> _boxes = new();
    private readonly Dictionary<(int Radius, int Quarters), (AtlasRegion Region, int Border)> _outlines = new();
    private readonly Dictionary<(int Diameter, int Thickness), AtlasRegion> _discs = new();

    public SmoothShapes(TextureAtlas atlas) => _atlas = atlas;

    public void Box(Rectangle r, float cornerRadius, Color fill)
    {
        if (fill.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        int radius = CornerPixels(r, cornerRadius);
        if (radius < 1) { Raylib.DrawRectangleRec(r, fill); return; }
        if (radius > MaxMaskRadius) { Raylib.DrawRectangleRounded(r, radius * 2f / MathF.Min(r.Width, r.Height), 16, fill); return; }
        NineSlice(BoxMask(radius), radius, r, fill);
    }

    /// <summary>
    /// A rounded box whose middle may lie partly under opaque panels drawn after
    /// <paramref name="order"/>: its rim is drawn from the mask, its middle as the pieces that show
    /// (a card under a list fills only the card's margins).
    /// </summary>
    public void Box(Rectangle r, float cornerRadius, Color fill, Occlusion covers, int order, List<Rectangle> parts)
    {
        int radius = fill.A == 0 || r.Width <= 0 || r.Height <= 0 ? 0 : CornerPixels(r, cornerRadius);
        if (radius < 1 || radius > MaxMaskRadius || !TryDrawFrame(BoxMask(radius), radius, r, fill))
        {
            Box(r, cornerRadius, fill);
            return;
        }
        covers.VisibleParts(order, new Rectangle(r.X + radius, r.Y + radius, r.Width - 2 * radius, r.Height - 2 * radius), parts);
        foreach (var part in parts) Raylib.DrawRectangleRec(part, fill);
    }

    private AtlasRegion BoxMask(int radius)
    {
        if (!_boxes.TryGetValue(radius, out var region))
        {
            var mask = CoverageMask.Box(radius, out int size);
            _boxes[radius] = region = _atlas.AddMask(mask, size, size);
        }
        return region;
    }

    /// <summary>
    /// A rounded box's outline lies outside the box (the inner edge keeps the box's corner); a
    /// square one lies inside it.
    /// </summary>
    public void Outline(Rectangle r, float cornerRadius, float thickness, Color color)
    {
        if (color.A == 0 || thickness <= 0 || r.Width <= 0 || r.Height <= 0) return;
        int radius = CornerPixels(r, cornerRadius);
        if (radius < 1) { Raylib.DrawRectangleLinesEx(r, thickness, color); return; }
        if (radius > MaxMaskRadius)
        {
            Raylib.DrawRectangleRoundedLinesEx(r, radius * 2f / MathF.Min(r.Width, r.Height), 16, thickness, color);
            return;
        }
        var key = (radius, Math.Max(1, (int)MathF.Round(thickness * 4)));
        if (!_outlines.TryGetValue(key, out var entry))
        {
            var mask = CoverageMask.BoxOutline(radius, key.Item2 / 4f, out int size, out int border);
            _outlines[key] = entry = (_atlas.AddMask(mask, size, size), border);
        }
        float t = key.Item2 / 4f;
        var dest = new Rectangle(r.X - t, r.Y - t, r.Width + 2 * t, r.Height + 2 * t);
        if (!TryDrawFrame(entry.Region, entry.Border, dest, color)) NineSlice(entry.Region, entry.Border, dest, color);
    }

    /// <summary>A disc, or a ring <paramref name="thickness"/> wide inside its edge when thickness is positive.</summary>
    public void Disc(Vector2 center, float radius, float thickness, Color color)
    {
        if (color.A == 0 || radius <= 0) return;
        if (radius > 2 * MaxMaskRadius)
        {
            if (thickness > 0) Raylib.DrawRing(center, radius - thickness, radius, 0, 360, 72, color);
            else Raylib.DrawCircleV(center, radius, color);
            return;
        }
        float diameter = MaskDiameter(2 * radius);
        // A ring keeps its thickness in screen pixels, whatever the mask's scale.
        float maskThickness = thickness * diameter / (2 * radius);
        var key = ((int)MathF.Round(diameter * 2), thickness > 0 ? Math.Max(1, (int)MathF.Round(maskThickness * 4)) : 0);
        if (!_discs.TryGetValue(key, out var region))
        {
            var mask = CoverageMask.Disc(key.Item1 / 2f, key.Item2 / 4f, out int size);
            _discs[key] = region = _atlas.AddMask(mask, size, size);
        }
        // The mask is drawn scaled by what the rounding of the diameter left over.
        float drawn = region.Width * (2 * radius) / (key.Item1 / 2f);
        var dest = new Rectangle(center.X - drawn / 2, center.Y - drawn / 2, drawn, drawn);
        Raylib.DrawTexturePro(region.Texture, region.Source, dest, Vector2.Zero, 0f, color);
    }

    /// <summary>The diameter of the mask a disc is drawn from: itself to half a pixel when small, else the next step up.</summary>
    public static float MaskDiameter(float diameter)
    {
        if (diameter <= ExactDiscDiameter) return MathF.Max(0.5f, MathF.Round(diameter * 2) / 2);
        float steps = MathF.Ceiling(MathF.Log(diameter / ExactDiscDiameter) / MathF.Log(DiscStep));
        return MathF.Round(ExactDiscDiameter * MathF.Pow(DiscStep, steps) * 2) / 2;
    }

    // Corners never larger than half the shorter side, as a pill at most.
    private static int CornerPixels(Rectangle r, float cornerRadius) =>
        cornerRadius <= 0.5f ? 0 : (int)MathF.Round(MathF.Min(cornerRadius, MathF.Min(r.Width, r.Height) / 2));

    /// <summary>
    /// A nine-slice without its middle, false when the box is too small to have one. An outline's
    /// middle is empty, and a software rasteriser pays for every pixel of it all the same (a
    /// panel's outline filled the whole panel again); a box's middle is drawn apart.
    /// </summary>
    private static bool TryDrawFrame(AtlasRegion region, int border, Rectangle dest, Color tint)
    {
        float b = border;
        if (dest.Width < 2 * b + 1 || dest.Height < 2 * b + 1) return false;
        var s = region.Source;
        float midW = s.Width - 2 * b, midH = s.Height - 2 * b;
        float right = dest.X + dest.Width - b, bottom = dest.Y + dest.Height - b;
        float innerW = dest.Width - 2 * b, innerH = dest.Height - 2 * b;
        // Corners a texel a pixel, edges stretched along their length.
        Piece(region, s.X, s.Y, b, b, dest.X, dest.Y, b, b, tint);
        Piece(region, s.X + b, s.Y, midW, b, dest.X + b, dest.Y, innerW, b, tint);
        Piece(region, s.X + b + midW, s.Y, b, b, right, dest.Y, b, b, tint);
        Piece(region, s.X, s.Y + b, b, midH, dest.X, dest.Y + b, b, innerH, tint);
        Piece(region, s.X + b + midW, s.Y + b, b, midH, right, dest.Y + b, b, innerH, tint);
        Piece(region, s.X, s.Y + b + midH, b, b, dest.X, bottom, b, b, tint);
        Piece(region, s.X + b, s.Y + b + midH, midW, b, dest.X + b, bottom, innerW, b, tint);
        Piece(region, s.X + b + midW, s.Y + b + midH, b, b, right, bottom, b, b, tint);
        return true;
    }

    private static void Piece(AtlasRegion region, float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh, Color tint) =>
        Raylib.DrawTexturePro(region.Texture, new Rectangle(sx, sy, sw, sh), new Rectangle(dx, dy, dw, dh), Vector2.Zero, 0f, tint);

    private static void NineSlice(AtlasRegion region, int border, Rectangle dest, Color tint)
    {
        var patch = new NPatchInfo
        {
            Source = region.Source,
            Left = border,
            Top = border,
            Right = border,
            Bottom = border,
            Layout = NPatchLayout.NinePatch,
        };
        Raylib.DrawTextureNPatch(region.Texture, patch, dest, Vector2.Zero, 0f, tint);
    }
}
