namespace Brewtower.Game.Persistence;

/// <summary>How a stored value is written as text.</summary>
public enum StoredType
{
    Int,
    Double,
}

/// <summary>
/// One stored value: its key (or, with <see cref="IsFamily"/>, the start of a family of keys such as
/// one per building or booster kind), its type, the value a missing key reads as, the range a
/// value may have, and the part of the game that writes it.
/// </summary>
public sealed record StoredKey(string Name, StoredType Type, double Default, double Min, double Max, string Owner, bool IsFamily = false)
{
    public bool Matches(string key) => IsFamily ? key.StartsWith(Name, StringComparison.Ordinal) : key == Name;

    public bool InRange(double value) => value >= Min && value <= Max;

    /// <summary>The nearest value in range; a value that is not a finite number reads as the default.</summary>
    public double Hold(double value) => double.IsFinite(value) ? Math.Clamp(value, Min, Max) : Default;

    public string RangeText => Format(Min) + ".." + Format(Max);

    public string Format(double value) => Type == StoredType.Int
        ? ValueEncoding.FormatInt((int)value)
        : ValueEncoding.FormatDouble(value);
}
