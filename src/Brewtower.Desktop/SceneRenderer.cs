using System.Numerics;
using Brewtower.Engine;
using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>
/// Draws what the loaded scenes describe: first the world renderers through the main camera, then
/// every canvas on top, all inside the letterboxed game view. Renderers the camera cannot see, or
/// that a later opaque rectangle covers, are skipped: a tall building has most of its floors out of
/// view, and every visible pixel filled twice costs twice under a software GL driver.
/// </summary>
public sealed class SceneRenderer
{
    private readonly AssetLibrary _assets;
    private readonly List<Renderer> _renderers = new(1024);
    private readonly List<Canvas> _canvases = new(8);
    private readonly UiRenderer _ui;
    private readonly Dictionary<WorldText, (string Value, float Size, string[] Lines, float[] Widths)> _lines = new();
    private readonly List<(Renderer Renderer, Vector2 Center, Vector2 PixelScale, Rectangle Bounds)> _placed = new(1024);
    private readonly Occlusion _occlusion = new();
    private readonly List<Rectangle> _parts = new(8);
    private readonly List<Rectangle> _regions = new(8);
    private readonly List<Rectangle> _pieces = new(8);
    private Rectangle _view;

    public SceneRenderer(AssetLibrary assets)
    {
        _assets = assets;
        _ui = new UiRenderer(assets);
    }

    public void Draw(EngineHost host, Letterbox view)
    {
        _assets.ChooseSpriteScale(view.Height);
        _view = new Rectangle(view.X, view.Y, view.Width, view.Height);
        var camera = Camera.Main;
        var background = camera != null ? Brewtower.Desktop.Draw.ToRaylib(camera.BackgroundColor) : new Color(40, 30, 24, 255);
        // A clear costs next to nothing; a view-sized rectangle is a whole layer of pixels to fill.
        bool fillsWindow = view.X == 0 && view.Y == 0 && view.Width == Raylib.GetScreenWidth() && view.Height == Raylib.GetScreenHeight();
        if (fillsWindow && background.A == 255) Raylib.ClearBackground(background);
        Scissor.Set(_view);
        if (!fillsWindow || background.A != 255) Raylib.DrawRectangle(view.X, view.Y, view.Width, view.Height, background);
        host.CollectCanvases(_canvases);
        // First which plain opaque panels cover what lies beneath them, world and interface alike.
        _occlusion.Clear();
        _ui.CollectOpaque(_canvases, view, _occlusion);
        if (camera != null) DrawWorld(host, camera, view);
        _ui.DrawCanvases(_canvases, view, _occlusion);
        Scissor.Off(); // the scissor outlives the frame and would clip the next clear
    }

    private void DrawWorld(EngineHost host, Camera camera, Letterbox view)
    {
        host.CollectWorldRenderers(_renderers);
        float pixelsPerUnit = view.Height / (2f * camera.OrthographicSize);
        var offset = new Vector2(view.X, view.Y);

        // First where everything lands and which plain opaque rectangles cover what lies beneath.
        _placed.Clear();
        foreach (var r in _renderers)
        {
            var center = camera.WorldToScreen(r.Transform.Position) + offset;
            var pixelScale = r.Transform.LossyScale * pixelsPerUnit;
            var bounds = Bounds(r, center, pixelScale);
            if (!InView(bounds)) continue;
            if (r is ShapeRenderer { Shape: ShapeKind.Rect } shape && shape.Color.A == 255 && shape.Size.X * pixelScale.X > 0 && shape.Size.Y * pixelScale.Y > 0)
                _occlusion.AddOpaque(_placed.Count, ScreenBounds.Intersect(Centered(center, shape.Size * pixelScale), _view));
            _placed.Add((r, center, pixelScale, bounds));
        }

        // An open panel leaves only strips of the world showing: the world is drawn into those alone.
        if (!_occlusion.Uncovered(UiRenderer.FirstOrder, _view, _regions))
        {
            _regions.Clear();
            _regions.Add(_view);
        }
        foreach (var region in _regions)
        {
            if (region.Width <= 0 || region.Height <= 0) continue;
            Scissor.Set(region);
            DrawPlaced(region);
        }
        Scissor.Set(_view);
    }

