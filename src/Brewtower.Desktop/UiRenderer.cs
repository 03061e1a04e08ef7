using System.Numerics;
using Brewtower.Engine;
using Raylib_cs;
using Transform = Brewtower.Engine.Transform;
using Image = Brewtower.Engine.Image;

namespace Brewtower.Desktop;

/// <summary>
/// Draws one canvas tree depth-first (later siblings on top), scaling canvas units to the game view,
/// clipping the children of masks and fading the members of canvas groups. Nothing outside the
/// current clip is drawn, and a masked subtree that cannot show is not walked at all.
/// </summary>
public sealed class UiRenderer
{
    private readonly AssetLibrary _assets;
    private readonly TextLayout _layout;
    private readonly Stack<Rectangle> _clips = new();
    private float _scale;
    private Vector2 _origin;
    private readonly List<Rectangle> _parts = new(8);
    private Occlusion _collecting;
    private Occlusion _covers;
    private int _order;

    /// <summary>
    /// The draw position of the first interface item: every item of the interface is drawn after
    /// every item of the world, so an opaque panel hides the world beneath it.
    /// </summary>
    public const int FirstOrder = 1 << 24;

    public UiRenderer(AssetLibrary assets)
    {
        _assets = assets;
        _layout = new TextLayout(assets);
    }

    /// <summary>Draws the canvases in order, leaving out what a later opaque panel in <paramref name="covers"/> hides.</summary>
    public void DrawCanvases(List<Canvas> canvases, Letterbox view, Occlusion covers)
    {
        _collecting = null;
        _covers = covers;
        _order = FirstOrder;
        foreach (var canvas in canvases) Walk(canvas, view);
        _covers = null;
    }

    /// <summary>
    /// Adds the plain opaque panels of <paramref name="canvases"/> to <paramref name="occlusion"/>, each
    /// at its own draw position after the world's, so what lies under an opaque bar or card (in the
    /// world or in the interface) is not drawn.
    /// </summary>
    public void CollectOpaque(List<Canvas> canvases, Letterbox view, Occlusion occlusion)
    {
        _collecting = occlusion;
        _order = FirstOrder;
        foreach (var canvas in canvases) Walk(canvas, view);
        _collecting = null;
    }

    private void Walk(Canvas canvas, Letterbox view)
    {
        _scale = view.Height / Canvas.ReferenceHeight;
        _origin = new Vector2(view.X, view.Y);
        _clips.Clear();
        _clips.Push(new Rectangle(view.X, view.Y, view.Width, view.Height));
        DrawNode(canvas.Transform, 1f);
        _clips.Clear();
    }

    private void DrawNode(Transform node, float alpha)
    {
        var go = node.GameObject;
        // A node just hidden may still be fading out: drawn, while taps already pass through it.
        alpha = CanvasGroup.DrawnAlpha(go, alpha);
        if (alpha <= 0.003f) return;

        var rectTransform = go.GetComponent<RectTransform>();
        bool clipped = false;
        if (rectTransform != null)
        {
            var rect = ToScreen(rectTransform.Rect);
            var image = go.GetComponent<Image>();
            if (image != null && image.Enabled) DrawImage(image, rect, alpha, _order++);
            var text = go.GetComponent<Text>();
            // Both walks number the same items alike, so a cover's position means the same in each.
            int textOrder = _order++;
            if (text != null && text.Enabled && _collecting == null) _layout.Draw(text, rect, _scale, alpha, _clips.Peek(), _covers, textOrder);
            var mask = go.GetComponent<Mask>();
            if (mask != null && mask.Enabled)
            {
                var inner = ScreenBounds.Intersect(_clips.Peek(), rect);
                if (inner.Width <= 0 || inner.Height <= 0) return; // scrolled or moved out of sight
                _clips.Push(inner);
                clipped = true;
            }
        }
        for (int i = 0; i < node.ChildCount; i++) DrawNode(node.GetChild(i), alpha);
        if (clipped) _clips.Pop();
    }

