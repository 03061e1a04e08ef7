using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Managers.Model;

namespace Brewtower.Game.Managers.View;

/// <summary>Colours and names the manager views share; the colours are the building's own palette where they match it.</summary>
public static class ManagerLook
{
    public const byte BackLightAlpha = 150;
    public const byte WorkingLightAlpha = 255;
    public const byte RestingLightAlpha = 70;
    public const string SkillBurst = "managerSkill";

    public static readonly Rgba RestingTint = new(150, 140, 150);
    public static readonly Rgba Ink = Palette.Ink;
    public static readonly Rgba Foam = Palette.Foam;
    public static readonly Rgba Cream = Palette.Cream;
    public static readonly Rgba Card = Rgba.FromHex("#F3DDB8");
    public static readonly Rgba Wood = Palette.Wood;
    public static readonly Rgba WoodDark = Palette.WoodDark;
    public static readonly Rgba Amber = Palette.Amber;
    public static readonly Rgba Green = Palette.Green;
    public static readonly Rgba Red = Rgba.FromHex("#C9453A");
    public static readonly Rgba Place = Rgba.FromHex("#E2C69C");
    public static readonly Rgba Dim = new(30, 16, 8, 170);

    /// <summary>The kind's colour, or amber when the designer's text is not a colour.</summary>
    public static Rgba ColorOf(ManagerEntityType type)
        => type != null && Rgba.TryParseHex(type.color, out var c) ? c : Amber;
}
