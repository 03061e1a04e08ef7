namespace Brewtower.Game;

/// <summary>Which crowns of a row are lit for a building's prestige level.</summary>
public static class CrownRow
{
    /// <summary>Crown sprites: index 0 not earned (drawn dimmed), index 1 earned.</summary>
    public static readonly string[] DefaultTypes = { "icons/map/crown", "icons/map/crown" };

    public static bool IsEarned(int crown, int prestigeLevel) => crown < prestigeLevel;

    public static string SpriteFor(int crown, int prestigeLevel, string[] crownTypes)
        => crownTypes[IsEarned(crown, prestigeLevel) ? 1 : 0];
}
