namespace Brewtower.Desktop;

/// <summary>
/// Places rectangles in a square page row by row (shelves as tall as their tallest item), with a
/// gap between neighbours so filtering never reads across into the next image.
/// </summary>
public sealed class ShelfPacker
{
    private readonly int _size, _gap;
    private int _x, _y, _shelfHeight;

    public ShelfPacker(int size, int gap)
    {
        _size = size;
        _gap = gap;
        _x = _y = gap;
    }

    /// <summary>The top-left corner for a width × height item, or null when the page is full.</summary>
    public (int X, int Y)? Place(int width, int height)
    {
        if (width + 2 * _gap > _size || height + 2 * _gap > _size) return null;
        if (_x + width + _gap > _size)
        {
            _y += _shelfHeight + _gap;
            _x = _gap;
            _shelfHeight = 0;
        }
        if (_y + height + _gap > _size) return null;
        var at = (_x, _y);
        _x += width + _gap;
        _shelfHeight = Math.Max(_shelfHeight, height);
        return at;
    }
}
