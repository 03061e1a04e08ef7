using Brewtower.Engine;
using Brewtower.Game.Runtime.Ui.Options;
using Raylib_cs;

namespace Brewtower.Desktop;

/// <summary>
/// Sizes the window as the settings ask: the stored size preset at start (unless --size was
/// given), borderless fullscreen on the monitor, F11 to switch. A size bigger than the monitor
/// is scaled down to fit, keeping the portrait shape.
/// </summary>
public sealed class WindowModes : IWindowControl
{
    private const int MonitorMargin = 80;

    /// <summary>The size the window opens at.</summary>
    public static (int Width, int Height) StartSize(HostOptions options)
    {
        if (options.SizeGiven) return (options.WindowWidth, options.WindowHeight);
        var size = WindowSettings.Size;
        return (size.Width, size.Height);
    }

    /// <summary>After the window opened: fits it to the monitor and restores fullscreen (not on runs with an explicit --size).</summary>
    public void AfterOpen(HostOptions options)
    {
        // Now the screen is known: a stored size too big for it gives way to the largest that fits.
        var opened = WindowSettings.Opened;
        if (!options.SizeGiven) SetSize(opened.Width, opened.Height);
        if (!options.SizeGiven && WindowSettings.IsFullscreen) SetFullscreen(true);
    }

    /// <summary>Once a frame: F11 switches fullscreen in every scene.</summary>
    public void Update()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) WindowSettings.ToggleFullscreen();
    }

    public bool SetSize(int width, int height)
    {
        if (IsFullscreen) return false;
        var (w, h) = FitToMonitor(width, height);
        Raylib.SetWindowSize(w, h);
        Log.Info("Window size " + w + "x" + h);
        return true;
    }

    public bool SetFullscreen(bool on)
    {
        if (on == IsFullscreen) return true;
        Raylib.ToggleBorderlessWindowed();
        Log.Info(on ? "Fullscreen" : "Windowed");
        return on == IsFullscreen;
    }

    private static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public (int Width, int Height)? Room
    {
        get
        {
            int monitor = Raylib.GetCurrentMonitor();
            int w = Raylib.GetMonitorWidth(monitor), h = Raylib.GetMonitorHeight(monitor);
            return w > 0 && h > 0 ? (w, h) : null;
        }
    }

    private static (int, int) FitToMonitor(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        return Fit(width, height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
    }

    /// <summary>The size as asked when it fits the monitor; else shrunk, keeping its shape, with room left for the desktop's panels.</summary>
    public static (int Width, int Height) Fit(int width, int height, int monitorW, int monitorH)
    {
        if (monitorW <= 0 || monitorH <= 0 || (width <= monitorW && height <= monitorH)) return (width, height);
        int maxW = Math.Max(1, monitorW - MonitorMargin), maxH = Math.Max(1, monitorH - MonitorMargin);
        double scale = Math.Min((double)maxW / width, (double)maxH / height);
        // Rounded, not cut: 1600 × 0.59 must give the 944 rows there are, not 943.
        int w = (int)Math.Min(maxW, Math.Round(width * scale)), h = (int)Math.Min(maxH, Math.Round(height * scale));
        return (Math.Max(1, w), Math.Max(1, h));
    }
}
