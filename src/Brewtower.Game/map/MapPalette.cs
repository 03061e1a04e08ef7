using Brewtower.Engine;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Skins;

namespace Brewtower.Game.Map;

/// <summary>How the map names and tints each building's kind of cash.</summary>
public static class MapPalette
{
    /// <summary>The tint of a building's kind of cash.</summary>
    public static Rgba CashColor(int building) => BuildingLook.Color("coin", building);

    /// <summary>The building that earns the cash of a postfix, or the first building if none does.</summary>
    public static int BuildingOfPostfix(string postfix)
    {
        var locations = GameContent.Locations;
        for (int i = 0; i < locations.Length; i++)
            if ((locations[i].produceSoftPostfix ?? "") == (postfix ?? "")) return i;
        return LocationSelection.FirstBuilding;
    }

    public static string NameOf(int building)
    {
        var locations = GameContent.Locations;
        return LocationSelection.IsValid(building) && building < locations.Length ? locations[building].locationName : "";
    }
}
