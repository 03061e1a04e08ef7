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

    private readonly List<(int Order, Rectangle Rect)> _occluders = new(32);

    public void Clear() => _occluders.Clear();

    /// <summary>Records a rectangle that the item at draw position <paramref name="order"/> paints fully opaque.</summary>
    public void AddOpaque(int order, Rectangle rect)
    {
        if (rect.Width * rect.Height >= MinOccluderArea) _occluders.Add((order, rect));
    }

    /// <summary>True when an opaque rectangle drawn after <paramref name="order"/> covers all of <paramref name="bounds"/>.</summary>
    public bool Hidden(int order, Rectangle bounds)
    {
        foreach (var (o, rect) in _occluders)
            if (o > order && ScreenBounds.Inside(bounds, rect)) return true;
        return false;
    }
}
