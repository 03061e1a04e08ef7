namespace Brewtower.Game.Persistence;

/// <summary>
/// One copy of the whole key/value store (the local file's or the cloud's), with the save date
/// it was read with. With <see cref="useDevicePrefs"/> on, every call goes to the device store.
/// A typed read of text that is not a value of its type gives the default (see <see cref="UnreadableValues"/>);
/// a number outside the range its key declares is played as the nearest one in range (see <see cref="SaveKeys"/>).
/// </summary>
public class PlayerDataContainer : ITextStore
{
    public Dictionary<string, string> data = new();
    /// <summary>When the copy was saved; the minimum date-time for a fresh store.</summary>
    public DateTime saveDate = DateTime.MinValue;
    /// <summary>Off for every container the game creates.</summary>
    public bool useDevicePrefs;

    public Dictionary<string, string> Data => data;
    public DateTime SaveDate => saveDate;

    // Per map: a new map reports its own damage again.
    private UnreadableValues _unreadable = new();
    private OutOfRangeValues _outOfRange = new();

    /// <summary>The highest time this copy has seen; the game's clock never reads earlier (see <see cref="ClockMark"/>).</summary>
    public ClockMark ClockMark { get; private set; }

    public PlayerDataContainer() => ClockMark = new ClockMark(this, saveDate);

    public void SetData(Dictionary<string, string> map, DateTime date, bool devicePrefs)
    {
        data = map ?? new Dictionary<string, string>();
        _unreadable = new UnreadableValues();
        _outOfRange = new OutOfRangeValues();
        saveDate = date;
        useDevicePrefs = devicePrefs;
        ClockMark = new ClockMark(this, date);
    }

    public int GetInt(string key) => GetInt(key, 0);

    public int GetInt(string key, int defaultValue) => GetInt(key, defaultValue, SaveKeys.Find(key));

    /// <summary>A declared key: missing reads its default, a number outside its range the nearest one in it.</summary>
    public int GetInt(SaveKey key) => GetInt(key.Name, (int)key.Entry.Default, key.Entry);

    private int GetInt(string key, int defaultValue, StoredKey entry)
    {
        StoreErrors.CheckKey(key);
        if (useDevicePrefs) return DeviceStore.GetInt(key, defaultValue);
        if (!data.TryGetValue(key, out var text)) return defaultValue;
        if (ValueEncoding.TryParseInt(text, out var v)) return (int)_outOfRange.Hold(entry, key, text, v);
        Unreadable(key, text, "an int", ValueEncoding.FormatInt(defaultValue));
        return defaultValue;
    }

    public float GetFloat(string key) => GetFloat(key, 0f);

    public float GetFloat(string key, float defaultValue)
    {
        StoreErrors.CheckKey(key);
        if (useDevicePrefs) return DeviceStore.GetFloat(key, defaultValue);
        if (!data.TryGetValue(key, out var text)) return defaultValue;
        if (ValueEncoding.TryParseFloat(text, out var v)) return (float)_outOfRange.Hold(key, text, v);
        Unreadable(key, text, "a number", ValueEncoding.FormatFloat(defaultValue));
        return defaultValue;
    }

    /// <summary>Stored through the string operations, so the device store holds doubles as text too.</summary>
    public double GetDouble(string key, double defaultValue) => GetDouble(key, defaultValue, SaveKeys.Find(key));

    public double GetDouble(SaveKey key) => GetDouble(key.Name, key.Entry.Default, key.Entry);

    private double GetDouble(string key, double defaultValue, StoredKey entry)
    {
        var text = GetString(key);
        if (text == null) return defaultValue;
        if (ValueEncoding.TryParseDouble(text, out var v)) return _outOfRange.Hold(entry, key, text, v);
        Unreadable(key, text, "a number", ValueEncoding.FormatDouble(defaultValue));
        return defaultValue;
    }

    public DateTime GetDateTime(string key, DateTime defaultValue)
    {
        var text = GetString(key);
        if (text == null) return defaultValue;
        if (ValueEncoding.TryParseDateTime(text, out var v)) return v;
        Unreadable(key, text, "a date-time", ValueEncoding.FormatDateTime(defaultValue));
        return defaultValue;
    }

    public string GetString(string key) => GetString(key, null);

    public string GetString(string key, string defaultValue)
    {
        StoreErrors.CheckKey(key);
        if (useDevicePrefs) return DeviceStore.GetString(key, defaultValue);
        return data.TryGetValue(key, out var text) ? text : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        StoreErrors.CheckKey(key);
        if (useDevicePrefs) DeviceStore.SetInt(key, value);
        else data[key] = ValueEncoding.FormatInt(value);
    }

    public void SetFloat(string key, float value)
    {
        StoreErrors.CheckKey(key);
        if (useDevicePrefs) DeviceStore.SetFloat(key, value);
        else data[key] = ValueEncoding.FormatFloat(value);
    }

    /// <summary>A null value is refused: both save formats can only carry text.</summary>
    public void SetString(string key, string value)
    {
        StoreErrors.CheckKey(key);
        ArgumentNullException.ThrowIfNull(value);
        if (useDevicePrefs) DeviceStore.SetString(key, value);
        else data[key] = value;
    }

    public bool HasKey(string key)
    {
        StoreErrors.CheckKey(key);
        return useDevicePrefs ? DeviceStore.HasKey(key) : data.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        StoreErrors.CheckKey(key);
        data.Remove(key);
        if (useDevicePrefs) DeviceStore.DeleteKey(key);
    }

    public void DeleteAll()
    {
        data = new Dictionary<string, string>();
        _unreadable = new UnreadableValues();
        _outOfRange = new OutOfRangeValues();
    }

    /// <summary>Keeps text that could not be used under the key's first free side key; returns that key.</summary>
    public string KeepAside(string key, string text) => UnreadableValues.KeepAside(this, key, text);

    private void Unreadable(string key, string text, string expected, string fallback)
        => _unreadable.Report(this, "Store", key, text, expected, fallback);
}
