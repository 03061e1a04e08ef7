namespace Brewtower.Game.Persistence;

/// <summary>Finds the declaration a stored key belongs to among a list of declared keys and patterns.</summary>
public sealed class KeyTable
{
    private readonly Dictionary<string, StoredKey> _single;
    // The most specific pattern first ("IsQuest{0}Completed" before a shorter one that also
    // matches), and of two as specific the one with fewer slots ("{0}_quest" before "{0}_quest{1}").
    private readonly StoredKey[] _patterns;

    public KeyTable(IEnumerable<StoredKey> keys)
    {
        var all = keys.ToList();
        _single = all.Where(k => !k.IsPattern).ToDictionary(k => k.Name);
        _patterns = all.Where(k => k.IsPattern).OrderByDescending(k => k.FixedLength).ThenBy(k => k.SlotCount).ToArray();
    }

    /// <summary>The declaration of <paramref name="key"/>; null for a key not declared here.</summary>
    public StoredKey Find(string key)
    {
        if (key == null) return null;
        if (_single.TryGetValue(key, out var entry)) return entry;
        foreach (var pattern in _patterns)
            if (pattern.Matches(key)) return pattern;
        return null;
    }
}
