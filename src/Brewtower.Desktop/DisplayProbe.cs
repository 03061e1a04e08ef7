namespace Brewtower.Desktop;

/// <summary>Looks for a display before the native window layer is touched, so a missing one is a clear message.</summary>
public static class DisplayProbe
{
    public const string NoDisplayMessage =
        "Brewtower needs a display and found none; to play without a screen run it under a virtual one: " +
        "xvfb-run -a dotnet run --project src/Brewtower.Desktop (or use --headless --seconds S)";

    public static bool HasDisplay()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
