using System.Collections;
using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Runtime.Ads;

// The x2 boost panel and the shining offer icon.
public sealed partial class AdsManager
{
    public bool IsPanelOpen => adsBoosterPanel != null && adsBoosterPanel.ActiveSelf;
    public bool IsShiningShown => shiningIcon != null && shiningIcon.ActiveSelf;

    // Runs only while the icon shows: with it hidden the component costs nothing per frame.
    private IEnumerator DrainShiningIcon()
    {
        while (shiningIcon != null && shiningIcon.ActiveSelf)
        {
            float now = Time.Elapsed;
            if (now >= timeToOffShiningIcon)
            {
                shiningIcon.SetActive(false);
                yield break;
            }
            if (timeProgressImage != null) timeProgressImage.FillAmount = (timeToOffShiningIcon - now) / ShiningSeconds;
            yield return null;
        }
    }

    /// <summary>Shows the offer icon for 30 s, unless a tutorial runs or it is already shown.</summary>
    public void CheckShiningOffer()
    {
        if (!WalkthroughState.IsAdsHintDone || WalkthroughState.IsRunning || shiningIcon == null || shiningIcon.ActiveSelf) return;
        timeToOffShiningIcon = Time.Elapsed + ShiningSeconds;
        if (timeProgressImage != null) timeProgressImage.FillAmount = 1f;
        shiningIcon.SetActive(true);
        StartRoutine(DrainShiningIcon());
    }

    public void OpenAdsBoostPanel()
    {
        adsBoosterPanel?.SetActive(true);
        CheckBoostState();
        timeToOffShiningIcon = 0f;
        shiningIcon?.SetActive(false);
        AudioController.CommonButton();
        AdsButtonsAreReady(true);
    }

    public void CloseAdsBoostPanel()
    {
        AudioController.CommonButton();
        adsBoosterPanel?.SetActive(false);
    }

    /// <summary>Once a second: a lapsed boost is switched off even while the panel is closed.</summary>
    public void CheckBoostState()
    {
        if (adsBooster == null || !PData.IsInited) return;
        var remaining = adsBooster.EndOfBoosterWorkTime - GameClock.Now;
        if (remaining <= TimeSpan.Zero || !adsBooster.IsActive)
        {
            if (adsBooster.IsActive) adsBooster.DeactivateBooster();
            SetBars(0f, 0f);
            timerText?.GameObject.SetActive(false);
            return;
        }
        if (!IsPanelOpen) return;
        var (current, future) = AdsBoostBars.For(remaining);
        SetBars(current, future);
        if (timerText != null)
        {
            timerText.GameObject.SetActive(true);
            timerText.Value = AdsBoostBars.Label(remaining);
        }
    }

    private void SetBars(float current, float future)
    {
        if (currentSlider != null) currentSlider.Value = current;
        if (futureSlider != null) futureSlider.Value = future;
    }
}
