using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Managers.Controllers;
using Brewtower.Game.Runtime.Ui;

namespace Brewtower.Game.Runtime.Controls;

/// <summary>
/// A button standing in the world (unlock buttons on floors, for example), tapped through its
/// collider. Looks disabled while not interactable.
/// </summary>
public class SceneButton : Behaviour, IPointerClickHandler
{
    public const string PressedTrigger = "Pressed";
    private const float DimmedAlpha = 0.5f;

    public bool interactable = true;
    public Renderer viewRenderer;
    public string activeButton;
    public string disabledButton;
    /// <summary>Extra renderers dimmed while not interactable (when no sprite pair is set).</summary>
    public List<Renderer> renderers = new();
    public WorldText buttonText;
    public Animator buttonAnimator;
    /// <summary>Works even while an interface panel is open.</summary>
    public bool mapButton;

    private event Action buttonEvent;
    private readonly ButtonLook _look = new();

    /// <summary>A tap while the button is switched off: the owner answers why.</summary>
    public event Action OnRefused;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            RefreshLook();
        }
    }

    protected override void Start() => RefreshLook();

    public void SetButtonText(string text)
    {
        if (buttonText != null) buttonText.Text = text;
    }

    public void AddListener(Action action) => buttonEvent += action;
    public void RemoveAllListeners() => buttonEvent = null;

    private void RefreshLook() => _look.Show(interactable, viewRenderer, activeButton, disabledButton, renderers, DimmedAlpha);

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Runs the button's actions if it may be pressed now.</summary>
    public void Press()
    {
        // A manager being dragged on the grid owns the pointer until it is dropped.
        if (ManagersController.Instance != null && !ManagersController.Instance.IsManagerCanClick) return;
        if (UiManager.IsAnyUiOrPanel() && !mapButton) return;
        if (!interactable)
        {
            OnRefused?.Invoke();
            return;
        }
        if (buttonEvent == null) return;
        buttonAnimator?.SetTrigger(PressedTrigger);
        buttonEvent.Invoke();
    }
}
