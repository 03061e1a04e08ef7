/*
 * Fits the largest 9:16 rectangle into a window's pixels and tests whether a point falls inside
 * it.
 */
namespace Brewtower.Desktop;

/// <summary>The 9:16 game view centred in a window of any shape, with bars on the long side.</summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const float AspectWidth = 9f, AspectHeight = 16f;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, 9, 16);
        float target = AspectWidth / AspectHeight;
        int w = windowWidth, h = windowHeight;
        // A 1920x1080 window is wider than 0.5625, so the height stays 1080, the width rounds from
        // 607.5 to 608 and X becomes 656.
        if ((float)windowWidth / windowHeight > target) w = Math.Max(1, (int)MathF.Round(windowHeight * target));
        else h = Math.Max(1, (int)MathF.Round(windowWidth / target));
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    public bool Contains(float x, float y) => x >= X && y >= Y && x < X + Width && y < Y + Height;
}
