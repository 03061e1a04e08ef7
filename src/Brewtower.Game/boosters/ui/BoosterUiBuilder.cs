using System.Numerics;
using Brewtower.Engine;
using Project.Scripts.UI;

namespace Brewtower.Game;

/// <summary>
/// Builds the booster interface of a building: the column of active icons, the boosters button
/// with its new-booster badge, and the inventory panel among the building's interface panels.
/// </summary>
public static class BoosterUiBuilder
{
    private static readonly Vector2 TopLeft = Vector2.Zero;
    private static readonly Vector2 TopCentre = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Rgba Ink = Rgba.FromHex("#3B2412");
    private static readonly Rgba Cream = Rgba.FromHex("#FFF4DC");

    public sealed class Result
    {
        public BoostersBinder binder;
        public GameObject panel;
        public Button openButton;
    }

    /// <param name="canvasRoot">The building's interface canvas.</param>
    /// <param name="panelsParent">Parent of the interface panels (each child counts as an open panel while shown).</param>
    /// <param name="iconsTopLeft">Where the column of active icons starts.</param>
    /// <param name="openButtonPosition">Top-left corner of the boosters button.</param>
    public static Result Build(Transform canvasRoot, Transform panelsParent, IReadOnlyList<GameBooster> boosters,
        Vector2 iconsTopLeft, Vector2 openButtonPosition)
    {
        // Components wake once they are wired, as in a scene build.
        using var wiring = EngineHost.Current.DeferAwake();
        var holder = new GameObject("Boosters", canvasRoot);
        holder.AddComponent<RectTransform>().Stretch();

        var iconsRoot = RectTransform.Create("ActiveBoosterIcons", holder.Transform);
        iconsRoot.Place(TopLeft, iconsTopLeft, new Vector2(130f, 1100f));
        foreach (var booster in boosters) Icon(iconsRoot.Transform, booster);

        var panel = Panel(panelsParent ?? holder.Transform, out var cellsRoot, out var emptyHint);
        foreach (var booster in boosters)
            if (!booster.isNotForSale) Cell(cellsRoot, booster);

        var open = UiNodes.TextButton(holder.Transform, "BoostersButton", "Boosters", TopLeft, openButtonPosition,
            new Vector2(230f, 96f), Rgba.FromHex("#7C4DDB"), Rgba.White, 40f);
        var badge = UiNodes.Panel(open.Transform, "NewBadge", new Vector2(1f, 0f), new Vector2(14f, -14f), new Vector2(40f, 40f), Rgba.FromHex("#E5484D"), 20f);
        badge.RaycastTarget = false;
        var notification = open.GameObject.AddComponent<NewBoosterNotification>();
        notification.notificationIcon = badge.GameObject;
        open.OnClick += () =>
        {
            BoosterSounds.CommonButton();
            if (UiManager.instance != null && UiManager.IsAnyUiOrPanel()) return;
            PlayerData.NewBoosterNotification = false;
            panel.SetActive(true);
        };

        HudOrder.BelowPanels(holder.Transform, panelsParent);
        var binder = holder.AddComponent<BoostersBinder>();
        binder.boosters = boosters.ToList();
        binder.activeBoostersIconsRoot = iconsRoot.Transform;
        binder.boostersViewRoot = cellsRoot;
        binder.emptyHint = emptyHint;
        // Opening the panel shows what was granted since the last booster change.
        open.OnClick += binder.Refresh;

        panel.SetActive(false);
        return new Result { binder = binder, panel = panel, openButton = open };
    }

