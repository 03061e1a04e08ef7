namespace Brewtower.Game.Production.Skins;

/// <summary>
/// A view that turns a reskin value into its own look (an animator set-up, a particle material,
/// a style built from shapes). Sprites and tints need no target: the skinner sets them directly.
/// </summary>
public interface ISkinTarget
{
    void ApplySkin(SkinnerType type, string alias, string value);
}
