namespace Brewtower.Engine;

/// <summary>Size in pixels of the (letterboxed, 9:16) game view the host draws into.</summary>
public sealed class ScreenInfo
{
    public int Width { get; private set; } = 1080;
    public int Height { get; private set; } = 1920;

    internal void Set(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}

/// <summary>Static view of the current host's screen.</summary>
public static class Screen
{
    public static int Width => EngineHost.Current.Screen.Width;
    public static int Height => EngineHost.Current.Screen.Height;
}
