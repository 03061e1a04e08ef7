/*
 * Lays out the station upgrade sheet, hidden, and stores its widgets on the UiManager, which is
 * how other code reaches them. Build works from the top of the sheet down: header, boost bar,
 * quantity tabs, four ability rows, then the buy button, with Row making each ability row. The
 * lists it fills on the UiManager and in the layout keep creation order, so reordering the loops
 * changes what an index means. The close button, tabs and buy button get no handlers here.
 */
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Production.Skins;
using Brewtower.Game.Production.Upgrade;
using Brewtower.Game.Runtime.Ui;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Scenes.Main;

/// <summary>Builds the station upgrade panel (a sheet at the bottom of the screen) into the hub.</summary>
internal static class UpgradePanelBuilder
{
    /// <summary>
    /// Measured on the reference canvas, whereas RowsTop and the other positions given with the
    /// sheet's transform count from the sheet's own corner.
    /// </summary>
    private const float Top = 760f;
    /// <summary>
    /// Rows are 95 tall, so this pitch leaves gaps of 10: they start at 440, 545, 650 and 755. The
    /// last ends at 850, 30 above the buy button at 880, so a fifth row would run under the button.
    /// </summary>
    private const float RowsTop = 440f, RowPitch = 105f;
    private const float W = Canvas.ReferenceWidth;
    private static readonly string[] TabNames = { "x1", "x10", "x50", "MAX" };

    public static void Build(Transform panelsParent, UiManager ui)
    {
        // The dimmed backdrop is part of the panel: it catches taps meant for the world behind.
        var panel = Panel(panelsParent, "Upgrade panel", 0, 0, W, Canvas.ReferenceHeight, Palette.Ink.WithAlpha((byte)120));
        panel.GameObject.AddComponent<Animator>();
        ui.buyLineUpgradePanel = panel.GameObject;
        PanelClosing.CloseOnBackdropTap(panel.GameObject);
        var sheet = Panel(panel.Transform, "Sheet", 20, Top, W - 40, Canvas.ReferenceHeight - Top - 20, Palette.Cream, 48);
        sheet.OutlineColor = Palette.Amber;
        sheet.OutlineThickness = 8;
        var s = sheet.Transform;

        ui.closeUpgradeButton = Button(s, "Close", W - 40 - 130, 24, 100, 100, Palette.Copper, 50);
        Icon(ui.closeUpgradeButton.Transform, "X", "close", 18, 18, 64);

        ui.workerImage = Icon(s, "Worker", "brewer", 40, 40, 150);
        ui.headerText = Label(s, "Title", "", 210, 36, 680, 70, 52, Palette.Ink);
        Label(s, "Level caption", "Level", 210, 108, 140, 60, 40, Palette.Copper);
        ui.levelText = Label(s, "Level", "1", 340, 104, 200, 64, 48, Palette.Ink);

        // Boost progress: the preview fill under the current one.
        Panel(s, "Boost back", 210, 190, 560, 40, Palette.WoodDark, 20, raycast: false);
        // Shares its rectangle with the current fill. With fills of 0.6 here and 0.4 there, the
        // solid bar takes 224 of the 560 units and the paler preview shows for 112 more.
        ui.futureBoostSlider = Panel(s, "Boost preview", 210, 190, 560, 40, Palette.Amber.WithAlpha((byte)130), 20, raycast: false);
        ui.futureBoostSlider.FillMethod = FillMethod.Horizontal;
        ui.boostSlider = Panel(s, "Boost now", 210, 190, 560, 40, Palette.Amber, 20, raycast: false);
        ui.boostSlider.FillMethod = FillMethod.Horizontal;
        ui.boostSliderText = Label(s, "Next boost", "", 210, 236, 560, 50, 34, Palette.Ink);
        ui.nextLevelBoosthardIcon = Icon(s, "Prize gem", "gem", 800, 170, 80).GameObject;
        ui.hardPrizeText = Label(s, "Prize", "", 885, 182, 150, 60, 44, Palette.Gem);

        for (int i = 0; i < TabNames.Length; i++)
        {
            // Tabs are 230 wide on a step of 250, so they start at 40, 290, 540 and 790.
            var tab = Panel(s, "Tab " + TabNames[i], 40 + i * 250, 310, 230, 100, Palette.WoodDark, 30);
            // The highlight covers the whole tab, so it takes no raycasts and leaves the tap to
            // the toggle's own panel.
            var on = Panel(tab.Transform, "On", 0, 0, 230, 100, Palette.Copper, 30, raycast: false);
            Label(tab.Transform, "Text", TabNames[i], 0, 0, 230, 100, 48, Palette.Foam, TextAlign.Center);
            var toggle = tab.GameObject.AddComponent<Toggle>();
            toggle.Checkmark = on;
            // Selects x1 without raising the change event, in step with the buy button's starting
            // caption.
            toggle.SetIsOnWithoutNotify(i == 0);
            ui.toggles.Add(toggle);
        }

        string[] icons = { "brewer", "up", "hourglass", "box" };
        var layout = new UpgradePanelLayout { sheet = sheet.RectTransform, firstRowY = RowsTop, rowPitch = RowPitch };
        for (int i = 0; i < 4; i++)
        {
            // The first row passes null and gets no card label, so starting from empty lists there
            // are four abilitiesElements but three abilitiesBoostViews: row i has its label at i -
            // 1.
            var row = Row(s, RowsTop + i * RowPitch, icons[i], i > 0 ? ui : null);
            ui.abilitiesElements.Add(row);
            layout.rows.Add(row.GetComponent<RectTransform>());
        }

        ui.upgradeButton = Button(s, "Buy", 150, 880, W - 340, 150, Palette.Green, 40);
        ui.onButtonText = Label(ui.upgradeButton.Transform, "Caption", "Level Up x1", 0, 10, W - 340, 70, 52, Palette.Foam, TextAlign.Center);
        ui.priceCoinIcon = BuildingLook.ShowsCash(Icon(ui.upgradeButton.Transform, "Coin", "coin", 250, 80, 56)).GameObject;
        ui.priceText = Label(ui.upgradeButton.Transform, "Price", "0", 320, 78, 400, 60, 44, Palette.Foam);
        layout.below.Add(ui.upgradeButton.GetComponent<RectTransform>());
        ui.upgradeLayout = layout;
        panel.GameObject.SetActive(false);
    }

