using Brewtower.Engine;
using Brewtower.Game.Kit;
using Brewtower.Game.Managers.Controllers;

namespace Brewtower.Game.Managers.Slot;

/// <summary>
/// The round button beside a station's manager that fires the skill, tapped through its collider.
/// Taps are ignored while a panel is open or while the manager panel blocks clicks (a drag just
/// ended above the building).
/// </summary>
public class ManagerSkillButton : Behaviour, IPointerClickHandler
{
    public SpriteRenderer icon;
    public ShapeRenderer back;

    private Action _pressed;

    public bool Interactable { get; set; } = true;

    public void AddListener(Action action) => _pressed += action;

    public void RemoveAllListeners() => _pressed = null;

    public void SetIcon(string sprite)
    {
        if (icon != null) icon.Sprite = sprite;
    }

    public void OnPointerClick(PointerEventData eventData) => Press();

    public void Press()
    {
        if (!Interactable || _pressed == null || InterfacePanels.AnyOpen) return;
        var panel = ManagersController.Instance;
        if (panel != null && !panel.IsManagerCanClick) return;
        _pressed.Invoke();
    }
}
