namespace Brewtower.Game.Runtime.Loading;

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
}
