using System.Text.Json;

namespace Brewtower.Server;

/// <summary>
/// Text read out of JSON the server did not write (request bodies, the remote values file). The
/// parser takes a lone surrogate escape ("\ud800") or bytes that are not UTF-8 inside a string,
/// and only fails when the string is read; these read it strictly, so such text is refused as
/// bad input instead of failing the request or being changed into replacement characters.
/// </summary>
internal static class JsonText
{
    /// <summary>The element's text; false when it is not a string of valid Unicode.</summary>
    public static bool TryRead(JsonElement element, out string text)
    {
        text = null;
        if (element.ValueKind != JsonValueKind.String) return false;
        try
        {
            text = element.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The property's name; false when it is not valid Unicode.</summary>
    public static bool TryName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = null;
            return false;
        }
    }
}
