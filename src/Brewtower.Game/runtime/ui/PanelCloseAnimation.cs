using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game.Runtime.Ui;

/// <summary>
/// The closing pose of a panel while its animator's "close" flag is up: the panel fades out and
/// its card shrinks a little, over the time the hub waits before hiding it. Shown again, the
/// panel starts whole.
/// </summary>
public sealed class PanelCloseAnimation : Behaviour
{
    public const float EndScale = 0.9f;

    public Animator animator;
    /// <summary>The part that shrinks (the card); the panel's first child when not set.</summary>
    public Transform card;

    private CanvasGroup _group;
    private float _progress;

    /// <summary>0 while open, 1 when the closing pose is complete.</summary>
    public float Progress => _progress;

    /// <summary>The panel's animation, added the first time the panel closes.</summary>
    public static PanelCloseAnimation On(Animator animator)
    {
        var go = animator.GameObject;
        var animation = go.GetComponent<PanelCloseAnimation>() ?? go.AddComponent<PanelCloseAnimation>();
        animation.animator = animator;
        return animation;
    }

    protected override void OnEnable()
    {
        _progress = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (animator == null) return;
        bool closing = animator.GetBool(UiManager.CloseFlag);
        float next = closing ? Math.Min(1f, _progress + Time.DeltaTime / UiManager.PanelCloseSeconds) : 0f;
        if (next == _progress) return;
        _progress = next;
        Apply();
    }

    private void Apply()
    {
        _group ??= GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        // Open, the alpha belongs to the panel's opening fade.
        if (_progress > 0f || GameObject.GetComponent<Runtime.Ui.PanelOpenAnimation>() == null) _group.Alpha = 1f - _progress;
        var shrinking = card ?? (Transform.ChildCount > 0 ? Transform.GetChild(0) : null);
        // Only a card held by its centre shrinks in place; a sheet pinned to a corner just fades.
        var rect = shrinking?.GameObject.GetComponent<RectTransform>();
        if (rect != null && rect.Pivot == new Vector2(0.5f, 0.5f)) shrinking.LocalScale = new Vector2(1f - (1f - EndScale) * _progress);
    }
}
