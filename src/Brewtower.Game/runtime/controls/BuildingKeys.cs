using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Runtime.Cameras;
using Brewtower.Game.Runtime.Ui;

namespace Brewtower.Game.Runtime.Controls;

/// <summary>
/// The keyboard of a desktop player in the building: arrows scroll a floor, Page Up / Page Down a
/// screen, Home glides up to the pub and End down to the street, Esc closes the panel on top and M
/// switches the music off and on.
/// </summary>
public sealed class BuildingKeys : Behaviour
{
    /// <summary>The building's camera; the scene's one when not set.</summary>
    public CameraMoveController cameraMove;
    public Transform pub;
    public Transform panelsParent;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            CloseTopPanel();
            return;
        }
        if (Input.GetKeyDown(Key.M)) ToggleMusic();
        // Panels own the screen: the building only scrolls when none is open.
        if (UiManager.IsAnyUiOrPanel()) return;
        var move = cameraMove ?? CameraMoveController.Instance;
        if (move == null) return;

        float floor = move.floorHeight;
        float screen = move.mainCamera != null ? move.mainCamera.OrthographicSize * 1.6f : floor * 4;
        if (Input.GetKeyDown(Key.Up)) ScrollBy(move, floor);
        else if (Input.GetKeyDown(Key.Down)) ScrollBy(move, -floor);
        else if (Input.GetKeyDown(Key.PageUp)) ScrollBy(move, screen);
        else if (Input.GetKeyDown(Key.PageDown)) ScrollBy(move, -screen);
        else if (Input.GetKeyDown(Key.Home) && pub != null) move.MoveUp(pub);
        else if (Input.GetKeyDown(Key.End)) move.MoveDown();
    }

    private static void ToggleMusic() => Settings.SwitchMusic(!Settings.IsMusicOn);

    private static void ScrollBy(CameraMoveController move, float dy)
    {
        move.StopTopDownButtonsMove();
        move.Scroll(dy);
    }

    // The last open panel is the one on top.
    private static void CloseTopPanel()
    {
        var ui = UiManager.instance;
        if (ui == null) return;
        for (int i = ui.allPanels.Count - 1; i >= 0; i--)
        {
            var panel = ui.allPanels[i];
            if (panel == null || !panel.ActiveInHierarchy) continue;
            PanelClosing.Close(panel);
            return;
        }
    }
}
