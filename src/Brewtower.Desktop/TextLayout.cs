using System.Numerics;
using Brewtower.Engine;
using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>
/// Places interface text inside its rectangle: alignment on both axes and word wrap. Wrapped lines
/// are cached per text and width, so a label that does not change costs no layout work per frame.
/// </summary>
public sealed class TextLayout
{
    private readonly AssetLibrary _assets;
    private readonly Dictionary<Text, (string Value, float Width, float Size, List<string> Lines)> _wrapped = new();

    public TextLayout(AssetLibrary assets) => _assets = assets;

    public void Draw(Text text, Rectangle rect, float canvasScale, float alpha)
    {
        var value = text.Value;
        if (string.IsNullOrEmpty(value)) return;
        float size = text.FontSize * canvasScale;
        if (size < 2) return;
        var lines = Lines(text, value, rect.Width, size);
        float lineHeight = size * 1.1f;
        float total = lineHeight * lines.Count;
        float y = text.VerticalAlignment switch
        {
            VerticalAlign.Top => rect.Y,
            VerticalAlign.Bottom => rect.Y + rect.Height - total,
            _ => rect.Y + (rect.Height - total) / 2,
        };
        var color = Brewtower.Desktop.Draw.ToRaylib(text.Color, alpha);
        var outline = Brewtower.Desktop.Draw.ToRaylib(text.OutlineColor, alpha);
        float outlineWidth = text.OutlineThickness * canvasScale;
        foreach (var line in lines)
        {
            float w = _assets.MeasureText(line, size).X;
            float x = text.Alignment switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - w,
                _ => rect.X + (rect.Width - w) / 2,
            };
            Brewtower.Desktop.Draw.Text(_assets.Font, line, new Vector2(x, y), size, color, outline, outlineWidth);
            y += lineHeight;
        }
    }

    private List<string> Lines(Text text, string value, float width, float size)
    {
        if (_wrapped.TryGetValue(text, out var cached) && ReferenceEquals(cached.Value, value)
            && cached.Width == width && cached.Size == size)
            return cached.Lines;
        if (_wrapped.Count > 4096) _wrapped.Clear(); // texts of unloaded scenes
        var lines = new List<string>();
        foreach (var paragraph in value.Split('\n'))
        {
            if (!text.WordWrap || _assets.MeasureText(paragraph, size).X <= width)
            {
                lines.Add(paragraph);
                continue;
            }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && _assets.MeasureText(candidate, size).X > width)
                {
                    lines.Add(current);
                    current = word;
                }
                else current = candidate;
            }
            lines.Add(current);
        }
        _wrapped[text] = (value, width, size, lines);
        return lines;
    }
}
