using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>
/// The clip rectangle asked for and the one the GL scissor really holds. Changing the scissor
/// flushes the draw batch, so it changes only when an item drawn would come out differently: an
/// item wholly inside both rectangles is drawn under whichever is set. That lets the items of
/// clipped panels share one batch with the rest of the canvas.
/// </summary>
public static class Scissor
{
    private static Rectangle? _applied;

    /// <summary>The pixel rectangle the scissor holds, or null when clipping is off.</summary>
    public static Rectangle? Applied => _applied;

    /// <summary>
    /// Makes sure <paramref name="item"/> is clipped to <paramref name="wanted"/> as if that scissor
    /// were set, changing the scissor only when the one already set would clip it differently.
    /// </summary>
    public static void For(Rectangle item, Rectangle wanted)
    {
        var pixels = ScreenBounds.Pixels(wanted);
        if (!NeedsChange(_applied, pixels, item)) return;
        Set(pixels);
    }

    /// <summary>False when drawing <paramref name="item"/> under <paramref name="applied"/> looks the same as under <paramref name="wanted"/>.</summary>
    public static bool NeedsChange(Rectangle? applied, Rectangle wanted, Rectangle item)
    {
        if (applied is { } a && a.Equals(wanted)) return false;
        if (!ScreenBounds.Inside(item, wanted)) return true;
        return applied is { } b && !ScreenBounds.Inside(item, b);
    }

    public static void Set(Rectangle pixels)
    {
        if (_applied is { } a && a.Equals(pixels)) return;
        Raylib.BeginScissorMode((int)pixels.X, (int)pixels.Y, (int)pixels.Width, (int)pixels.Height);
        _applied = pixels;
    }

    public static void Off()
    {
        if (_applied == null) return;
        Raylib.EndScissorMode();
        _applied = null;
    }

    /// <summary>Turns clipping off for work that draws elsewhere (into a texture); hand the result to <see cref="Resume"/>.</summary>
    public static Rectangle? Suspend()
    {
        var held = _applied;
        Off();
        return held;
    }

    public static void Resume(Rectangle? held)
    {
        if (held is { } h) Set(h);
    }
}
