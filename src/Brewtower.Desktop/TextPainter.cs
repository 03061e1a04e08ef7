using System.Numerics;
using Brewtower.Engine;
using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>
/// Draws and measures lines of text: from the game's font made at the drawn size (<see cref="GlyphAtlas"/>),
/// or, when its file is missing, from the window library's own font with the outline repeated round it.
/// </summary>
public sealed class TextPainter : IDisposable
{
    private const int OutlineSteps = 8;

    private readonly GlyphAtlas _glyphs;
    private readonly Font _fallback;

    public TextPainter(string assetsRoot, TextureAtlas atlas)
    {
        _glyphs = GlyphAtlas.Load(assetsRoot, atlas);
        if (_glyphs != null) return;
        Log.Warning("Font " + Path.Combine(assetsRoot, AssetLibrary.FontFile) + " could not be loaded; using the built-in font.");
        _fallback = Raylib.GetFontDefault();
    }

    public float Width(string line, float size) =>
        _glyphs?.Width(line, size) ?? Raylib.MeasureTextEx(_fallback, line, size, AssetLibrary.Spacing(size)).X;

    /// <summary>One line with its top-left at <paramref name="position"/> and an outline round it when both its width and colour show.</summary>
    public void Draw(string text, Vector2 position, float size, Color fill, Color outline, float outlineWidth, float alpha)
    {
        if (string.IsNullOrEmpty(text) || alpha <= 0f) return;
        if (!(outline.A > 0 && outlineWidth > 0)) outlineWidth = 0;
        if (_glyphs != null)
        {
            _glyphs.Draw(text, position, size, fill, outline, outlineWidth, alpha);
            return;
        }
        float spacing = AssetLibrary.Spacing(size);
        for (int i = 0; outlineWidth > 0 && i < OutlineSteps; i++)
        {
            float angle = i * MathF.PI * 2 / OutlineSteps;
            Raylib.DrawTextEx(_fallback, text, position + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outlineWidth, size, spacing, Faded(outline, alpha));
        }
        Raylib.DrawTextEx(_fallback, text, position, size, spacing, Faded(fill, alpha));
    }

    private static Color Faded(Color c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0f, 255f));

    public void Dispose() => _glyphs?.Dispose();
}
