/*
 * Turns the running scenes into an indented JSON file that can be checked without drawing. Write
 * opens the file, lists the world renderers through WriteWorld and then walks each canvas tree
 * with WalkUi, both ending in WriteCommon. The helpers share the writer, the order counter, the
 * scale and origin, and a stack of clip rectangles, all of which Write sets up before they are
 * used. The visibility tests follow UiRenderer, so a change to what that class skips or clips
 * usually needs a matching change here.
 */
using System.Numerics;
using System.Text.Json;
using Brewtower.Engine;
using Transform = Brewtower.Engine.Transform;
using Image = Brewtower.Engine.Image;

namespace Brewtower.Desktop;

/// <summary>
/// Writes what the player sees as data: every drawn world renderer and interface node, in draw
/// order, with its path of names, text, picture, rectangle in window pixels, alpha, and whether it
/// takes taps and is usable. Texts also say how big they come out, so a test can tell one that
/// does not fit its box or is cut by a mask. Walks the scenes as the renderer does, with no window.
/// </summary>
public sealed class UiDump
{
    /// <summary>
    /// May be null: WriteTextFit then gives only the font size and leaves out the measured fields.
    /// </summary>
    private readonly GlyphMetrics _metrics;
    private readonly ArtManifest _art;
    private readonly List<Renderer> _renderers = new();
    private readonly List<Canvas> _canvases = new();
    /// <summary>
    /// The top is the area, in window pixels, that masks leave visible for the node being walked.
    /// </summary>
    private readonly Stack<RectF> _clips = new();
    /// <summary>
    /// Set only while Write runs, so the writing helpers must not be called from outside it.
    /// </summary>
    private Utf8JsonWriter _json;
    private int _order;
    private float _scale;
    private Vector2 _origin;

    public UiDump(GlyphMetrics metrics, ArtManifest art)
    {
        _metrics = metrics;
        _art = art;
    }

