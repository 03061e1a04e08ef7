namespace Brewtower.Game.Persistence;

/// <summary>
/// A small string map kept inside a building record, with the store's typed conventions.
/// Stored in the record's JSON as {"data":{key:value,...}}. Unreadable text reads as the default
/// and is kept under a side key of the same map, as in the store.
/// </summary>
public class DataWorker : ITextStore
{
    public Dictionary<string, string> data = new();

    private readonly UnreadableValues _unreadable = new();

    private readonly OutOfRangeValues _outOfRange = new();

    // By the declared key (RecordKeys); missing reads the default of each type below. A number
    // outside the key's range is played as the nearest one in it (logged once per key and
    // stored text) and written as that one.

    public int GetInt(SaveKey key)
    {
        int stored = GetInt(key.Name);
        return (int)_outOfRange.Hold(key.Entry, key.Name, ValueEncoding.FormatInt(stored), stored);
    }

    public bool GetBool(SaveKey key) => GetBool(key.Name);

    public float GetFloat(SaveKey key)
    {
        float stored = GetFloat(key.Name);
        return (float)_outOfRange.Hold(key.Entry, key.Name, ValueEncoding.FormatFloat(stored), stored);
    }

    public double GetDouble(SaveKey key)
    {
        double stored = GetDouble(key.Name, 0);
        return _outOfRange.Hold(key.Entry, key.Name, ValueEncoding.FormatDouble(stored), stored);
    }

    public string GetString(SaveKey key) => GetString(key.Name);

    public bool HasKey(SaveKey key) => HasKey(key.Name);

    public void SetInt(SaveKey key, int value) => SetInt(key.Name, (int)key.Entry.Hold(value));

    public void SetBool(SaveKey key, bool value) => SetBool(key.Name, value);

    public void SetFloat(SaveKey key, float value) => SetFloat(key.Name, (float)key.Entry.Hold(value));

    public void SetDouble(SaveKey key, double value) => SetDouble(key.Name, key.Entry.Hold(value));

    public void SetString(SaveKey key, string value) => SetString(key.Name, value);

    public int GetInt(string key) => GetInt(key, 0);

    public int GetInt(string key, int defaultValue)
    {
        if (!TryGetValueText(key, out var text)) return defaultValue;
        if (ValueEncoding.TryParseInt(text, out var v)) return v;
        Unreadable(key, text, "an int", ValueEncoding.FormatInt(defaultValue));
        return defaultValue;
    }

    /// <summary>Only a stored 1 is true (the store facade treats any positive int as true).</summary>
    public bool GetBool(string key) => GetInt(key) == 1;

    public float GetFloat(string key) => GetFloat(key, 0f);

    public float GetFloat(string key, float defaultValue)
    {
        if (!TryGetValueText(key, out var text)) return defaultValue;
        if (ValueEncoding.TryParseFloat(text, out var v)) return v;
        Unreadable(key, text, "a number", ValueEncoding.FormatFloat(defaultValue));
        return defaultValue;
    }

    public double GetDouble(string key, double defaultValue)
    {
        if (!TryGetValueText(key, out var text)) return defaultValue;
        if (ValueEncoding.TryParseDouble(text, out var v)) return v;
        Unreadable(key, text, "a number", ValueEncoding.FormatDouble(defaultValue));
        return defaultValue;
    }

    public string GetString(string key) => GetString(key, null);

    public string GetString(string key, string defaultValue)
        => TryGetText(key, out var text) ? text : defaultValue;

    public bool HasKey(string key)
    {
        StoreErrors.CheckKey(key);
        return Map.ContainsKey(key);
    }

    public void SetInt(string key, int value) => SetString(key, ValueEncoding.FormatInt(value));

    public void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    public void SetFloat(string key, float value) => SetString(key, ValueEncoding.FormatFloat(value));

    public void SetDouble(string key, double value) => SetString(key, ValueEncoding.FormatDouble(value));

    /// <summary>Stores the value unchanged, null included.</summary>
    public void SetString(string key, string value)
    {
        StoreErrors.CheckKey(key);
        Map[key] = value;
    }

    public void DeleteKey(string key)
    {
        StoreErrors.CheckKey(key);
        Map.Remove(key);
    }

    public void DeleteAll() => data = new Dictionary<string, string>();

    private bool TryGetText(string key, out string text)
    {
        StoreErrors.CheckKey(key);
        return Map.TryGetValue(key, out text);
    }

    // A stored null (SetString stores it unchanged) reads as missing, not as damage.
    private bool TryGetValueText(string key, out string text) => TryGetText(key, out text) && text != null;

    private void Unreadable(string key, string text, string expected, string fallback)
        => _unreadable.Report(this, GetType().Name, key, text, expected, fallback);

    // A stored record may say "data": null; treat it as empty rather than failing later.
    private Dictionary<string, string> Map => data ??= new Dictionary<string, string>();
}

/// <summary>A building's achievement progress.</summary>
public class Achievements : DataWorker { }

/// <summary>A building's quest progress.</summary>
public class Quests : DataWorker { }

/// <summary>A building's booster state.</summary>
public class Boosters : DataWorker { }
