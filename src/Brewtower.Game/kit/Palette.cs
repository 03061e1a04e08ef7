/*
 * Fixes the colours that interface and world builders share, so a change to one value shows in
 * several places at once. Ink, for instance, is the face of the rail buttons, the outline of world
 * labels and the back of world bars. The values are set once and stay put; callers needing another
 * opacity derive it, as the rail does with WithAlpha.
 */
using Brewtower.Engine;

namespace Brewtower.Game.Kit;

/// <summary>The building's warm palette: brick, wood, copper and amber beer.</summary>
internal static class Palette
{
    public static readonly Rgba Sky = Rgba.FromHex("#F6D9A8");
    public static readonly Rgba SkyHigh = Rgba.FromHex("#E9B37A");
    public static readonly Rgba Brick = Rgba.FromHex("#8C4A2F");
    public static readonly Rgba BrickDark = Rgba.FromHex("#6E3722");
    public static readonly Rgba WallA = Rgba.FromHex("#F3DDB8");
    public static readonly Rgba WallB = Rgba.FromHex("#EBCFA3");
    public static readonly Rgba WallEmpty = Rgba.FromHex("#B98A66");
    public static readonly Rgba Wood = Rgba.FromHex("#7A4B2A");
    public static readonly Rgba WoodDark = Rgba.FromHex("#4A2E1F");
    public static readonly Rgba Copper = Rgba.FromHex("#C8793A");
    public static readonly Rgba Amber = Rgba.FromHex("#F2A93B");
    public static readonly Rgba Foam = Rgba.FromHex("#FFF6E3");
    public static readonly Rgba Ink = Rgba.FromHex("#3B2416");
    public static readonly Rgba Cream = Rgba.FromHex("#FFF3DC");
    public static readonly Rgba Green = Rgba.FromHex("#5BA84A");
    public static readonly Rgba GreenDark = Rgba.FromHex("#3F7F33");
    public static readonly Rgba Gem = Rgba.FromHex("#5A6FD6");
    public static readonly Rgba Street = Rgba.FromHex("#6B5B53");
    public static readonly Rgba Curb = Rgba.FromHex("#8E7D72");
    public static readonly Rgba Shaft = Rgba.FromHex("#4E3426");
    /// <summary>
    /// Given as bytes because it carries its own alpha: 150 of 255, about 59 percent, so what lies
    /// beneath still shows.
    /// </summary>
    public static readonly Rgba Shadow = new(40, 22, 12, 150);
    public static readonly Rgba Bar = Rgba.FromHex("#2E1B10");
}
