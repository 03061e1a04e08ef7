using System.Text;

namespace Brewtower.Game;

public partial class GameManager
{
    /// <summary>
    /// Remaining time, largest units first. Days and hours always print when non-zero; minutes
    /// and seconds only while fewer than <paramref name="maxSigns"/> parts were used. The spacing
    /// (a leading blank, two blanks after the days) is how the labels have always looked.
    /// </summary>
    public static string SpanToString(TimeSpan duration, byte maxSigns)
    {
        if (duration <= TimeSpan.Zero) return "";
        var text = new StringBuilder(16);
        int left = maxSigns;
        if (duration.Days > 0)
        {
            text.Append(duration.Days).Append("d ");
            left--;
        }
        if (duration.Hours > 0)
        {
            text.Append(' ').Append(duration.Hours).Append('h');
            left--;
        }
        if (left > 0 && duration.Minutes > 0)
        {
            text.Append(' ').Append(duration.Minutes).Append('m');
            left--;
        }
        if (left > 0 && duration.Seconds > 0)
            text.Append(' ').Append(duration.Seconds).Append('s');
        return text.ToString();
    }
}
