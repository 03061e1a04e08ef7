using Brewtower.Engine;
using Brewtower.Game.Production.BalanceImport;
using System.Reflection;

namespace Brewtower.Game.Production.Balance;

/// <summary>
/// The designer data shipped in content/, parsed once per process on first use. Stations get their
/// balance records from here; every record is built fresh at load, so edits made by the game at run
/// time (names from a spreadsheet, say) never leak into the files.
/// </summary>
public static class GameContent
{
    public const string SettingsFile = "content/settings.json";
    public const string BuildingsFile = "content/buildings.csv";

    private static Loaded _loaded { get => GameContentSessionState.Value._loaded; set => GameContentSessionState.Value._loaded = value; }

    public static SettingsSO Settings => Data.settings;

    /// <summary>Designer records of the twelve buildings, by building index.</summary>
    public static LocationBase[] Locations => Data.locations;

    public static BuildingContent[] Buildings => Data.buildings;

    /// <summary>The 30 floor balance records of a building, bottom floor first.</summary>
    public static BaseStats[] FloorStats(int building) => Data.floors[building];

    public static BaseStats LiftStats(int building) => Data.lifts[building];

    public static BaseStats PubStats(int building) => Data.pubs[building];

    /// <summary>A fresh array of one record per building, in building order (for example <see cref="LiftStats"/>).</summary>
    public static BaseStats[] PerBuilding(Func<int, BaseStats> statsOf)
    {
        var all = new BaseStats[Locations.Length];
        for (int b = 0; b < all.Length; b++) all[b] = statsOf(b);
        return all;
    }

    public static string FloorFile(int building) => "content/floors/building_" + building.ToString("00") + ".csv";

    private static Loaded Data => _loaded ??= Load(ReadEmbedded);

    /// <summary>Reloads from another source (tests feed damaged files through here).</summary>
    internal static void LoadFrom(Func<string, string> readFile) => _loaded = Load(readFile);

    internal static void Reset() => _loaded = null;

    private static Loaded Load(Func<string, string> readFile)
    {
        var data = new Loaded
        {
            settings = SettingsContent.Parse(readFile(SettingsFile), SettingsFile),
            buildings = BuildingsCsv.Parse(readFile(BuildingsFile), BuildingsFile),
        };
        int count = data.buildings.Length;
        data.locations = new LocationBase[count];
        data.floors = new BaseStats[count][];
        data.lifts = new BaseStats[count];
        data.pubs = new BaseStats[count];
        for (int b = 0; b < count; b++)
        {
            var building = data.buildings[b];
            data.locations[b] = building.ToLocationBase();
            data.lifts[b] = building.LiftStats();
            data.pubs[b] = building.PubStats();
            string file = FloorFile(b);
            var rows = FloorBalanceCsv.Parse(readFile(file), file, b);
            data.floors[b] = new BaseStats[rows.Length];
            for (int f = 0; f < rows.Length; f++)
            {
                data.floors[b][f] = rows[f].ToBaseStats(f + 1);
                ImportedFloorTables.ApplyTo(data.floors[b][f], b, f + 1, readFile);
            }
        }
        return data;
    }

    internal static string ReadEmbedded(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    internal sealed class Loaded
    {
        public SettingsSO settings;
        public BuildingContent[] buildings;
        public LocationBase[] locations;
        public BaseStats[][] floors;
        public BaseStats[] lifts;
        public BaseStats[] pubs;
    }
}

// What GameContent keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class GameContentSessionState : PerHost<GameContentSessionState>
{
    public GameContent.Loaded _loaded;
}
