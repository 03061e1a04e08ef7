using System.Xml;
using System.Xml.Serialization;
using Brewtower.Engine;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Liveops.Offers;

/// <summary>
/// "daily.offers": the six current offers as XML. The file is outside input: it is read with DTDs
/// prohibited and no resolver (no entities, nothing fetched), every value is checked against its
/// table before it indexes anything, and a file that is missing, unreadable or not six valid
/// entries reads as missing (with a log line) so the caller makes a fresh row. Writes are atomic.
/// </summary>
public static class DailyOffersFile
{
    public const string FileName = "daily.offers";
    private const long MaxChars = 64 * 1024;
    private static readonly XmlSerializer Serializer = new(typeof(LiveReward[]));

    public static string DefaultPath => Paths.Combine(FileName);

    /// <summary>Buildings a card or crystal may name.</summary>
    public static int BuildingCount => GameContent.Locations.Length;

    public static LiveReward[] Read(string path)
    {
        if (!File.Exists(path))
        {
            CustomDebug.Log(FileName + " is missing; a new row is made", LogColor.Yellow, LogType_.Gameplay);
            return null;
        }
        LiveReward[] rewards;
        try
        {
            var settings = new XmlReaderSettings
            {
                DtdProcessing = DtdProcessing.Prohibit,
                XmlResolver = null,
                MaxCharactersInDocument = MaxChars,
                MaxCharactersFromEntities = 0,
            };
            using var stream = File.OpenRead(path);
            using var reader = XmlReader.Create(stream, settings);
            rewards = (LiveReward[])Serializer.Deserialize(reader);
        }
        catch (Exception e) when (e is InvalidOperationException or XmlException or IOException or UnauthorizedAccessException)
        {
            CustomDebug.Error(FileName + " is unreadable (" + (e.InnerException ?? e).Message + "); a new row is made", LogColor.Orange, LogType_.Gameplay);
            return null;
        }
        string problem = Check(rewards);
        if (problem != null)
        {
            CustomDebug.Error(FileName + ": " + problem + "; a new row is made", LogColor.Orange, LogType_.Gameplay);
            return null;
        }
        return rewards;
    }

    /// <summary>Null when the row is usable, else what is wrong with it.</summary>
    public static string Check(LiveReward[] rewards)
    {
        if (rewards == null) return "no entries";
        if (rewards.Length != DailyOffersGenerator.SlotCount) return rewards.Length + " entries instead of " + DailyOffersGenerator.SlotCount;
        for (int i = 0; i < rewards.Length; i++)
        {
            var r = rewards[i];
            if (r == null) return "entry " + i + " is empty";
            if (r.type == LiveRewardType.Crystal)
            {
                if (i == 0) return "the free slot holds a crystal";
                if (r.crystalLevel < 0 || r.crystalLevel >= BuildingCount) return "entry " + i + " has crystal level " + r.crystalLevel;
            }
            else if (r.type == LiveRewardType.WorkerCards)
            {
                if (!Enum.IsDefined(r.cardType)) return "entry " + i + " has card kind " + (int)r.cardType;
                if (r.cardHouse < 0 || r.cardHouse >= BuildingCount) return "entry " + i + " has card building " + r.cardHouse;
                if (r.cardsCount <= 0 || r.cardsCount > 1000) return "entry " + i + " has " + r.cardsCount + " cards";
            }
            else return "entry " + i + " is of type " + (int)r.type;
        }
        return null;
    }

    /// <summary>Writes the row through a temporary file; false (logged) when the disk refuses.</summary>
    public static bool Write(string path, LiveReward[] rewards)
    {
        try
        {
            // UTF-8 bytes under a UTF-8 declaration (a string writer would declare UTF-16).
            using var bytes = new MemoryStream();
            using (var writer = XmlWriter.Create(bytes, new XmlWriterSettings { Encoding = new System.Text.UTF8Encoding(false), Indent = true }))
                Serializer.Serialize(writer, rewards);
            AtomicFile.WriteAllBytes(path, bytes.ToArray());
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            CustomDebug.Error(FileName + " could not be written: " + e.Message, LogColor.Orange, LogType_.Gameplay);
            return false;
        }
    }
}
