using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Managers.Controllers;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Production.Stations;
using Brewtower.Game.Runtime.Cameras;
using Brewtower.Game.Runtime.Ui;

namespace Brewtower.Game.Production.Upgrade;

/// <summary>A station's level plate: shows the level and opens the upgrade panel on a tap.</summary>
public class LineUpgradeButton : Behaviour, IPointerClickHandler
{
    public const string PressedTrigger = "Pressed";
    private const int LiftManagerHintLevel = 4;

    public BaseController controller;
    public WorldText levelText;
    public Animator buttonAnimator;
    public bool noInteractable;
    public bool isLiftManagerEnabled;

    /// <summary>Raised once when floor 1 passes level 4 (the walkthrough's lift-manager step).</summary>
    public static event Action OnLiftManagerStepDue { add => LineUpgradeButtonSessionState.Value.OnLiftManagerStepDue += value; remove => LineUpgradeButtonSessionState.Value.OnLiftManagerStepDue -= value; }

    /// <summary>
    /// One stored delegate serves both subscribing and unsubscribing; Awake sets it for OnEnable to
    /// use.
    /// </summary>
    private Action<int> _levelChanged;
    private int _shownLevel = -1;

    protected override void Awake() => _levelChanged = OnLevelChanged;

    protected override void OnEnable()
    {
        if (controller == null) return;
        controller.OnLevelChangeEvent += _levelChanged;
        // Changes made while the plate was disabled did not reach it, so the level is read again.
        ShowLevel(controller.Level);
    }

    protected override void OnDisable()
    {
        if (controller != null) controller.OnLevelChangeEvent -= _levelChanged;
    }

    private void OnLevelChanged(int level)
    {
        ShowLevel(level);
        if (level > LiftManagerHintLevel && controller.Type == ControllerType.LINE && controller.LineIndex == 1 && !isLiftManagerEnabled)
        {
            isLiftManagerEnabled = true;
            LineUpgradeButtonSessionState.Value.OnLiftManagerStepDue?.Invoke();
        }
    }

    private void ShowLevel(int level)
    {
        if (levelText == null || level == _shownLevel) return;
        _shownLevel = level;
        levelText.Text = "Level\n" + level;
    }

    public void OnPointerClick(PointerEventData eventData) => Tap();

    public void Tap()
    {
        if (noInteractable || InterfacePanels.AnyOpen) return;
        // A manager dragged on the grid owns the pointer until it is dropped.
        if (ManagersController.Instance != null && !ManagersController.Instance.IsManagerCanClick) return;
        if (CameraMoveController.Instance != null && !CameraMoveController.Instance.CheckCurrentTapRaycast()) return;
        buttonAnimator?.SetTrigger(PressedTrigger);
        UiManager.instance.OpenUpgradePanel(controller);
    }
}

// What LineUpgradeButton keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class LineUpgradeButtonSessionState : PerHost<LineUpgradeButtonSessionState>
{
    public Action OnLiftManagerStepDue;
}
