namespace Brewtower.Engine;

/// <summary>The system clipboard, as the host reaches it.</summary>
public interface IClipboard
{
    /// <summary>False when the text could not be placed.</summary>
    bool SetText(string text);

    /// <summary>The clipboard's text; false when there is none or it cannot be read.</summary>
    bool TryGetText(out string text)
    {
        text = null;
        return false;
    }
}

/// <summary>The desktop's page and mail opener. Callers hand it only addresses they have checked.</summary>
public interface IUrlOpener
{
    /// <summary>False when nothing was opened.</summary>
    bool Open(Uri address);
}

/// <summary>The desktop window, as the host lets the game size it.</summary>
public interface IWindowControl
{
    /// <summary>False when the window could not take the size.</summary>
    bool SetSize(int width, int height);

    /// <summary>False when the mode could not be changed.</summary>
    bool SetFullscreen(bool on);

    /// <summary>The largest window the screen takes as asked, without shrinking it; null when the screen is not known.</summary>
    (int Width, int Height)? Room => null;
}

/// <summary>
/// Device services the host provides (the clipboard, the page opener). Without a host to provide
/// one (headless runs, tests) a request is logged and reports failure; it is never faked.
/// </summary>
public static class Platform
{
    // Per flow of control: the desktop sets them on its main loop, a test on its own.
    private static readonly AsyncLocal<IClipboard> _clipboard = new();
    private static readonly AsyncLocal<IUrlOpener> _urlOpener = new();
    private static readonly AsyncLocal<IWindowControl> _window = new();

    public static IClipboard Clipboard { get => _clipboard.Value; set => _clipboard.Value = value; }
    public static IUrlOpener UrlOpener { get => _urlOpener.Value; set => _urlOpener.Value = value; }
    /// <summary>Null without a window (headless runs, tests).</summary>
    public static IWindowControl Window { get => _window.Value; set => _window.Value = value; }

    public static bool SetClipboardText(string text)
    {
        if (Clipboard == null)
        {
            Log.Info("No clipboard on this host; nothing was copied");
            return false;
        }
        try { return Clipboard.SetText(text ?? ""); }
        catch (Exception e)
        {
            Log.Warning("Copying to the clipboard failed: " + e.Message);
            return false;
        }
    }

    /// <summary>The clipboard's text, or null (logged) when there is no clipboard or no text on it.</summary>
    public static string GetClipboardText()
    {
        if (Clipboard == null)
        {
            Log.Info("No clipboard on this host; nothing to paste");
            return null;
        }
        try { return Clipboard.TryGetText(out var text) ? text : null; }
        catch (Exception e)
        {
            Log.Warning("Reading the clipboard failed: " + e.Message);
            return null;
        }
    }

    public static bool OpenUrl(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (UrlOpener == null)
        {
            Log.Info("No page opener on this host; not opened: " + address.AbsoluteUri);
            return false;
        }
        try { return UrlOpener.Open(address); }
        catch (Exception e)
        {
            Log.Warning("Opening " + address.AbsoluteUri + " failed: " + e.Message);
            return false;
        }
    }
}
