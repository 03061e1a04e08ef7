using Brewtower.Engine;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Production.Formatting;

/// <summary>How amounts of 1000 and more print; below 1000 every notation prints the whole number.</summary>
public enum NumberNotation
{
    /// <summary>One decimal and the designer's magnitude suffix: 1.5M.</summary>
    Suffixes = 0,
    /// <summary>Up to two decimals and the power of ten: 1.23e45.</summary>
    Scientific = 1,
    /// <summary>Up to one decimal and a power of ten that is a multiple of three: 123.4e42.</summary>
    Engineering = 2,
}

/// <summary>
/// The player's choice of notation, kept in the device preferences (it is a matter of taste of
/// whoever sits at this computer, not part of the game's progress, so it never travels in a save).
/// </summary>
public static class NumberNotations
{
    public static readonly string PrefsKey = DeviceKeys.NumberNotation.Name;

    /// <summary>Read on every amount printed, so a plain field.</summary>
    public static NumberNotation Current { get => NumberNotationsSessionState.Value.Current; private set => NumberNotationsSessionState.Value.Current = value; }

    /// <summary>Goes up at every change, so labels that keep their last text know to print again.</summary>
    public static int Version { get => NumberNotationsSessionState.Value.Version; private set => NumberNotationsSessionState.Value.Version = value; }

    public static event Action<NumberNotation> Changed { add => NumberNotationsSessionState.Value.Changed += value; remove => NumberNotationsSessionState.Value.Changed -= value; }

    /// <summary>Reads the stored choice; an unknown one is logged and the suffixes are used.</summary>
    public static void Load()
    {
        var stored = DevicePrefs.GetString(DeviceKeys.NumberNotation);
        var notation = NumberNotation.Suffixes;
        if (stored != null && !TryParse(stored, out notation))
            Log.Warning($"Device preference {PrefsKey} holds \"{stored}\", not a notation; using {NumberNotation.Suffixes}");
        Apply(notation);
    }

    /// <summary>The player's choice: used at once and kept for the next start.</summary>
    public static void Choose(NumberNotation notation)
    {
        if (!Enum.IsDefined(notation)) throw new ArgumentOutOfRangeException(nameof(notation), notation, "not a notation");
        DevicePrefs.SetString(DeviceKeys.NumberNotation, notation.ToString());
        DevicePrefs.Save();
        Apply(notation);
    }

    /// <summary>For tests and tools: use a notation without storing it.</summary>
    public static void Use(NumberNotation notation) => Apply(notation);

    // By name only: a number or a flag combination in the file is not a choice the game made.
    private static bool TryParse(string text, out NumberNotation notation)
    {
        foreach (var candidate in Enum.GetValues<NumberNotation>())
        {
            notation = candidate;
            if (candidate.ToString() == text) return true;
        }
        notation = NumberNotation.Suffixes;
        return false;
    }

    private static void Apply(NumberNotation notation)
    {
        if (notation == Current) return;
        Current = notation;
        Version++;
        NumberNotationsSessionState.Value.Changed?.Invoke(notation);
    }
}

// What NumberNotations keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class NumberNotationsSessionState : PerHost<NumberNotationsSessionState>
{
    public NumberNotation Current = NumberNotation.Suffixes;
    public int Version;
    public Action<NumberNotation> Changed;
}
