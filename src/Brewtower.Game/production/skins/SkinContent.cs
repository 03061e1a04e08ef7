/*
 * Turns the embedded JSON of reskin tables into a SkinTables object that SceneEntityController
 * picks up in Awake and skinners query by alias. The first read of Tables runs ReadEmbedded, then
 * Parse, which passes each table through Checked, and the result is kept in the per-host session
 * state. Bad input costs only the affected entry or, if the text can't be read at all, leaves
 * empty tables.
 */
using System.Reflection;
using System.Text.Json;
using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Persistence.Records;

namespace Brewtower.Game.Production.Skins;

/// <summary>
/// Reads the designer's reskin tables (content/skins/building_skins.json) once per process. A
/// damaged file or entry is logged and left out: the objects it would dress keep their own look.
/// </summary>
public static class SkinContent
{
    public const string SkinsFile = "content/skins/building_skins.json";

    private static SkinTables _tables { get => SkinContentSessionState.Value._tables; set => SkinContentSessionState.Value._tables = value; }

    /// <summary>
    /// Parse returns an object even for a missing or unreadable file, so that outcome is cached too
    /// and its error is logged once, not on every read.
    /// </summary>
    public static SkinTables Tables => _tables ??= Parse(ReadEmbedded(SkinsFile), SkinsFile);

    /// <summary>
    /// The next read of Tables parses again; a controller that already took its tables keeps the
    /// old object.
    /// </summary>
    internal static void Reset() => _tables = null;

    public static SkinTables Parse(string json, string file)
    {
        if (string.IsNullOrEmpty(json))
        {
            CustomDebug.Error(file + " is missing; buildings keep their plain look", LogColor.Red, LogType_.Location);
            return new SkinTables();
        }
        SkinTables tables;
        try
        {
            // The JSON text "null" deserializes to null without an exception, hence the fallback.
            tables = GameJson.Deserialize<SkinTables>(json) ?? new SkinTables();
        }
        catch (JsonException e)
        {
            CustomDebug.Error(file + " is not readable (" + e.Message + "); buildings keep their plain look", LogColor.Red, LogType_.Location);
            return new SkinTables();
        }
        tables.reSkinTextures = Checked(tables.reSkinTextures, file, "reSkinTextures", false);
        tables.changeAnimatorControllers = Checked(tables.changeAnimatorControllers, file, "changeAnimatorControllers", false);
        tables.changeMaterials = Checked(tables.changeMaterials, file, "changeMaterials", false);
        tables.reSkinColors = Checked(tables.reSkinColors, file, "reSkinColors", true);
        tables.reSkinStyles = Checked(tables.reSkinStyles, file, "reSkinStyles", false);
        return tables;
    }

    // Every entry needs an alias and a value for each of the twelve buildings.
    private static T[] Checked<T>(T[] table, string file, string name, bool colors) where T : SkinEntry
    {
        // An explicit null in the JSON replaces the field's empty array, so it is turned back into
        // one here.
        if (table == null) return Array.Empty<T>();
        var kept = new List<T>(table.Length);
        foreach (var entry in table)
        {
            string reason = null;
            if (entry == null || string.IsNullOrEmpty(entry.alias)) reason = "an entry has no alias";
            else if (entry.Values == null || entry.Values.Length != LevelDataHolder.BuildingsCount)
                reason = "\"" + entry.alias + "\" has " + (entry.Values?.Length ?? 0) + " values, not " + LevelDataHolder.BuildingsCount;
            else if (colors && Array.FindIndex(entry.Values, v => !Rgba.TryParseHex(v, out _)) is var bad && bad >= 0)
                reason = "\"" + entry.alias + "\" value " + bad + " (\"" + entry.Values[bad] + "\") is not a #RRGGBB colour";
            if (reason == null) kept.Add(entry);
            else CustomDebug.Error(file + " " + name + ": " + reason + "; entry left out", LogColor.Orange, LogType_.Location);
        }
        // File order is kept and duplicate aliases stay; Lookup uses the first one left.
        return kept.ToArray();
    }

    private static string ReadEmbedded(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name);
        // An unknown resource name gives null, which Parse reports as a missing file.
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}

// What SkinContent keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class SkinContentSessionState : PerHost<SkinContentSessionState>
{
    public SkinTables _tables;
}
