using System.Numerics;
using Brewtower.Engine;
using Raylib_cs;
using Transform = Brewtower.Engine.Transform;
using Image = Brewtower.Engine.Image;

namespace Brewtower.Desktop;

/// <summary>
/// Draws one canvas tree depth-first (later siblings on top), scaling canvas units to the game view,
/// clipping the children of masks and fading the members of canvas groups.
/// </summary>
public sealed class UiRenderer
{
    private readonly AssetLibrary _assets;
    private readonly TextLayout _layout;
    private readonly Stack<Rectangle> _clips = new();
    private float _scale;
    private Vector2 _origin;

    public UiRenderer(AssetLibrary assets)
    {
        _assets = assets;
        _layout = new TextLayout(assets);
    }

    public void DrawCanvas(Canvas canvas, Letterbox view)
    {
        _scale = view.Height / Canvas.ReferenceHeight;
        _origin = new Vector2(view.X, view.Y);
        _clips.Clear();
        PushClip(new Rectangle(view.X, view.Y, view.Width, view.Height));
        DrawNode(canvas.Transform, 1f);
        PopClip();
    }

    private void DrawNode(Transform node, float alpha)
    {
        var go = node.GameObject;
        if (!go.ActiveSelf) return;
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled) alpha *= group.Alpha;
        if (alpha <= 0.003f) return;

        var rectTransform = go.GetComponent<RectTransform>();
        bool clipped = false;
        if (rectTransform != null)
        {
            var rect = ToScreen(rectTransform.Rect);
            var image = go.GetComponent<Image>();
            if (image != null && image.Enabled) DrawImage(image, rect, alpha);
            var text = go.GetComponent<Text>();
            if (text != null && text.Enabled) _layout.Draw(text, rect, _scale, alpha);
            var mask = go.GetComponent<Mask>();
            if (mask != null && mask.Enabled)
            {
                PushClip(rect);
                clipped = true;
            }
        }
        for (int i = 0; i < node.ChildCount; i++) DrawNode(node.GetChild(i), alpha);
        if (clipped) PopClip();
    }

    private Rectangle ToScreen(RectF r) =>
        new(_origin.X + r.X * _scale, _origin.Y + r.Y * _scale, r.Width * _scale, r.Height * _scale);

    private void DrawImage(Image image, Rectangle rect, float alpha)
    {
        var color = Draw.ToRaylib(image.Color, alpha);
        float corner = image.CornerRadius * _scale;
        float fill = Math.Clamp(image.FillAmount, 0f, 1f);
        if (fill <= 0f) return;

        if (image.FillMethod == FillMethod.Radial360 && fill < 1f)
        {
            var center = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            float radius = MathF.Min(rect.Width, rect.Height) / 2;
            // Clockwise from the top, like a countdown dial.
            Raylib.DrawCircleSector(center, radius, -90f, -90f + 360f * fill, 48, color);
            return;
        }
        rect = FillRect(image, rect, fill);

        var texture = image.Sprite != null ? _assets.Texture(image.Sprite) : null;
        if (texture.HasValue) Draw.Sprite(texture.Value, rect, false, color, image.PreserveAspect);
        else Draw.Box(rect, corner, color);
        Draw.Outline(rect, corner, image.OutlineThickness * _scale, Draw.ToRaylib(image.OutlineColor, alpha));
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

    private void PushClip(Rectangle r)
    {
        if (_clips.Count > 0) r = Intersect(_clips.Peek(), r);
        _clips.Push(r);
        Apply(r);
    }

    private void PopClip()
    {
        _clips.Pop();
        if (_clips.Count > 0) Apply(_clips.Peek());
        else Raylib.EndScissorMode();
    }

    private static void Apply(Rectangle r) =>
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        float r = MathF.Min(a.X + a.Width, b.X + b.Width), btm = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, MathF.Max(0, r - x), MathF.Max(0, btm - y));
    }
}
