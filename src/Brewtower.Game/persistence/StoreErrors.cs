namespace Brewtower.Game.Persistence;

/// <summary>The fixed texts of store misuse; callers and logs match on them.</summary>
public static class StoreErrors
{
    public const string NoContainer = "PlayerDataContainer has not set currectly";
    public const string NullKey = "Key can't be null";

    internal static InvalidOperationException NoContainerError() => new(NoContainer);

    // No parameter name: it would be appended to the fixed text.
    internal static ArgumentNullException NullKeyError() => new(null, NullKey);

    internal static void CheckKey(string key)
    {
        if (key == null) throw NullKeyError();
    }
}
