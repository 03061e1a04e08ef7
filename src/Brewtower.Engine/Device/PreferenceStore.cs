/*
 * Keeps a device's preferences in memory as three maps, one for each value type, and reads the
 * JSON file only when the first call needs the data. Getters and setters then work on memory
 * alone; setters and deletes just mark the store dirty, and nothing reaches the disk until Save or
 * SaveIfDirty runs. How loading ended decides whether saving is allowed, so a file that could be
 * neither read nor moved aside is not overwritten. No lock guards this state, so calls must not
 * overlap across threads.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brewtower.Engine;

/// <summary>
/// The per-device preference store: typed values by key in a small JSON file. A key holds one type
/// at a time (setting another type replaces it); reading it as another type gives the default.
/// Saved atomically; a damaged file is logged and moved aside (never deleted) and the store starts empty.
/// </summary>
public sealed class PreferenceStore
{
    public const string DamagedSuffix = ".damaged";

    /// <summary>
    /// The field names are the property names in the saved JSON. Renaming one makes the values
    /// under the old name load as absent.
    /// </summary>
    private sealed class FileModel
    {
        public Dictionary<string, int> Ints = new();
        public Dictionary<string, float> Floats = new();
        public Dictionary<string, string> Strings = new();
    }

    /// <summary>
    /// The model has public fields, which the serializer skips unless IncludeFields is set; without
    /// it each save would write an empty object.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        // NaN and infinities would otherwise make the whole file unwritable.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    private FileModel _data;
    /// <summary>
    /// Cleared by a failed load or a failed move aside, and not set again for the life of this
    /// instance.
    /// </summary>
    private bool _mayWrite = true;

    public PreferenceStore(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        FilePath = Path.GetFullPath(path);
    }

    public string FilePath { get; }

    /// <summary>Changed since the last successful save.</summary>
    public bool IsDirty { get; private set; }

    private FileModel Data => _data ??= Load();

    public int GetInt(string key, int defaultValue = 0)
        => Data.Ints.TryGetValue(CheckKey(key), out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => Data.Floats.TryGetValue(CheckKey(key), out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = null)
        => Data.Strings.TryGetValue(CheckKey(key), out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        var data = Data;
        // Clears the key from the other two maps first, so a type change leaves one entry: with
        // "volume" stored as the float 0.5, SetInt("volume", 1) drops the float, finds no old int,
        // stores 1 and marks the store dirty.
        RemoveFrom(data, CheckKey(key), keep: data.Ints);
        if (data.Ints.TryGetValue(key, out var old) && old == value) return;
        data.Ints[key] = value;
        IsDirty = true;
    }

    public void SetFloat(string key, float value)
    {
        var data = Data;
        RemoveFrom(data, CheckKey(key), keep: data.Floats);
        // Equals treats NaN as equal to NaN, where == would not, so setting NaN again does not
        // dirty the store.
        if (data.Floats.TryGetValue(key, out var old) && old.Equals(value)) return;
        data.Floats[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        var data = Data;
        RemoveFrom(data, CheckKey(key), keep: data.Strings);
        // Null is stored as an empty string, so the key then exists and GetString returns ""
        // rather than the caller's default.
        value ??= "";
        if (data.Strings.TryGetValue(key, out var old) && old == value) return;
        data.Strings[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key)
    {
        var data = Data;
        CheckKey(key);
        return data.Ints.ContainsKey(key) || data.Floats.ContainsKey(key) || data.Strings.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        var data = Data;
        CheckKey(key);
        // The single | runs all three removals; || would stop at the first that succeeded.
        if (data.Ints.Remove(key) | data.Floats.Remove(key) | data.Strings.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        var data = Data;
        if (data.Ints.Count + data.Floats.Count + data.Strings.Count == 0) return;
        data.Ints.Clear();
        data.Floats.Clear();
        data.Strings.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the file (temp + flush + rename). False, with a log line, if the disk refused.</summary>
    public bool Save()
    {
        // Must come before the _mayWrite test, because this access may trigger the load that
        // clears the flag.
        var data = Data;
        if (!_mayWrite)
        {
            Log.Error("Preferences not saved: the damaged " + FilePath + " could not be moved aside");
            return false;
        }
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(data, Json));
            IsDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not save preferences to " + FilePath + ": " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// A clean store counts as success and returns true without touching the disk.
    /// </summary>
    public bool SaveIfDirty() => !IsDirty || Save();

    private static string CheckKey(string key) => key ?? throw new ArgumentNullException(nameof(key));

    private static void RemoveFrom(FileModel data, string key, object keep)
    {
        if (keep != data.Ints) data.Ints.Remove(key);
        if (keep != data.Floats) data.Floats.Remove(key);
        if (keep != data.Strings) data.Strings.Remove(key);
    }

    private FileModel Load()
    {
        if (!File.Exists(FilePath)) return new FileModel();
        try
        {
            // A file holding only the JSON literal null deserializes to null, so it is treated as
            // damaged.
            var model = JsonSerializer.Deserialize<FileModel>(File.ReadAllText(FilePath), Json)
                ?? throw new JsonException("empty document");
            // An absent property keeps its initializer, but an explicit null in the file
            // overwrites it.
            model.Ints ??= new();
            model.Floats ??= new();
            model.Strings ??= new();
            return model;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            Log.Error("Preferences file " + FilePath + " is damaged (" + e.Message + "); starting empty");
            MoveAside();
            return new FileModel();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is not damaged: keep it untouched and do not write over it.
            Log.Error("Could not read preferences " + FilePath + ": " + e.Message + "; starting empty without saving");
            _mayWrite = false;
            return new FileModel();
        }
    }

    private void MoveAside()
    {
        var aside = FilePath + DamagedSuffix + "-" + DateTime.Now.ToString("yyyyMMdd-HHmmss");
        // File.Move refuses an existing target, so a second damaged file within the same second
        // gets "-1", then "-2".
        for (int n = 1; File.Exists(aside); n++) aside = FilePath + DamagedSuffix + "-" + DateTime.Now.ToString("yyyyMMdd-HHmmss") + "-" + n;
        try
        {
            File.Move(FilePath, aside);
            Log.Warning("Damaged preferences kept as " + aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not move the damaged preferences aside: " + e.Message);
            _mayWrite = false;
        }
    }
}
