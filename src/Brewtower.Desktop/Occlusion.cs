using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>
/// Opaque rectangles drawn later in a pass, and the test whether an earlier item lies wholly under
/// one of them. Software GL pays for every pixel of every layer, so a floor's back wall hidden
/// behind its front costs as much as the wall that shows; such items are not drawn at all.
/// </summary>
public sealed class Occlusion
{
    /// <summary>Smaller opaque shapes hide too little to pay for the test.</summary>
    public const float MinOccluderArea = 4000f;

    /// <summary>Beyond this many pieces the batch grows more than the pixels saved.</summary>
    public const int MaxParts = 6;

    private readonly List<(int Order, Rectangle Rect)> _occluders = new(32);
    private readonly List<Rectangle> _scratch = new(8);

    public void Clear() => _occluders.Clear();

    /// <summary>Records a rectangle that the item at draw position <paramref name="order"/> paints fully opaque.</summary>
    public void AddOpaque(int order, Rectangle rect)
    {
        if (rect.Width * rect.Height >= MinOccluderArea) _occluders.Add((order, rect));
    }

    /// <summary>
    /// The parts of a plain rectangle drawn at <paramref name="order"/> that no later opaque rectangle
    /// covers, in <paramref name="parts"/> (cleared first). False when it would take too many pieces:
    /// then draw the rectangle whole.
    /// </summary>
    public bool VisibleParts(int order, Rectangle rect, List<Rectangle> parts)
    {
        parts.Clear();
        parts.Add(rect);
        foreach (var (o, cover) in _occluders)
        {
            if (o <= order) continue;
            _scratch.Clear();
            foreach (var part in parts) ScreenBounds.Subtract(part, cover, _scratch);
            if (_scratch.Count > MaxParts) return false;
            parts.Clear();
            parts.AddRange(_scratch);
            if (parts.Count == 0) break;
        }
        return true;
    }

    /// <summary>True when an opaque rectangle drawn after <paramref name="order"/> covers all of <paramref name="bounds"/>.</summary>
    public bool Hidden(int order, Rectangle bounds)
    {
        foreach (var (o, rect) in _occluders)
            if (o > order && ScreenBounds.Inside(bounds, rect)) return true;
        return false;
    }
}
