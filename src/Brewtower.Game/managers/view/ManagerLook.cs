using Brewtower.Engine;

namespace Brewtower.Game;

/// <summary>Colours and names the manager views share, in the building's warm palette.</summary>
public static class ManagerLook
{
    public const byte BackLightAlpha = 150;
    public const byte WorkingLightAlpha = 255;
    public const byte RestingLightAlpha = 70;
    public const string SkillBurst = "managerSkill";
    public const string MergeBurst = "managerMerge";

    public static readonly Rgba RestingTint = new(150, 140, 150);
    public static readonly Rgba Ink = Rgba.FromHex("#3B2416");
    public static readonly Rgba Foam = Rgba.FromHex("#FFF6E3");
    public static readonly Rgba Cream = Rgba.FromHex("#FFF3DC");
    public static readonly Rgba Card = Rgba.FromHex("#F3DDB8");
    public static readonly Rgba CardEdge = Rgba.FromHex("#7A4B2A");
    public static readonly Rgba Wood = Rgba.FromHex("#7A4B2A");
    public static readonly Rgba WoodDark = Rgba.FromHex("#4A2E1F");
    public static readonly Rgba Amber = Rgba.FromHex("#F2A93B");
    public static readonly Rgba Green = Rgba.FromHex("#5BA84A");
    public static readonly Rgba Red = Rgba.FromHex("#C9453A");
    public static readonly Rgba Place = Rgba.FromHex("#E2C69C");
    public static readonly Rgba Dim = new(30, 16, 8, 170);

    /// <summary>The kind's colour, or amber when the designer's text is not a colour.</summary>
    public static Rgba ColorOf(ManagerEntityType type)
        => type != null && Rgba.TryParseHex(type.color, out var c) ? c : Amber;
}
