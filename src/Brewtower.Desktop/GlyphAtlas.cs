using System.Numerics;
using System.Runtime.InteropServices;
using Brewtower.Engine;
using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>
/// The game's font drawn from glyphs made at the size they are shown, kept in the shared texture
/// atlas beside the shapes and pictures: text breaks no draw batch, and each glyph is sampled about
/// one texel per pixel. An outlined text's glyphs are made with the outline painted in, one set per
/// size and pair of colours, so it is drawn in one pass. Glyphs are made the first time they are
/// drawn. Widths come from the font's metrics at its base size, the same the layout measures with.
/// </summary>
public sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>More outlined looks than this (a colour tweened every frame) are drawn as outline passes round a plain glyph.</summary>
    public const int MaxPaintedLooks = 96;
    private const int OutlineSteps = 8;

    private readonly record struct Made(AtlasRegion Region, float OffsetX, float OffsetY, int Size, bool Empty);
    private readonly record struct Coverage(byte[] Alpha, int Width, int Height, int OffsetX, int OffsetY);

    private readonly byte* _file;
    private readonly int _fileSize;
    private readonly GlyphMetrics _metrics;
    private readonly TextureAtlas _atlas;
    private readonly Dictionary<(int Size, int Codepoint), Coverage> _coverage = new();
    private readonly Dictionary<(int Size, int Quarters, uint Fill, uint Outline, int Codepoint), Made> _made = new();
    private readonly HashSet<(int Size, int Quarters, uint Fill, uint Outline)> _looks = new();

    private GlyphAtlas(byte[] file, GlyphMetrics metrics, TextureAtlas atlas)
    {
        _fileSize = file.Length;
        _file = (byte*)NativeMemory.Alloc((nuint)file.Length);
        file.AsSpan().CopyTo(new Span<byte>(_file, file.Length));
        _metrics = metrics;
        _atlas = atlas;
    }

    /// <summary>The game's font, or null when its file is missing or unreadable.</summary>
    public static GlyphAtlas Load(string assetsRoot, TextureAtlas atlas)
    {
        var metrics = GlyphMetrics.Load(assetsRoot);
        if (metrics == null) return null;
        return new GlyphAtlas(File.ReadAllBytes(Path.Combine(assetsRoot, AssetLibrary.FontFile)), metrics, atlas);
    }

    public float Width(string line, float size) => _metrics.Width(line, size);

    /// <summary>
    /// Draws one line with its top-left at <paramref name="position"/>, its outline
    /// <paramref name="outlineWidth"/> pixels wide round it (none when 0), faded by <paramref name="alpha"/>.
    /// </summary>
    public void Draw(string text, Vector2 position, float size, Color fill, Color outline, float outlineWidth, float alpha)
    {
        int made = GlyphBake.MadeSize(size);
        bool outlined = outlineWidth > 0 && outline.A > 0;
        int quarters = outlined ? Math.Max(1, (int)MathF.Round(outlineWidth * made / size * 4)) : 0;
        if (outlined && !HasLook(made, quarters, fill, outline))
        {
            // Too many looks to paint each: the outline as the plain glyph repeated round it.
            var faded = Faded(outline, alpha);
            for (int i = 0; i < OutlineSteps; i++)
            {
                float angle = i * MathF.PI * 2 / OutlineSteps;
                DrawLine(text, position + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outlineWidth, size, made, 0, 0, 0, faded);
            }
            outlined = false;
        }
        if (outlined) DrawLine(text, position, size, made, quarters, Pack(fill), Pack(outline), Faded(Color.White, alpha));
        else DrawLine(text, position, size, made, 0, 0, 0, Faded(fill, alpha));
    }

    private bool HasLook(int size, int quarters, Color fill, Color outline)
    {
        var look = (size, quarters, Pack(fill), Pack(outline));
        if (_looks.Contains(look)) return true;
        if (_looks.Count >= MaxPaintedLooks) return false;
        _looks.Add(look);
        return true;
    }

    private void DrawLine(string text, Vector2 position, float size, int made, int quarters, uint fill, uint outline, Color tint)
    {
        float scale = size / made, spacing = AssetLibrary.Spacing(size);
        float x = position.X;
        foreach (var rune in text.EnumerateRunes())
        {
            int codepoint = _metrics.Knows(rune.Value) ? rune.Value : '?';
            if (codepoint != ' ' && codepoint != '\t')
            {
                var glyph = Glyph(made, quarters, fill, outline, codepoint);
                if (!glyph.Empty)
                {
                    // A texel a pixel, crisp: the glyph was made within half a pixel (or 2 %) of this size.
                    var dest = new Rectangle(MathF.Round(x + glyph.OffsetX * scale), MathF.Round(position.Y + glyph.OffsetY * scale),
                        glyph.Region.Width, glyph.Region.Height);
                    Raylib.DrawTexturePro(glyph.Region.Texture, glyph.Region.Source, dest, Vector2.Zero, 0f, tint);
                }
            }
            x += _metrics.Advance(codepoint) * size / AssetLibrary.FontBaseSize + spacing;
        }
    }

    private Made Glyph(int size, int quarters, uint fill, uint outline, int codepoint)
    {
        var key = (size, quarters, fill, outline, codepoint);
        if (_made.TryGetValue(key, out var made)) return made;
        var c = CoverageOf(size, codepoint);
        if (c.Width == 0 || c.Height == 0) made = new Made(default, 0, 0, size, true);
        else if (quarters == 0)
        {
            // A transparent pixel round it, so filtering at the glyph's edge never reaches a neighbour.
            var region = _atlas.AddMask(GlyphBake.Padded(c.Alpha, c.Width, c.Height, 1), c.Width + 2, c.Height + 2);
            made = new Made(region, c.OffsetX - 1, c.OffsetY - 1, size, false);
        }
        else
        {
            float radius = quarters / 4f;
            int pad = (int)MathF.Ceiling(radius) + 1;
            var grown = GlyphBake.Grow(c.Alpha, c.Width, c.Height, radius, pad);
            var painted = GlyphBake.Paint(GlyphBake.Padded(c.Alpha, c.Width, c.Height, pad), grown, Unpack(fill), Unpack(outline));
            var region = _atlas.AddPixels(painted, c.Width + 2 * pad, c.Height + 2 * pad);
            made = new Made(region, c.OffsetX - pad, c.OffsetY - pad, size, false);
        }
        _made[key] = made;
        return made;
    }

    private Coverage CoverageOf(int size, int codepoint)
    {
        if (_coverage.TryGetValue((size, codepoint), out var known)) return known;
        var coverage = new Coverage(Array.Empty<byte>(), 0, 0, 0, 0);
        GlyphInfo* info = Raylib.LoadFontData(_file, _fileSize, size, &codepoint, 1, FontType.Default);
        if (info != null)
        {
            var image = info[0].Image;
            if (image.Data != null && image.Width > 0 && image.Height > 0)
            {
                var alpha = new byte[image.Width * image.Height];
                new ReadOnlySpan<byte>(image.Data, alpha.Length).CopyTo(alpha);
                coverage = new Coverage(alpha, image.Width, image.Height, info[0].OffsetX, info[0].OffsetY);
            }
            Raylib.UnloadFontData(info, 1);
        }
        else Log.Warning("Glyph U+" + codepoint.ToString("X4") + " could not be made at " + size + " px; it is left out.");
        _coverage[(size, codepoint)] = coverage;
        return coverage;
    }

    private static Color Faded(Color c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0f, 255f));

    private static uint Pack(Color c) => (uint)(c.R << 24 | c.G << 16 | c.B << 8 | c.A);

    private static (byte, byte, byte, byte) Unpack(uint c) => ((byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8), (byte)c);

    public void Dispose()
    {
        _made.Clear();
        _coverage.Clear();
        NativeMemory.Free(_file);
    }
}
