using System.Numerics;
using Brewtower.Engine;
using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>
/// Draws what the loaded scenes describe: first the world renderers through the main camera, then
/// every canvas on top, all inside the letterboxed game view.
/// </summary>
public sealed class SceneRenderer
{
    private readonly AssetLibrary _assets;
    private readonly List<Renderer> _renderers = new(1024);
    private readonly List<Canvas> _canvases = new(8);
    private readonly UiRenderer _ui;
    private readonly Dictionary<WorldText, (string Value, string[] Lines)> _lines = new();

    public SceneRenderer(AssetLibrary assets)
    {
        _assets = assets;
        _ui = new UiRenderer(assets);
    }

    public void Draw(EngineHost host, Letterbox view)
    {
        Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
        var camera = Camera.Main;
        Raylib.DrawRectangle(view.X, view.Y, view.Width, view.Height,
            camera != null ? Brewtower.Desktop.Draw.ToRaylib(camera.BackgroundColor) : new Color(40, 30, 24, 255));
        if (camera != null) DrawWorld(host, camera, view);
        Raylib.EndScissorMode();

        host.CollectCanvases(_canvases);
        foreach (var canvas in _canvases) _ui.DrawCanvas(canvas, view);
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
                    var texture = _assets.Texture(sprite.Sprite);
                    if (texture.HasValue)
                    {
                        var size = sprite.Size * scale * pixelsPerUnit;
                        Brewtower.Desktop.Draw.Sprite(texture.Value, Centered(center, size), sprite.FlipX,
                            Brewtower.Desktop.Draw.ToRaylib(sprite.Color));
                    }
                    break;
                case WorldText text:
                    DrawWorldText(text, center, text.FontSize * scale.Y * pixelsPerUnit);
                    break;
            }
        }
    }

    private static Rectangle Centered(Vector2 center, Vector2 size) =>
        new(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);

    private static void DrawShape(ShapeRenderer shape, Vector2 center, Vector2 pixelScale)
    {
        var size = shape.Size * pixelScale;
        var fill = Brewtower.Desktop.Draw.ToRaylib(shape.Color);
        var outline = Brewtower.Desktop.Draw.ToRaylib(shape.OutlineColor);
        float thickness = shape.OutlineThickness * pixelScale.Y;
        switch (shape.Shape)
        {
            case ShapeKind.Circle:
                float radius = MathF.Min(size.X, size.Y) / 2;
                if (fill.A > 0) Raylib.DrawCircleV(center, radius, fill);
                if (thickness > 0 && outline.A > 0) Raylib.DrawRing(center, radius - thickness, radius, 0, 360, 36, outline);
                break;
            case ShapeKind.Line:
                // A line runs along its width, as thick as its height.
                Raylib.DrawLineEx(center - new Vector2(size.X / 2, 0), center + new Vector2(size.X / 2, 0), MathF.Max(1, size.Y), fill);
                break;
            default:
                var rect = Centered(center, size);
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
        var color = Brewtower.Desktop.Draw.ToRaylib(text.Color);
        var outline = Brewtower.Desktop.Draw.ToRaylib(text.OutlineColor);
        float outlineWidth = MathF.Max(1f, pixelSize * 0.06f);
        float lineHeight = pixelSize * 1.1f;

        // Each line is aligned on its own; the block is centred on the anchor.
        var lines = SplitLines(text, value);
        float y = anchor.Y - lineHeight * lines.Length / 2;
        foreach (var line in lines)
        {
            float width = _assets.MeasureText(line, pixelSize).X;
            float x = text.Alignment switch
            {
                TextAlign.Left => anchor.X,
                TextAlign.Right => anchor.X - width,
                _ => anchor.X - width / 2,
            };
            Brewtower.Desktop.Draw.Text(_assets.Font, line, new Vector2(x, y + (lineHeight - pixelSize) / 2), pixelSize,
                color, outline, outlineWidth);
            y += lineHeight;
        }
    }

    // Labels change rarely; split each text once, not every frame.
    private string[] SplitLines(WorldText text, string value)
    {
        if (_lines.TryGetValue(text, out var cached) && ReferenceEquals(cached.Value, value)) return cached.Lines;
        if (_lines.Count > 4096) _lines.Clear(); // labels of unloaded scenes
        var lines = value.IndexOf('\n') < 0 ? new[] { value } : value.Split('\n');
        _lines[text] = (value, lines);
        return lines;
    }
}
