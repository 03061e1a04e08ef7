/*
 * Assembles the whole manager screen in code and wires it by assigning fields on the controller,
 * the grid and the cells. Build creates the controller and grid first, because the section helpers
 * store the widgets they make straight into them. It then lays out the sheet, the cells in a layer
 * of their own, and the removal confirmation. The frames on the sheet and the cells that belong to
 * them are separate objects, joined through rootPosTransform. The class keeps no state: each call
 * yields a new, hidden panel with its own controller.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Managers.Controllers;
using Brewtower.Game.Managers.Grid;
using Brewtower.Game.Managers.Model;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Managers.View;

/// <summary>
/// Builds the manager panel into the building's interface: the station's manager in a large cell,
/// its skill, the merge grid of spare managers, the remove button with its confirmation and the
/// hire button with the stack count and the progress to the next free manager. The controller
/// and the grid live on their own always-active object so the stack keeps refilling while the
/// panel is closed.
/// </summary>
public static class ManagerGridPanelBuilder
{
    /// <summary>
    /// The sheet has room for this grid but not for a larger one. A fifth column would need 4 * 235
    /// + 200 = 1140 units against a sheet width of 1020, and a fourth row would push the end of the
    /// bottom caption to 1784, past the sheet's height of 1610.
    /// </summary>
    public const int Columns = 4;
    public const int Rows = 3;
    public const float CellSize = 200f;
    /// <summary>
    /// Measured from one cell's edge to the same edge of its neighbour, so 235 - 200 = 35 units
    /// stay free between frames.
    /// </summary>
    public const float CellStep = 235f;
    private const float SheetX = 30f, SheetY = 190f, SheetW = 1020f, SheetH = 1610f;
    private const float PlaceSize = 300f;

    /// <summary>
    /// Builds the panel under <paramref name="panelsParent"/> (a node covering the whole canvas) and
    /// returns its controller. With <paramref name="ui"/> the panel counts as an open panel of the
    /// hub, so taps on the building behind it are ignored.
    /// </summary>
    public static ManagersController Build(Transform panelsParent, IInterfaceHub ui = null)
    {
        // Created without a parent, so hiding the panel root leaves these components active. Both
        // must exist before the helpers run, since those write into their fields.
        var brains = new GameObject("Managers");
        var controller = brains.AddComponent<ManagersController>();
        var grid = brains.AddComponent<MergeGrid>();
        controller.grid = grid;
        controller.managerTypes = ManagerTypes.All;
        grid.managersController = controller;

        var root = Fill("Manager panel", panelsParent);
        Paint(root, ManagerLook.Dim, raycast: true);
        root.GameObject.AddComponent<Animator>();
        controller.managerControlPanel = root.GameObject;
        PanelClosing.CloseOnBackdropTap(root.GameObject);

        // The sheet takes raycasts itself. Without that, a tap between its controls would land on
        // the dimmed root behind it, which closes the panel.
        var sheet = Panel(root.Transform, "Sheet", SheetX, SheetY, SheetW, SheetH, ManagerLook.Card, 48, raycast: true);
        sheet.OutlineColor = ManagerLook.Amber;
        sheet.OutlineThickness = 8;
        var s = sheet.Transform;

        BuildHeader(s, controller);
        var place = Panel(s, "Station place", 40, 170, PlaceSize, PlaceSize, ManagerLook.Place, 40, raycast: false);
        place.OutlineColor = ManagerLook.Wood;
        place.OutlineThickness = 5;
        var info = BuildInfo(s);
        Panel(s, "Divider", 40, 500, SheetW - 80, 6, ManagerLook.Wood, 3, raycast: false);
        Label(s, "Hint", "Drop two equal managers on each other to merge them", 40, 514, SheetW - 80, 56, 32, ManagerLook.Wood, TextAlign.Center);
        var places = BuildPlaces(s);
        BuildBottom(s, controller, grid);

        // Cells are not children of their frames, so they can move without being tied to the
        // sheet. The frames must be built first, because each cell is given one as its home.
        var cells = Fill("Cells", root.Transform);
        var active = BuildActiveView(cells.Transform, place.RectTransform, info, controller);
        grid.activeManagerView = active;
        controller.activeManagerView = active;
        // mergeEntities and mergePlaces run in parallel: the cell at index i has the frame at
        // index i as its home, so both arrays must keep the same length and order.
        var gridCells = new MergeEntity[places.Length];
        for (int i = 0; i < places.Length; i++)
        {
            gridCells[i] = BuildCell(cells.Transform, "Cell " + i, CellSize, places[i]);
            gridCells[i].grid = grid;
        }
        // BuildActiveView takes no grid, so the station's cell gets it here. This cell stays out
        // of mergeEntities; the grid reaches it through activeManagerView.
        active.grid = grid;
        grid.mergeEntities = gridCells;
        grid.mergePlaces = places;

        var effects = Fill("Merge effects", root.Transform);
        grid.mergeEffects.AddRange(MergeCellLook.Flashes(effects.Transform, CellSize, 3));
        // Added after the cells and the effects so that it follows them among the root's children.
        // The removal confirmation, built next, comes after it.
        grid.placeForDragItems = Fill("Dragged", root.Transform).Transform;
        BuildRemovePanel(root.Transform, grid);

        // Hidden only when the whole tree is built and wired, so the caller receives a complete
        // but closed panel.
        root.GameObject.SetActive(false);
        if (ui != null)
        {
            ui.AddPanel(root.GameObject);
        }
        return controller;
    }

    private static void BuildHeader(Transform s, ManagersController controller)
    {
        var corner = Panel(s, "Corner badge", 36, 30, 130, 110, ManagerLook.Wood, 30, raycast: false);
        var line = Fill("Floor", corner.Transform);
        Label(line.Transform, "Caption", "Floor", 0, 4, 130, 40, 28, ManagerLook.Foam, TextAlign.Center);
        controller.lineIndexText = Label(line.Transform, "Number", "1", 0, 38, 130, 68, 60, ManagerLook.Amber, TextAlign.Center);
        // The parent node is handed over, so one switch covers both caption and number. The floor,
        // lift and pub markers share the same badge and are all left active here; the controller
        // holds a reference to each.
        controller.lineIndexCornerIcon = line.GameObject;
        var lift = Centered("Lift", corner.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 88, 88);
        Icon(lift, "lift_worker");
        controller.liftCornerIcon = lift.GameObject;
        var pub = Centered("Pub", corner.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 88, 88);
        Icon(pub, "beers");
        controller.shopCornerIcon = pub.GameObject;

        // Ends at 190 + 680 = 870, just 14 units before the close button at 1020 - 136 = 884, so a
        // wider label would run under it.
        controller.stationNameText = Label(s, "Station", "", 190, 50, 680, 72, 52, ManagerLook.Ink);
        // Handed to the controller without a click handler, as are the hire and free buttons. Only
        // the confirmation's two buttons get their handlers in this class.
        controller.closeButton = Button(s, "Close", SheetW - 136, 30, 104, 104, Palette.Copper, 52);
        Icon(Centered("X", controller.closeButton.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, 64, 64), "close");
    }

    /// <summary>
    /// Carries the widgets from BuildInfo to BuildActiveView, because the view that refers to them
    /// does not exist yet when they are laid out.
    /// </summary>
    private sealed class InfoParts
    {
        public Text title, effect, effectTime, emptyHint;
        public Slider progress;
        public Image progressFill, skillImage;
        public Button skillButton;
        public GameObject block;
    }

    private static InfoParts BuildInfo(Transform s)
    {
        var parts = new InfoParts();
        parts.title = Label(s, "Manager name", "", 370, 172, 610, 66, 52, ManagerLook.Ink);
        parts.effect = Label(s, "Effect", "", 370, 244, 610, 52, 38, ManagerLook.Wood);
        parts.effectTime = Label(s, "Effect time", "", 370, 300, 610, 50, 36, ManagerLook.Ink);
        var block = Node("Skill block", s, 370, 360, 610, 130);
        parts.block = block.GameObject;
        parts.progress = Bar(s, "Skill progress", 370, 362, 610, 40, ManagerLook.WoodDark, ManagerLook.Amber, out parts.progressFill);
        parts.skillButton = Button(s, "Use skill", 370, 418, 330, 80, ManagerLook.Green, 40, ManagerLook.WoodDark, 4);
        parts.skillImage = Icon(Node("Icon", parts.skillButton.Transform, 16, 10, 60, 60), null);
        Label(parts.skillButton.Transform, "Caption", "Use skill", 80, 0, 240, 80, 40, ManagerLook.Foam, TextAlign.Center);
        // Lies over the name, effect and time texts (it spans y 200 to 400), so it is legible only
        // while those are blank or hidden. The view receives its object as emptyHint.
        parts.emptyHint = Label(s, "Empty hint", "No manager here yet.\nHire one, or drag one in from below.", 370, 200, 610, 200, 40, ManagerLook.Wood, TextAlign.Left, wrap: true);
        return parts;
    }

    private static RectTransform[] BuildPlaces(Transform s)
    {
        var places = new RectTransform[Columns * Rows];
        // Centres the columns: they take 3 * 235 + 200 = 905 units, which leaves (1020 - 905) / 2
        // = 57.5 on each side.
        float left = (SheetW - ((Columns - 1) * CellStep + CellSize)) / 2f;
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                // Indices run row by row. Row 1, column 2 becomes place 6, at x 57.5 + 2 * 235 =
                // 527.5 and y 590 + 235 = 825.
                var p = Panel(s, "Place " + (r * Columns + c), left + c * CellStep, 590 + r * CellStep, CellSize, CellSize,
                    ManagerLook.Place.WithAlpha((byte)150), 34, raycast: false);
                p.OutlineColor = ManagerLook.Wood.WithAlpha((byte)120);
                p.OutlineThickness = 4;
                places[r * Columns + c] = p.RectTransform;
            }
        }
        return places;
    }

    private static void BuildBottom(Transform s, ManagersController controller, MergeGrid grid)
    {
        // Follows the grid: 590 + 3 * 235 + 20 = 1315, which is 55 below the last row's end at
        // 1260. The 590 must match the start used in BuildPlaces.
        float y = 590 + Rows * CellStep + 20;
        // A plain panel rather than a button, with raycasts on so the pointer can hit it. The grid
        // gets it as saleButton.
        var remove = Panel(s, "Remove", 40, y, 200, 200, ManagerLook.Red, 40, raycast: true);
        remove.OutlineColor = ManagerLook.WoodDark;
        remove.OutlineThickness = 4;
        Icon(Centered("Icon", remove.Transform, new Vector2(0.5f, 0.4f), Vector2.Zero, 90, 90), "close");
        Label(remove.Transform, "Caption", "Drop to\nremove", 0, 128, 200, 70, 26, ManagerLook.Foam, TextAlign.Center, wrap: true);
        grid.saleButton = remove;

        controller.hireManager = Button(s, "Hire", 280, y, 700, 140, ManagerLook.Green, 40, ManagerLook.WoodDark, 4);
        Icon(Node("Icon", controller.hireManager.Transform, 24, 22, 96, 96), "man");
        Label(controller.hireManager.Transform, "Caption", "Hire manager", 130, 0, 400, 140, 50, ManagerLook.Foam);
        var count = Panel(controller.hireManager.Transform, "Count", 540, 30, 140, 80, ManagerLook.WoodDark, 40, raycast: false);
        controller.managersCountText = Write(Fill("Text", count.Transform), "0/5", 44, ManagerLook.Amber);

        controller.nextManagerProgressSlider = Bar(s, "Next manager", 280, y + 158, 700, 34, ManagerLook.WoodDark, ManagerLook.Amber, out _);
        Label(s, "Next caption", "Next free manager", 280, y + 194, 700, 40, 28, ManagerLook.Wood, TextAlign.Center);

        // Takes exactly the same rectangle as the hire button, so the two cannot usefully be
        // visible together. It starts hidden, which leaves the hire button in view.
        controller.addManagersByAds = Button(s, "Free managers", 280, y, 700, 140, ManagerLook.Amber, 40, ManagerLook.WoodDark, 4);
        Label(controller.addManagersByAds.Transform, "Caption", "Free", 0, 0, 700, 140, 50, ManagerLook.Foam, TextAlign.Center);
        controller.addManagersByAds.GameObject.SetActive(false);
    }

    private static ActiveManagerView BuildActiveView(Transform cells, RectTransform place, InfoParts info, ManagersController controller)
    {
        // The zero anchor and offset are not the cell's real place; that comes from the frame
        // passed in as its home. At 280 units the cell leaves a 10-unit margin inside the 300-unit
        // frame.
        var rect = Centered("Station manager", cells, Vector2.Zero, Vector2.Zero, PlaceSize - 20, PlaceSize - 20);
        var view = rect.GameObject.AddComponent<ActiveManagerView>();
        FillCell(view, rect, PlaceSize - 20);
        view.placeTransform = place;
        view.rootPosTransform = place;
        view.managersController = controller;
        view.managerTypeText = info.title;
        view.managerSkillEffectText = info.effect;
        view.managerSkillEffectTimeText = info.effectTime;
        view.progressSlider = info.progress;
        view.progressSliderImage = info.progressFill;
        view.userSkillMiniButton = info.skillButton;
        view.skillImage = info.skillImage;
        view.managerBlock = info.block;
        view.emptyHint = info.emptyHint.GameObject;
        return view;
    }

    private static MergeEntity BuildCell(Transform cells, string name, float size, RectTransform home)
    {
        // A 200-unit frame gets a 192-unit cell, so 4 units of the frame show on each side when
        // the cell rests on it.
        var rect = Centered(name, cells, Vector2.Zero, Vector2.Zero, size - 8, size - 8);
        var cell = rect.GameObject.AddComponent<MergeEntity>();
        FillCell(cell, rect, size - 8);
        cell.rootPosTransform = home;
        return cell;
    }

    // The parts every cell shares: back, face, skill badge and level badge, plus the rank stars.
    private static void FillCell(MergeEntity cell, RectTransform rect, float size)
    {
        var look = MergeCellLook.Build(rect, size);
        cell.background = look.background;
        cell.dimmer = look.dimmer;
        cell.animator = look.animator;
        cell.managerViewBlock = look.faceBlock;
        cell.managerRenderer = look.face;
        cell.skillBadge = look.cornerBadge;
        cell.levelText = look.levelText;
        cell.levelBlock = look.levelBlock;
        // Scales with the cell but never drops below 3: a 192-unit cell gets 3.84 and the 280-unit
        // station cell 5.6. The minimum takes over below 150 units.
        cell.frameThickness = Math.Max(3f, size * 0.02f);
        cell.rankStars = new GameObject[ManagerRank.MaxStars];
        // One star is made for each possible rank star and hidden, so a rank change only has to
        // switch objects. They hang on the face block and disappear with it. Position and size are
        // fractions of the cell, giving 28.8 units on a grid cell and 42 on the station cell.
        for (int i = 0; i < cell.rankStars.Length; i++)
        {
            var star = Icon(Centered("Star " + i, look.faceBlock.Transform, new Vector2(0.5f, 0f), new Vector2(ManagerRank.StarOffset(i) * size * 0.13f, size * 0.09f),
                size * 0.15f, size * 0.15f), "star");
            cell.rankStars[i] = star.GameObject;
            star.GameObject.SetActive(false);
        }
    }

    private static void BuildRemovePanel(Transform root, MergeGrid grid)
    {
        // A child of the panel root, so it cannot stay visible once the panel is closed. Its
        // full-size, raycast-catching backdrop keeps taps from reaching the grid while the
        // question is open.
        var panel = Fill("Remove confirmation", root);
        Paint(panel, ManagerLook.Dim, raycast: true);
        var box = Panel(panel.Transform, "Box", 170, 600, 740, 660, ManagerLook.Cream, 44, raycast: true);
        box.OutlineColor = ManagerLook.Red;
        box.OutlineThickness = 8;
        Label(box.Transform, "Title", "Remove this manager?", 0, 36, 740, 70, 50, ManagerLook.Ink, TextAlign.Center);
        // Face and level start empty. The grid holds both references, so it can fill them in for
        // the manager in question.
        grid.removeManagerFaceImage = Icon(Node("Face", box.Transform, 260, 130, 220, 220), null);
        grid.removeManagerLevelText = Label(box.Transform, "Level", "", 0, 360, 740, 60, 44, ManagerLook.Wood, TextAlign.Center);
        Label(box.Transform, "Note", "You get nothing back.", 0, 424, 740, 50, 34, ManagerLook.Ink, TextAlign.Center);
        var confirm = Button(box.Transform, "Remove", 50, 510, 300, 110, ManagerLook.Red, 36, ManagerLook.WoodDark, 4);
        Label(confirm.Transform, "Caption", "Remove", 0, 0, 300, 110, 44, ManagerLook.Foam, TextAlign.Center);
        confirm.OnClick += grid.RemoveCurrentMangerEntity;
        var keep = Button(box.Transform, "Keep", 390, 510, 300, 110, ManagerLook.Green, 36, ManagerLook.WoodDark, 4);
        Label(keep.Transform, "Caption", "Keep", 0, 0, 300, 110, 44, ManagerLook.Foam, TextAlign.Center);
        keep.OnClick += grid.CloseAndNotRemoveManager;
        grid.removeManagerPanel = panel.GameObject;
        // A tap beside the box keeps the manager, as "Keep" does.
        PanelClosing.CloseOnBackdropTap(panel.GameObject, grid.CloseAndNotRemoveManager);
        panel.GameObject.SetActive(false);
    }
}
