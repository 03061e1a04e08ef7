using Brewtower.Engine;

namespace Brewtower.Game.Kit;

/// <summary>
/// How a building panel is put away, whether by Esc or by a tap beside its card: the panel's own
/// "Close" button runs its closing rules; a panel without one is hidden.
/// </summary>
public static class PanelClosing
{
    public const string CloseButtonName = "Close";

    /// <summary>
    /// Closes <paramref name="panel"/> as its close button would. A panel whose close button is
    /// switched off (the walkthrough holds it open) stays.
    /// </summary>
    public static void Close(GameObject panel)
    {
        if (panel == null || !panel.ActiveInHierarchy) return;
        var buttons = new List<Button>();
        panel.GetComponentsInChildren(buttons);
        bool heldOpen = false;
        foreach (var button in buttons)
        {
            if (button.GameObject.Name != CloseButtonName) continue;
            if (!button.IsInteractable)
            {
                heldOpen = true;
                continue;
            }
            button.Click();
            return;
        }
        if (!heldOpen) panel.SetActive(false);
    }

    /// <summary>
    /// A tap on <paramref name="backdrop"/> itself (not on the card it holds) closes it: with
    /// <paramref name="close"/> when given, else through <see cref="Close"/>.
    /// </summary>
    public static BackdropTap CloseOnBackdropTap(GameObject backdrop, Action close = null)
    {
        var tap = backdrop.GetComponent<BackdropTap>() ?? backdrop.AddComponent<BackdropTap>();
        tap.onTap = close ?? (() => Close(backdrop));
        return tap;
    }
}

/// <summary>Answers taps that land on the dimmed backdrop of a panel, beside its card.</summary>
public sealed class BackdropTap : Behaviour, IPointerClickHandler
{
    public Action onTap;

    // Taps on the card bubble up here too; only the backdrop's own ones count.
    public void OnPointerClick(PointerEventData e)
    {
        if (e.Target == GameObject) onTap?.Invoke();
    }
}
