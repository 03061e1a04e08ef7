using System.Numerics;
using Brewtower.Engine;
using static Brewtower.Game.UiKit;

namespace Brewtower.Game;

/// <summary>
/// The round entry buttons down the right edge of the building scene, each in its fixed slot
/// below the top bar, so a hidden button leaves its place empty and nothing overlaps.
/// </summary>
internal static class UpgradeRail
{
    public const int CardsSlot = 2;
    public const int BuildingUpgradesSlot = 3;
    public const float Size = 64f;
    public const float Step = 76f;
    public const float RightMargin = 10f;
    public const float FirstTop = HudBuilder.TopBarHeight + 10f;

    /// <summary>The button and its red badge dot (hidden), drawn under the panels.</summary>
    public static (Button button, GameObject badge) Button(Transform hudRoot, Transform panelsParent, int slot, string name, string icon)
    {
        var image = Panel(hudRoot, name, new Vector2(1f, 0f), new Vector2(-RightMargin, FirstTop + slot * Step), new Vector2(Size, Size),
            Palette.Ink.WithAlpha((byte)220), Size / 2, raycast: true);
        image.Transform.SetSiblingIndex(panelsParent.GetSiblingIndex());
        image.OutlineColor = Palette.Amber;
        image.OutlineThickness = 3f;
        var button = Clickable(image);
        Icon(image.Transform, "Icon", icon, Centre, Vector2.Zero, 44f);
        var badge = Panel(image.Transform, "Badge", new Vector2(1f, 0f), new Vector2(4f, -4f), new Vector2(22f, 22f), Rgba.FromHex("#E5484D"), 11f, raycast: false);
        badge.GameObject.SetActive(false);
        return (button, badge.GameObject);
    }
}
