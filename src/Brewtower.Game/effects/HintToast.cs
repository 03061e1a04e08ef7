using Brewtower.Engine;

namespace Brewtower.Game.Effects;

/// <summary>
/// One line of advice over the building, shown for a moment after a refused tap and then faded.
/// A newer hint replaces the one on screen. The component sits on an always-shown holder so it
/// is reachable before the first hint; the bubble under it is what shows and hides.
/// </summary>
public class HintToast : Behaviour
{
    public const float ShowSeconds = 1.6f;
    public const float FadeSeconds = 0.4f;

    public static HintToast Instance { get => HintToastSessionState.Value.Instance; set => HintToastSessionState.Value.Instance = value; }

    public GameObject bubble;
    public Text text;
    public CanvasGroup group;

    private Tween _fade;

    public bool IsShowing => bubble != null && bubble.ActiveSelf;
    public string Shown => text?.Value ?? "";

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Shows <paramref name="hint"/> on the live toast; without one it goes to the log only.</summary>
    public static void Show(string hint)
    {
        if (string.IsNullOrEmpty(hint)) return;
        if (Instance == null || Instance.IsDestroyed)
        {
            Log.Info("Hint: " + hint);
            return;
        }
        Instance.Display(hint);
    }

    public void Display(string hint)
    {
        _fade?.Kill();
        if (text != null) text.Value = hint;
        if (group != null) group.Alpha = 1f;
        bubble?.SetActive(true);
        Transform.SetAsLastSibling();
        if (group == null)
        {
            _fade = Tween.Delay(ShowSeconds + FadeSeconds, Hide).SetUnscaled().SetOwner(GameObject);
            return;
        }
        _fade = Tween.Fade(group, 0f, FadeSeconds).SetDelay(ShowSeconds).SetUnscaled().OnComplete(Hide);
    }

    private void Hide()
    {
        _fade = null;
        bubble?.SetActive(false);
    }
}

// What HintToast keeps while a game runs: one per engine host, so a new host is a clean game.
file sealed class HintToastSessionState : PerHost<HintToastSessionState>
{
    public HintToast Instance;
}
