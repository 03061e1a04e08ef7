/*
 * Lays out the map's top bar and returns the controller that keeps it up to date. Build makes one
 * chip per location, in array order, and gives them to a MapCurrencyController together with the
 * grid measures and the hint. Chips start blank and unplaced: the controller's Start calls
 * RefreshAll, which hides those whose cash is zero, packs the rest into the grid and shows the
 * hint only when none is left.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Map;

/// <summary>The map's interface: the title bar with a counter for every kind of cash held.</summary>
public static class MapHudBuilder
{
    // Opaque, so the pins and signs scrolling under it never print through the counters.
    private static readonly Rgba Bar = Rgba.FromHex("#2A1A10");
    private static readonly Rgba Gold = Rgba.FromHex("#F6C453");
    private static readonly Rgba Cream = Rgba.FromHex("#FFF4DC");

    public const string Title = "Brewtower World";

    public static MapCurrencyController Build(Transform canvas, LocationBase[] locations)
    {
        var bar = UiKit.Panel(canvas, "TopBar", UiKit.TopCentre, Vector2.Zero, new Vector2(1080f, 300f), Bar);
        bar.OutlineColor = Gold.WithAlpha(0.6f);
        bar.OutlineThickness = 3f;
        UiKit.Icon(bar.Transform, "MapIcon", "plane", new Vector2(0f, 0f), new Vector2(30f, 26f), 64f);
        UiKit.Label(bar.Transform, "Title", Title, new Vector2(0f, 0f), new Vector2(108f, 20f), new Vector2(700f, 80f),
            54f, Gold, bold: true, align: TextAlign.Left);

        var controller = bar.GameObject.AddComponent<MapCurrencyController>();
        var counters = new MapCurrency[locations.Length];
        for (int i = 0; i < locations.Length; i++) counters[i] = BuildCounter(bar.Transform, locations[i]);
        controller.currencies = counters;
        controller.columns = 4;
        // Chips are 244 by 70, so this step leaves 14 units between them both ways. With four
        // columns the sixth shown counter is slot 5: column 1, row 1, at (26 + 258, 116 + 84) =
        // (284, 200).
        controller.cellSize = new Vector2(258f, 84f);
        controller.origin = new Vector2(26f, 116f);
        controller.emptyHint = UiKit.Label(bar.Transform, "Hint", "Earn cash in your pubs to buy the next one", UiKit.TopCentre,
            new Vector2(0f, 150f), new Vector2(1000f, 70f), 40f, Cream.WithAlpha(0.8f)).GameObject;
        return controller;
    }

    private static MapCurrency BuildCounter(Transform parent, LocationBase location)
    {
        int index = location.locationIndex;
        var chip = UiKit.Panel(parent, "Cash" + index, Vector2.Zero, Vector2.Zero, new Vector2(244f, 70f), Rgba.Black.WithAlpha(0.35f), 35f);
        chip.RaycastTarget = false;
        // Each kind of cash is told apart by its coin and its pub's colour.
        chip.OutlineColor = MapPalette.CashColor(index);
        chip.OutlineThickness = 3f;
        UiKit.Icon(chip.Transform, "Coin", location.produceCashIcon ?? "coin", new Vector2(0f, 0.5f), new Vector2(10f, 0f), 54f);
        var text = UiKit.Label(chip.Transform, "Amount", "", new Vector2(0f, 0.5f), new Vector2(72f, 0f), new Vector2(164f, 64f),
            38f, Cream, bold: true, align: TextAlign.Left);
        var currency = chip.GameObject.AddComponent<MapCurrency>();
        // The postfix is the key by which each refresh looks up the balance; null is read as empty
        // text, as in MapPalette.BuildingOfPostfix.
        currency.currencyPostfix = location.produceSoftPostfix ?? "";
        currency.text = text;
        return currency;
    }
}
