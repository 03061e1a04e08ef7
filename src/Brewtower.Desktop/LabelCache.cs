using System.Numerics;
using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>
/// Outlined text drawn once into a slot of a shared texture page and then shown as one quad a
/// frame. The slot is drawn again only when the text, its size or its colours change; slots of
/// texts not shown for a while are freed for the next new text. Identical labels (every
/// "Level 500" of a building) share one texture. A label whose text keeps changing (an amount
/// counting up) is drawn directly instead: switching to a texture every frame costs more than the
/// outline does. Its UTF-8 form is still made once per new text, not once per pass.
/// </summary>
public sealed class LabelCache : IDisposable
{
    private const int OutlineSteps = 8;
    private const int EntryLimit = 1024;

    private readonly record struct Key(string Text, int Size, Color Fill, Color Outline, int OutlineWidth);

    private sealed class Entry
    {
        public LabelSlot Slot;
        public int Width, Height, Pad;
        public long LastFrame;
    }

    private readonly Font _font;
    private readonly Dictionary<(object Owner, int Line), (string Text, long Since, long Seen)> _owners = new();
    private readonly List<(object, int)> _gone = new();
    private readonly Dictionary<string, byte[]> _utf8 = new();
    private readonly Dictionary<Key, Entry> _entries = new();
    private readonly LabelPages _pages = new();
    private readonly List<Key> _stale = new();
    private long _frame;

    public LabelCache(Font font) => _font = font;

    /// <summary>The rate frames come at; the waits below are a fixed time, so fewer frames when the window draws less often.</summary>
    public int FramesPerSecond { get; set; } = GameWindow.Fps;

    /// <summary>Frames a label's text must stay the same (a third of a second) before it is drawn from a texture.</summary>
    public int SteadyFrames => Math.Max(2, FramesPerSecond / 3);

    // Half a second unseen and a label's texture goes back to the pool.
    private int UnusedFrames => Math.Max(3, FramesPerSecond / 2);

    /// <summary>Called once a frame: returns the textures of labels that stopped showing to the pool.</summary>
    public void NextFrame()
    {
        _frame++;
        // Many distinct texts at once (a long list scrolling by) must not pile up textures either.
        if (_frame % 15 != 0 && _entries.Count < EntryLimit) return;
        long unused = _entries.Count < EntryLimit ? UnusedFrames : 0;
        _stale.Clear();
        foreach (var (key, entry) in _entries)
            if (entry == null || _frame - entry.LastFrame > unused) _stale.Add(key); // no slot then: try again
        foreach (var key in _stale)
        {
            if (_entries[key] is { } stale) _pages.Release(stale.Slot);
            _entries.Remove(key);
        }
        _gone.Clear();
        foreach (var (owner, state) in _owners)
            if (_frame - state.Seen > UnusedFrames) _gone.Add(owner);
        foreach (var owner in _gone) _owners.Remove(owner);
        if (_utf8.Count > EntryLimit) _utf8.Clear();
    }

    /// <summary>True when line <paramref name="line"/> of <paramref name="owner"/> has shown <paramref name="text"/> long enough to be worth a texture.</summary>
    public bool IsSteady(object owner, int line, string text)
    {
        var id = (owner, line);
        if (!_owners.TryGetValue(id, out var state) || !string.Equals(state.Text, text))
        {
            _owners[id] = (text, _frame, _frame);
            return false;
        }
        _owners[id] = (state.Text, state.Since, _frame);
        return _frame - state.Since >= SteadyFrames;
    }

