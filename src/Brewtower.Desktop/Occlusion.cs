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
    /// Pieces of a plain rectangle drawn at <paramref name="order"/> that together hold every pixel
    /// no later opaque rectangle covers, in <paramref name="parts"/> (cleared first). A cover that
    /// would cut the pieces into more than <see cref="MaxParts"/> is passed over: what it hides is
    /// drawn and painted over, as it would be without the test.
    /// </summary>
    public void VisibleParts(int order, Rectangle rect, List<Rectangle> parts)
    {
        parts.Clear();
        parts.Add(rect);
        foreach (var (o, cover) in _occluders)
        {
            if (o <= order) continue;
            _scratch.Clear();
            foreach (var part in parts) ScreenBounds.Subtract(part, cover, _scratch);
            if (_scratch.Count > MaxParts) continue;
            parts.Clear();
            parts.AddRange(_scratch);
            if (parts.Count == 0) break;
        }
    }

    /// <summary>
    /// The whole-pixel parts of <paramref name="view"/> that no opaque rectangle drawn at
    /// <paramref name="order"/> or later covers, in <paramref name="regions"/> (cleared first), for a
    /// layer below them to be drawn into alone (a cover that would cut them too finely is passed
    /// over). False when that does not pay: several pieces that still show most of the view, as
    /// each piece draws the layer's items again.
    /// The covers are shrunk to the whole pixels they fill, so a soft edge never hides what is under it.
    /// </summary>
    public bool Uncovered(int order, Rectangle view, List<Rectangle> regions)
    {
        regions.Clear();
        regions.Add(view);
        foreach (var (o, cover) in _occluders)
        {
            if (o < order) continue;
            float x = MathF.Ceiling(cover.X), y = MathF.Ceiling(cover.Y);
            float right = MathF.Floor(cover.X + cover.Width), bottom = MathF.Floor(cover.Y + cover.Height);
            if (right <= x || bottom <= y) continue;
            _scratch.Clear();
            foreach (var part in regions) ScreenBounds.Subtract(part, new Rectangle(x, y, right - x, bottom - y), _scratch);
            if (_scratch.Count > MaxParts) continue;
            regions.Clear();
            regions.AddRange(_scratch);
            if (regions.Count == 0) return true;
        }
        float shown = 0;
        foreach (var part in regions) shown += part.Width * part.Height;
        return regions.Count == 1 || shown <= MostShown * view.Width * view.Height;
    }

    /// <summary>Above this share of the view showing, a layer is drawn once over the whole view.</summary>
    public const float MostShown = 0.6f;

    /// <summary>True when an opaque rectangle drawn after <paramref name="order"/> covers all of <paramref name="bounds"/>.</summary>
    public bool Hidden(int order, Rectangle bounds)
    {
        foreach (var (o, rect) in _occluders)
            if (o > order && ScreenBounds.Inside(bounds, rect)) return true;
        return false;
    }
}
