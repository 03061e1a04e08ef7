namespace Brewtower.Game.Airport;

/// <summary>
/// Time in the air against the device clock. The landing time is absolute, so a clock set
/// forward lands the plane; a clock set back may neither make the time left negative nor longer
/// than the flight itself: while the game runs, a backward jump moves the landing back with it;
/// after a restart (when the jump cannot be seen) the landing is capped at a full flight from now.
/// </summary>
public sealed class FlightClock
{
    private DateTime _lastSeen = DateTime.MinValue;

    /// <summary>Time left, never below zero and never above the flight's span.</summary>
    public static TimeSpan TimeLeft(Expedition e, DateTime now)
    {
        var left = e.eta - now;
        if (left < TimeSpan.Zero) return TimeSpan.Zero;
        return left > e.span ? e.span : left;
    }

    public static bool HasLanded(Expedition e, DateTime now) => e.eta <= now;

    /// <summary>
    /// Moves the landing time after a backward clock jump; true when it changed (save it then).
    /// Call with the same instance for the same expedition on every check.
    /// </summary>
    public bool Correct(Expedition e, DateTime now)
    {
        if (!e.InFlight)
        {
            _lastSeen = now;
            return false;
        }
        bool changed = false;
        if (_lastSeen != DateTime.MinValue && now < _lastSeen)
        {
            e.eta -= _lastSeen - now;
            changed = true;
        }
        if (e.eta - now > e.span)
        {
            e.eta = now + e.span;
            changed = true;
        }
        _lastSeen = now;
        return changed;
    }
}
