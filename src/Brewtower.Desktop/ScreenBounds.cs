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

    /// <summary>The whole pixels a scissor rectangle covers, as the GL scissor sees it.</summary>
    public static Rectangle Pixels(Rectangle r) =>
        new((int)r.X, (int)r.Y, Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));
}