    /// <summary>
    /// Draws <paramref name="text"/> with its top-left at <paramref name="position"/>, looking as the
    /// text drawn directly with its outline repeated around it, faded by <paramref name="alpha"/>.
    /// </summary>
    public void Draw(object owner, int line, string text, Vector2 position, float size, Color fill, Color outline, float outlineWidth, float alpha)
    {
        if (string.IsNullOrEmpty(text) || alpha <= 0f) return;
        if (!(outline.A > 0 && outlineWidth > 0)) outlineWidth = 0;
        if (!IsSteady(owner, line, text))
        {
            DrawDirect(text, position, size, Faded(fill, alpha), Faded(outline, alpha), outlineWidth);
            return;
        }
        // Quarter pixels: a zoom still shows every step, a size wobbling by rounding reuses the texture.
        var key = new Key(text, (int)MathF.Round(size * 4), fill, outlineWidth > 0 ? outline : default, (int)MathF.Round(outlineWidth * 4));
        if (!_entries.TryGetValue(key, out var entry))
        {
            entry = Render(key);
            _entries[key] = entry; // null: the pages are full, this text is drawn directly until a slot frees
        }
        if (entry == null)
        {
            DrawDirect(text, position, size, Faded(fill, alpha), Faded(outline, alpha), outlineWidth);
            return;
        }
        entry.LastFrame = _frame;
        var tint = new Color((byte)255, (byte)255, (byte)255, (byte)Math.Clamp(alpha * 255f, 0f, 255f));
        // Render textures are stored upside down: read the slot's rows flipped.
        var slot = entry.Slot;
        var source = new Rectangle(slot.X, LabelPages.PageSize - slot.Y - entry.Height, entry.Width, -entry.Height);
        var at = new Vector2(MathF.Round(position.X) - entry.Pad, MathF.Round(position.Y) - entry.Pad);
        Raylib.DrawTextureRec(_pages.Target(slot.Page).Texture, source, at, tint);
    }

    private static Color Faded(Color c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0f, 255f));

    private unsafe void DrawDirect(string text, Vector2 position, float size, Color fill, Color outline, float outlineWidth)
    {
        if (!_utf8.TryGetValue(text, out var bytes))
        {
            var encoded = System.Text.Encoding.UTF8.GetBytes(text);
            bytes = new byte[encoded.Length + 1]; // NUL-terminated for the C side
            encoded.CopyTo(bytes, 0);
            _utf8[text] = bytes;
        }
        float spacing = AssetLibrary.Spacing(size);
        fixed (byte* p = bytes)
        {
            if (outlineWidth > 0)
            {
                for (int i = 0; i < OutlineSteps; i++)
                {
                    float angle = i * MathF.PI * 2 / OutlineSteps;
                    var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outlineWidth;
                    Raylib.DrawTextEx(_font, (sbyte*)p, position + offset, size, spacing, outline);
                }
            }
            Raylib.DrawTextEx(_font, (sbyte*)p, position, size, spacing, fill);
        }
    }

    private Entry Render(Key key)
    {
        float size = key.Size / 4f, outlineWidth = key.OutlineWidth / 4f;
        float spacing = AssetLibrary.Spacing(size);
        var measured = Raylib.MeasureTextEx(_font, key.Text, size, spacing);
        int pad = (int)MathF.Ceiling(outlineWidth) + 2;
        var entry = new Entry
        {
            Pad = pad,
            Width = Math.Max(1, (int)MathF.Ceiling(measured.X) + 2 * pad),
            Height = Math.Max(1, (int)MathF.Ceiling(measured.Y) + 2 * pad),
            LastFrame = _frame,
        };
        if (!_pages.TryTake(entry.Width, entry.Height, out entry.Slot)) return null;
        var slot = entry.Slot;

        var held = Scissor.Suspend();
        Raylib.BeginTextureMode(_pages.Target(slot.Page));
        // Only this slot is cleared and drawn: the rest of the page holds other labels.
        Raylib.BeginScissorMode(slot.X, slot.Y, slot.Width, slot.Height);
        // Transparent pixels carry the colour at the text's edge, so the filtered edge does not darken.
        var edge = outlineWidth > 0 ? key.Outline : key.Fill;
        Raylib.ClearBackground(new Color(edge.R, edge.G, edge.B, (byte)0));
        // Colour blends as on screen; coverage adds up, so the texture holds plain (not premultiplied) colour.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var origin = new Vector2(slot.X + pad, slot.Y + pad);
        if (outlineWidth > 0)
        {
            for (int i = 0; i < OutlineSteps; i++)
            {
                float angle = i * MathF.PI * 2 / OutlineSteps;
                var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * outlineWidth;
                Raylib.DrawTextEx(_font, key.Text, origin + offset, size, spacing, key.Outline);
            }
        }
        Raylib.DrawTextEx(_font, key.Text, origin, size, spacing, key.Fill);
        Raylib.EndBlendMode();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        Scissor.Resume(held);
        return entry;
    }

    public void Dispose()
    {
        _entries.Clear();
        _pages.Dispose();
    }
}
