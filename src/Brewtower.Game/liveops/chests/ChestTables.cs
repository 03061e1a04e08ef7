using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using System.Reflection;
using System.Text.Json;

namespace Brewtower.Game.Liveops.Chests;

/// <summary>
/// The chest designer data of content/chests/chests.json: the chest models by level, the slot
/// classes of each rarity and the seven weighted slot tables. Read once; a table that breaks
/// its rules (weights not adding up to 100, an item missing for a weight) is logged and its
/// slots stay empty rather than paying out something nobody designed.
/// </summary>
public sealed class ChestTables
{
    public const string File = "content/chests/chests.json";

    private static ChestTables _instance { get => ChestTablesSessionState.Value._instance; set => ChestTablesSessionState.Value._instance = value; }

    public ChestReward[] chests = Array.Empty<ChestReward>();
    /// <summary>Per chest rarity, the class of each slot in order.</summary>
    public ChestRewardRarity[][] slots = Array.Empty<ChestRewardRarity[]>();
    public ChestRewardEntity[] classes = Array.Empty<ChestRewardEntity>();

    public static ChestTables Instance => _instance ??= Parse(ReadEmbedded());

    internal static void Use(ChestTables tables) => _instance = tables;

    public int ChestCount => chests.Length;

    public bool IsLevel(int level) => level >= 1 && level <= chests.Length;

    public ChestReward Chest(int level) => IsLevel(level) ? chests[level - 1] : null;

    public ChestRewardRarity[] SlotsOf(ChestRarity rarity)
        => (int)rarity >= 0 && (int)rarity < slots.Length ? slots[(int)rarity] : Array.Empty<ChestRewardRarity>();

    /// <summary>The first valid entity of the class, or null.</summary>
    public ChestRewardEntity ClassOf(ChestRewardRarity rarity) => Array.Find(classes, c => c.rarity == rarity);

    public static ChestTables Parse(string json)
    {
        ChestTables tables;
        try
        {
            tables = json == null ? null : JsonSerializer.Deserialize<ChestTables>(json, GameJson.DesignerData);
        }
        catch (JsonException e)
        {
            ContentLog.BadFile(File, e.Message);
            tables = null;
        }
        tables ??= new ChestTables();
        tables.chests ??= Array.Empty<ChestReward>();
        tables.slots ??= Array.Empty<ChestRewardRarity[]>();
        tables.classes = (tables.classes ?? Array.Empty<ChestRewardEntity>()).Where(IsValid).ToArray();
        return tables;
    }

    private static bool IsValid(ChestRewardEntity entity)
    {
        string reason = entity?.weights == null || entity.items == null ? "no weights or items"
            : entity.weights.Any(w => w <= 0) ? "a weight is not positive"
            : entity.weights.Sum() != ChestRoller.DrawRange ? "weights add up to " + entity.weights.Sum() + ", not 100"
            : entity.items.Length < entity.weights.Length ? "fewer items than weights"
            : entity.items.Any(i => i == null || !Enum.IsDefined(i.type)) ? "an item of no known type"
            : null;
        if (reason != null) ContentLog.BadFile(File, "slot class " + entity?.rarity + ": " + reason);
        return reason == null;
    }

    private static string ReadEmbedded()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(File);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}

// What ChestTables keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class ChestTablesSessionState : PerHost<ChestTablesSessionState>
{
    public ChestTables _instance;
}
