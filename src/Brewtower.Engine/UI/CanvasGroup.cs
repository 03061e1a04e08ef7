namespace Brewtower.Engine;

/// <summary>Fades a whole subtree and/or takes it out of input.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _alpha;
    }

    /// <summary>When false, buttons, toggles and sliders below ignore input (taps are still caught).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the subtree is invisible to taps, which fall through to what is behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>False when an enabled group on this node or an ancestor is not interactable.</summary>
    public static bool AllowsInteraction(GameObject node)
    {
        for (var t = node.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.IsActiveAndEnabled && !g.Interactable) return false;
        }
        return true;
    }
}
