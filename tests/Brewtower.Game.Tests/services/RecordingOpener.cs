using Brewtower.Engine;

namespace Brewtower.Game.Tests;

/// <summary>Stands in for the desktop's opener and clipboard, recording what reached them.</summary>
internal sealed class RecordingPlatform : IUrlOpener, IClipboard, IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this still reads the previous opener.
    /// </summary>
    private readonly IUrlOpener _openerBefore = Platform.UrlOpener;
    private readonly IClipboard _clipboardBefore = Platform.Clipboard;

    public List<Uri> Opened { get; } = new();
    public List<string> Copied { get; } = new();
    /// <summary>False: as on a computer with no browser to start.</summary>
    public bool Opens { get; set; } = true;

    public RecordingPlatform()
    {
        Platform.UrlOpener = this;
        Platform.Clipboard = this;
    }

    public bool Open(Uri address)
    {
        Opened.Add(address);
        return Opens;
    }

    public bool SetText(string text)
    {
        Copied.Add(text);
        return true;
    }

    public void Dispose()
    {
        Platform.UrlOpener = _openerBefore;
        Platform.Clipboard = _clipboardBefore;
    }
}
