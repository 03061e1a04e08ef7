/*
 * Presents a reward in a short timed sequence: SetReward opens the panel and starts Show, which
 * fills it in and reveals the claim button after a delay. Close hides it again, and showInProgress
 * keeps two sequences from overlapping.
 */
using System.Collections;
using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;

namespace Brewtower.Game.Liveops.Daily;

/// <summary>The pop-up that shows what a calendar day gave (it was granted before it opens).</summary>
public sealed class DailyRewardsBlock : Behaviour
{
    public GameObject rewardBlockPanel;
    public Button claimButton;
    public Image rewardImage;
    public Text rewardText, titleText;
    public bool showInProgress;

    protected override void Awake()
    {
        if (claimButton != null) claimButton.OnClick += Close;
    }

    public bool IsShown => rewardBlockPanel != null && rewardBlockPanel.ActiveSelf;

    /// <summary>
    /// The day is 0-based and the reward must not be null, as Show reads it unchecked; ClaimButton
    /// tests it before calling. A call during a running sequence is dropped, not queued.
    /// </summary>
    public void SetReward(int day, LiveReward reward)
    {
        if (showInProgress || rewardBlockPanel == null) return;
        // The routine runs on the panel, so the panel is shown first.
        rewardBlockPanel.Transform.SetAsLastSibling();
        rewardBlockPanel.SetActive(true);
        StartRoutine(Show(day, reward));
    }

    private IEnumerator Show(int day, LiveReward reward)
    {
        showInProgress = true;
        // Hidden for the 0.85 seconds of the two waits.
        claimButton?.GameObject.SetActive(false);
        if (rewardImage != null) rewardImage.Sprite = reward.Sprite;
        if (rewardText != null) rewardText.Value = reward.CountText;
        if (titleText != null) titleText.Value = "Day " + (day + 1);
        yield return new WaitForSeconds(0.5f);
        AudioController.ChestShining();
        yield return new WaitForSeconds(0.35f);
        claimButton?.GameObject.SetActive(true);
        showInProgress = false;
    }

    public void Close()
    {
        rewardBlockPanel?.SetActive(false);
        // Cleared here as well, since a flag left set would make SetReward refuse the next reward.
        showInProgress = false;
    }
}
