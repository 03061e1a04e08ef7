/*
 * Builds the personnel block from top to bottom: the sheet, the fixed places, the movable cells,
 * the layers for flashes and dragging, then the hire controls. Build creates the PilotMergeGrid
 * first and assigns each part to it as it is made; BuildCell ties one MergePilot to its place and
 * to the grid. No pilots are set and no clicks are hooked up here, as PilotMergeGrid.Start does
 * both from these references.
 */
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Managers.View;
using static Brewtower.Game.Kit.UiKit;

namespace Brewtower.Game.Airport;

/// <summary>The personnel block: a 4×3 grid of pilot cells, the hire button with the stack and the next-pilot bar.</summary>
public static class PilotGridBuilder
{
    public const int Columns = 4;
    public const int Rows = 3;
    public const float CellSize = 200f;
    /// <summary>
    /// Distance between the left or top edges of neighbouring places; with 200-wide cells it leaves
    /// a gap of 35.
    /// </summary>
    public const float CellStep = 235f;

    public static PilotMergeGrid Build(Transform block, Transform canvasRoot, float top, AirportController airport)
    {
        // The grid lives on its own always-active object, so the stack ticks and the cells fill while the tab is closed.
        var grid = new GameObject("PilotMergeGrid").AddComponent<PilotMergeGrid>();
        grid.airport = airport;
        // The height is 3 × 235 + 260 = 965, so the sheet ends at top + 955. The last caption ends
        // at top + 951, so anything added below needs a larger allowance.
        var sheet = Panel(block, "Sheet", 30, top - 10, 1020, Rows * CellStep + 260, AirportLook.Foam, 40, raycast: true);
        sheet.OutlineColor = AirportLook.Wood;
        sheet.OutlineThickness = 5;
        // Centres the columns: they take 3 × 235 + 200 = 905, and half of the remaining width goes
        // on the left.
        float left = (Canvas.ReferenceWidth - ((Columns - 1) * CellStep + CellSize)) / 2f;
        var places = new RectTransform[Columns * Rows];
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
            {
                var p = Panel(block, "Place " + (r * Columns + c), left + c * CellStep, top + 10 + r * CellStep, CellSize, CellSize,
                    ManagerLook.Place.WithAlpha((byte)150), 34, raycast: false);
                p.OutlineColor = ManagerLook.Wood.WithAlpha((byte)120);
                p.OutlineThickness = 4;
                // Places are numbered row by row, so row 2, column 1 is 2 × 4 + 1 = 9. Pilots are
                // saved by this position, so another order or column count would move stored
                // pilots to other places.
                places[r * Columns + c] = p.RectTransform;
            }

        var cells = Fill("Cells", block);
        grid.mergePilotsBlocks = new MergePilot[places.Length];
        for (int i = 0; i < places.Length; i++) grid.mergePilotsBlocks[i] = BuildCell(cells.Transform, i, places[i], grid);
        var effects = Fill("Merge effects", block);
        grid.grid = MergeCellLook.Flashes(effects.Transform, CellSize, 3);
        // A pressed cell is lifted into this layer and put back on release.
        grid.parentForDrag = Fill("Dragged", block).Transform;

        float y = top + 10 + Rows * CellStep + 10;
        grid.hirePilotsButton = Button(block, "Hire", 60, y, 620, 130, AirportLook.Green, 40, AirportLook.WoodDark, 4);
        Icon(grid.hirePilotsButton.Transform, "Icon", "pilot", 20, 17, 96);
        Label(grid.hirePilotsButton.Transform, "Caption", "Hire pilot", 130, 0, 470, 130, 54, AirportLook.Foam);
        var count = Panel(block, "Stack", 700, y, 320, 130, AirportLook.WoodDark, 40, raycast: false);
        Label(count.Transform, "Caption", "Waiting", 0, 8, 320, 44, 30, AirportLook.Foam, TextAlign.Center);
        // Only a first text: setting PilotsInStackCount in PilotMergeGrid.Start overwrites it.
        grid.pilotsInStackCountText = Label(count.Transform, "Count", "0/10", 0, 50, 320, 70, 54, AirportLook.Amber, TextAlign.Center);
        grid.nextPilotProgressSlider = Bar(block, "Next pilot", 60, y + 150, 960, 34, AirportLook.WoodDark, AirportLook.Amber, out _);
        Label(block, "Next caption", "Next pilot", 60, y + 186, 960, 40, 28, AirportLook.Wood, TextAlign.Center);
        // Shares the hire button's spot, so only one of the two may show. It starts hidden, and
        // the PilotsInStackCount setter keeps it so.
        grid.addPilotsByAdsButton = Button(block, "Free pilots", 60, y, 620, 130, AirportLook.Amber, 40, AirportLook.WoodDark, 4);
        Label(grid.addPilotsByAdsButton.Transform, "Caption", "Free", 0, 0, 620, 130, 54, AirportLook.Foam, TextAlign.Center);
        grid.addPilotsByAdsButton.GameObject.SetActive(false);
        return grid;
    }

    private static MergePilot BuildCell(Transform cells, int i, RectTransform home, PilotMergeGrid grid)
    {
        // Being 8 smaller than its place, a centred cell leaves a rim of 4 visible on each side.
        float size = CellSize - 8;
        // The position here is provisional; BuildGrid later calls Reposition, which centres the
        // cell on its home place.
        var rect = Centered("Pilot " + i, cells, Vector2.Zero, Vector2.Zero, size, size);
        var look = MergeCellLook.Build(rect, size);
        // Pilots have no skill: the corner shows their rank instead.
        var cell = rect.GameObject.AddComponent<MergePilot>();
        cell.grid = grid;
        cell.background = look.background;
        cell.dimmer = look.dimmer;
        cell.animator = look.animator;
        cell.faceBlock = look.faceBlock;
        cell.face = look.face;
        cell.levelBlock = look.levelBlock;
        cell.levelText = look.levelText;
        cell.rankBadge = look.cornerBadge;
        // The home stays put while the cell is dragged, so it serves both for snapping back and
        // for finding the nearest cell at a drop.
        cell.homePlace = home;
        return cell;
    }
}
