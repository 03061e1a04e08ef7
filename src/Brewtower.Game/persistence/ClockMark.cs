using Brewtower.Engine;

namespace Brewtower.Game.Persistence;

/// <summary>
/// The highest device time this save has seen, kept in the store under <see cref="SaveKeys.HighestTimeSeen"/> with
/// every write (<see cref="Keep"/>; reading the clock changes nothing in the store). The
/// game's clock is the device clock, but never earlier than that mark: while the device clock is
/// set back the game's time waits at the mark, so whatever starts then (an offline period, a
/// booster, a flight, a chest or calendar wait) starts at the mark, and when the clock comes
/// back no period has grown by the time the game already ran. A set-back clock is logged once
/// each time it falls behind the mark.
/// </summary>
public sealed class ClockMark
{
    private readonly ITextStore _store;
    private readonly DateTime _saveDate;
    private DateTime _highest;
    private bool _loaded;
    private bool _behind;

    /// <param name="saveDate">When the store was saved: a save older than the mark still carries its date, the time it was last played.</param>
    internal ClockMark(ITextStore store, DateTime saveDate)
    {
        _store = store;
        _saveDate = saveDate;
    }

    /// <summary>The highest time seen so far.</summary>
    public DateTime Highest
    {
        get
        {
            Load();
            return _highest;
        }
    }

    /// <summary>The game's time for the device time <paramref name="device"/>: never earlier than the mark.</summary>
    public DateTime Now(DateTime device)
    {
        Load();
        if (device >= _highest)
        {
            _behind = false;
            _highest = device;
            return device;
        }
        if (!_behind)
        {
            _behind = true;
            CustomDebug.Error($"The device clock reads {ValueEncoding.FormatDateTime(device)}, earlier than {ValueEncoding.FormatDateTime(_highest)} already played; " +
                              "the game's time waits there until the clock passes it", LogColor.Orange, LogType_.Save);
        }
        return _highest;
    }

    /// <summary>Puts the mark into the store (whole seconds, never past what was seen).</summary>
    public void Keep()
    {
        Load();
        if (_highest > DateTime.MinValue) _store.SetString(SaveKeys.HighestTimeSeen.Name, ValueEncoding.FormatDateTime(_highest));
    }

    private void Load()
    {
        if (_loaded) return;
        _loaded = true;
        var text = _store.GetString(SaveKeys.HighestTimeSeen.Name);
        _highest = text != null && ValueEncoding.TryParseDateTime(text, out var stored) ? stored : DateTime.MinValue;
        if (_saveDate > _highest) _highest = _saveDate;
    }
}
