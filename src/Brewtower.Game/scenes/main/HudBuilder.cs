/*
 * Lays out the interface once, in fixed canvas units, and hands back the pieces that change later
 * in a Parts object. Build makes one canvas, then hangs the two bars, two round buttons, an empty
 * panels node and the loading overlay on its root, filling Parts as it goes. The counters, the
 * button visibility and the loading progress get only starting values here; whoever holds Parts
 * drives them afterwards.
 */
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Production.Skins;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Scenes.Main;

/// <summary>
/// Builds the interface: counters in the top bar, the map and floor buttons in the bottom bar
/// (the boosters add theirs there too), the loading overlay. Both bars are opaque and the
/// building's camera keeps its view between them, so no button ever covers the lift or a floor.
/// </summary>
internal static class HudBuilder
{
    /// <summary>
    /// Build assigns each of these before it returns. A field added here needs the same, or it
    /// reaches the caller as null.
    /// </summary>
    public sealed class Parts
    {
        public Canvas canvas;
        public Transform panelsParent;
        public Text softCash, hardCash, buildingName;
        public RectTransform softCashIcon, hardCashIcon;
        public Button lastFloorButton, mapButton;
        public GameObject loader;
        public Image loaderBar;
        public Text loaderText;
    }

    public static Parts Build()
    {
        var parts = new Parts { canvas = Canvas.Create("Interface", 10) };
        var root = parts.canvas.Transform;

        // Opaque: the floors scrolling behind it (the pub's own sign among them) must not show through.
        var bar = Panel(root, "Top bar", 0, 0, Canvas.ReferenceWidth, HudBars.TopBarHeight, Palette.Ink);
        // Starts 6 units above the bar's lower edge and is 8 high, so it hangs 2 units below the
        // bar.
        Panel(bar.Transform, "Amber line", 0, HudBars.TopBarHeight - 6, Canvas.ReferenceWidth, 8, Palette.Amber, 0, raycast: false);
        // The radius of 56 is half the height of 112, which makes the ends fully round. The pill
        // ends at y 134, 6 units above the building's name at 140.
        var soft = Panel(bar.Transform, "Soft pill", 24, 22, 560, 112, Palette.WoodDark, 56, raycast: false);
        parts.softCashIcon = BuildingLook.ShowsCash(Icon(soft.Transform, "Coin", "coin", 10, 8, 96)).RectTransform;
        parts.softCash = Label(soft.Transform, "Soft cash", "0", 124, 6, 420, 100, 64, Palette.Foam);
        var hard = Panel(bar.Transform, "Hard pill", 640, 22, 416, 112, Palette.WoodDark, 56, raycast: false);
        parts.hardCashIcon = Icon(hard.Transform, "Gem", "gem", 10, 8, 96).RectTransform;
        parts.hardCash = Label(hard.Transform, "Hard cash", "0", 124, 6, 280, 100, 64, Palette.Foam);
        parts.buildingName = Label(bar.Transform, "Building", "", 0, 140, Canvas.ReferenceWidth, 60, 42, Palette.Amber, TextAlign.Center);

        var bottom = Panel(root, "Bottom bar", 0, HudBars.BottomBarTop, Canvas.ReferenceWidth, HudBars.BottomBarHeight, Palette.Ink);
        Panel(bottom.Transform, "Amber line", 0, 0, Canvas.ReferenceWidth, 8, Palette.Amber, 0, raycast: false);
        // Hangs on the root, not on the bottom bar, so its position is in canvas units. Its right
        // edge stays 20 units from the canvas edge, mirroring the map button's 20 on the left.
        // Both buttons start inactive.
        parts.lastFloorButton = RoundButton(root, "Top floor", Canvas.ReferenceWidth - 20 - HudBars.RoundButtonSize, HudBars.BottomButtonsY, "up");
        parts.lastFloorButton.GameObject.SetActive(false);
        parts.mapButton = RoundButton(root, "Map", 20, HudBars.BottomButtonsY, "world_map");
        parts.mapButton.GameObject.SetActive(false);

        parts.panelsParent = Node("Panels", root, 0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight).Transform;

        // Alpha here runs to 255, so 240 leaves the overlay about 94 percent opaque.
        var loader = Panel(root, "Loading", 0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight, Palette.Ink.WithAlpha((byte)240));
        Label(loader.Transform, "Title", "Loading", 0, 820, Canvas.ReferenceWidth, 90, 64, Palette.Amber, TextAlign.Center);
        Panel(loader.Transform, "Bar back", 190, 960, 700, 56, Palette.WoodDark, 28, raycast: false);
        // Shares the back's exact rectangle, so a horizontal fill grows over it to the full 700
        // units. Move or resize the two together.
        parts.loaderBar = Panel(loader.Transform, "Bar", 190, 960, 700, 56, Palette.Amber, 28, raycast: false);
        parts.loaderBar.FillMethod = FillMethod.Horizontal;
        parts.loaderText = Label(loader.Transform, "Percent", "0%", 0, 1040, Canvas.ReferenceWidth, 70, 48, Palette.Foam, TextAlign.Center);
        loader.GameObject.SetActive(false);
        parts.loader = loader.GameObject;
        return parts;
    }

    private static Button RoundButton(Transform root, string name, float x, float y, string icon)
    {
        var button = Button(root, name, x, y, HudBars.RoundButtonSize, HudBars.RoundButtonSize, Palette.Ink.WithAlpha((byte)220), HudBars.RoundButtonSize / 2, Palette.Amber, 5);
        // The inset of 20 and the size of 80 are fixed, so the icon is centred only while
        // RoundButtonSize is 120.
        Icon(button.Transform, "Icon", icon, 20, 20, 80);
        return button;
    }
}
