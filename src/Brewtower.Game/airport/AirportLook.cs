/*
 * Holds the airport's colour set and recolours its tab buttons. Some colours are fixed here from
 * hex, while the rest are read from Palette and ManagerLook when the class is initialised, so a
 * change to those shared sets changes the airport too.
 */
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Managers.View;

namespace Brewtower.Game.Airport;

/// <summary>The airport's colours and the look of its two tabs.</summary>
public static class AirportLook
{
    public static readonly Rgba Sky = Rgba.FromHex("#8FD0F2");
    public static readonly Rgba SkyHigh = Rgba.FromHex("#5FB3E6");
    public static readonly Rgba Grass = Rgba.FromHex("#6DBE6A");
    public static readonly Rgba GrassDark = Rgba.FromHex("#4E9A4C");
    public static readonly Rgba Tarmac = Rgba.FromHex("#3C3F46");
    public static readonly Rgba Stripe = Rgba.FromHex("#F4F1E6");
    public static readonly Rgba Ink = Palette.Ink;
    public static readonly Rgba Amber = Palette.Amber;
    public static readonly Rgba Foam = Palette.Foam;
    public static readonly Rgba Card = ManagerLook.Card;
    public static readonly Rgba Wood = Palette.Wood;
    public static readonly Rgba WoodDark = Palette.WoodDark;
    public static readonly Rgba Green = Palette.Green;
    public static readonly Rgba Red = ManagerLook.Red;
    public static readonly Rgba Dim = ManagerLook.Dim;

    /// <summary>The open tab is lit; the other one waits in the dark.</summary>
    public static void MarkTab(Button tab, bool open)
    {
        // A tab with no target graphic has nothing to colour and is left alone. Both tabs are
        // built in WoodDark, the closed colour.
        if (tab.TargetGraphic == null) return;
        tab.TargetGraphic.Color = open ? Amber : WoodDark;
    }
}
