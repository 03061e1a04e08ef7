using System.Numerics;
using Brewtower.Engine;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Kit;

/// <summary>
/// The round entry buttons down the right edge of the building's interface. Every feature has a
/// fixed slot, so a button its rule hides leaves a gap instead of moving the others under the
/// player's thumb.
/// </summary>
public static class HudRail
{
    public enum Slot { Airport, BattlePass, Cards, BuildingUpgrades, Settings, Leaderboards, Achievements, Shop, Calendar }

    public const float ButtonSize = 104f;
    private const float Spacing = 116f;
    private const float EdgeGap = 14f;
    private const float BadgeSize = 34f;
    private static readonly Rgba BadgeRed = Rgba.FromHex("#D8453A");

    /// <summary>Top-left corner of a slot's button on the canvas.</summary>
    public static Vector2 Position(Slot slot)
        => new(Canvas.ReferenceWidth - EdgeGap - ButtonSize, HudBars.TopBarHeight + EdgeGap + (int)slot * Spacing);

    /// <summary>
    /// A rail button with its icon, drawn under the interface's panels (an open panel covers the
    /// rail); <paramref name="badge"/> is its red dot, hidden at first.
    /// </summary>
    public static Button Add(Transform root, Transform panelsParent, Slot slot, string name, string icon, out GameObject badge)
    {
        var button = AddPlain(root, panelsParent, slot, name);
        AddIcon(button.Transform, icon);
        badge = AddBadge(button.Transform);
        badge.SetActive(false);
        return button;
    }

    /// <summary>The round button alone, for a feature that swaps its own icons on it.</summary>
    public static Button AddPlain(Transform root, Transform panelsParent, Slot slot, string name)
    {
        var at = Position(slot);
        var button = Button(root, name, at.X, at.Y, ButtonSize, ButtonSize, Palette.Ink.WithAlpha((byte)220), ButtonSize / 2,
            Palette.Amber, 4f);
        if (panelsParent != null) button.Transform.SetSiblingIndex(panelsParent.GetSiblingIndex());
        return button;
    }

    public static Image AddIcon(Transform button, string icon) => Icon(button, "Icon", icon, 16f, 16f, ButtonSize - 32f);

    /// <summary>The red dot at a rail button's top-right corner (shown).</summary>
    public static GameObject AddBadge(Transform button)
        => Panel(button, "Badge", ButtonSize - BadgeSize + 4f, -4f, BadgeSize, BadgeSize, BadgeRed, BadgeSize / 2, raycast: false).GameObject;
}
