namespace Brewtower.Game.Persistence;

/// <summary>
/// Spaces out routine saves (a burst of level-ups, merges, grants): the first writes at once,
/// later ones within the same second only mark a save as owed, and the owed save is written as
/// soon as its second is over. Any full write pays what is owed. A kill thus loses at most the
/// last second of them.
/// </summary>
public sealed class SaveThrottle
{
    private readonly double _spacing;
    private double _lastWrite = double.NegativeInfinity;

    public SaveThrottle(double spacingSeconds) => _spacing = spacingSeconds;

    /// <summary>A routine save is owed and not yet written.</summary>
    public bool Owed { get; private set; }

    /// <summary>A routine save asked for at <paramref name="now"/>: true when it is to be written now.</summary>
    public bool Ask(double now)
    {
        if (now - _lastWrite >= _spacing) return true;
        Owed = true;
        return false;
    }

    /// <summary>Once a frame: true when an owed save's second is over and it is to be written now.</summary>
    public bool Due(double now) => Owed && now - _lastWrite >= _spacing;

    /// <summary>Any write of the whole store at <paramref name="now"/> settles what is owed.</summary>
    public void Written(double now)
    {
        _lastWrite = now;
        Owed = false;
    }
}
