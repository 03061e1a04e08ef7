using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Kit;
using Brewtower.Game.Managers.Grid;
using Brewtower.Game.Managers.Model;
using Brewtower.Game.Managers.Slot;
using Brewtower.Game.Production.Balance;

namespace Brewtower.Game.Managers.Controllers;

// Opening the panel for one station, closing it, and passing assignments through to that station.
public partial class ManagersController
{
    public bool IsPanelOpen => managerControlPanel != null && managerControlPanel.ActiveInHierarchy;

    /// <summary>Opens the panel for <paramref name="slot"/> (a tap on the station's manager).</summary>
    public void OpenManagerPanel(BaseManager slot)
    {
        if (slot == null) return;
        if (activeManager != null && activeManager != slot) activeManager.onTimeChangeEvent -= _updateSlider;
        SetActiveManager(slot);
        activeManagerView?.SetManagerEntity(slot.managerEntity, AnimationState.Idle);
        activeManagerView?.RefreshView();
        slot.onTimeChangeEvent -= _updateSlider;
        slot.onTimeChangeEvent += _updateSlider;
        UpdateCornerIconView(slot);
        if (stationNameText != null) stationNameText.Value = slot.Title;
        if (managerControlPanel != null && !managerControlPanel.ActiveSelf) managerControlPanel.SetActive(true);
        ShowStackCount();
        grid?.RefreshPositions();
        AudioController.CommonButton();
        CheckManagersInGrid(true);
    }

    /// <summary>
    /// Stops following the station. The panel hides itself here only without an interface hub;
    /// with one, the close control's own binding closes it with its animation.
    /// </summary>
    public void CloseSkillsPanel()
    {
        CheckManagersInGrid(false);
        try
        {
            if (activeManager != null) activeManager.onTimeChangeEvent -= _updateSlider;
        }
        catch (Exception)
        {
            // Closing a panel that never opened must not fail.
        }
        grid?.CloseAndNotRemoveManagerIfWaiting();
        if (InterfacePanels.Hub == null && managerControlPanel != null) managerControlPanel.SetActive(false);
    }

    private void OnCloseButton()
    {
        CloseSkillsPanel();
        AudioController.CommonButton();
        var ui = InterfacePanels.Hub;
        if (ui == null || managerControlPanel == null) return;
        var animator = managerControlPanel.GetComponent<Animator>();
        if (animator != null) ui.ClosePanel(animator);
        else managerControlPanel.SetActive(false);
    }

    public void SetActiveManager(BaseManager slot) => activeManager = slot;

    /// <summary>The station being edited gets <paramref name="entity"/> (or none).</summary>
    public void SetActiveManagerEntity(ManagerEntity entity) => activeManager?.SetManagerEntity(entity);

    /// <summary>The panel's skill button: fires the station's skill when it is ready.</summary>
    public void ActivateSkill()
    {
        activeManager?.SkillActivate();
        activeManagerView?.RefreshView();
    }

    /// <summary>The corner badge names the station: a floor number, the lift or the pub.</summary>
    public void UpdateCornerIconView(BaseManager slot)
    {
        var kind = slot?.controller != null ? slot.ControllerType : ControllerType.LINE;
        Show(liftCornerIcon, kind == ControllerType.LIFT);
        Show(shopCornerIcon, kind == ControllerType.TOWER);
        Show(lineIndexCornerIcon, kind == ControllerType.LINE);
        if (kind == ControllerType.LINE && lineIndexText != null)
            lineIndexText.Value = (slot?.controller != null ? slot.controller.LineIndex : 1).ToString();
    }

    /// <summary>Starts or stops refreshing every grid cell once a second (faces follow their timers).</summary>
    public void CheckManagersInGrid(bool on)
    {
        if (on == isCheckManagersInGrid) return;
        isCheckManagersInGrid = on;
        if (!GameObject.ActiveInHierarchy) return;
        if (on) InvokeRepeating(_checkManagers, 0f, 1f);
        else CancelInvoke(_checkManagers);
    }

    public void CheckManagers() => grid?.RefreshViews();

    private static void Show(GameObject go, bool shown)
    {
        if (go != null && go.ActiveSelf != shown) go.SetActive(shown);
    }
}
