/*
 * Turns pointer positions and assigned numbers into one value held between two bounds. A press or
 * drag runs through SetFromPointer, NormalizedValue and Value, which raises OnValueChanged. Each
 * path ends in SetValueWithoutNotify, the sole writer of _value, which also limits, rounds and
 * updates the fill. Assign Fill and WholeNumbers before the value, since setting them does not
 * reapply it.
 */
namespace Brewtower.Engine;

/// <summary>
/// A left-to-right value picker: a press or drag sets the value from the pointer's position in
/// the node's rectangle. <see cref="Fill"/> (optional) gets its fill amount kept in step.
/// </summary>
public sealed class Slider : Behaviour, IPointerDownHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public bool Interactable { get; set; } = true;
    public bool WholeNumbers { get; set; }
    public Image Fill { get; set; }

    public event Action<float> OnValueChanged;

    public float MinValue
    {
        get => _min;
        set { _min = value; SetValueWithoutNotify(_value); }
    }

    /// <summary>
    /// Re-limits the stored value without raising the event: from the default 0..1, setting Value
    /// to 5 and then MaxValue to 10 leaves 1.
    /// </summary>
    public float MaxValue
    {
        get => _max;
        set { _max = value; SetValueWithoutNotify(_value); }
    }

    public float Value
    {
        get => _value;
        set
        {
            float before = _value;
            SetValueWithoutNotify(value);
            // Compares the stored result, not the request, so dragging on past an end raises
            // nothing.
            if (_value != before) OnValueChanged?.Invoke(_value);
        }
    }

    /// <summary>The value as 0..1 between the bounds.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + Math.Clamp(value, 0f, 1f) * (_max - _min);
    }

    public void SetValueWithoutNotify(float value)
    {
        if (!float.IsFinite(value)) return;
        // Math.Clamp throws when min exceeds max, which can happen between setting one bound and
        // the other.
        float low = Math.Min(_min, _max), high = Math.Max(_min, _max);
        value = Math.Clamp(value, low, high);
        if (WholeNumbers) value = MathF.Round(value);
        _value = value;
        if (Fill != null) Fill.FillAmount = NormalizedValue;
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData e) => SetFromPointer(e);
    void IDragHandler.OnDrag(PointerEventData e) => SetFromPointer(e);

    private void SetFromPointer(PointerEventData e)
    {
        if (!Interactable || !CanvasGroup.AllowsInteraction(GameObject)) return;
        var rt = GetComponent<RectTransform>();
        if (rt == null || rt.Width <= 0) return;
        var rect = rt.Rect;
        NormalizedValue = (e.CanvasPosition.X - rect.X) / rect.Width;
        e.Used = true;
    }
}
