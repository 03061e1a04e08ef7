using Brewtower.Engine;

namespace Brewtower.Game.Persistence;

/// <summary>
/// Holds stored numbers within the range <see cref="SaveKeys"/> declares for them. A value
/// outside is played as the nearest one in range and logged once per key and stored text, so a
/// key read every frame logs one line; the stored text is replaced by the next write of the key.
/// </summary>
public sealed class OutOfRangeValues
{
    private readonly Dictionary<string, string> _reported = new();

    /// <summary>The value to play for <paramref name="value"/> read from <paramref name="text"/> under <paramref name="key"/>.</summary>
    public double Hold(string key, string text, double value) => Hold(SaveKeys.Find(key), key, text, value);

    public double Hold(StoredKey entry, string key, string text, double value)
    {
        if (entry == null || entry.InRange(value)) return value;
        double held = entry.Hold(value);
        if (!_reported.TryGetValue(key, out var known) || known != text)
        {
            _reported[key] = text;
            CustomDebug.Error($"{entry.Owner}: \"{key}\" holds {text}, outside {entry.RangeText}; playing it as {entry.Format(held)}",
                LogColor.Orange, LogType_.Save);
        }
        return held;
    }
}
