using Brewtower.Engine;
using Brewtower.Game.Services.Notifications;

namespace Brewtower.Desktop;

/// <summary>The window's device services: the clipboard, the page opener and the desktop notifications.</summary>
public static class DesktopServices
{
    public static IDisposable Attach()
    {
        Platform.Clipboard = new RaylibClipboard();
        Platform.UrlOpener = new XdgOpener();
        var notices = new FreedesktopNotices();
        LocalNotificationCenter.Shared.Display = notices;
        return notices;
    }
}
