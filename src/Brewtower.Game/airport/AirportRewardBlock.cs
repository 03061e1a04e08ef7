using System.Collections;
using System.Numerics;
using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Managers.Grid;

namespace Brewtower.Game.Airport;

/// <summary>
/// The landed expedition's rewards, revealed one by one: the panel shows, a second later each
/// view pops in with a flash and a chime, and only then the claim button appears.
/// </summary>
public sealed class AirportRewardBlock : Behaviour
{
    public const string ShowTrigger = "show";
    public const float FirstWait = 1f;
    public const float RevealWait = 0.35f;
    public const float NextWait = 0.5f;

    public GameObject panel;
    public RewardIconView[] views = Array.Empty<RewardIconView>();
    public CanvasGroup[] viewGroups = Array.Empty<CanvasGroup>();
    public Button claimButton;
    public Animator animator;
    public List<MergeFlash> revealEffects = new();

    private bool _running;

    public bool IsRunning => _running;

    /// <summary>Starts the reveal of <paramref name="rewards"/>; ignored while one is running.</summary>
    public void Show(IReadOnlyList<Reward> rewards)
    {
        if (_running) return;
        _running = true;
        claimButton.GameObject.SetActive(false);
        for (int i = 0; i < views.Length; i++)
        {
            bool used = i < rewards.Count;
            views[i].GameObject.SetActive(used);
            viewGroups[i].Alpha = 0f;
            if (used) views[i].Show(rewards[i]);
        }
        panel.SetActive(true);
        StartRoutine(Reveal(rewards.Count));
    }

    private IEnumerator Reveal(int count)
    {
        yield return new WaitForSeconds(FirstWait);
        for (int i = 0; i < count && i < views.Length; i++)
        {
            MergeCellParts.Trigger(animator, ShowTrigger);
            var view = views[i].Transform;
            var at = MergeCellParts.CenterOf(views[i].GetComponent<RectTransform>());
            view.LocalScale = new Vector2(0.3f, 0.3f);
            Tween.Scale(view, Vector2.One, RevealWait + 0.1f, Ease.OutBack).SetOwner(GameObject);
            Tween.Fade(viewGroups[i], 1f, RevealWait).SetOwner(GameObject);
            MergeFlash.PlayFirstIdle(revealEffects, at);
            AudioController.ChestShining();
            yield return new WaitForSeconds(RevealWait);
            viewGroups[i].Alpha = 1f;
            yield return new WaitForSeconds(NextWait);
        }
        claimButton.GameObject.SetActive(true);
        _running = false;
    }

    // Hidden mid-reveal (the other tab), the routine stops: the next showing starts it again.
    protected override void OnDisable() => _running = false;

    /// <summary>Hides the block (another state is showing).</summary>
    public void Close()
    {
        StopAllRoutines();
        _running = false;
        panel.SetActive(false);
    }
}
