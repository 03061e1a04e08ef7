namespace Brewtower.Game;

/// <summary>
/// Names of the scenes the game travels between. Every building shares "MainScene"; the building
/// controller picks which one to show from the stored building index.
/// </summary>
public static class SceneNames
{
    public const string Loading = "Loading";
    public const string MainScene = "MainScene";
    public const string MapScene = "Map";
    public const string Airport = "Airport";
    public const string BattlePass = "BattlePass";

    /// <summary>Name pattern of a building's own scene when buildings arrive as downloaded content.</summary>
    public const string DownloadedLevelPattern = "_Level_{0}";

    /// <summary>
    /// The scene that shows a building. Only a checked index ever makes a name: an index outside
    /// the twelve buildings is logged and opens the first one.
    /// </summary>
    public static string ForBuilding(int index, bool downloadedScenes)
    {
        int building = LocationSelection.Checked(index, "building scene");
        if (!downloadedScenes || building == 0) return MainScene;
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, DownloadedLevelPattern, building);
    }
}
