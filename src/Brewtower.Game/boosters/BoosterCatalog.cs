using Brewtower.Engine;
using System.Reflection;
using System.Text.Json;

namespace Brewtower.Game.Boosters;

/// <summary>
/// Every booster kind of the game, read once from content/boosters/boosters.json. The building's
/// booster list puts the permanent double-cash booster first, as the building controller expects.
/// </summary>
public sealed class BoosterCatalog
{
    public const string File = "content/boosters/boosters.json";

    private static BoosterCatalog _instance { get => BoosterCatalogSessionState.Value._instance; set => BoosterCatalogSessionState.Value._instance = value; }

    public GameBooster permanentBooster;
    /// <summary>The x2 income booster of the boost panel.</summary>
    public GameBooster adsBooster;
    public GameBooster[] fastBoosters = Array.Empty<GameBooster>();
    public GameBooster[] inventoryBoosters = Array.Empty<GameBooster>();

    public static BoosterCatalog Instance => _instance ??= Parse(ReadEmbedded(File), File);

    public SortedBoosters Sorted { get; private set; } = new();

    /// <summary>Permanent booster, inventory boosters, the ad booster, the fast boosts.</summary>
    public GameBooster[] BuildingBoosters { get; private set; } = Array.Empty<GameBooster>();

    /// <summary>Reloads from other text (tests feed damaged files through here).</summary>
    internal static void LoadFrom(string json) => _instance = Parse(json, File);

    internal static void Reset() => _instance = null;

    /// <summary>What the boosters panel sells for gems: the first kind for sale of each type, in list order.</summary>
    public static List<GameBooster> ShopOffer(IReadOnlyList<GameBooster> boosters)
    {
        var offer = new List<GameBooster>();
        foreach (var booster in boosters)
            if (booster != null && !booster.isNotForSale && booster.hardPrice > 0 && !offer.Exists(b => b.Type == booster.Type))
                offer.Add(booster);
        return offer;
    }

    public GameBooster Find(string saveName)
        => Array.Find(BuildingBoosters, b => b.boosterSaveName == saveName);

    public static BoosterCatalog Parse(string json, string file)
    {
        var catalog = BoosterCatalogReader.Read(json, file);
        catalog.Sorted = SortedBoosters.From(catalog.inventoryBoosters);
        var list = new List<GameBooster> { catalog.permanentBooster };
        list.AddRange(catalog.inventoryBoosters);
        if (catalog.adsBooster != null) list.Add(catalog.adsBooster);
        list.AddRange(catalog.fastBoosters);
        catalog.BuildingBoosters = list.ToArray();
        return catalog;
    }

    private static string ReadEmbedded(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}

// What BoosterCatalog keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class BoosterCatalogSessionState : PerHost<BoosterCatalogSessionState>
{
    public BoosterCatalog _instance;
}
