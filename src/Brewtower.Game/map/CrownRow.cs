using Brewtower.Engine;

namespace Brewtower.Game.Map;

/// <summary>Which crowns of a row are lit for a building's prestige level.</summary>
public static class CrownRow
{
    /// <summary>Crown sprites: index 0 not earned (a hollow outline), index 1 earned.</summary>
    public static readonly string[] DefaultTypes = { "crown_outline", "crown" };

    /// <summary>An earned crown shows in full; an unearned outline stays faint, so the two never read alike.</summary>
    public static Rgba TintFor(int crown, int prestigeLevel)
        => IsEarned(crown, prestigeLevel) ? Rgba.White : Rgba.White.WithAlpha(0.55f);

    public static bool IsEarned(int crown, int prestigeLevel) => crown < prestigeLevel;

    public static string SpriteFor(int crown, int prestigeLevel, string[] crownTypes)
        => crownTypes[IsEarned(crown, prestigeLevel) ? 1 : 0];
}
