using System.Text.Json;
using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Production.Skins;

/// <summary>
/// The designer's table of building looks (content/skins/building_looks.json), one entry per
/// building. A damaged file, a missing entry or a bad value is logged and that part keeps the
/// plain look, so a typo never hides a building or stops the game.
/// </summary>
public static class PlaceLooks
{
    public const string LooksFile = "content/skins/building_looks.json";

    /// <summary>One entry of the file as the designer writes it.</summary>
    public sealed class Entry
    {
        public string name;
        public string facade;
        public string wallpaper;
        public string paper;
        public string wainscot;
        public string boards;
        public string kettle;
        public string bar;
        public string shelf;
    }

    private sealed class File
    {
        public Entry[] buildings { get; set; }
    }

    /// <summary>The look of <paramref name="building"/>; the plain look for an index the table lacks.</summary>
    public static PlaceLook For(int building)
    {
        var all = PlaceLooksSessionState.Value.Looks ??= Parse(GameContent.ReadEmbedded(LooksFile), LooksFile);
        return building >= 0 && building < all.Length ? all[building] : PlaceLook.Plain;
    }

    public static PlaceLook[] Parse(string json, string file)
    {
        Entry[] entries;
        try
        {
            entries = string.IsNullOrEmpty(json) ? null : JsonSerializer.Deserialize<File>(json, GameJson.DesignerData)?.buildings;
        }
        catch (JsonException e)
        {
            CustomDebug.Error(file + " is not readable (" + e.Message + "); every building keeps the plain look", LogColor.Red, LogType_.Location);
            return Array.Empty<PlaceLook>();
        }
        if (entries == null)
        {
            CustomDebug.Error(file + " has no \"buildings\" list; every building keeps the plain look", LogColor.Red, LogType_.Location);
            return Array.Empty<PlaceLook>();
        }
        var looks = new PlaceLook[entries.Length];
        for (int i = 0; i < entries.Length; i++) looks[i] = Resolve(entries[i], file + " building " + i);
        return looks;
    }

    private static PlaceLook Resolve(Entry e, string where)
    {
        var plain = PlaceLook.Plain;
        if (e == null)
        {
            CustomDebug.Error(where + " is empty; it keeps the plain look", LogColor.Orange, LogType_.Location);
            return plain;
        }
        return new PlaceLook(
            Style(e.facade, plain.Facade, where, "facade"),
            Style(e.wallpaper, plain.Wallpaper, where, "wallpaper"),
            Colour(e.paper, plain.Paper, where, "paper"),
            Colour(e.wainscot, plain.Wainscot, where, "wainscot"),
            Colour(e.boards, plain.Boards, where, "boards"),
            Colour(e.kettle, plain.Kettle, where, "kettle"),
            Colour(e.bar, plain.Bar, where, "bar"),
            Colour(e.shelf, plain.Shelf, where, "shelf"));
    }

    private static T Style<T>(string value, T fallback, string where, string field) where T : struct, Enum
    {
        // Names only: a number would parse as an enum value and pick a style by accident.
        if (!string.IsNullOrWhiteSpace(value) && !char.IsDigit(value.Trim()[0]) && Enum.TryParse<T>(value.Trim(), ignoreCase: true, out var style)
            && Enum.IsDefined(style))
            return style;
        CustomDebug.Error(where + " " + field + " \"" + value + "\" is not one of " + string.Join(", ", Enum.GetNames<T>()).ToLowerInvariant()
            + "; it stays " + fallback.ToString().ToLowerInvariant(), LogColor.Orange, LogType_.Location);
        return fallback;
    }

    private static Rgba Colour(string value, Rgba fallback, string where, string field)
    {
        if (value != null && value.Length == 7 && Rgba.TryParseHex(value, out var colour)) return colour;
        CustomDebug.Error(where + " " + field + " \"" + value + "\" is not a #RRGGBB colour; it keeps the plain one", LogColor.Orange, LogType_.Location);
        return fallback;
    }
}

// What PlaceLooks keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class PlaceLooksSessionState : PerHost<PlaceLooksSessionState>
{
    public PlaceLook[] Looks;
}
