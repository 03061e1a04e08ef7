using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>
/// Screen-rectangle tests for culling and clipping. Bounds are widened by a small margin first so
/// anti-aliased edges and outlines that reach a pixel past an item never get cut.
/// </summary>
public static class ScreenBounds
{
    public const float Margin = 2f;

    /// <summary>True when any part of <paramref name="item"/> can show inside <paramref name="view"/>.</summary>
    public static bool Visible(Rectangle item, Rectangle view)
    {
        if (!(item.Width >= 0 && item.Height >= 0)) return false; // NaN or negative: nothing to draw
        return item.X - Margin < view.X + view.Width && item.X + item.Width + Margin > view.X
            && item.Y - Margin < view.Y + view.Height && item.Y + item.Height + Margin > view.Y;
    }

    /// <summary>True when the whole of <paramref name="item"/> lies inside <paramref name="clip"/>, so clipping cannot change it.</summary>
    public static bool Inside(Rectangle item, Rectangle clip) =>
        item.X - Margin >= clip.X && item.Y - Margin >= clip.Y
        && item.X + item.Width + Margin <= clip.X + clip.Width && item.Y + item.Height + Margin <= clip.Y + clip.Height;

    public static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float r = MathF.Min(a.X + a.Width, b.X + b.Width), btm = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, MathF.Max(0, r - x), MathF.Max(0, btm - y));
    }

    /// <summary>
    /// Adds to <paramref name="parts"/> the pieces of <paramref name="a"/> outside <paramref name="b"/>:
    /// none when b covers a, a itself when they do not meet, else up to four bands that share edges
    /// exactly, so together they cover every pixel and every sample of a just once.
    /// </summary>
    public static void Subtract(Rectangle a, Rectangle b, List<Rectangle> parts)
    {
        float ax2 = a.X + a.Width, ay2 = a.Y + a.Height, bx2 = b.X + b.Width, by2 = b.Y + b.Height;
        if (b.X >= ax2 || bx2 <= a.X || b.Y >= ay2 || by2 <= a.Y)
        {
            parts.Add(a);
            return;
        }
        float top = MathF.Max(a.Y, b.Y), bottom = MathF.Min(ay2, by2);
        if (b.Y > a.Y) parts.Add(new Rectangle(a.X, a.Y, a.Width, b.Y - a.Y));
        if (by2 < ay2) parts.Add(new Rectangle(a.X, by2, a.Width, ay2 - by2));
        if (b.X > a.X) parts.Add(new Rectangle(a.X, top, b.X - a.X, bottom - top));
        if (bx2 < ax2) parts.Add(new Rectangle(bx2, top, ax2 - bx2, bottom - top));
    }

    /// <summary>The whole pixels a scissor rectangle covers, as the GL scissor sees it.</summary>
    public static Rectangle Pixels(Rectangle r) =>
        new((int)r.X, (int)r.Y, Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));
}
