/*
 * Builds the achievement interface in three stages and hands its pieces to one
 * AchievementsController. Extend creates the controller with its table and sources first, because
 * BuildPanel takes its row count from that table. The toast needs only a canvas, while the list
 * panel and rail button also need the panels' parent, so a scene lacking either still gets the
 * earlier stages. The builders create the texts, icons and stars mostly blank or hidden and store
 * references to them on the controller and its views.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops;
using Brewtower.Game.Liveops.Achievements;
using Brewtower.Game.Production.Stations;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Scenes.Extensions;

/// <summary>
/// Adds the achievements to the building scene: the controller with the building's table, the
/// entry button on the right-edge rail, the list panel among the interface panels and
/// the star toast under the top bar (outside the panels, so it never counts as an open panel).
/// </summary>
public static class AchievementsSceneExtension
{
    public const string PanelHeading = "Achievements";
    public const string PanelName = "Achievements panel";
    public const string ButtonName = "Achievements";

    private const float PanelWidth = 960f;
    private const float PanelHeight = 1460f;
    /// <summary>
    /// Rows repeat at RowHeight plus RowGap, 162 units; BuildPanel's content height and BuildRow's
    /// offsets both rest on that sum.
    /// </summary>
    private const float RowHeight = 150f;
    private const float RowGap = 12f;
    private const float StarSize = 64f;

    public static void Extend(MainSceneParts parts)
    {
        // The deferral is disposed when the method returns, at the early returns too, so the
        // fields assigned below are set while it is still held.
        using var wiring = EngineHost.Current.DeferAwake();
        var go = new GameObject("Achievements");
        var controller = go.AddComponent<AchievementsController>();
        // Uses the same index lookup as MainSceneBuilder.Build, so the table belongs to the
        // building being composed.
        controller.achievements = AchievementTables.For(MainSceneBuilder.PickBuildingIndex()).ToArray();
        controller.sources = new BuildingSources
        {
            floors = parts.lines?.lineControllers ?? Array.Empty<LineController>(),
            lift = parts.lift,
            pub = parts.pub,
        };
        if (parts.canvas == null) return;
        var root = parts.canvas.Transform;
        BuildToast(root, controller);
        if (parts.panelsParent == null) return;
        var panel = BuildPanel(parts.panelsParent, controller);
        var button = HudRail.Add(parts.canvas.Transform, parts.panelsParent, HudRail.Slot.Achievements, ButtonName, "trophy", out var badge);
        var opener = go.AddComponent<AchievementsPanelOpener>();
        opener.controller = controller;
        opener.panel = panel;
        opener.badge = badge;
        button.OnClick += opener.Open;
    }

    /// <summary>
    /// Gives the controller the toast's icon, text and root object, then leaves the root inactive
    /// so the blank toast is not shown after the build.
    /// </summary>
    private static void BuildToast(Transform root, AchievementsController controller)
    {
        var toast = Panel(root, "Achievement toast", TopCentre, new Vector2(0f, HudBars.TopBarHeight + 24f), new Vector2(780f, 120f),
            Palette.Ink.WithAlpha((byte)235), 40f, raycast: false);
        toast.OutlineColor = Palette.Amber;
        toast.OutlineThickness = 5f;
        controller.iconImage = Icon(toast.Transform, "Icon", "trophy", 24, 15, 90);
        controller.notificationMessage = Label(toast.Transform, "Text", "", 130, 10, 620, 100, 44f, Palette.Foam, TextAlign.Left);
        controller.notification = toast.GameObject;
        toast.GameObject.SetActive(false);
    }

    /// <summary>
    /// Returns the backdrop, not the card: opening and closing act on the backdrop, which carries
    /// the card with it. Needs controller.achievements to be set.
    /// </summary>
    private static GameObject BuildPanel(Transform panels, AchievementsController controller)
    {
        var backdrop = Backdrop(panels, PanelName, Palette.Ink.WithAlpha((byte)150));
        var card = Panel(backdrop.Transform, "Card", Centre, Vector2.Zero, new Vector2(PanelWidth, PanelHeight), Palette.Cream, 40f);
        card.OutlineColor = Palette.Amber;
        card.OutlineThickness = 8f;
        card.RectTransform.Pivot = Centre;
        var c = card.Transform;

        Label(c, "Heading", PanelHeading, TopCentre, new Vector2(0f, 30f), new Vector2(PanelWidth - 200f, 80f), 56f, Palette.Ink, bold: true);
        var close = UiKit.Button(c, PanelClosing.CloseButtonName, PanelWidth - 110f, 20f, 90f, 90f, Palette.Copper, 45f);
        Icon(close.Transform, "Icon", "close", 15, 15, 60);
        close.OnClick += () =>
        {
            AudioController.CommonButton();
            backdrop.GameObject.SetActive(false);
        };

        var totals = backdrop.GameObject.AddComponent<AchievementTotalsView>();
        totals.controller = controller;
        // The order here fixes the order of totals.counts: index 0 is the gold count, 1 silver, 2
        // bronze. Columns start at x 150, 390 and 630.
        string[] medals = { "medal_gold", "medal_silver", "medal_bronze" };
        totals.counts = new Text[medals.Length];
        for (int i = 0; i < medals.Length; i++)
        {
            float x = 150f + i * 240f;
            Icon(c, "Medal " + i, medals[i], x, 120, 72);
            totals.counts[i] = Label(c, "Count " + i, "0", x + 84, 124, 140, 64, 48f, Palette.Ink);
        }

        var viewport = Panel(c, "List", 30, 220, PanelWidth - 60, PanelHeight - 250, Palette.WoodDark.WithAlpha((byte)40), 24f);
        viewport.GameObject.AddComponent<Mask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        int count = controller.achievements.Length;
        // The content is never shorter than the 1210-unit viewport. Seven rows need 7 * 162 + 12 =
        // 1146 and are raised to 1210; eight need 1308, so the list has something to scroll.
        var content = Node("Rows", viewport.Transform, 0, 0, PanelWidth - 60, Math.Max(count * (RowHeight + RowGap) + RowGap, PanelHeight - 250));
        scroll.Content = content;
        var views = new AchievementView[count];
        // Views share the index of the achievements array. The row width of 876 leaves 12 units on
        // both sides of the 900-unit viewport.
        for (int i = 0; i < count; i++) views[i] = BuildRow(content.Transform, i, PanelWidth - 84);
        controller.achievementViews = views;

        PanelClosing.CloseOnBackdropTap(backdrop.GameObject);
        // Must end up inactive, since an active child of the panels' parent counts as an open
        // panel.
        backdrop.GameObject.SetActive(false);
        return backdrop.GameObject;
    }

    /// <summary>
    /// Places a row by its zero-based index, so index 2 starts at 12 + 2 * 162 = 336, while its
    /// object name counts from 1. Name and description start blank.
    /// </summary>
    private static AchievementView BuildRow(Transform content, int index, float width)
    {
        var row = Panel(content, "Achievement " + (index + 1), 12, RowGap + index * (RowHeight + RowGap), width, RowHeight, Palette.WoodDark, 28f, raycast: false);
        var view = row.GameObject.AddComponent<AchievementView>();
        view.aIcon = Icon(row.Transform, "Icon", "star", 18, (RowHeight - 96f) / 2f, 96);
        view.aName = Label(row.Transform, "Name", "", 132, 14, width - 380, 56, 40f, Palette.Amber, TextAlign.Left);
        view.description = Label(row.Transform, "Description", "", 132, 72, width - 380, 66, 27f, Palette.Foam, TextAlign.Left, wrap: true);
        view.stars = new GameObject[Achievement.MaxStars];
        for (int s = 0; s < Achievement.MaxStars; s++)
        {
            // Stars step by 76 units. In an 876-unit row the first starts at 640, just past the
            // text, which ends at 132 + 496 = 628.
            float x = width - 236f + s * (StarSize + 12f);
            var place = Icon(row.Transform, "Star place " + s, "star", x, (RowHeight - StarSize) / 2f, StarSize);
            place.Color = Rgba.White.WithAlpha(0.2f);
            // The bright star lies exactly over its faint place and starts inactive, so an
            // unearned star shows as the faint one.
            view.stars[s] = Icon(row.Transform, "Star " + s, "star", x, (RowHeight - StarSize) / 2f, StarSize).GameObject;
            view.stars[s].SetActive(false);
        }
        return view;
    }
}
