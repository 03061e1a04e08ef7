using System.Globalization;

namespace Brewtower.Game.Runtime.Loading;

/// <summary>The percentage shown under a loading bar.</summary>
public static class ProgressLabel
{
    /// <summary>A 0..1 progress as a whole percentage ("37%"); nothing loaded yet reads "0%".</summary>
    public static string Format(float progress)
    {
        if (!float.IsFinite(progress)) progress = 0f;
        float percent = Math.Clamp(progress, 0f, 1f) * 100f;
        return Percent(percent);
    }

    /// <summary>A 0..100 value with no decimals followed by "%".</summary>
    public static string Percent(float value)
    {
        var text = Math.Clamp(value, 0f, 100f).ToString("#", CultureInfo.InvariantCulture);
        return (text.Length == 0 ? "0" : text) + "%";
    }
}