    /// <summary>Writes the dump; false (and a log line) when the file cannot be written.</summary>
    public bool Write(string path, EngineHost host, Letterbox view, int windowWidth, int windowHeight)
    {
        try
        {
            // GetFullPath gives a bare file name a directory too; the result is null only for a
            // root path.
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            using var stream = File.Create(path);
            using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            _json = json;
            _order = 0;
            json.WriteStartObject();
            json.WriteStartObject("window");
            json.WriteNumber("width", windowWidth);
            json.WriteNumber("height", windowHeight);
            json.WriteEndObject();
            WriteRect("view", new RectF(view.X, view.Y, view.Width, view.Height));
            json.WriteStartArray("nodes");
            var viewRect = new RectF(view.X, view.Y, view.Width, view.Height);
            WriteWorld(host, view, viewRect);
            host.CollectCanvases(_canvases);
            // Interface units become window pixels by this scale plus the origin. At scale 2 with
            // the view starting at x 100, a rectangle at x 10 and 30 wide lands at 120 and is 60
            // wide.
            _scale = view.Height / Canvas.ReferenceHeight;
            _origin = new Vector2(view.X, view.Y);
            foreach (var canvas in _canvases)
            {
                // Each canvas starts with the whole view as its clip, because WalkUi peeks at the
                // stack and needs at least one entry.
                _clips.Clear();
                _clips.Push(viewRect);
                WalkUi(canvas.Transform, 1f, "");
            }
            json.WriteEndArray();
            json.WriteEndObject();
            // Pushes the buffered JSON out before success is logged, so a failing write reaches
            // the catch first.
            json.Flush();
            Log.Info("Interface dump saved to " + path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not write the interface dump " + path + ": " + e.Message);
            return false;
        }
        finally
        {
            _json = null;
        }
    }

    private void WriteWorld(EngineHost host, Letterbox view, RectF viewRect)
    {
        // Without a main camera there is no world-to-screen mapping, so the world part is left out
        // and the interface is still written.
        var camera = Camera.Main;
        if (camera == null) return;
        host.CollectWorldRenderers(_renderers);
        var offset = new Vector2(view.X, view.Y);
        foreach (var r in _renderers)
        {
            if (!r.Visible) continue;
            var bounds = r.WorldBounds;
            // World y grows upwards, screen y downwards.
            var a = camera.WorldToScreen(new Vector2(bounds.X, bounds.YMax)) + offset;
            var b = camera.WorldToScreen(new Vector2(bounds.XMax, bounds.Y)) + offset;
            // Minimum and absolute difference keep the size from going negative, whichever way the
            // corners map: (10, 40) and (30, 20) give x 10, y 20, 20 by 20.
            var rect = new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
            if (!Overlaps(rect, viewRect)) continue;
            bool taps = r.GameObject.GetComponent<Collider2D>() is { IsActiveAndEnabled: true };
            _json.WriteStartObject();
            _json.WriteString("layer", "world");
            _json.WriteString("path", PathOf(r.Transform));
            if (r is WorldText text && !string.IsNullOrEmpty(text.Text)) _json.WriteString("text", text.Text);
            if (r is SpriteRenderer sprite && !string.IsNullOrEmpty(sprite.Sprite)) _json.WriteString("image", _art.FileOf(sprite.Sprite) + ".png");
            WriteCommon(rect, Intersect(rect, viewRect), r.Color.A / 255f, taps, taps);
            // The view shows twice the orthographic size in world units over its height. Font size
            // 0.5 at scale 2, in a view 1000 pixels high with orthographic size 5, gives 0.5 * 2 *
            // 1000 / 10 = 100 pixels.
            if (r is WorldText label && !string.IsNullOrEmpty(label.Text))
                _json.WriteNumber("fontPx", Round(label.FontSize * r.Transform.LossyScale.Y * view.Height / (2f * camera.OrthographicSize)));
            _json.WriteEndObject();
        }
    }

    private void WalkUi(Transform node, float alpha, string parentPath)
    {
        var go = node.GameObject;
        alpha = CanvasGroup.DrawnAlpha(go, alpha);
        // The same cutoff as UiRenderer.DrawNode, and below one colour step (1/255 is about
        // 0.0039). Returning here drops the children as well.
        if (alpha <= 0.003f) return;
        string path = parentPath.Length == 0 ? go.Name : parentPath + "/" + go.Name;
        var rectTransform = go.GetComponent<RectTransform>();
        bool clipped = false;
        // A node without a rectangle gets no entry, but its children are still walked with its
        // path and alpha.
        if (rectTransform != null)
        {
            var r = rectTransform.Rect;
            var rect = new RectF(_origin.X + r.X * _scale, _origin.Y + r.Y * _scale, r.Width * _scale, r.Height * _scale);
            var clip = _clips.Peek();
            var image = go.GetComponent<Image>();
            var text = go.GetComponent<Text>();
            bool drawsImage = image != null && image.Enabled && image.FillAmount > 0f && image.Color.A > 0;
            bool drawsText = text != null && text.Enabled && !string.IsNullOrEmpty(text.Value) && text.FontSize * _scale >= 2;
            // An image and a text on one object share one entry. The part that does not draw is
            // passed as null; at least one is always set, which WriteUiNode relies on for its
            // alpha.
            if ((drawsImage || drawsText) && Overlaps(rect, clip)) WriteUiNode(go, path, rect, clip, alpha, drawsImage ? image : null, drawsText ? text : null);
            var mask = go.GetComponent<Mask>();
            if (mask != null && mask.Enabled)
            {
                var inner = Intersect(clip, rect);
                // Nothing below an empty mask can show. Returning before the push keeps the stack
                // balanced.
                if (inner.Width <= 0 || inner.Height <= 0) return;
                _clips.Push(inner);
                clipped = true;
            }
        }
        for (int i = 0; i < node.ChildCount; i++) WalkUi(node.GetChild(i), alpha, path);
        if (clipped) _clips.Pop();
    }

    private void WriteUiNode(GameObject go, string path, RectF rect, RectF clip, float alpha, Image image, Text text)
    {
        bool taps = CatchesTaps(go);
        _json.WriteStartObject();
        _json.WriteString("layer", "ui");
        _json.WriteString("path", path);
        if (text != null) _json.WriteString("text", text.Value);
        if (image != null && !string.IsNullOrEmpty(image.Sprite)) _json.WriteString("image", _art.FileOf(image.Sprite) + ".png");
        // With both parts present the image's colour decides the alpha: inherited 0.5 and colour
        // alpha 204 give 0.5 * 0.8 = 0.4.
        WriteCommon(rect, Intersect(rect, clip), alpha * ((image?.Color.A ?? text.Color.A) / 255f), taps, taps && Usable(go));
        if (text != null) WriteTextFit(text, rect, clip);
        _json.WriteEndObject();
    }

    private void WriteTextFit(Text text, RectF rect, RectF clip)
    {
        float size = text.FontSize * _scale;
        _json.WriteNumber("fontPx", Round(size));
        if (_metrics == null) return;
        // Wraps at the box width, measuring with the same pixel size as the widths below, so line
        // breaks and fit agree.
        var lines = TextWrap.Lines(text.Value, text.WordWrap, rect.Width, line => _metrics.Width(line, size));
        float widest = 0;
        foreach (var line in lines) widest = MathF.Max(widest, _metrics.Width(line, size));
        float height = TextWrap.LineHeight(size) * lines.Count;
        // The block may stick out of its box. Centred, a height of 30 in a box of 20 at y 100
        // starts at 95 and overflows 5 on both sides.
        float top = text.VerticalAlignment switch
        {
            VerticalAlign.Top => rect.Y,
            VerticalAlign.Bottom => rect.YMax - height,
            _ => rect.Y + (rect.Height - height) / 2,
        };
        float left = text.Alignment switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.XMax - widest,
            _ => rect.X + (rect.Width - widest) / 2,
        };
        var block = new RectF(left, top, widest, height);
        WriteRect("textRect", block);
        _json.WriteNumber("lines", lines.Count);
        // Half a pixel of slack: a box sized to its text must not count as too small through rounding;
        // the last line needs its letters' height, not the gap below them.
        float inked = height - (TextWrap.LineHeight(size) - size);
        // If a line is 24 high at size 20, two lines make 48 but need only 44, so a box 43.5 high
        // still passes.
        bool fits = widest <= rect.Width + 0.5f && inked <= rect.Height + 0.5f;
        // Tested against the mask or view, not the text's own box, so a text can fit and still be
        // clipped. The full block counts here, including the gap under the last line.
        bool unclipped = block.X >= clip.X - 0.5f && block.XMax <= clip.XMax + 0.5f && block.Y >= clip.Y - 0.5f && block.YMax <= clip.YMax + 0.5f;
        _json.WriteBoolean("textFits", fits);
        _json.WriteBoolean("textClipped", !unclipped);
    }

