namespace Brewtower.Game.Autoplay;

/// <summary>How quickly the bot acts, in game time, so the window and headless runs play alike.</summary>
public sealed record AutoplayPace(double SecondsBetweenActions)
{
    /// <summary>A brisk player: five taps or presses a second.</summary>
    public static readonly AutoplayPace Player = new(0.2);
}
