/*
 * Builds the x2 boost panel and its offer icon in code, and stores the widgets that change later
 * in the fields of the given AdsManager. Clicks on them call that manager's open, close and watch
 * methods. The icon and the panel both start inactive, so nothing shows until something activates
 * them.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Boosters.Ui;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops;
using Brewtower.Game.Runtime.Ui;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Runtime.Ads;

/// <summary>The x2 income boost panel and its shining offer icon (left edge, under the top bar).</summary>
internal static class AdsUiBuilder
{
    private const float PanelWidth = 860f, PanelHeight = 720f;

    public static void Build(AdsManager ads, Transform canvas, Transform panels, UiManager ui)
    {
        var icon = Button(canvas, "Boost offer", 20, HudBars.TopBarHeight + 20, 110, 110, Palette.Amber, 55f, Palette.Foam, 4f);
        Icon(icon.Transform, "Icon", "tv", 20, 20, 70);
        // A 14-unit strip along the icon's bottom edge (96 + 14 = 110); it takes no raycasts, so
        // taps on it still reach the button.
        var ring = Panel(icon.Transform, "Time", 0, 96, 110, 14, Palette.Green, 7f, raycast: false);
        ring.FillMethod = FillMethod.Horizontal;
        icon.OnClick += ads.OpenAdsBoostPanel;
        icon.GameObject.SetActive(false);
        HudOrder.BelowPanels(icon.Transform, panels);
        ads.shiningIcon = icon.GameObject;
        ads.timeProgressImage = ring;

        var backdrop = Backdrop(panels, "Boost panel", Palette.Ink.WithAlpha((byte)150));
        var card = Panel(backdrop.Transform, "Card", Centre, Vector2.Zero, new Vector2(PanelWidth, PanelHeight), Palette.Cream, 40f);
        card.RectTransform.Pivot = Centre;
        card.OutlineColor = Palette.Amber;
        card.OutlineThickness = 8f;
        var c = card.Transform;
        Label(c, "Heading", "Cash x2", TopCentre, new Vector2(0f, 30f), new Vector2(PanelWidth - 200f, 80f), 60f, Palette.Ink, bold: true);
        var close = UiKit.Button(c, PanelClosing.CloseButtonName, PanelWidth - 110f, 20f, 90f, 90f, Palette.Copper, 45f);
        Icon(close.Transform, "Icon", "close", 15, 15, 60);
        close.OnClick += ads.CloseAdsBoostPanel;
        Icon(c, "Tv", "tv", TopCentre, new Vector2(0f, 130f), 140f);
        // The description is read once, here, so the booster must be set before Build runs or the
        // line stays empty.
        Label(c, "Text", ads.adsBooster?.description ?? "", TopCentre, new Vector2(0f, 290f), new Vector2(PanelWidth - 100f, 60f), 40f, Palette.Ink);
        // Both bars share one rectangle: the half-transparent future bar goes in first and the
        // current one over it. The current bar's background is fully transparent, so the future
        // fill shows past its end.
        ads.futureSlider = Bar(c, "Future", 80, 380, PanelWidth - 160, 50, Palette.WoodDark, Palette.Amber.WithAlpha((byte)120), out _);
        ads.currentSlider = Bar(c, "Current", 80, 380, PanelWidth - 160, 50, Rgba.FromHex("#00000000"), Palette.Green, out _);
        ads.timerText = Label(c, "Timer", "", 80, 440, PanelWidth - 160, 60, 40, Palette.Ink, TextAlign.Center);
        ads.watchAdButton = TextButton(c, "Watch", LiveopsTexts.Free, TopCentre, new Vector2(0f, 550f), new Vector2(380f, 120f), Palette.Green, Palette.Foam, 56f);
        ads.watchAdButton.OnClick += ads.WatchAd;
        PanelClosing.CloseOnBackdropTap(backdrop.GameObject, ads.CloseAdsBoostPanel);
        backdrop.GameObject.SetActive(false);
        ads.adsBoosterPanel = backdrop.GameObject;
        // Without a UiManager the panel is still built, only not registered.
        ui?.RegisterPanel(backdrop.GameObject);
    }
}
