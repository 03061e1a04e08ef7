using Brewtower.Engine;

namespace Brewtower.Game.Production.Skins;

/// <summary>A building's values in the skin tables, for views that dress more than one building.</summary>
public static class BuildingLook
{
    public const string SignAlias = "sign";
    public const string TopAlias = "buildingTop";
    public const string AmbientAlias = "ambient";
    public const string CashAlias = "cash";

    private static readonly Rgba Fallback = Rgba.FromHex("#C8A165");

    public static Rgba Color(string alias, int building)
        => SceneEntityController.ToColor(SkinTables.Lookup(SkinContent.Tables.reSkinColors, alias, building)) ?? Fallback;

    /// <summary>Makes a coin picture show the cash of the building the scene dresses.</summary>
    public static T ShowsCash<T>(T picture) where T : Component
    {
        SceneEntitySkinner.Add(picture.GameObject, SkinnerType.TEXTURE, CashAlias);
        return picture;
    }

    public static string Sign(int building) => SkinTables.Lookup(SkinContent.Tables.reSkinTextures, SignAlias, building);

    /// <summary>The one picture of a building's cash, wherever that cash is shown (its top bar, the map, the location card).</summary>
    public static string CashIcon(int building) => SkinTables.Lookup(SkinContent.Tables.reSkinTextures, CashAlias, building) ?? "coin";

    public static string TopStyle(int building) => SkinTables.Lookup(SkinContent.Tables.reSkinStyles, TopAlias, building);
}
