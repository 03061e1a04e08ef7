using System.Numerics;
using Brewtower.Engine;
using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>
/// Places interface text inside its rectangle: alignment on both axes and word wrap. Wrapped lines
/// and their widths are cached per text, width and size, so a label that does not change costs no
/// layout work per frame; the lines are drawn from glyphs made at their size.
/// </summary>
public sealed class TextLayout
{
    private readonly AssetLibrary _assets;
    private readonly Dictionary<Text, (string Value, float Width, float Size, List<string> Lines, float[] Widths)> _wrapped = new();

    public TextLayout(AssetLibrary assets) => _assets = assets;

    /// <summary>Draws the text unless none of it falls inside <paramref name="clip"/> or an opaque panel drawn after <paramref name="order"/> covers it.</summary>
    public void Draw(Text text, Rectangle rect, float canvasScale, float alpha, Rectangle clip, Occlusion covers, int order)
    {
        var value = text.Value;
        if (string.IsNullOrEmpty(value)) return;
        float size = text.FontSize * canvasScale;
        if (size < 2) return;
        var (lines, widths) = Lines(text, value, rect.Width, size);
        float lineHeight = TextWrap.LineHeight(size);
        float total = lineHeight * lines.Count;
        float top = text.VerticalAlignment switch
        {
            VerticalAlign.Top => rect.Y,
            VerticalAlign.Bottom => rect.Y + rect.Height - total,
            _ => rect.Y + (rect.Height - total) / 2,
        };
        float outlineWidth = text.OutlineThickness * canvasScale;
        float widest = 0;
        foreach (var w in widths) widest = MathF.Max(widest, w);
        float left = LineX(text.Alignment, rect, widest);
        var bounds = new Rectangle(left - outlineWidth, top - outlineWidth, widest + 2 * outlineWidth, total + 2 * outlineWidth);
        if (!ScreenBounds.Visible(bounds, clip) || covers.Hidden(order, ScreenBounds.Intersect(bounds, clip))) return;
        Scissor.For(bounds, clip);

        float y = top;
        for (int i = 0; i < lines.Count; i++)
        {
            _assets.Text.Draw(lines[i], new Vector2(LineX(text.Alignment, rect, widths[i]), y), size,
                Brewtower.Desktop.Draw.ToRaylib(text.Color), Brewtower.Desktop.Draw.ToRaylib(text.OutlineColor), outlineWidth, alpha);
            y += lineHeight;
        }
    }

    private static float LineX(TextAlign alignment, Rectangle rect, float width) => alignment switch
    {
        TextAlign.Left => rect.X,
        TextAlign.Right => rect.X + rect.Width - width,
        _ => rect.X + (rect.Width - width) / 2,
    };

    private (List<string> Lines, float[] Widths) Lines(Text text, string value, float width, float size)
    {
        if (_wrapped.TryGetValue(text, out var cached) && string.Equals(cached.Value, value)
            && cached.Width == width && cached.Size == size)
            return (cached.Lines, cached.Widths);
        if (_wrapped.Count > 4096) _wrapped.Clear(); // texts of unloaded scenes
        var lines = TextWrap.Lines(value, text.WordWrap, width, line => _assets.MeasureText(line, size).X);
        var widths = new float[lines.Count];
        for (int i = 0; i < lines.Count; i++) widths[i] = _assets.MeasureText(lines[i], size).X;
        _wrapped[text] = (value, width, size, lines, widths);
        return (lines, widths);
    }
}
