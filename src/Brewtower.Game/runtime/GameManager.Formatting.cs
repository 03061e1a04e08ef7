using Brewtower.Game.Production.Formatting;

namespace Brewtower.Game.Runtime;

public partial class GameManager
{
    /// <inheritdoc cref="DurationText.SpanToString"/>
    public static string SpanToString(TimeSpan duration, byte maxSigns) => DurationText.SpanToString(duration, maxSigns);

    /// <inheritdoc cref="DurationText.MinutesToString"/>
    public static string MinutesToString(int minutes) => DurationText.MinutesToString(minutes);

    /// <inheritdoc cref="DurationText.CountdownToString"/>
    public static string CountdownToString(TimeSpan left) => DurationText.CountdownToString(left);
}
