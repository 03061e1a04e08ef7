/*
 * Builds the walkthrough's own objects at once and collects its references to the rest of the
 * scene later. Extend creates the TutorialManager, the hand, the caption and the merge hint, then
 * stores Wire in the manager's wireScene callback. When that is called, Wire copies objects from
 * the scene parts, looks up interface buttons by name, and ends with CollectHidden, which lists
 * what the walkthrough can switch off. References that cannot be found are mostly left null or out
 * of the lists, so users of the manager's fields must allow for that.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Managers.Controllers;
using Brewtower.Game.Managers.Slot;
using Brewtower.Game.Production.Agents;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Upgrade;
using Brewtower.Game.Scenes.Main;
using Brewtower.Game.Tutorial;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Scenes.Extensions;

/// <summary>
/// Adds the walkthrough to a building scene: the manager with its scene references, the pointing
/// hand on a canvas above every panel, and the merge hint panel. The references are taken when
/// the scene's first frame starts, so the parts other subsystems add are all there by then.
/// </summary>
public static class TutorialSceneExtension
{
    public const string ObjectName = "Tutorial";
    public const string MergeHintPanelName = "Merge hint";
    public const string MergeHintTitle = "Merge managers";
    public const string MergeHintText = "Drag a manager onto another one of the same kind and level: the two become one manager of the next level, who works faster and longer.";
    public const string MergeHintButtonText = "Got it";
    public const int CursorCanvasOrder = 60;

    // What stays in view while the walkthrough runs: the counters, the bars, the panels and the effects.
    private static readonly HashSet<string> KeptInView = new() { "Top bar", "Bottom bar", "Panels", "Loading", "Effects", "Flying gem", "Save notice" };
    /// <summary>
    /// These names are matched as plain text against objects built elsewhere. The strip's name, for
    /// one, is a literal in QuestsSceneExtension; if only one side changes, the lookup finds
    /// nothing and the strip stays in view.
    /// </summary>
    private const string QuestStripName = "Quest strip";
    private const string AdsButtonName = "Boost offer";
    private const string PrestigeButtonName = "Prestige";
    private const string CardsButtonName = "CardUpgrades";
    private const string CrystalsButtonName = "BuildingUpgrades";

    public static void Extend(MainSceneParts parts)
    {
        // Wire and CollectHidden use these three without null checks, so nothing is built unless
        // all are there. The other parts may be missing.
        if (parts.gm == null || parts.lines == null || parts.canvas == null) return;
        var manager = new GameObject(ObjectName).AddComponent<TutorialManager>();
        // The hand comes first because the caption is placed on its canvas and keeps a reference
        // to it.
        manager.cursor = BuildCursor(out var cursorCanvas);
        manager.caption = BuildCaption(cursorCanvas, manager.cursor);
        if (parts.panelsParent != null) BuildMergeHint(parts, manager);
        // The lambda keeps the parts object itself, so its fields are read when the manager calls
        // it and not now.
        manager.wireScene = () => Wire(manager, parts);
    }

    /// <summary>
    /// Builds the caption box hidden at its upper place and gives it two heights to choose from,
    /// one under the top bar and one above the bottom bar. It takes no raycasts, so it does not
    /// block taps on what lies beneath.
    /// </summary>
    private static Tutorial.TutorialCaption BuildCaption(Transform canvas, CursorController cursor)
    {
        const float width = 1000f, height = 150f;
        var box = Panel(canvas, "Caption", TopCentre, new Vector2(0f, HudBars.TopBarHeight + 24f), new Vector2(width, height), Palette.Cream, 30f,
            raycast: false);
        box.OutlineColor = Palette.Amber;
        box.OutlineThickness = 6f;
        var caption = box.GameObject.AddComponent<Tutorial.TutorialCaption>();
        caption.box = box.GameObject;
        caption.rect = box.RectTransform;
        caption.cursor = cursor;
        caption.topY = HudBars.TopBarHeight + 24f;
        // The box is placed by its top edge, so its own height comes off as well: with the bottom
        // bar at 1700, the top would be 1700 - 150 - 24 = 1526, leaving a gap of 24.
        caption.bottomY = HudBars.BottomBarTop - height - 24f;
        caption.text = Label(box.Transform, "Text", "", Centre, Vector2.Zero, new Vector2(width - 60f, height - 20f), 40f, Palette.Ink, bold: true);
        box.GameObject.SetActive(false);
        return caption;
    }

    /// <summary>
    /// Creates a separate canvas for the hand and returns it through the out parameter so the
    /// caption can share it. The hand starts hidden.
    /// </summary>
    private static CursorController BuildCursor(out Transform cursorCanvas)
    {
        var canvas = Canvas.Create("Tutorial cursor", CursorCanvasOrder);
        cursorCanvas = canvas.Transform;
        var hand = Icon(Node("Hand", canvas.Transform, 0, 0, CursorController.HandSize, CursorController.HandSize), "hand_down");
        var cursor = hand.GameObject.AddComponent<CursorController>();
        cursor.spriteRenderer = hand;
        hand.GameObject.SetActive(false);
        return cursor;
    }

    /// <summary>
    /// Builds the hint closed and gives the manager its panel and close button. Without a panels
    /// parent it is not called, and both fields stay unset.
    /// </summary>
    private static void BuildMergeHint(MainSceneParts parts, TutorialManager manager)
    {
        var backdrop = Backdrop(parts.panelsParent, MergeHintPanelName, Palette.Ink.WithAlpha((byte)150));
        var card = Panel(backdrop.Transform, "Card", Centre, Vector2.Zero, new Vector2(860f, 620f), Palette.Cream, 40f);
        card.RectTransform.Pivot = Centre;
        card.OutlineColor = Palette.Amber;
        card.OutlineThickness = 8f;
        var c = card.Transform;
        Label(c, "Heading", MergeHintTitle, TopCentre, new Vector2(0f, 40f), new Vector2(780f, 80f), 60f, Palette.Ink, bold: true);
        Icon(c, "Managers", "man", TopCentre, new Vector2(-90f, 140f), 130f);
        Icon(c, "Plus", "man", TopCentre, new Vector2(90f, 140f), 130f);
        Label(c, "Text", MergeHintText, TopCentre, new Vector2(0f, 290f), new Vector2(760f, 170f), 38f, Palette.Ink);
        manager.closeHintButton = TextButton(c, "Close", MergeHintButtonText, TopCentre, new Vector2(0f, 480f), new Vector2(380f, 110f),
            Palette.Green, Palette.Foam, 52f);
        backdrop.GameObject.SetActive(false);
        manager.mergeManagersHintPanel = backdrop.GameObject;
        parts.ui?.RegisterPanel(backdrop.GameObject);
    }

    /// <summary>
    /// Must run after the other subsystems have added their parts, because it copies what it finds
    /// once and does not look again.
    /// </summary>
    private static void Wire(TutorialManager m, MainSceneParts parts)
    {
        // The walkthrough works with the lowest entry only; with no floors, the fields in the next
        // block stay unset.
        var floor = parts.lines.lines.Length > 0 ? parts.lines.lines[0] : null;
        m.gameManager = parts.gm;
        m.linesManager = parts.lines;
        m.uiManager = parts.ui;
        m.liftBase = parts.gm.liftBase;
        if (floor != null)
        {
            m.buyLine = floor.seller;
            m.buyLineWithHardCashButton = floor.hardSeller?.GameObject;
            m.firstLineController = floor.line;
            m.firstLineSilo = floor.line?.resourceSilo;
            m.pushWorker = floor.line != null && floor.line.workerElements.Count > 0 ? floor.line.workerElements[0] : null;
            // Inactive children are included because FloorSlotBuilder creates the station, with
            // its level plate, switched off.
            m.lineUpgradeButton = floor.line?.GameObject.GetComponentInChildren<LineUpgradeButton>(includeInactive: true);
            // The cast gives null when there is no manager or it is not a BaseManager, and the
            // field then stays null.
            m.lineManager = (floor.line?.manager as BaseManager)?.GameObject;
        }
        if (parts.lift != null)
        {
            m.pushLift = parts.lift.workerElements.Count > 0 ? parts.lift.workerElements[0] : null;
            m.liftManager = (parts.lift.manager as BaseManager)?.GameObject;
            if (m.pushLift != null)
            {
                m.lift.Add(m.pushLift.GameObject);
                // The cable is reached through the car's LiftCable and listed beside the car, so
                // that both can be handled together.
                var cable = m.pushLift.GameObject.GetComponent<LiftCable>()?.cable;
                if (cable != null) m.lift.Add(cable.GameObject);
            }
        }
        m.shopManager = (parts.pub?.manager as BaseManager)?.GameObject;
        var pool = parts.gm.customersPool;
        if (pool != null)
        {
            m.shop = pool.GameObject;
            // Takes the pool's first customer, or, while its list is empty, searches its children,
            // inactive ones included.
            m.towerWorker = pool.customers.Count > 0 ? pool.customers[0] : pool.GameObject.GetComponentInChildren<Customer>(includeInactive: true);
        }

        m.managersController = ManagersController.Instance;
        if (m.managersController != null)
        {
            m.managerInstantiateButton = m.managersController.hireManager;
            if (m.managersController.closeButton != null) m.managerMergePanelCloseButtons.Add(m.managersController.closeButton);
        }
        if (parts.ui != null)
        {
            m.lineUpgradeMenuButton = parts.ui.upgradeButton;
            if (parts.ui.closeUpgradeButton != null) m.upgradeMenuButtons.Add(parts.ui.closeUpgradeButton);
            m.upgradeMenuToggles.AddRange(parts.ui.toggles);
        }

        var hud = parts.canvas.GameObject;
        // These lookups search by object name under the canvas, wherever the other extensions
        // placed the buttons.
        m.prestigeButton = SceneQuery.Named<Button>(hud, PrestigeButtonName);
        m.cardUpgradeButton = SceneQuery.Named<Button>(hud, CardsButtonName);
        m.buildingUpgradeButton = SceneQuery.Named<Button>(hud, CrystalsButtonName);
        m.airportButton = SceneQuery.Named<Button>(hud, AirportSceneExtension.BadgeName);
        m.adsX2Button = SceneQuery.Named<Button>(hud, AdsButtonName);
        // Has to follow the adsX2Button lookup, which it compares against; run earlier, it would
        // list the boost button for hiding too.
        CollectHidden(m, parts);
    }

    // Every entry of the interface except the counters goes, with the lift's and the pub's level plates.
    private static void CollectHidden(TutorialManager m, MainSceneParts parts)
    {
        var root = parts.canvas.Transform;
        // Looks at direct children only, so a kept entry stays with everything inside it.
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i).GameObject;
            if (KeptInView.Contains(child.Name) || child == m.adsX2Button?.GameObject) continue;
            m.allObjectsForDisable.Add(child);
        }
        // The strip sits inside the kept top bar, so the loop above misses it. If there is no top
        // bar, it hangs directly on the canvas and the loop has already listed it.
        var strip = root.Find("Top bar")?.Find(QuestStripName);
        if (strip != null) m.allObjectsForDisable.Add(strip.GameObject);

        var plates = new List<LineUpgradeButton>();
        parts.world?.GameObject.GetComponentsInChildren(plates, includeInactive: true);
        // Floor plates are of type LINE and stay, as the walkthrough uses the first one; plates
        // without a controller are skipped.
        foreach (var plate in plates)
            if (plate.controller != null && plate.controller.Type != ControllerType.LINE) m.allObjectsForDisable.Add(plate.GameObject);
    }
}
