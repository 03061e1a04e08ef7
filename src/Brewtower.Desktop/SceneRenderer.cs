using System.Numerics;
using Brewtower.Engine;
using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>
/// Draws what the loaded scenes describe: first the world renderers through the main camera, then
/// every canvas on top, all inside the letterboxed game view. Renderers the camera cannot see are
/// skipped: a tall building has most of its floors out of view.
/// </summary>
public sealed class SceneRenderer
{
    private readonly AssetLibrary _assets;
    private readonly List<Renderer> _renderers = new(1024);
    private readonly List<Canvas> _canvases = new(8);
    private readonly UiRenderer _ui;
    private readonly Dictionary<WorldText, (string Value, float Size, string[] Lines, float[] Widths)> _lines = new();
    private Rectangle _view;

    public SceneRenderer(AssetLibrary assets)
    {
        _assets = assets;
        _ui = new UiRenderer(assets);
    }

    public void Draw(EngineHost host, Letterbox view)
    {
        _assets.Labels.NextFrame();
        _view = new Rectangle(view.X, view.Y, view.Width, view.Height);
        Scissor.Set(_view);
        var camera = Camera.Main;
        Raylib.DrawRectangle(view.X, view.Y, view.Width, view.Height,
            camera != null ? Brewtower.Desktop.Draw.ToRaylib(camera.BackgroundColor) : new Color(40, 30, 24, 255));
        if (camera != null) DrawWorld(host, camera, view);

        host.CollectCanvases(_canvases);
        foreach (var canvas in _canvases) _ui.DrawCanvas(canvas, view);
        Scissor.Off(); // the scissor outlives the frame and would clip the next clear
    }

    private void DrawWorld(EngineHost host, Camera camera, Letterbox view)
    {
        host.CollectWorldRenderers(_renderers);
        float pixelsPerUnit = view.Height / (2f * camera.OrthographicSize);
        var offset = new Vector2(view.X, view.Y);
        foreach (var r in _renderers)
        {
            var center = camera.WorldToScreen(r.Transform.Position) + offset;
            var scale = r.Transform.LossyScale;
            switch (r)
            {
                case ShapeRenderer shape:
                    DrawShape(shape, center, scale * pixelsPerUnit);
                    break;
                case SpriteRenderer sprite:
                    var size = sprite.Size * scale * pixelsPerUnit;
                    var dest = Centered(center, size);
                    if (!InView(dest)) break;
                    var texture = _assets.Texture(sprite.Sprite);
                    if (texture.HasValue)
                        Brewtower.Desktop.Draw.Sprite(texture.Value, dest, sprite.FlipX, Brewtower.Desktop.Draw.ToRaylib(sprite.Color));
                    break;
                case WorldText text:
                    DrawWorldText(text, center, text.FontSize * scale.Y * pixelsPerUnit);
                    break;
            }
        }
    }

    // Negative sizes (a mirrored scale) still cover the same pixels.
    private static Rectangle Centered(Vector2 center, Vector2 size) =>
        new(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);

    private bool InView(Rectangle bounds)
    {
        if (bounds.Width < 0) bounds = new Rectangle(bounds.X + bounds.Width, bounds.Y, -bounds.Width, bounds.Height);
        if (bounds.Height < 0) bounds = new Rectangle(bounds.X, bounds.Y + bounds.Height, bounds.Width, -bounds.Height);
        return ScreenBounds.Visible(bounds, _view);
    }

    private void DrawShape(ShapeRenderer shape, Vector2 center, Vector2 pixelScale)
    {
        var size = shape.Size * pixelScale;
        var fill = Brewtower.Desktop.Draw.ToRaylib(shape.Color);
        var outline = Brewtower.Desktop.Draw.ToRaylib(shape.OutlineColor);
        float thickness = shape.OutlineThickness * pixelScale.Y;
        switch (shape.Shape)
        {
            case ShapeKind.Circle:
                float radius = MathF.Min(size.X, size.Y) / 2;
                if (!InView(Centered(center, new Vector2(2 * radius, 2 * radius)))) return;
                if (fill.A > 0) Raylib.DrawCircleV(center, radius, fill);
                if (thickness > 0 && outline.A > 0) Raylib.DrawRing(center, radius - thickness, radius, 0, 360, 36, outline);
                break;
            case ShapeKind.Line:
                // A line runs along its width, as thick as its height.
                float width = MathF.Max(1, size.Y);
                if (!InView(Centered(center, new Vector2(size.X, width)))) return;
                Raylib.DrawLineEx(center - new Vector2(size.X / 2, 0), center + new Vector2(size.X / 2, 0), width, fill);
                break;
            default:
                var rect = Centered(center, size);
                if (!InView(new Rectangle(rect.X - thickness, rect.Y - thickness, rect.Width + 2 * thickness, rect.Height + 2 * thickness))) return;
                float corner = shape.Shape == ShapeKind.RoundedRect ? shape.CornerRadius * pixelScale.Y : 0;
                Brewtower.Desktop.Draw.Box(rect, corner, fill);
                Brewtower.Desktop.Draw.Outline(rect, corner, thickness, outline);
                break;
        }
    }

    private void DrawWorldText(WorldText text, Vector2 anchor, float pixelSize)
    {
        var value = text.Text;
        if (string.IsNullOrEmpty(value) || pixelSize < 2) return;
        float outlineWidth = MathF.Max(1f, pixelSize * 0.06f);
        float lineHeight = pixelSize * 1.1f;

        // Each line is aligned on its own; the block is centred on the anchor.
        var (lines, widths) = SplitLines(text, value, pixelSize);
        float top = anchor.Y - lineHeight * lines.Length / 2;
        float widest = 0;
        foreach (var w in widths) widest = MathF.Max(widest, w);
        var block = new Rectangle(LineX(text.Alignment, anchor.X, widest) - outlineWidth, top - outlineWidth,
            widest + 2 * outlineWidth, lineHeight * lines.Length + 2 * outlineWidth);
        if (!InView(block)) return;

        var color = Brewtower.Desktop.Draw.ToRaylib(text.Color);
        var outline = Brewtower.Desktop.Draw.ToRaylib(text.OutlineColor);
        float y = top;
        for (int i = 0; i < lines.Length; i++)
        {
            _assets.Labels.Draw(text, i, lines[i], new Vector2(LineX(text.Alignment, anchor.X, widths[i]), y + (lineHeight - pixelSize) / 2),
                pixelSize, color, outline, outlineWidth, 1f);
            y += lineHeight;
        }
    }

    private static float LineX(TextAlign alignment, float anchorX, float width) => alignment switch
    {
        TextAlign.Left => anchorX,
        TextAlign.Right => anchorX - width,
        _ => anchorX - width / 2,
    };

    // Labels change rarely; split and measure each text once, not every frame.
    private (string[] Lines, float[] Widths) SplitLines(WorldText text, string value, float size)
    {
        if (_lines.TryGetValue(text, out var cached) && string.Equals(cached.Value, value) && cached.Size == size)
            return (cached.Lines, cached.Widths);
        if (_lines.Count > 4096) _lines.Clear(); // labels of unloaded scenes
        var lines = value.IndexOf('\n') < 0 ? new[] { value } : value.Split('\n');
        var widths = new float[lines.Length];
        for (int i = 0; i < lines.Length; i++) widths[i] = _assets.MeasureText(lines[i], size).X;
        _lines[text] = (value, size, lines, widths);
        return (lines, widths);
    }
}
