/*
 * Holds a boolean that a permitted tap inverts through IsOn, which stores the state and updates
 * the checkmark before raising OnValueChanged, so handlers read the new state.
 */
namespace Brewtower.Engine;

/// <summary>An on/off switch flipped by a tap; <see cref="Checkmark"/> (optional) is shown only while on.</summary>
public sealed class Toggle : Behaviour, IPointerClickHandler
{
    private bool _isOn;

    public bool Interactable { get; set; } = true;

    public Graphic Checkmark { get; set; }

    public event Action<bool> OnValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged?.Invoke(value);
        }
    }

    /// <summary>
    /// Writes the checkmark even when the value is unchanged, so calling it after assigning
    /// Checkmark brings the two into step.
    /// </summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (Checkmark != null) Checkmark.Enabled = value;
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData e)
    {
        if (Interactable && CanvasGroup.AllowsInteraction(GameObject)) IsOn = !IsOn;
    }
}
