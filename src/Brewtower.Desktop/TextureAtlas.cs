using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>A part of an atlas page: the texture to draw from and where in it.</summary>
public readonly record struct AtlasRegion(Texture2D Texture, Rectangle Source)
{
    public float Width => Source.Width;
    public float Height => Source.Height;
}

/// <summary>
/// Many small images in a few large textures, so the sprites and shape masks of a frame share one
/// texture and the draw batch is not broken at every image. Images are uploaded straight into a
/// page as they are added; a full page opens the next. Page 0 also holds a white block that plain
/// rectangles are drawn with, so they share the batch too. Pages are filtered bilinearly and have
/// no mipmaps: every shape of a frame samples this texture, and mipmap filtering would make each
/// of their pixels dearer; pictures are stored near the size they are drawn at instead
/// (<see cref="AssetLibrary.SpriteScale"/>).
/// </summary>
public sealed class TextureAtlas : IDisposable
{
    public const int PageSize = 1024;
    private const int Gap = 2;
    private const int WhiteSize = 4;

    private readonly List<(Texture2D Texture, ShelfPacker Packer)> _pages = new();

    /// <summary>The middle of the white block, where sampling never reaches a neighbour.</summary>
    public AtlasRegion White { get; }

    public TextureAtlas()
    {
        var white = new byte[WhiteSize * WhiteSize * 4];
        Array.Fill(white, (byte)255);
        var block = AddPixels(white, WhiteSize, WhiteSize);
        White = block with { Source = new Rectangle(block.Source.X + 1, block.Source.Y + 1, WhiteSize - 2, WhiteSize - 2) };
    }

    /// <summary>Adds an image given as RGBA bytes (width × height × 4, row by row).</summary>
    public unsafe AtlasRegion AddPixels(byte[] rgba, int width, int height)
    {
        var (texture, at) = Room(width, height);
        var rect = new Rectangle(at.X, at.Y, width, height);
        fixed (byte* p = rgba) Raylib.UpdateTextureRec(texture, rect, p);
        return new AtlasRegion(texture, rect);
    }

    /// <summary>Adds an alpha mask as white pixels of that alpha, to be tinted when drawn.</summary>
    public AtlasRegion AddMask(byte[] alpha, int width, int height)
    {
        var rgba = new byte[alpha.Length * 4];
        for (int i = 0; i < alpha.Length; i++)
        {
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = 255;
            rgba[i * 4 + 3] = alpha[i];
        }
        return AddPixels(rgba, width, height);
    }

    /// <summary>Adds a loaded image (any format); null when it is larger than a page.</summary>
    public unsafe AtlasRegion? AddImage(Image image)
    {
        if (image.Width + 2 * Gap > PageSize || image.Height + 2 * Gap > PageSize) return null;
        var copy = Raylib.ImageCopy(image);
        Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
        var (texture, at) = Room(copy.Width, copy.Height);
        var rect = new Rectangle(at.X, at.Y, copy.Width, copy.Height);
        Raylib.UpdateTextureRec(texture, rect, copy.Data);
        Raylib.UnloadImage(copy);
        return new AtlasRegion(texture, rect);
    }

    private (Texture2D, (int X, int Y)) Room(int width, int height)
    {
        if (_pages.Count == 0 || _pages[^1].Packer.Place(width, height) is not { } at)
        {
            NewPage();
            at = _pages[^1].Packer.Place(width, height) ?? throw new ArgumentException("image larger than an atlas page");
        }
        return (_pages[^1].Texture, at);
    }

    private (Texture2D Texture, ShelfPacker Packer) NewPage()
    {
        var blank = Raylib.GenImageColor(PageSize, PageSize, new Color(255, 255, 255, 0));
        var texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var page = (texture, new ShelfPacker(PageSize, Gap));
        _pages.Add(page);
        return page;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _pages) Raylib.UnloadTexture(texture);
        _pages.Clear();
    }
}
