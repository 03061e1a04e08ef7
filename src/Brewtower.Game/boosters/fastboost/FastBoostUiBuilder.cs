/*
 * Creates the offer icon, the offer panel and the FastBoostController that runs them, and stores
 * each piece the controller changes later in its fields. The builder only sets up the hidden
 * starting state; the controller shows the icon, fills in the art and text, and drains the ring.
 * Waking is deferred until Build returns, because the controller's Awake subscribes to the icon
 * button only if that field is already set. The icon lives under the holder, while the panel goes
 * under the panels' parent when one is given.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Boosters.Ui;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Kit;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Boosters.FastBoost;

/// <summary>Builds the fast-boost offer icon and its panel on the building's interface canvas.</summary>
public static class FastBoostUiBuilder
{
    private static readonly Rgba Ink = Rgba.FromHex("#3B2412");
    private static readonly Rgba Sun = Rgba.FromHex("#FFC83D");

    /// <param name="panelsParent">Parent of the interface panels.</param>
    /// <param name="iconTopLeft">Top-left corner of the shining icon.</param>
    public static FastBoostController Build(Transform canvasRoot, Transform panelsParent, IReadOnlyList<GameBooster> fastBoosters, Vector2 iconTopLeft)
    {
        // Components wake once they are wired, as in a scene build.
        using var wiring = EngineHost.Current.DeferAwake();
        var holder = Fill("FastBoost", canvasRoot).GameObject;
        var controller = holder.AddComponent<FastBoostController>();
        controller.fastAdsBoosters = fastBoosters.ToArray();

        var icon = Panel(holder.Transform, "ShiningIcon", TopLeft, iconTopLeft, new Vector2(150f, 150f), new Rgba(255, 200, 61, 90), 75f);
        var iconButton = Clickable(icon);
        // The ring is 150 wide and the face over it 116, which leaves a rim of 17 units all round.
        // That rim is what drains when the controller lowers the ring's fill.
        var ring = Panel(icon.Transform, "Circle", Centre, Vector2.Zero, new Vector2(150f, 150f), Sun, 75f);
        ring.FillMethod = FillMethod.Radial360;
        ring.RaycastTarget = false;
        var face = Panel(icon.Transform, "Face", Centre, Vector2.Zero, new Vector2(116f, 116f), Rgba.FromHex("#FFF4DC"), 58f);
        face.RaycastTarget = false;
        // The art images start without a sprite; ShowArt fills them from the booster that is
        // offered or resumed. Here the object named "Booster" receives the circle sprite, and the
        // one named "Shine" the booster's shine sprite.
        controller.shineBoosterImage = Icon(face.Transform, "Shine", null, Centre, Vector2.Zero, 100f);
        controller.shineCircleImage = Icon(face.Transform, "Booster", null, Centre, Vector2.Zero, 70f);
        controller.shiningIcon = icon.GameObject;
        controller.shiningIconButton = iconButton;
        controller.timeProgressImage = ring;

        var panel = Backdrop(panelsParent ?? holder.Transform, "FastBoostPanel", new Rgba(0, 0, 0, 150));
        PanelClosing.CloseOnBackdropTap(panel.GameObject);
        var card = Panel(panel.Transform, "Card", Centre, Vector2.Zero, new Vector2(860f, 760f), Rgba.FromHex("#FFF4DC"), 40f);
        card.OutlineColor = Ink;
        card.OutlineThickness = 6f;
        Label(card.Transform, "Title", "Sun boost!", TopCentre, new Vector2(0f, 36f), new Vector2(800f, 90f), 70f, Ink, bold: true);
        var art = Panel(card.Transform, "ArtBg", TopCentre, new Vector2(0f, 150f), new Vector2(220f, 220f), Sun, 110f);
        art.RaycastTarget = false;
        controller.uiBoosterImage = Icon(art.Transform, "Art", null, Centre, Vector2.Zero, 150f);
        controller.shineCircleBgImage = Icon(art.Transform, "Glow", null, new Vector2(1f, 0f), new Vector2(10f, -10f), 70f);
        controller.boosterDescriptionText = Label(card.Transform, "Description", "", TopCentre, new Vector2(0f, 400f), new Vector2(780f, 110f), 44f, Ink);
        var free = TextButton(card.Transform, "Free", "Free", TopCentre, new Vector2(0f, 540f), new Vector2(380f, 120f), Rgba.FromHex("#4CAF50"), Rgba.White, 56f);
        // AcceptOffer does nothing once the offer has lapsed, so the button needs no check of its
        // own. On success the controller hides the panel.
        free.OnClick += controller.AcceptOffer;
        var close = UiKit.CloseButton(card.Transform, 90f, 20f);
        var panelObject = panel.GameObject;
        // Closing hides only the panel. The offer keeps running, so a tap on the icon can reopen
        // it until its time is up.
        close.OnClick += () =>
        {
            AudioController.CommonButton();
            panelObject.SetActive(false);
        };
        controller.bonusPanel = panelObject;
        HudOrder.BelowPanels(holder.Transform, panelsParent);
        // The controller's Start hides the icon but not the panel, so without this line the panel
        // would be on screen from the beginning.
        panelObject.SetActive(false);
        icon.GameObject.SetActive(false);
        return controller;
    }
}
