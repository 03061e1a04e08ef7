using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>A label's place: which page, and the slot's rectangle in drawing coordinates (top-left origin).</summary>
public readonly record struct LabelSlot(int Page, int X, int Y, int Width, int Height);

/// <summary>
/// The render textures cached labels live in: a few large pages cut into slots, so a frame's
/// labels come from one or two textures and do not break the draw batch label by label. Slot sizes
/// are rounded up, and a freed slot serves the next label of its size.
/// </summary>
public sealed class LabelPages : IDisposable
{
    public const int PageSize = 1024;
    /// <summary>More labels than these pages hold at once are drawn directly.</summary>
    public const int MaxPages = 4;
    private const int Gap = 2;

    private readonly List<(RenderTexture2D Target, ShelfPacker Packer)> _pages = new();
    private readonly Dictionary<(int, int), Stack<LabelSlot>> _free = new();

    /// <summary>Sizes are rounded up so one slot serves many texts of about the same length.</summary>
    public static (int Width, int Height) Bucket(int width, int height) => ((width + 31) / 32 * 32, (height + 7) / 8 * 8);

    public bool TryTake(int width, int height, out LabelSlot slot)
    {
        var (w, h) = Bucket(width, height);
        if (_free.TryGetValue((w, h), out var stack) && stack.Count > 0)
        {
            slot = stack.Pop();
            return true;
        }
        slot = default;
        if (w > PageSize - 2 * Gap || h > PageSize - 2 * Gap) return false;
        if (_pages.Count == 0 || _pages[^1].Packer.Place(w, h) is not { } at)
        {
            if (_pages.Count >= MaxPages) return false;
            var target = Raylib.LoadRenderTexture(PageSize, PageSize);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            _pages.Add((target, new ShelfPacker(PageSize, Gap)));
            at = _pages[^1].Packer.Place(w, h).Value;
        }
        slot = new LabelSlot(_pages.Count - 1, at.X, at.Y, w, h);
        return true;
    }

    public void Release(LabelSlot slot)
    {
        var size = (slot.Width, slot.Height);
        if (!_free.TryGetValue(size, out var stack)) _free[size] = stack = new Stack<LabelSlot>();
        stack.Push(slot);
    }

    public RenderTexture2D Target(int page) => _pages[page].Target;

    public void Dispose()
    {
        foreach (var (target, _) in _pages) Raylib.UnloadRenderTexture(target);
        _pages.Clear();
        _free.Clear();
    }
}