    private void WriteCommon(RectF rect, RectF visible, float alpha, bool taps, bool usable)
    {
        WriteRect("rect", rect);
        WriteRect("visible", visible);
        // One counter runs through world and interface and counts written nodes only, so these
        // numbers do not match UiRenderer's draw positions.
        _json.WriteNumber("order", _order++);
        _json.WriteNumber("alpha", Round(alpha));
        _json.WriteBoolean("taps", taps);
        _json.WriteBoolean("usable", usable);
    }

    private void WriteRect(string name, RectF r)
    {
        _json.WriteStartArray(name);
        _json.WriteNumberValue(Round(r.X));
        _json.WriteNumberValue(Round(r.Y));
        _json.WriteNumberValue(Round(r.Width));
        _json.WriteNumberValue(Round(r.Height));
        _json.WriteEndArray();
    }

    /// <summary>
    /// Rounding happens in double, which keeps float noise out of the file: 0.1f widens to
    /// 0.10000000149 and is written as 0.1.
    /// </summary>
    private static double Round(float v) => Math.Round(v, 2);

    // As the pointer dispatch decides: a raycast graphic or a pointer handler, under groups that block taps.
    private static bool CatchesTaps(GameObject go)
    {
        // Starts at the object itself; a single active group that lets taps through rules out
        // everything under it.
        for (var t = go.Transform; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, BlocksRaycasts: false }) return false;
        var behaviours = new List<Behaviour>();
        go.GetComponents(behaviours);
        // A graphic is judged by its RaycastTarget alone, even if it also handles pointers.
        foreach (var b in behaviours)
            if (b.IsActiveAndEnabled && (b is Graphic g ? g.RaycastTarget : b is IPointerHandler)) return true;
        return false;
    }

    // A tap does something: no switched-off button, toggle or slider on the way up, and groups allow it.
    private static bool Usable(GameObject go)
    {
        if (!CanvasGroup.AllowsInteraction(go)) return false;
        // The nearest control decides and those further up are not asked, so a label inside a
        // switched-off button is not usable. With no control at all the answer is true.
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var o = t.GameObject;
            if (o.GetComponent<Button>() is { } button) return button.Interactable;
            if (o.GetComponent<Toggle>() is { } toggle) return toggle.Interactable;
            if (o.GetComponent<Slider>() is { } slider) return slider.Interactable;
        }
        return true;
    }

    private static string PathOf(Transform t)
    {
        var names = new List<string>();
        // Collected from the leaf up, then reversed so that the root comes first, as in the paths
        // WalkUi builds on its way down.
        for (; t != null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge, such as 0 to 10 and 10 to 20, do not
    /// overlap.
    /// </summary>
    private static bool Overlaps(RectF a, RectF b) => a.X < b.XMax && a.XMax > b.X && a.Y < b.YMax && a.YMax > b.Y;

    private static RectF Intersect(RectF a, RectF b)
    {
        float x = MathF.Max(a.X, b.X), y = MathF.Max(a.Y, b.Y);
        // Clamped at zero for rectangles that do not meet: 0 to 10 and 15 to 25 would give a width
        // of -5 and give 0.
        return new RectF(x, y, MathF.Max(0, MathF.Min(a.XMax, b.XMax) - x), MathF.Max(0, MathF.Min(a.YMax, b.YMax) - y));
    }
}
