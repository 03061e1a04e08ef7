using System.Text;
using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>
/// The widths the window measures text with, read from the font file alone (no window, no GPU), so
/// a headless run can tell whether a text fits its box just as a windowed one would.
/// </summary>
public sealed class GlyphMetrics
{
    private readonly Dictionary<int, float> _advance = new();
    private readonly float _fallback;

    private GlyphMetrics(Dictionary<int, float> advance)
    {
        _advance = advance;
        _fallback = advance.TryGetValue('?', out var q) ? q : AssetLibrary.FontBaseSize / 2f;
    }

    /// <summary>The game's font, or null when its file is missing or unreadable.</summary>
    public static unsafe GlyphMetrics Load(string assetsRoot)
    {
        var path = Path.Combine(assetsRoot, AssetLibrary.FontFile);
        if (!File.Exists(path)) return null;
        var bytes = File.ReadAllBytes(path);
        var codepoints = AssetLibrary.FontCodepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, AssetLibrary.FontBaseSize, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        var advance = new Dictionary<int, float>(codepoints.Length);
        for (int i = 0; i < codepoints.Length; i++)
            advance[glyphs[i].Value] = glyphs[i].AdvanceX != 0 ? glyphs[i].AdvanceX : glyphs[i].Image.Width + glyphs[i].OffsetX;
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        return new GlyphMetrics(advance);
    }

    /// <summary>True when the font has a glyph for <paramref name="codepoint"/>; others are drawn as '?'.</summary>
    public bool Knows(int codepoint) => _advance.ContainsKey(codepoint);

    /// <summary>How far a glyph moves the pen at the font's base size (<see cref="AssetLibrary.FontBaseSize"/>).</summary>
    public float Advance(int codepoint) => _advance.TryGetValue(codepoint, out var a) ? a : _fallback;

    /// <summary>The width of one line at <paramref name="size"/> pixels, as the window's text measure gives it.</summary>
    public float Width(string line, float size)
    {
        if (string.IsNullOrEmpty(line)) return 0;
        float units = 0;
        int count = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            units += _advance.TryGetValue(rune.Value, out var a) ? a : _fallback;
            count++;
        }
        return units * size / AssetLibrary.FontBaseSize + (count - 1) * AssetLibrary.Spacing(size);
    }
}
