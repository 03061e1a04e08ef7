/*
 * Passes clipboard text between the engine's IClipboard interface and Raylib.
 */
using Brewtower.Engine;
using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>The window's clipboard (the X selection under X11).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public bool SetText(string text)
    {
        Raylib.SetClipboardText(text ?? "");
        return true;
    }

    public bool TryGetText(out string text)
    {
        text = Raylib.GetClipboardText_();
        // An empty clipboard counts as having no text, so the caller gets false.
        return !string.IsNullOrEmpty(text);
    }
}