    private void DrawPlaced(Rectangle region)
    {
        for (int i = 0; i < _placed.Count; i++)
        {
            var (r, center, pixelScale, bounds) = _placed[i];
            if (!ScreenBounds.Visible(Positive(bounds), region) || _occlusion.Hidden(i, bounds)) continue;
            if (r is ShapeRenderer { Shape: ShapeKind.Rect } plain && TryDrawUncovered(i, plain, center, pixelScale)) continue;
            if (TryDrawInPieces(i, bounds, region)) continue;
            DrawItem(i);
        }
    }

    /// <summary>Items smaller than this (in pixels) are drawn whole: the extra draws would cost more than they save.</summary>
    private const float LargeItemPixels = 40000f;

    /// <summary>
    /// A large item partly under later opaque rectangles (a hill behind the building, the sun's
    /// halo) is drawn once into each piece that shows, behind a scissor of whole pixels, instead of
    /// filling all of itself to be painted over.
    /// </summary>
    private bool TryDrawInPieces(int order, Rectangle bounds, Rectangle region)
    {
        var box = ScreenBounds.Intersect(Positive(bounds), region);
        if (box.Width * box.Height < LargeItemPixels) return false;
        float x = MathF.Floor(box.X), y = MathF.Floor(box.Y);
        box = new Rectangle(x, y, MathF.Ceiling(box.X + box.Width) - x, MathF.Ceiling(box.Y + box.Height) - y);
        if (!_occlusion.Uncovered(order + 1, box, _pieces)) return false;
        if (_pieces.Count == 1 && _pieces[0].Equals(box)) return false; // nothing of it is covered
        foreach (var piece in _pieces)
        {
            if (piece.Width <= 0 || piece.Height <= 0) continue;
            Scissor.Set(piece);
            DrawItem(order);
        }
        Scissor.Set(region);
        return true;
    }

    private void DrawItem(int i)
    {
        var (r, center, pixelScale, _) = _placed[i];
        switch (r)
        {
            case ShapeRenderer shape:
                DrawShape(shape, center, pixelScale, i);
                break;
            case SpriteRenderer sprite:
                var image = _assets.Sprite(sprite.Sprite);
                if (image.HasValue)
                    Brewtower.Desktop.Draw.Sprite(image.Value, Centered(center, sprite.Size * pixelScale), sprite.FlipX,
                        Brewtower.Desktop.Draw.ToRaylib(sprite.Color));
                break;
            case WorldText text:
                DrawWorldText(text, center, text.FontSize * pixelScale.Y);
                break;
        }
    }

    /// <summary>
    /// A plain rectangle partly under later opaque ones (the brick behind a floor's wall, the sky
    /// behind the building) is drawn as the bands that show: the covered pixels would be painted over.
    /// </summary>
    private bool TryDrawUncovered(int order, ShapeRenderer shape, Vector2 center, Vector2 pixelScale)
    {
        var fill = Brewtower.Desktop.Draw.ToRaylib(shape.Color);
        bool outlined = shape.OutlineThickness > 0 && shape.OutlineColor.A > 0;
        var rect = Centered(center, shape.Size * pixelScale);
        if (outlined || fill.A == 0 || !(rect.Width > 0 && rect.Height > 0)) return false;
        _occlusion.VisibleParts(order, rect, _parts);
        foreach (var part in _parts) Raylib.DrawRectangleRec(part, fill);
        return true;
    }

    /// <summary>The screen pixels a renderer can touch, outline and every line of text included.</summary>
    private Rectangle Bounds(Renderer r, Vector2 center, Vector2 pixelScale)
    {
        switch (r)
        {
            case ShapeRenderer shape:
                var size = shape.Size * pixelScale;
                switch (shape.Shape)
                {
                    case ShapeKind.Circle:
                        float d = MathF.Min(size.X, size.Y);
                        return Centered(center, new Vector2(d, d));
                    case ShapeKind.Line:
                        return Centered(center, new Vector2(size.X, MathF.Max(1, size.Y)));
                    default:
                        float t = shape.OutlineThickness * pixelScale.Y;
                        var rect = Positive(Centered(center, size));
                        return new Rectangle(rect.X - t, rect.Y - t, rect.Width + 2 * t, rect.Height + 2 * t);
                }
            case SpriteRenderer sprite:
                return Centered(center, sprite.Size * pixelScale);
            case WorldText text:
                return TextBlock(text, center, text.FontSize * pixelScale.Y);
            default:
                return _view;
        }
    }

