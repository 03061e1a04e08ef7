using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Production.Skins;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Runtime.Offline;

/// <summary>Builds the "while you were away" panel with its three choices.</summary>
public static class OfflineIncomePanelBuilder
{
    private static readonly Rgba Ink = Rgba.FromHex("#3B2412");

    /// <param name="panelsParent">Parent of the interface panels (each child counts as an open panel while shown).</param>
    public static OfflineIncomeController Build(Transform panelsParent, GameManager gm)
    {
        // Components wake once they are wired, as in a scene build.
        using var wiring = EngineHost.Current.DeferAwake();
        // The controller stays awake while its panel is hidden, so it does not sit among the panels.
        var controller = new GameObject("OfflineIncome").AddComponent<OfflineIncomeController>();
        controller.gameManager = gm;

        var backdrop = Backdrop(panelsParent, "OfflineIncomePanel", new Rgba(0, 0, 0, 160));
        // A tap beside the card closes it as the X does: the plain amount is taken.
        PanelClosing.CloseOnBackdropTap(backdrop.GameObject);
        var card = Panel(backdrop.Transform, "Card", Centre, Vector2.Zero, new Vector2(940f, 1060f), Rgba.FromHex("#FFF4DC"), 44f);
        card.OutlineColor = Ink;
        card.OutlineThickness = 6f;
        var c = card.Transform;
        controller.closeButton = UiKit.CloseButton(c, 96f, 24f);
        Label(c, "Title", "While you were away", TopCentre, new Vector2(0f, 40f), new Vector2(880f, 90f), 62f, Ink, bold: true);
        controller.totalTime = Label(c, "TotalTime", "", TopCentre, new Vector2(0f, 130f), new Vector2(880f, 60f), 42f, new Rgba(59, 36, 18, 190));
        Label(c, "Earned", "your managers earned", TopCentre, new Vector2(0f, 200f), new Vector2(880f, 50f), 38f, Ink);
        BuildingLook.ShowsCash(Icon(c, "Coin", "coin", TopCentre, new Vector2(-300f, 275f), 90f));
        controller.incomePrice = Label(c, "Income", "", TopCentre, new Vector2(70f, 270f), new Vector2(560f, 100f), 80f, Ink, bold: true, align: TextAlign.Left);

        controller.takeButton = Choice(c, 420f, "Take", Rgba.FromHex("#E0A040"), out var takeLabel, out _);
        takeLabel.Value = "Collect it as it is";
        controller.bosstOfflineIncomeByAds = Choice(c, 620f, "Free", Rgba.FromHex("#4CAF50"), out controller.adsGetLabel, out controller.adsGetPrice);
        controller.hardGetButton = Choice(c, 820f, "", Rgba.FromHex("#3D8FDB"), out controller.hardGetLabel, out controller.hardGetPrice);
        controller.hardPriceOnGetButton = controller.hardGetButton.GameObject.GetComponentInChildren<Text>();
        Icon(controller.hardGetButton.Transform, "Gem", "gem", new Vector2(0f, 0.5f), new Vector2(30f, 0f), 64f);

        controller.offlineIncomePanel = backdrop.GameObject;
        backdrop.GameObject.SetActive(false);
        return controller;
    }

    // One row: a label and an amount on the left, the button on the right.
    private static Button Choice(Transform card, float top, string caption, Rgba color, out Text label, out Text amount)
    {
        var row = Panel(card, "Choice", TopCentre, new Vector2(0f, top), new Vector2(860f, 170f), new Rgba(255, 255, 255, 150), 30f);
        row.RaycastTarget = false;
        label = Label(row.Transform, "Label", "", Vector2.Zero, new Vector2(30f, 20f), new Vector2(480f, 56f), 38f, Ink, align: TextAlign.Left);
        amount = Label(row.Transform, "Amount", "", Vector2.Zero, new Vector2(30f, 80f), new Vector2(480f, 70f), 54f, Ink, bold: true, align: TextAlign.Left);
        return TextButton(row.Transform, "Button", caption, new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(300f, 120f), color, Rgba.White, 50f);
    }
}
