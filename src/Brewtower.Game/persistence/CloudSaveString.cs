using Brewtower.Engine;

namespace Brewtower.Game.Persistence;

/// <summary>
/// The cloud copy as one string: date, count, then key and value, each piece followed by
/// "~DELIMETER~". The format has no escaping, so a key or value holding the delimiter cannot be
/// carried at all; such a copy is refused whole rather than uploaded with pieces shifted.
/// </summary>
public static class CloudSaveString
{
    public const string Delimiter = "~DELIMETER~";

    /// <summary>Null (and a log line naming the entry) when some entry holds the delimiter.</summary>
    public static string TryBuild(Dictionary<string, string> map, DateTime saveDate)
    {
        var text = new System.Text.StringBuilder();
        text.Append(ValueEncoding.FormatDateTime(saveDate)).Append(Delimiter);
        text.Append(ValueEncoding.FormatInt(map.Count)).Append(Delimiter);
        foreach (var (key, value) in map)
        {
            if (key.Contains(Delimiter) || (value ?? "").Contains(Delimiter))
            {
                CustomDebug.Error($"Cloud copy refused: the entry \"{key}\" contains {Delimiter}", LogColor.Red, LogType_.Save);
                return null;
            }
            text.Append(key).Append(Delimiter).Append(value ?? "").Append(Delimiter);
        }
        return text.ToString();
    }

    /// <summary>Parses a cloud copy; throws <see cref="FormatException"/> on anything malformed.</summary>
    public static SaveFileContent Parse(string text)
    {
        if (text == null) throw new FormatException("no cloud save text");
        var pieces = text.Split(Delimiter);
        if (pieces.Length < 3)
            throw new FormatException($"cloud save has {pieces.Length} pieces, at least 3 needed");
        if (!ValueEncoding.TryParseDateTime(pieces[0], out var saveDate))
            throw new FormatException("cloud save does not start with a save date");
        if (!ValueEncoding.TryParseInt(pieces[1], out int count) || count < 0)
            throw new FormatException($"cloud save count \"{pieces[1]}\" is not a count");

        // Exactly: date, count, the pairs, and the empty piece after the final delimiter.
        long expected = 2 + 2L * count + 1;
        if (pieces.Length != expected || pieces[^1].Length != 0)
            throw new FormatException($"cloud save has {pieces.Length} pieces, {expected} expected for {count} entries");

        var map = new Dictionary<string, string>();
        for (int j = 0; j < count; j++)
        {
            if (!map.TryAdd(pieces[2 + 2 * j], pieces[3 + 2 * j]))
                throw new FormatException($"cloud save has the key \"{pieces[2 + 2 * j]}\" twice");
        }
        return new SaveFileContent(saveDate, map);
    }
}
