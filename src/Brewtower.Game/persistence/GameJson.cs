using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Brewtower.Game.Persistence;

/// <summary>
/// The one JSON setup of the game's stored records: public fields by their declared names,
/// enums as numbers, properties missing from a stored string keep the type's defaults, and
/// date-times in ISO-8601 local time with its offset.
/// </summary>
public static class GameJson
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    /// <summary>
    /// Designer data in content/: public fields, and no named float literals, so a "NaN" typed
    /// into a table is refused by its reader instead of slipping into the balance.
    /// </summary>
    public static readonly JsonSerializerOptions DesignerData = CreateDesignerDataOptions();

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static T Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            // A runaway income of Infinity must not make the whole save throw.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        options.MakeReadOnly();
        return options;
    }

    private static JsonSerializerOptions CreateDesignerDataOptions()
    {
        var options = new JsonSerializerOptions { IncludeFields = true, TypeInfoResolver = new DefaultJsonTypeInfoResolver() };
        options.MakeReadOnly();
        return options;
    }
}