    private Rectangle ToScreen(RectF r) =>
        new(_origin.X + r.X * _scale, _origin.Y + r.Y * _scale, r.Width * _scale, r.Height * _scale);

    private void DrawImage(Image image, Rectangle rect, float alpha, int order)
    {
        var color = Draw.ToRaylib(image.Color, alpha);
        float corner = image.CornerRadius * _scale;
        float fill = Math.Clamp(image.FillAmount, 0f, 1f);
        if (fill <= 0f) return;
        float outline = image.OutlineThickness * _scale;
        var clip = _clips.Peek();
        var bounds = new Rectangle(rect.X - outline, rect.Y - outline, rect.Width + 2 * outline, rect.Height + 2 * outline);
        if (!ScreenBounds.Visible(bounds, clip)) return;
        if (_collecting != null)
        {
            if (image.FillMethod != FillMethod.Radial360 || fill >= 1f) CollectOpaque(image, FillRect(image, rect, fill), color, corner, clip, order);
            return;
        }
        if (_covers.Hidden(order, ScreenBounds.Intersect(bounds, clip))) return;
        Scissor.For(bounds, clip);

        if (image.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            var center = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            float radius = MathF.Min(rect.Width, rect.Height) / 2;
            // Clockwise from the top, like a countdown dial.
            Raylib.DrawCircleSector(center, radius, -90f, -90f + 360f * fill, 48, color);
            return;
        }
        rect = FillRect(image, rect, fill);

        var sprite = image.Sprite != null ? _assets.Sprite(image.Sprite) : null;
        if (sprite.HasValue) Draw.Sprite(sprite.Value, rect, false, color, image.PreserveAspect);
        else if (!TryDrawUncovered(rect, corner, outline, color, order)) _assets.Shapes.Box(rect, corner, color, _covers, order, _parts);
        _assets.Shapes.Outline(rect, corner, outline, Draw.ToRaylib(image.OutlineColor, alpha));
    }

    /// <summary>
    /// A plain square box partly under later opaque panels (a screen's backdrop under its cards) is
    /// drawn as the bands that show: the covered pixels would be painted over.
    /// </summary>
    private bool TryDrawUncovered(Rectangle rect, float corner, float outline, Color color, int order)
    {
        if (corner > 0.5f || outline > 0 || color.A == 0 || rect.Width <= 0 || rect.Height <= 0) return false;
        _covers.VisibleParts(order, rect, _parts);
        foreach (var part in _parts) Raylib.DrawRectangleRec(part, color);
        return true;
    }

    // A plain box covers its rectangle less the rounded corners; a picture may have see-through pixels.
    private void CollectOpaque(Image image, Rectangle rect, Color color, float corner, Rectangle clip, int order)
    {
        if (color.A != 255 || image.Sprite != null || rect.Width <= 0 || rect.Height <= 0) return;
        if (corner > 0.5f)
        {
            float inset = MathF.Min(corner, MathF.Min(rect.Width, rect.Height) / 2);
            rect = new Rectangle(rect.X + inset, rect.Y + inset, rect.Width - 2 * inset, rect.Height - 2 * inset);
        }
        _collecting.AddOpaque(order, ScreenBounds.Intersect(rect, clip));
    }

    /// <summary>The part of a bar that a horizontal or vertical fill shows.</summary>
    private static Rectangle FillRect(Image image, Rectangle rect, float fill)
    {
        if (fill >= 1f) return rect;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                float w = rect.Width * fill;
                return image.FillOrigin == 1
                    ? new Rectangle(rect.X + rect.Width - w, rect.Y, w, rect.Height)
                    : new Rectangle(rect.X, rect.Y, w, rect.Height);
            case FillMethod.Vertical:
                float h = rect.Height * fill;
                // Origin 0 fills from the bottom, as bars rise.
                return image.FillOrigin == 1
                    ? new Rectangle(rect.X, rect.Y, rect.Width, h)
                    : new Rectangle(rect.X, rect.Y + rect.Height - h, rect.Width, h);
            default:
                return rect;
        }
    }
}
