namespace Brewtower.Engine;

/// <summary>
/// A tap target: <see cref="OnClick"/> is raised when a press starts and ends on it without
/// turning into a drag, while it is interactable (its own flag and every canvas group above it).
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _pressed;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the button (optional): the game tints it for the switched-off look.</summary>
    public Graphic TargetGraphic { get; set; }

    public event Action OnClick;

    /// <summary>A tap on the button while it is switched off (its own flag): the game may answer it.</summary>
    public event Action OnRefused;

    /// <summary>Held down right now (and not dragged away).</summary>
    public bool Pressed
    {
        get
        {
            if (!_pressed) return false;
            var press = Host.Input.CurrentPress;
            return press != null && !press.IsDragging;
        }
    }

    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>Raises <see cref="OnClick"/> as a tap would (when interactable).</summary>
    public void Click()
    {
        if (!IsInteractable) return;
        OnClick?.Invoke();
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData e) => _pressed = IsInteractable;
    void IPointerUpHandler.OnPointerUp(PointerEventData e) => _pressed = false;
    void IPointerClickHandler.OnPointerClick(PointerEventData e)
    {
        if (!Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject))
        {
            OnRefused?.Invoke();
            return;
        }
        Click();
    }

    protected override void OnDisable() => _pressed = false;
}