    private static UpgradePanelAbilityElement Row(Transform sheet, float y, string icon, UiManager cardLabelsOwner)
    {
        var back = Panel(sheet, "Row", 40, y, W - 120, 95, Palette.WoodDark, 24, raycast: false);
        var row = back.GameObject.AddComponent<UpgradePanelAbilityElement>();
        row.abilityImage = Icon(back.Transform, "Icon", icon, 14, 10, 76);
        row.abilityNameText = Label(back.Transform, "Name", "", 104, 8, 380, 50, 36, Palette.Foam);
        row.currentValueText = Label(back.Transform, "Now", "", 470, 14, 230, 66, 44, Palette.Foam, TextAlign.Right);
        row.plusValueText = Label(back.Transform, "Gain", "", 720, 16, 220, 64, 40, Palette.Green);
        // The badge spans x 380 to 460, over the tail of the name label (104 to 484), and starts
        // hidden so that the name is not covered.
        var crown = Panel(back.Transform, "Prestige", 380, 20, 80, 56, Palette.Amber, 20, raycast: false);
        row.crowBlock = crown.GameObject;
        row.prestigeText = Label(crown.Transform, "Text", "", 0, 0, 80, 56, 32, Palette.Ink, TextAlign.Center);
        crown.GameObject.SetActive(false);
        if (cardLabelsOwner != null)
            cardLabelsOwner.abilitiesBoostViews.Add(Label(back.Transform, "Card", "100%", 104, 56, 150, 34, 26, Palette.Amber));
        return row;
    }
}
