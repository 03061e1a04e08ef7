using System.Globalization;

namespace Brewtower.Game.Persistence;

/// <summary>How a stored value is written as text.</summary>
public enum StoredType
{
    Int,
    Double,
    /// <summary>An int where any positive value is true.</summary>
    Bool,
    /// <summary>Text as given: JSON records, dates in their own formats.</summary>
    Text,
}

/// <summary>
/// One stored value: its key, or with "{0}" (and "{1}") in <see cref="Name"/> a pattern for one
/// key per building, booster kind or quest; its type, the value a missing key reads as, the range a
/// number may have, and the part of the game that writes it.
/// </summary>
public sealed record StoredKey(string Name, StoredType Type, double Default, double Min, double Max, string Owner)
{
    private static readonly string[] Slots = ["{0}", "{1}"];

    // The fixed text around the slots, cut once: soft cash keys are built many times a frame.
    // One part for a single key, two for a pattern with "{0}", three with "{0}" and "{1}".
    private readonly string[] _parts = Name.Split(Slots, StringSplitOptions.None);

    public bool IsPattern => _parts.Length > 1;

    /// <summary>The key of this pattern for one building, kind or quest (an int in the invariant culture).</summary>
    public SaveKey For(object id)
    {
        if (_parts.Length != 2) throw new InvalidOperationException($"\"{Name}\" does not take one name");
        return new SaveKey(this, _parts[0] + Text(id) + _parts[1]);
    }

    /// <summary>The key of a two-slot pattern, such as a quest's counted floor.</summary>
    public SaveKey For(object first, object second)
    {
        if (_parts.Length != 3) throw new InvalidOperationException($"\"{Name}\" does not take two names");
        return new SaveKey(this, _parts[0] + Text(first) + _parts[1] + Text(second) + _parts[2]);
    }

    /// <summary>A single key as it is written (see the conversion below).</summary>
    public SaveKey Key => this;

    /// <summary>A single key passes for its own <see cref="SaveKey"/>.</summary>
    public static implicit operator SaveKey(StoredKey key)
        => key.IsPattern ? throw new InvalidOperationException($"\"{key.Name}\" is a pattern: name its building or kind with For") : new SaveKey(key, key.Name);

    public bool Matches(string key)
    {
        if (!IsPattern) return key == Name;
        string first = _parts[0], last = _parts[^1];
        if (key.Length < FixedLength || !key.StartsWith(first, StringComparison.Ordinal) || !key.EndsWith(last, StringComparison.Ordinal)) return false;
        if (_parts.Length == 2) return true;
        int middle = key.IndexOf(_parts[1], first.Length, StringComparison.Ordinal);
        return middle >= 0 && middle + _parts[1].Length <= key.Length - last.Length;
    }

    /// <summary>How specific a pattern is: the longer its fixed text, the fewer keys it can mean.</summary>
    internal int FixedLength => Name.Length - 3 * SlotCount;

    internal int SlotCount => _parts.Length - 1;

    private static string Text(object id) => id is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : id?.ToString() ?? "";

    public static StoredKey Int(string name, double min, double max, string owner) => new(name, StoredType.Int, 0, min, max, owner);

    /// <summary>Any int, any positive one true: flags are read as stored.</summary>
    public static StoredKey Bool(string name, string owner) => new(name, StoredType.Bool, 0, int.MinValue, int.MaxValue, owner);

    public static StoredKey Text(string name, string owner) => new(name, StoredType.Text, 0, 0, 0, owner);

    /// <summary>Any finite number; one that is not finite reads as 0.</summary>
    public static StoredKey Number(string name, string owner) => new(name, StoredType.Double, 0, double.MinValue, double.MaxValue, owner);

    /// <summary>An amount at or above 0; one that is not finite is no amount at all and reads as 0.</summary>
    public static StoredKey Amount(string name, string owner) => new(name, StoredType.Double, 0, 0, double.MaxValue, owner);

    /// <summary>The key as it is written (a pattern with its "{0}"), for log lines.</summary>
    public override string ToString() => Name;

    public bool IsNumber => Type is StoredType.Int or StoredType.Double;

    public bool InRange(double value) => !IsNumber || (value >= Min && value <= Max);

    /// <summary>The nearest value in range; a value that is not a finite number reads as the default.</summary>
    public double Hold(double value) => !IsNumber ? value : double.IsFinite(value) ? Math.Clamp(value, Min, Max) : Default;

    public string RangeText => Format(Min) + ".." + Format(Max);

    public string Format(double value) => Type == StoredType.Double
        ? ValueEncoding.FormatDouble(value)
        : ValueEncoding.FormatInt((int)value);
}

/// <summary>One key of the store as it is written in the file, with the declaration it belongs to.</summary>
public readonly record struct SaveKey(StoredKey Entry, string Name)
{
    /// <summary>The int a map not installed as the store holds here, as the game would play it.</summary>
    public int IntIn(IReadOnlyDictionary<string, string> map)
        => (int)Entry.Hold(map.TryGetValue(Name, out var text) && ValueEncoding.TryParseInt(text, out var v) ? v : Entry.Default);

    /// <summary>The amount a map not installed as the store holds here, as the game would play it.</summary>
    public double AmountIn(IReadOnlyDictionary<string, string> map)
        => Entry.Hold(map.TryGetValue(Name, out var text) && ValueEncoding.TryParseDouble(text, out var v) ? v : Entry.Default);

    public override string ToString() => Name;
}
