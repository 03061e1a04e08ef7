using Brewtower.Game.Production.Formatting;

namespace Brewtower.Game.Runtime.Ads;

/// <summary>
/// The x2 boost panel's two bars: eight one-hour steps, the current bar one step past the whole
/// hours left and the future bar one more (what another press would give).
/// </summary>
public static class AdsBoostBars
{
    public const float Step = 0.125f;

    public static (float current, float future) For(TimeSpan remaining)
    {
        if (remaining <= TimeSpan.Zero) return (0f, 0f);
        int hours = (int)remaining.TotalHours;
        return (Math.Min(1f, (hours + 1) * Step), Math.Min(1f, (hours + 2) * Step));
    }

    /// <summary>What is left, as every countdown of the game reads ("7h 59m 30s").</summary>
    public static string Label(TimeSpan remaining) => DurationText.CountdownToString(remaining);
}
