using System.Runtime.InteropServices;
using Brewtower.Engine;

namespace Brewtower.Desktop;

/// <summary>
/// Looks for a display before the native window layer is touched, so a missing one is a clear
/// message. A DISPLAY that names an X server which does not answer must not reach the window
/// library either: it crashes the process without a word. So the probe opens the display itself,
/// through the same X library the window library loads, and closes it again.
/// </summary>
public static class DisplayProbe
{
    public const string NoDisplayMessage =
        "Brewtower needs a display and found none; to play without a screen run it under a virtual one: " +
        "xvfb-run -a dotnet run --project src/Brewtower.Desktop (or use --headless --seconds S)";

    /// <summary>A remote X server that swallows the connection is as good as none.</summary>
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(5);

    private static readonly string[] X11Libraries = { "libX11.so.6", "libX11.so" };

    /// <summary>True when a window can be opened; otherwise <paramref name="reason"/> says why, for the log.</summary>
    public static bool HasDisplay(out string reason)
    {
        reason = null;
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(display)) return XServerAnswers(display, out reason);
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        reason = "neither DISPLAY nor WAYLAND_DISPLAY is set";
        return false;
    }

    private static bool XServerAnswers(string display, out string reason)
    {
        reason = null;
        if (!TryLoadX11(out var library))
        {
            reason = "DISPLAY is " + display + " but the X library (libX11.so.6) is not installed";
            return false;
        }
        try
        {
            // Opening may block on a remote host that drops packets; the probe thread is then left behind.
            var probe = Task.Run(() => OpenAndClose(library));
            if (!probe.Wait(AnswerTimeout))
            {
                reason = "the X display " + display + " did not answer within " + AnswerTimeout.TotalSeconds + " s";
                return false;
            }
            if (!probe.Result) reason = "the X display " + display + " cannot be opened (no X server there, or access refused)";
            return probe.Result;
        }
        catch (AggregateException e)
        {
            reason = "probing the X display " + display + " failed: " + e.InnerException?.Message;
            return false;
        }
    }

    private static bool TryLoadX11(out IntPtr library)
    {
        foreach (var name in X11Libraries)
            if (NativeLibrary.TryLoad(name, out library)) return true;
        library = IntPtr.Zero;
        return false;
    }

    private static unsafe bool OpenAndClose(IntPtr library)
    {
        var open = (delegate* unmanaged<IntPtr, IntPtr>)NativeLibrary.GetExport(library, "XOpenDisplay");
        var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
        var connection = open(IntPtr.Zero); // NULL: the display DISPLAY names, as the window library opens it
        if (connection == IntPtr.Zero) return false;
        close(connection);
        return true;
    }
}
