using Brewtower.Engine;
using System.Reflection;

namespace Brewtower.Game.Liveops.Quests;

/// <summary>The quest line of every building, read once per process; each scene works on fresh copies.</summary>
public static class QuestLines
{
    private static Dictionary<int, QuestLineCsv.Line> Loaded => QuestLinesSessionState.Value.Loaded;

    /// <summary>Fresh copies of building <paramref name="building"/>'s line and its two prestige quests.</summary>
    public static QuestLineCsv.Line For(int building)
    {
        if (!Loaded.TryGetValue(building, out var line))
        {
            string file = QuestLineCsv.FileFor(building);
            Loaded[building] = line = QuestLineCsv.Parse(ReadEmbedded(file), file);
        }
        var copy = new QuestLineCsv.Line { prestigeQuest1 = line.prestigeQuest1.Clone(), prestigeQuest2 = line.prestigeQuest2.Clone() };
        foreach (var quest in line.quests) copy.quests.Add(quest.Clone());
        // Remote targets apply to the copies only: the designer line stays as shipped.
        foreach (var quest in copy.quests.Append(copy.prestigeQuest1).Append(copy.prestigeQuest2)) RemoteQuestOverrides.Apply(quest);
        return copy;
    }

    private static string ReadEmbedded(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}

// What QuestLines keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class QuestLinesSessionState : PerHost<QuestLinesSessionState>
{
    public Dictionary<int, QuestLineCsv.Line> Loaded = new();
}
