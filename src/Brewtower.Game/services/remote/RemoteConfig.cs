using Brewtower.Engine;
using Brewtower.Game.Services.Server;
using System.Globalization;

namespace Brewtower.Game.Services.Remote;

public enum RemoteConfigOrigin
{
    /// <summary>Nothing fetched yet or ever: the designer values apply.</summary>
    Default = 0,
    /// <summary>The last good copy from an earlier session.</summary>
    Cached = 1,
    /// <summary>Loaded from the server this session.</summary>
    Fresh = 2,
}

/// <summary>
/// The remote values and sheets in force for this process. Every read names its designer
/// default; a value that is missing or does not parse gives that default, on its own.
/// </summary>
public static class RemoteConfig
{
    public const string NamesSheet = "Names";

    /// <summary>Where the values come from; null for an offline run.</summary>
    public static BackendApi Source { get => RemoteConfigSessionState.Value.Source; set => RemoteConfigSessionState.Value.Source = value; }

    public static RemoteConfigOrigin Origin { get => RemoteConfigSessionState.Value.Origin; private set => RemoteConfigSessionState.Value.Origin = value; }
    public static IReadOnlyDictionary<string, string> Values { get => RemoteConfigSessionState.Value.Values; private set => RemoteConfigSessionState.Value.Values = value; }
    public static IReadOnlyDictionary<string, string> Sheets { get => RemoteConfigSessionState.Value.Sheets; private set => RemoteConfigSessionState.Value.Sheets = value; }

    /// <summary>Raised on the main thread when values are put in force.</summary>
    public static event Action OnApplied { add => RemoteConfigSessionState.Value.OnApplied += value; remove => RemoteConfigSessionState.Value.OnApplied -= value; }

    public static void Set(RemoteConfigOrigin origin, ConfigReply config)
    {
        Origin = origin;
        Values = new Dictionary<string, string>(config?.values ?? new(), StringComparer.Ordinal);
        Sheets = new Dictionary<string, string>(config?.sheets ?? new(), StringComparer.Ordinal);
        RemoteConfigSessionState.Value.OnApplied?.Invoke();
    }

    /// <summary>Back to the designer values (tests, a new process).</summary>
    public static void Reset() => Set(RemoteConfigOrigin.Default, null);

    public static string GetString(string key, string defaultValue)
        => Values.TryGetValue(key, out var v) && v != null ? v : defaultValue;

    public static bool TryGetInt(string key, out int value)
    {
        value = 0;
        return Values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    public static bool TryGetDouble(string key, out double value)
    {
        value = 0;
        return Values.TryGetValue(key, out var v) && double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
    }

    public static bool Has(string key) => Values.ContainsKey(key);
}

// What RemoteConfig keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class RemoteConfigSessionState : PerHost<RemoteConfigSessionState>
{
    public BackendApi Source;
    public RemoteConfigOrigin Origin = RemoteConfigOrigin.Default;
    public IReadOnlyDictionary<string, string> Values = new Dictionary<string, string>();
    public IReadOnlyDictionary<string, string> Sheets = new Dictionary<string, string>();
    public Action OnApplied;
}
