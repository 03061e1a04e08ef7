using System.Numerics;
using Brewtower.Engine;
using static Brewtower.Game.UiKit;

namespace Brewtower.Game;

/// <summary>
/// A round entry button on the building's right-edge rail: 64 units square, its right edge 10
/// from the screen's, slot 0 just below the top bar and one slot every 76 units down. A hidden
/// button leaves its slot empty, so the others never move.
/// </summary>
internal static class AchievementsRail
{
    public const float Size = 64f;
    public const float RightMargin = 10f;
    public const float SlotStep = 76f;
    public const float FirstSlotGap = 10f;

    private static readonly Vector2 TopRight = new(1f, 0f);

    /// <summary>Top of slot <paramref name="slot"/> in canvas units.</summary>
    public static float SlotTop(int slot) => HudBuilder.TopBarHeight + FirstSlotGap + slot * SlotStep;

    public static Button Build(Transform canvas, string name, int slot, string icon, out GameObject badge)
    {
        var rect = Node(name, canvas, TopRight, new Vector2(-RightMargin, SlotTop(slot)), new Vector2(Size, Size));
        var image = Paint(rect, Palette.Ink.WithAlpha((byte)220), Size / 2f);
        image.OutlineColor = Palette.Amber;
        image.OutlineThickness = 3f;
        var button = Clickable(image);
        Icon(rect.Transform, "Icon", icon, 10, 10, Size - 20);
        var dot = Panel(rect.Transform, "Badge", Size - 18, -4, 22, 22, Rgba.FromHex("#E53935"), 11f, raycast: false);
        dot.GameObject.SetActive(false);
        badge = dot.GameObject;
        return button;
    }
}
