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

    private float _hiddenAlpha;

    /// <summary>
    /// How much of the subtree still shows after its node was hidden: the look of a closed panel
    /// fading out while its logic is already closed. Only drawn, never hit by taps; 0 once gone.
    /// </summary>
    public float HiddenAlpha
    {
        get => _hiddenAlpha;
        set => _hiddenAlpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _hiddenAlpha;
    }

    /// <summary>When false, buttons, toggles and sliders below ignore input (taps are still caught).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the subtree is invisible to taps, which fall through to what is behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>
    /// The alpha <paramref name="node"/> is drawn with under a parent drawn at <paramref name="alpha"/>:
    /// its group's fade, and for a hidden node the rest of its fade out (0 when it is not drawn).
    /// </summary>
    public static float DrawnAlpha(GameObject node, float alpha)
    {
        var group = node.GetComponent<CanvasGroup>();
        bool grouped = group != null && group.Enabled;
        if (!node.ActiveSelf) alpha *= grouped ? group.HiddenAlpha : 0f;
        return grouped ? alpha * group.Alpha : alpha;
    }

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