    // Negative sizes (a mirrored scale) still cover the same pixels.
    private static Rectangle Centered(Vector2 center, Vector2 size) =>
        new(center.X - size.X / 2, center.Y - size.Y / 2, size.X, size.Y);

    private bool InView(Rectangle bounds) => ScreenBounds.Visible(Positive(bounds), _view);

    private static Rectangle Positive(Rectangle r)
    {
        if (r.Width < 0) r = new Rectangle(r.X + r.Width, r.Y, -r.Width, r.Height);
        if (r.Height < 0) r = new Rectangle(r.X, r.Y + r.Height, r.Width, -r.Height);
        return r;
    }

    private void DrawShape(ShapeRenderer shape, Vector2 center, Vector2 pixelScale, int order)
    {
        var size = shape.Size * pixelScale;
        var fill = Brewtower.Desktop.Draw.ToRaylib(shape.Color);
        var outline = Brewtower.Desktop.Draw.ToRaylib(shape.OutlineColor);
        float thickness = shape.OutlineThickness * pixelScale.Y;
        switch (shape.Shape)
        {
            case ShapeKind.Circle:
                float radius = MathF.Min(size.X, size.Y) / 2;
                _assets.Shapes.Disc(center, radius, 0f, fill);
                if (thickness > 0) _assets.Shapes.Disc(center, radius, thickness, outline);
                break;
            case ShapeKind.Line:
                // A line runs along its width, as thick as its height.
                Raylib.DrawLineEx(center - new Vector2(size.X / 2, 0), center + new Vector2(size.X / 2, 0), MathF.Max(1, size.Y), fill);
                break;
            default:
                var rect = Centered(center, size);
                float corner = shape.Shape == ShapeKind.RoundedRect ? shape.CornerRadius * pixelScale.Y : 0;
                _assets.Shapes.Box(rect, corner, fill, _occlusion, order, _parts);
                _assets.Shapes.Outline(rect, corner, thickness, outline);
                break;
        }
    }

    private Rectangle TextBlock(WorldText text, Vector2 anchor, float pixelSize)
    {
        var value = text.Text;
        if (string.IsNullOrEmpty(value) || pixelSize < 2) return default;
        float outlineWidth = OutlineWidth(pixelSize);
        float lineHeight = pixelSize * 1.1f;
        var (lines, widths) = SplitLines(text, value, pixelSize);
        float widest = 0;
        foreach (var w in widths) widest = MathF.Max(widest, w);
        float top = anchor.Y - lineHeight * lines.Length / 2;
        return new Rectangle(LineX(text.Alignment, anchor.X, widest) - outlineWidth, top - outlineWidth,
            widest + 2 * outlineWidth, lineHeight * lines.Length + 2 * outlineWidth);
    }

    private static float OutlineWidth(float pixelSize) => MathF.Max(1f, pixelSize * 0.06f);

    private void DrawWorldText(WorldText text, Vector2 anchor, float pixelSize)
    {
        var value = text.Text;
        if (string.IsNullOrEmpty(value) || pixelSize < 2) return;
        float outlineWidth = OutlineWidth(pixelSize);
        float lineHeight = pixelSize * 1.1f;

        // Each line is aligned on its own; the block is centred on the anchor.
        var (lines, widths) = SplitLines(text, value, pixelSize);
        var color = Brewtower.Desktop.Draw.ToRaylib(text.Color);
        var outline = Brewtower.Desktop.Draw.ToRaylib(text.OutlineColor);
        float y = anchor.Y - lineHeight * lines.Length / 2;
        for (int i = 0; i < lines.Length; i++)
        {
            _assets.Text.Draw(lines[i], new Vector2(LineX(text.Alignment, anchor.X, widths[i]), y + (lineHeight - pixelSize) / 2),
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
