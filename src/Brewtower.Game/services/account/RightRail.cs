using System.Numerics;
using Brewtower.Engine;
using static Brewtower.Game.UiKit;

namespace Brewtower.Game;

/// <summary>
/// The entry buttons down the right edge of the building scene: round 64-unit buttons in fixed
/// slots below the top bar, so a hidden button leaves its slot empty and nothing moves.
/// </summary>
internal static class RightRailSlots
{
    public const float Size = 64f;
    public const float Step = 76f;
    public const float EdgeGap = 10f;
    public const int Settings = 4;
    public const int Leaderboards = 5;

    public static Vector2 TopLeftOf(int slot) => new(Canvas.ReferenceWidth - EdgeGap - Size, HudBuilder.TopBarHeight + EdgeGap + slot * Step);

    /// <summary>
    /// A rail button with its icon and a hidden red badge dot at its top-right, drawn under the
    /// panels (<paramref name="panelsParent"/>) so an open panel covers it.
    /// </summary>
    public static Button Build(Transform hudRoot, Transform panelsParent, string name, int slot, string icon, out GameObject badge)
    {
        var at = TopLeftOf(slot);
        var button = Button(hudRoot, name, at.X, at.Y, Size, Size, Palette.Ink.WithAlpha((byte)220), Size / 2, Palette.Amber, 3);
        if (panelsParent != null && panelsParent.Parent == hudRoot) button.Transform.SetSiblingIndex(panelsParent.GetSiblingIndex());
        Icon(button.Transform, "Icon", icon, Centre, Vector2.Zero, 44f).RectTransform.Pivot = Centre;
        var dot = Panel(button.Transform, "Badge", new Vector2(1f, 0f), new Vector2(4f, -4f), new Vector2(20f, 20f), Rgba.FromHex("#E5484D"), 10f, raycast: false);
        dot.GameObject.SetActive(false);
        badge = dot.GameObject;
        return button;
    }
}
