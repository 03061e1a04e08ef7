using System.Numerics;
using Brewtower.Engine;
using static Brewtower.Game.UiKit;

namespace Brewtower.Game;

/// <summary>
/// The round entry buttons on the right edge of the building scene: fixed slots from just under
/// the top bar downwards, so a hidden button leaves a gap instead of moving the others.
/// </summary>
internal static class LiveopsRail
{
    public const float Size = 64f, Step = 76f, EdgeGap = 10f, TopGap = Step - Size, DotSize = 18f;
    public const int ShopSlot = 7, CalendarSlot = 8;
    public const string ShopButtonName = "ShopButton", CalendarButtonName = "CalendarButton";

    public static Vector2 SlotTopLeft(int slot) => new(Canvas.ReferenceWidth - EdgeGap - Size, HudBuilder.TopBarHeight + TopGap + slot * Step);

    /// <summary>The button and its red badge dot (hidden until its rule shows it).</summary>
    public static (Button button, GameObject dot) Button(Transform canvas, string name, int slot, string icon)
    {
        var rect = Node(name, canvas, new Vector2(1f, 0f), new Vector2(-EdgeGap, HudBuilder.TopBarHeight + TopGap + slot * Step), new Vector2(Size, Size));
        var image = Paint(rect, Palette.Ink.WithAlpha((byte)220), Size / 2f);
        image.OutlineColor = Palette.Amber;
        image.OutlineThickness = 3f;
        var button = Clickable(image);
        Icon(rect.Transform, "Icon", icon, 10, 10, Size - 20);
        var dot = Panel(rect.Transform, "Badge", Size - DotSize + 2, -2, DotSize, DotSize, Rgba.FromHex("#E23B2E"), DotSize / 2f, raycast: false).GameObject;
        dot.SetActive(false);
        HudOrder.BelowPanels(rect.Transform, canvas.Find("Panels"));
        return (button, dot);
    }

    /// <summary>Counts the panel among the open-panel checks (once, whether or not the interface has woken yet).</summary>
    public static void RegisterPanel(UiManager ui, GameObject panel)
    {
        if (ui != null && !ui.allPanels.Contains(panel)) ui.allPanels.Add(panel);
    }
}
