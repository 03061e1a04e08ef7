using Brewtower.Engine;

namespace Brewtower.Game.Production.Skins;

/// <summary>The pattern of a building's outside wall.</summary>
public enum FacadeStyle { Brick, Stone, Planks, Timber, Tiles, Stucco, Glass }

/// <summary>The pattern on the back walls of a building's rooms.</summary>
public enum WallpaperStyle { Plain, Stripes, Dots, Checks, Panels, Tiles }

/// <summary>
/// How one building looks from the street and inside its rooms: the facade's pattern, the
/// wallpaper, the lower wall, the floor boards, the kettles' metal, the pub's bar and the shelves.
/// </summary>
public sealed record PlaceLook(
    FacadeStyle Facade,
    WallpaperStyle Wallpaper,
    Rgba Paper,
    Rgba Wainscot,
    Rgba Boards,
    Rgba Kettle,
    Rgba Bar,
    Rgba Shelf)
{
    /// <summary>The look of a building the table has no usable entry for: the first pub's brick and copper.</summary>
    public static readonly PlaceLook Plain = new(FacadeStyle.Brick, WallpaperStyle.Stripes, Rgba.FromHex("#C98E5A"),
        Rgba.FromHex("#7A4B2A"), Rgba.FromHex("#4A2E1F"), Rgba.FromHex("#C8793A"), Rgba.FromHex("#2E1B10"), Rgba.FromHex("#7A4B2A"));
}
