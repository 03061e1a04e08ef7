namespace Brewtower.Engine;

/// <summary>
/// An axis-aligned rectangle given by its smallest corner and its size: top-left in canvas space
/// (y down), bottom-left in world space (y up).
/// </summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(XMax, YMax);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public Vector2 Size => new(Width, Height);

    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    public bool Overlaps(RectF other) => other.X <= XMax && other.XMax >= X && other.Y <= YMax && other.YMax >= Y;

    /// <summary>The common part of two rectangles (zero size when they do not meet).</summary>
    public RectF Intersect(RectF other)
    {
        float x = Math.Max(X, other.X), y = Math.Max(Y, other.Y);
        float xMax = Math.Min(XMax, other.XMax), yMax = Math.Min(YMax, other.YMax);
        return new RectF(x, y, Math.Max(0, xMax - x), Math.Max(0, yMax - y));
    }

    public static RectF FromCenter(Vector2 center, Vector2 size) => new(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
}
