using Brewtower.Engine;

namespace Brewtower.Game.Tutorial;

/// <summary>
/// Put on the object the pointing hand shows: fires its action once, on the object's button click
/// when it has a button, otherwise on a tap that starts and ends on the object's collider. The
/// object's own tap handler runs first (the floor is bought before the hand moves on), then the
/// action; then the component removes itself.
/// </summary>
public sealed class NextTutorStepButton : Behaviour
{
    public bool isInited;
    public Action action;
    public Button uiButton;
    public bool isActivated;

    private Action _click;
    private Action<PointerEventData> _worldUp;
    private PointerInput _input;

    /// <summary>Arms the component; a second call on the same instance is ignored.</summary>
    public void Init(Action onTap)
    {
        if (isInited) return;
        isInited = true;
        action = onTap;
        uiButton = GameObject.GetComponent<Button>();
        if (uiButton != null)
        {
            _click = Fire;
            uiButton.OnClick += _click;
            return;
        }
        _worldUp = OnWorldUp;
        _input = EngineHost.Current.Input;
        _input.WorldPointerUp += _worldUp;
    }

    // The press must have started on the object and ended on its collider. The object may be gone
    // by the release (a bought floor's seller hides itself), so the release is checked against
    // the collider's place, not against what is under the finger now.
    private void OnWorldUp(PointerEventData e)
    {
        if (e.IsDragging || !PressedOnTarget(e.Target)) return;
        var colliders = new List<Collider2D>();
        GameObject.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var collider in colliders)
            if (collider.Bounds.Contains(e.WorldPosition))
            {
                Fire();
                return;
            }
    }

    private bool PressedOnTarget(GameObject pressed)
    {
        for (var t = pressed?.Transform; t != null; t = t.Parent)
            if (t == Transform) return true;
        return false;
    }

    /// <summary>Runs the action once and removes the component.</summary>
    public void Fire()
    {
        if (isActivated) return;
        isActivated = true;
        Detach();
        var next = action;
        GameObject.Destroy(this);
        next?.Invoke();
    }

    /// <summary>Takes the component off without running its action (the hand moved elsewhere).</summary>
    public void Cancel()
    {
        isActivated = true;
        Detach();
        GameObject.Destroy(this);
    }

    protected override void OnDestroy() => Detach();

    private void Detach()
    {
        if (uiButton != null && _click != null) uiButton.OnClick -= _click;
        if (_input != null && _worldUp != null) _input.WorldPointerUp -= _worldUp;
        _click = null;
        _worldUp = null;
    }
}
