using System.Numerics;
using Brewtower.Engine;
using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>
/// The font and the sprite textures, loaded on first use from the assets folder beside the program.
/// A sprite key names a meaning of the art manifest (assets/art.json), which gives its file; missing
/// files are logged once and drawn as nothing, so a lost image never stops the game.
/// </summary>
public sealed class AssetLibrary : IDisposable
{
    public const int FontBaseSize = 72;
    public const string FontFile = "fonts/Quicksand-Bold.ttf";

    private readonly string _root;
    private readonly Dictionary<string, AtlasRegion?> _sprites = new();

    /// <summary>Which file shows each meaning.</summary>
    public ArtManifest Art { get; }

    /// <summary>The game's text, in glyphs made at the drawn size.</summary>
    public TextPainter Text { get; }

    /// <summary>The sprites, shape masks and glyphs, a few textures for all.</summary>
    public TextureAtlas Atlas { get; }

    /// <summary>Anti-aliased rounded boxes, outlines and circles.</summary>
    public SmoothShapes Shapes { get; }

    public AssetLibrary(string root)
    {
        _root = root;
        Art = ArtManifest.Load(root);
        Atlas = new TextureAtlas();
        Shapes = new SmoothShapes(Atlas);
        Text = new TextPainter(root, Atlas);
        // Plain rectangles come from the atlas too, so they do not break the batch between sprites.
        Raylib.SetShapesTexture(Atlas.White.Texture, Atlas.White.Source);
    }

    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Latin text, the typographic punctuation we print, the euro sign, minus and infinity.</summary>
    public static int[] FontCodepoints()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (int c = from; c <= to; c++) list.Add(c); }
        Range(0x20, 0x7E);
        Range(0xA0, 0x17E);
        Range(0x2013, 0x2014);
        Range(0x2018, 0x201E);
        list.AddRange(new[] { 0x2022, 0x2026, 0x20AC, 0x2212, 0x221E });
        return list.ToArray();
    }

    /// <summary>Where a sprite key's image is in the atlas, or null when there is no such file.</summary>
    /// <summary>The view height the pictures' files are made for: there they are drawn about as large as they are.</summary>
    public const float ArtViewHeight = 1920f;

    /// <summary>
    /// The share of its file's size a picture is kept at: the view height at the first frame over
    /// <see cref="ArtViewHeight"/>, so a picture is drawn at about its stored size and bilinear
    /// filtering keeps it smooth without mipmaps. Pictures keep the size they were loaded at.
    /// </summary>
    public float SpriteScale { get; private set; } = 1f;

    private bool _scaleChosen;

    /// <summary>Called with the view's height before drawing; only the first call counts.</summary>
    public void ChooseSpriteScale(int viewHeight)
    {
        if (_scaleChosen || viewHeight <= 0) return;
        SpriteScale = StoredScale(viewHeight);
        _scaleChosen = true;
    }

    /// <summary>Pictures are shrunk for smaller views, never enlarged, and never below a quarter.</summary>
    public static float StoredScale(int viewHeight) => Math.Clamp(viewHeight / ArtViewHeight, 0.25f, 1f);

    public AtlasRegion? Sprite(string key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        if (_sprites.TryGetValue(key, out var cached)) return cached;
        AtlasRegion? result = null;
        var path = Path.Combine(_root, Art.FileOf(key) + ".png");
        if (File.Exists(path))
        {
            var image = Raylib.LoadImage(path);
            if (Raylib.IsImageValid(image))
            {
                // A good downscaling filter once, instead of sampling the big file every frame.
                if (SpriteScale < 0.95f)
                    Raylib.ImageResize(ref image, Math.Max(1, (int)MathF.Round(image.Width * SpriteScale)), Math.Max(1, (int)MathF.Round(image.Height * SpriteScale)));
                result = Atlas.AddImage(image);
            }
            Raylib.UnloadImage(image);
            if (result == null) Log.Warning("Sprite '" + key + "' could not be loaded or is larger than " + TextureAtlas.PageSize + " pixels.");
        }
        else Log.Warning("Missing sprite '" + key + "' (looked for " + path + ").");
        _sprites[key] = result;
        return result;
    }

    public Vector2 MeasureText(string text, float size) => new(Text.Width(text, size), size);

    public static float Spacing(float size) => size * 0.02f;

    public void Dispose()
    {
        Text.Dispose();
        _sprites.Clear();
        Atlas.Dispose();
    }
}
