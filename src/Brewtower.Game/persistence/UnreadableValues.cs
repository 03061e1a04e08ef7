using Brewtower.Engine;

namespace Brewtower.Game.Persistence;

/// <summary>
/// What a typed read does with stored text that is not a value of its type: the caller gets its
/// default, the text is kept under a side key so that the next write of the key cannot destroy
/// it, and the key is logged once rather than on every read (some keys are read every frame).
/// </summary>
internal sealed class UnreadableValues
{
    public const string Suffix = "_unreadable";
    private const int LoggedTextLength = 80;

    // Key → the text already reported for it; new damage under the same key is reported again.
    private readonly Dictionary<string, string> _reported = new();

    public void Report(ITextStore store, string owner, string key, string text, string expected, string fallback)
    {
        if (_reported.TryGetValue(key, out var known) && known == text) return;
        _reported[key] = text;
        var sideKey = KeepAside(store, key, text);
        CustomDebug.Error($"{owner}: \"{key}\" holds \"{Shorten(text)}\", not {expected}; reading {fallback}, original kept under \"{sideKey}\"",
            LogColor.Orange, LogType_.Save);
    }

    /// <summary>
    /// Stores the text under "key_unreadable", or the first free numbered side key when that one
    /// holds other text, and returns the key used. The same text is never kept twice.
    /// </summary>
    public static string KeepAside(ITextStore store, string key, string text)
    {
        var baseKey = key + Suffix;
        var sideKey = baseKey;
        for (int n = 2; ; n++)
        {
            var existing = store.GetString(sideKey);
            if (existing == null || existing == text) break;
            sideKey = baseKey + n;
        }
        store.SetString(sideKey, text);
        return sideKey;
    }

    private static string Shorten(string text)
        => text.Length <= LoggedTextLength ? text : text[..LoggedTextLength] + "…";
}
