namespace Brewtower.Engine;

/// <summary>Clips the node's children to its rectangle (the host uses a scissor); taps outside it miss them too.</summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the masking node's own graphic is drawn.</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    /// <summary>
    /// The clip rectangle (canvas units) that applies to <paramref name="node"/>: the intersection of
    /// the rectangles of every enabled mask above it. False when nothing clips it.
    /// </summary>
    public static bool TryGetClipRect(Transform node, out RectF clip)
    {
        clip = default;
        bool clipped = false;
        for (var t = node?.Parent; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            var mask = go.GetComponent<Mask>();
            if (mask == null || !mask.IsActiveAndEnabled) continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt == null) continue;
            clip = clipped ? clip.Intersect(rt.Rect) : rt.Rect;
            clipped = true;
        }
        return clipped;
    }
}