    private static void Icon(Transform root, GameBooster booster)
    {
        var frame = UiNodes.Panel(root, "Icon_" + booster.boosterSaveName, TopCentre, Vector2.Zero, new Vector2(124f, 140f), new Rgba(40, 24, 12, 170), 22f);
        frame.RaycastTarget = false;
        var icon = frame.GameObject.AddComponent<ActiveBooster>();
        icon.activeBoosterImage = UiNodes.Icon(frame.Transform, "Image", booster.icon, TopCentre, new Vector2(0f, 6f), 64f);
        icon.typeText = UiNodes.Label(frame.Transform, "Type", "", TopCentre, new Vector2(0f, 70f), new Vector2(124f, 30f), 26f, Rgba.White, bold: true);
        var timerBg = UiNodes.Panel(frame.Transform, "TimerBg", TopCentre, new Vector2(0f, 100f), new Vector2(116f, 34f), new Rgba(0, 0, 0, 150), 14f);
        timerBg.RaycastTarget = false;
        icon.timerBg = timerBg.GameObject;
        icon.timeLeftText = UiNodes.Label(timerBg.Transform, "TimeLeft", "", Centre, Vector2.Zero, new Vector2(116f, 34f), 24f, Rgba.White);
        icon.infinitySymbol = UiNodes.Label(frame.Transform, "Infinity", "\u221E", TopCentre, new Vector2(0f, 98f), new Vector2(116f, 38f), 36f, Rgba.White, bold: true).GameObject;
        frame.GameObject.SetActive(false);
    }

    private static GameObject Panel(Transform parent, out Transform cellsRoot, out GameObject emptyHint)
    {
        var backdrop = UiNodes.Backdrop(parent, "BoostersPanel", new Rgba(0, 0, 0, 150));
        var card = UiNodes.Panel(backdrop.Transform, "Card", Centre, Vector2.Zero, new Vector2(1000f, 1300f), Cream, 40f);
        card.OutlineColor = Ink;
        card.OutlineThickness = 6f;
        UiNodes.Label(card.Transform, "Title", "Boosters", TopCentre, new Vector2(0f, 30f), new Vector2(900f, 80f), 64f, Ink, bold: true);
        UiNodes.Label(card.Transform, "Hint", "Tap a booster to use it in this pub", TopCentre, new Vector2(0f, 110f), new Vector2(900f, 50f), 34f, Ink);
        var empty = UiNodes.Label(card.Transform, "Empty", "No boosters yet: find them in chests, daily rewards and the shop",
            Centre, Vector2.Zero, new Vector2(800f, 200f), 38f, new Rgba(59, 36, 18, 160));
        empty.WordWrap = true;
        emptyHint = empty.GameObject;
        var cells = RectTransform.Create("Cells", card.Transform);
        cells.Place(TopCentre, new Vector2(0f, 190f), new Vector2(940f, 960f));
        cellsRoot = cells.Transform;
        var close = UiNodes.TextButton(card.Transform, "Close", "Close", new Vector2(0.5f, 1f), new Vector2(0f, -30f),
            new Vector2(320f, 100f), Rgba.FromHex("#E5484D"), Rgba.White);
        var panel = backdrop.GameObject;
        close.OnClick += () =>
        {
            BoosterSounds.CommonButton();
            panel.SetActive(false);
        };
        return panel;
    }

    private static void Cell(Transform root, GameBooster booster)
    {
        var colors = GameContent.Settings.itemsQualityColors;
        var tint = booster.quality < colors.Length ? Rgba.FromHex(colors[booster.quality]) : Rgba.White;
        var background = UiNodes.Panel(root, "Cell_" + booster.boosterSaveName, TopCentre, Vector2.Zero, new Vector2(210f, 260f), tint, 26f);
        background.OutlineColor = Ink;
        background.OutlineThickness = 4f;
        var view = background.GameObject.AddComponent<BoosterView>();
        view.background = background;
        view.button = background.GameObject.AddComponent<Button>();
        view.button.TargetGraphic = background;
        view.boosterIcon = UiNodes.Icon(background.Transform, "Icon", booster.icon, TopCentre, new Vector2(0f, 40f), 96f);
        view.typeIcon = UiNodes.Icon(background.Transform, "Type", null, TopLeft, new Vector2(10f, 10f), 44f);
        UiNodes.Label(background.Transform, "Name", booster.boosterName, TopCentre, new Vector2(0f, 140f), new Vector2(200f, 44f), 32f, Ink, bold: true);
        view.boosterTimeText = UiNodes.Label(background.Transform, "Time", "", TopCentre, new Vector2(0f, 190f), new Vector2(200f, 40f), 30f, Ink);
        view.boosterCountText = UiNodes.Label(background.Transform, "Count", "", new Vector2(1f, 0f), new Vector2(-12f, 10f), new Vector2(80f, 44f), 34f, Ink, bold: true, align: TextAlign.Right);
        background.GameObject.SetActive(false);
    }
}
