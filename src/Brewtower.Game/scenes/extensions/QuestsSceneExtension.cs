/*
 * Creates the quest controller for the current building and, when there is a canvas, hands it the
 * views it works with. Extend sets the quest data and sources first; BuildStrip then appends one
 * BuildCard result per place to the controller's questViews, and BuildPanel sets its questPanel
 * and questPanelView. The links run both ways, since each view also holds the controller. The
 * builders leave quest titles and progress texts empty, to be filled in later.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Liveops;
using Brewtower.Game.Liveops.Quests;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Stations;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Scenes.Extensions;

/// <summary>
/// Adds the main quests to the building scene: the controller with the building's line, the strip
/// of three quests in the top bar's lower row (opaque, so it covers neither the lift shaft nor a
/// floor, and clear of the counters) and the detail panel among the interface panels.
/// </summary>
public static class QuestsSceneExtension
{
    private const float Margin = 24f;
    private const float Gap = 14f;
    private const float CardHeight = 118f;
    private const float PanelWidth = 900f;
    private const float PanelHeight = 760f;

    public static void Extend(MainSceneParts parts)
    {
        // The scope lasts until the method returns, on the early return too, so it covers the
        // fields set after each AddComponent below.
        using var wiring = EngineHost.Current.DeferAwake();
        // Without loaded player data there is no selection to read, so the first building's quest
        // line is used.
        int building = PData.IsInited ? LocationSelection.CurrentIndex : LocationSelection.FirstBuilding;
        var line = QuestLines.For(building);
        var go = new GameObject("MainQuests");
        var controller = go.AddComponent<MainQuestsController>();
        controller.quests = line.quests;
        controller.prestigeQuest1 = line.prestigeQuest1;
        controller.prestigeQuest2 = line.prestigeQuest2;
        // A scene without floors gives an empty array instead of null, while a missing lift or pub
        // is passed on as null.
        controller.sources = new BuildingSources
        {
            floors = parts.lines?.lineControllers ?? Array.Empty<LineController>(),
            lift = parts.lift,
            pub = parts.pub,
        };
        // Without a canvas the controller still exists with its quests and sources, but has no
        // cards and no panel.
        if (parts.canvas == null) return;
        var bar = parts.canvas.Transform.Find("Top bar") ?? parts.canvas.Transform;
        BuildStrip(bar, controller);
        if (parts.panelsParent != null) BuildPanel(parts.panelsParent, controller);
    }

    private static void BuildStrip(Transform bar, MainQuestsController controller)
    {
        // Margins and gaps come off the reference width before it is shared out: three cards lose
        // 2 × 24 + 2 × 14 = 76 units, then split the rest evenly.
        float width = (Canvas.ReferenceWidth - 2 * Margin - (MainQuestsController.StripSize - 1) * Gap) / MainQuestsController.StripSize;
        // Centres the card in the quest row less 8 units, so the space under it is 8 larger than
        // the space above. A row of 146 gives 10 above and 18 below.
        float y = HudBars.CountersHeight + (HudBars.QuestRowHeight - 8f - CardHeight) / 2f;
        // TutorialSceneExtension finds this node by its name to hide it, so a rename has to be
        // made in both places.
        var strip = Node("Quest strip", bar, 0, 0, Canvas.ReferenceWidth, HudBars.TopBarHeight);
        for (int i = 0; i < MainQuestsController.StripSize; i++)
            controller.questViews.Add(BuildCard(strip.Transform, "Quest " + (i + 1), Margin + i * (width + Gap), y, width, controller));
    }

    /// <summary>
    /// Builds both faces of a card on top of each other: title and progress for a running quest,
    /// green back, claim caption and tick for a finished one. Neither is hidden here; the view gets
    /// the object of each piece so that they can be switched separately.
    /// </summary>
    private static QuestView BuildCard(Transform parent, string name, float x, float y, float w, MainQuestsController controller)
    {
        // The card pops from its centre, so it is placed by its centre.
        var card = Centered(name, parent, TopLeft, new Vector2(x + w / 2f, y + CardHeight / 2f), w, CardHeight);
        var back = Paint(card, Palette.WoodDark, 24f);
        back.OutlineColor = Palette.Copper;
        back.OutlineThickness = 3f;
        var view = card.GameObject.AddComponent<QuestView>();
        view.controller = controller;
        view.button = Clickable(back);

        // Covers the whole card, so it takes no raycasts and leaves taps to the clickable back.
        view.finishedQuestBackground = Panel(card.Transform, "Done", 0, 0, w, CardHeight, Palette.GreenDark, 24f, raycast: false).GameObject;
        view.questIcon = Icon(card.Transform, "Icon", "star", 10, (CardHeight - 70f) / 2f, 70);

        var title = Node("Title", card.Transform, 90, 6, w - 100, 62);
        view.questTitle = Write(title, "", 25f, Palette.Foam, TextAlign.Left, bold: true, wrap: true);
        view.notFinishedTitle = title.GameObject;

        var progress = Node("Progress", card.Transform, 90, 72, w - 104, 34);
        UiKit.Bar(progress.Transform, "Bar", 0, 0, w - 104, 34, Palette.Ink, Palette.Amber, out var fill);
        view.progress = fill;
        view.questProgressText = Label(progress.Transform, "Count", "", 0, 0, w - 104, 34, 24f, Palette.Foam, TextAlign.Center);
        view.notFinishedProgress = progress.GameObject;

        var finished = Node("Claim", card.Transform, 90, 0, w - 100, CardHeight);
        Label(finished.Transform, "Caption", QuestTexts.ClaimCaption, 0, 10, w - 160, 56, 36f, Palette.Foam);
        Icon(finished.Transform, "Gem", "gem", 0, 66, 40);
        view.finishedRewardText = Label(finished.Transform, "Reward", "", 46, 64, w - 200, 44, 32f, Palette.Foam);
        view.finishedQuestIcon = finished.GameObject;
        view.finishedQuestTick = Icon(card.Transform, "Tick", "check", w - 62, 8, 52).GameObject;
        return view;
    }

    private static void BuildPanel(Transform panels, MainQuestsController controller)
    {
        var backdrop = Backdrop(panels, "Quest panel", Palette.Ink.WithAlpha((byte)150));
        var card = Panel(backdrop.Transform, "Card", Centre, Vector2.Zero, new Vector2(PanelWidth, PanelHeight), Palette.Cream, 40f);
        card.OutlineColor = Palette.Amber;
        card.OutlineThickness = 8f;
        card.RectTransform.Pivot = Centre;
        var view = backdrop.GameObject.AddComponent<QuestPanelView>();
        view.controller = controller;
        var c = card.Transform;

        Label(c, "Heading", QuestTexts.PanelHeading, TopCentre, new Vector2(0f, 30f), new Vector2(PanelWidth - 200f, 80f), 56f, Palette.Ink, bold: true);
        view.questName = Label(c, "Name", "", TopCentre, new Vector2(0f, 110f), new Vector2(PanelWidth - 200f, 40f), 30f, Palette.Copper);
        // Starts at 900 - 110 = 790 and is 90 wide, which leaves 20 units to the card's right
        // edge, the same as above it.
        view.closeButton = UiKit.Button(c, PanelClosing.CloseButtonName, PanelWidth - 110f, 20f, 90f, 90f, Palette.Copper, 45f);
        Icon(view.closeButton.Transform, "Icon", "close", 15, 15, 60);

        view.questIcon = Icon(c, "Icon", "star", 60, 180, 130);
        view.questTitle = Label(c, "Title", "", 220, 170, PanelWidth - 280, 150, 42, Palette.Ink, TextAlign.Left, wrap: true);
        UiKit.Bar(c, "Bar", 60, 360, PanelWidth - 120, 60, Palette.WoodDark, Palette.Amber, out var fill);
        view.questProgressFill = fill;
        // Uses the same rectangle as the bar, so the count is centred over it.
        view.questProgressText = Label(c, "Progress", "", 60, 360, PanelWidth - 120, 60, 38, Palette.Foam, TextAlign.Center);

        // An inset of 250 on both sides leaves 900 - 500 = 400 units, centred on the card.
        view.QuestRewardBG = Panel(c, "Reward", 250, 450, PanelWidth - 500, 110, Palette.WoodDark, 30f, raycast: false);
        Icon(view.QuestRewardBG.Transform, "Gem", "gem", 40, 15, 80);
        view.rewardCountText = Label(view.QuestRewardBG.Transform, "Count", "0", 140, 5, PanelWidth - 680, 100, 60, Palette.Foam, TextAlign.Left);

        view.claimButton = TextButton(c, "Claim button", QuestTexts.ClaimCaption, TopCentre, new Vector2(0f, 600f), new Vector2(400f, 120f),
            Palette.Green, Palette.Foam, 56f);
        PanelClosing.CloseOnBackdropTap(backdrop.GameObject);
        // The panel starts closed; the controller gets the object to open and the view to fill.
        backdrop.GameObject.SetActive(false);
        controller.questPanel = backdrop.GameObject;
        controller.questPanelView = view;
    }
}
