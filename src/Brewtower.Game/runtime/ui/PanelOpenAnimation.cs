using Brewtower.Engine;

namespace Brewtower.Game.Runtime.Ui;

/// <summary>
/// The opening and closing of a building panel: it fades in over a fifth of a second, on the real
/// clock so a paused game opens its panels the same way, and fades out as long once hidden. Only
/// the alpha moves, never the layout, so what a tap hits is where it is drawn from the first frame;
/// a hidden panel's logic is closed at once and its fading look takes no taps.
/// </summary>
public sealed class PanelOpenAnimation : Behaviour
{
    public const float Seconds = 0.2f;

    private CanvasGroup _group;
    private Tween _fade;
    private Tween _fadeOut;

    /// <summary>Gives <paramref name="panel"/> its opening (once).</summary>
    public static void On(GameObject panel)
    {
        if (panel != null && panel.GetComponent<PanelOpenAnimation>() == null) panel.AddComponent<PanelOpenAnimation>();
    }

    protected override void OnEnable()
    {
        _group ??= GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
        _fade?.Kill();
        _fadeOut?.Kill();
        _fadeOut = null;
        _group.HiddenAlpha = 0f;
        _group.Alpha = 0f;
        _fade = Tween.Fade(_group, 1f, Seconds, Ease.OutQuad).SetUnscaled();
    }

    // A panel closed while it still fades in gives the fade to its closing pose.
    protected override void Update()
    {
        if (_fade == null) return;
        if (GameObject.GetComponent<PanelCloseAnimation>() is { Progress: > 0f })
        {
            _fade.Kill();
            _fade = null;
        }
    }

    protected override void OnDisable()
    {
        _fade?.Kill();
        _fade = null;
        if (_group == null) return;
        // A panel whose closing pose already faded it has nothing left to fade.
        float shown = _group.Alpha;
        _group.Alpha = 1f;
        if (shown <= 0f || GameObject.IsDestroyed) return;
        _group.HiddenAlpha = shown;
        var group = _group;
        _fadeOut = Tween.To(shown, 0f, Seconds, a => group.HiddenAlpha = a, Ease.OutQuad).SetUnscaled().SetOwner(GameObject);
    }
}
