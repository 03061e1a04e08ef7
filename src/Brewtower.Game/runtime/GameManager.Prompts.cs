/*
 * Reacts to floor purchases by opening the sign-in or rating panel and handles the buttons on
 * them. Once the building has started, a FloorBought subscription leads each purchase to one
 * handler, which matches the floor number and calls the fitting show method; disabling the
 * controller ends the subscription. A show method first checks its conditions, then records its
 * flag in PData and fills the panel before switching it on. The star count chosen in the rating
 * popup is shared state: it sets the button caption, the branch taken on confirming and the value
 * sent with feedback.
 */
using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Events;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Floors;
using Brewtower.Game.Runtime.Prompts;
using Brewtower.Game.Services;
using Brewtower.Game.Services.Analytics;
using Brewtower.Game.Services.Consent;

namespace Brewtower.Game.Runtime;

// The two prompts of the first building's early floors: the social sign-in after floors 3 and 5,
// and the rate-us popup after floor 4. Each shows once; the flags live in the saved store.
public partial class GameManager
{
    public const string RateCaption = "Rate";
    public const string RateInStoreCaption = "Rate in Store";
    /// <summary>
    /// Lowest star count that leads to the store: 3 opens the feedback block, 4 asks the store.
    /// </summary>
    public const int StoreStars = 4;
    private static readonly int[] SocialPromptFloors = { 3, 5 };
    private static readonly Rgba RateButtonOff = Rgba.FromHex("#8C7F74");
    private const int RatePopupFloor = 4;

    public GameObject facebookAuthPanel;
    public Text facebookAuthMessage;
    public Button facebookSignInButton;
    public GameObject rateUsPopup;
    public List<GameObject> rateStars = new();
    public Button rateButton;
    public Text rateButtonText;
    public GameObject rateLowBlock;
    public GameObject rateBlock;
    public int currentStars;

    private Action<FloorBought> _floorBoughtForPrompts;
    /// <summary>
    /// Doubles as the subscription marker: non-null means the handler is attached.
    /// </summary>
    private LinesManager _promptsSource;

    /// <summary>
    /// Does nothing without a lines manager or when already attached, so one purchase can't be
    /// handled twice.
    /// </summary>
    private void AttachFloorPrompts()
    {
        if (linesManager == null || _promptsSource != null) return;
        // The delegate is kept in a field because unsubscribing has to pass the same instance that
        // was subscribed.
        _floorBoughtForPrompts ??= e => OnFloorBoughtForPrompts(e.Floor);
        _promptsSource = linesManager;
        GameEvents.Value.Subscribe(_floorBoughtForPrompts);
    }

    private void DetachFloorPrompts()
    {
        if (_promptsSource != null) GameEvents.Value.Unsubscribe(_floorBoughtForPrompts);
        // Clearing the marker lets a later attach subscribe again.
        _promptsSource = null;
    }

    private int PrestigeLevel => currentLevelData?.prestigeLevel ?? 0;

    /// <summary>
    /// After a prestige this returns at once, which skips the level event as well as the prompts.
    /// At prestige 0 the event goes out for every floor, not just 3, 4 and 5.
    /// </summary>
    public void OnFloorBoughtForPrompts(int floor)
    {
        if (PrestigeLevel != 0) return;
        if (Array.IndexOf(SocialPromptFloors, floor) >= 0) ShowSocialPrompt(floor);
        if (floor == RatePopupFloor) ShowRatePopup();
        AppsFlyerEventManager.SendPlayerLevelEvent(floor);
    }

    /// <summary>
    /// The flag is keyed by floor, so having seen the prompt at 3 doesn't block the one at 5. A
    /// failed check returns before the flag is set and leaves it unspent.
    /// </summary>
    private void ShowSocialPrompt(int floor)
    {
        var key = SaveKeys.SocialPromptShown.For(floor);
        if (facebookAuthPanel == null || CurrentLocationIndex > 0 || PlatformServices.SignIn.IsSignedIn || PData.GetBool(key)) return;
        PData.SetBool(key, true);
        // A failed sign-in hides this button, so it must be switched back on for the next prompt.
        facebookSignInButton?.GameObject.SetActive(true);
        if (facebookAuthMessage != null) facebookAuthMessage.Value = PromptTexts.SocialInvite;
        facebookAuthPanel.SetActive(true);
    }

    /// <summary>The prompt's sign-in button: the backend answers; a failure is said in the panel.</summary>
    public void SignInFromPrompt()
    {
        AudioController.CommonButton();
        PlatformServices.SignIn.SignIn(ok =>
        {
            if (ok)
            {
                facebookAuthPanel?.SetActive(false);
                return;
            }
            // On failure the panel stays open to show the message, but without the button there is
            // no retry from it.
            facebookSignInButton?.GameObject.SetActive(false);
            if (facebookAuthMessage != null) facebookAuthMessage.Value = PromptTexts.SignInUnavailable;
        });
    }

    public void CloseSocialPrompt()
    {
        AudioController.CommonButton();
        facebookAuthPanel?.SetActive(false);
    }

    private void ShowRatePopup()
    {
        if (rateUsPopup == null || WalkthroughState.IsRunning || PlayerData.IsApplicationRated || PData.GetBool(SaveKeys.RatePopupShown)) return;
        PData.SetBool(SaveKeys.RatePopupShown, true);
        currentStars = 0;
        SetRateButton(false);
        if (rateButtonText != null) rateButtonText.Value = RateCaption;
        ShowStars(0);
        rateBlock?.SetActive(true);
        rateLowBlock?.SetActive(false);
        rateUsPopup.SetActive(true);
    }

    public void ChangeStars(int stars)
    {
        // With five stars wired, 7 becomes 5 and -1 becomes 0; an empty list also caps at 5.
        currentStars = Math.Clamp(stars, 0, rateStars.Count > 0 ? rateStars.Count : 5);
        SetRateButton(true);
        if (rateButtonText != null) rateButtonText.Value = currentStars < StoreStars ? RateCaption : RateInStoreCaption;
        ShowStars(currentStars);
        AudioController.CommonButton();
    }

    /// <summary>Few stars: the feedback block replaces the stars. Four or five: the store is asked and the popup closes.</summary>
    public void RateGame()
    {
        AudioController.CommonButton();
        // Set before the branch, so a low rating counts as rated too and ShowRatePopup won't open
        // again.
        PlayerData.IsApplicationRated = true;
        if (currentStars < StoreStars)
        {
            rateBlock?.SetActive(false);
            rateLowBlock?.SetActive(true);
            return;
        }
        WebRequestsManager.RateGame();
        rateUsPopup?.SetActive(false);
    }

    /// <summary>The low-rating block's mail to the support address.</summary>
    public void SendRateFeedback()
    {
        AudioController.CommonButton();
        WebRequestsManager.SendEmail(currentStars);
        rateUsPopup?.SetActive(false);
    }

    /// <summary>The building's data-settings entry (the settings panel's button).</summary>
    public void OnDataSettingsClick() => MirtGDPR.Instance?.OpenDataSettings();

    public void CloseRatePopup()
    {
        AudioController.CommonButton();
        rateUsPopup?.SetActive(false);
    }

    // Switched off until a star is chosen, and looking it.
    private void SetRateButton(bool on)
    {
        if (rateButton == null) return;
        rateButton.Interactable = on;
        if (rateButton.TargetGraphic != null) rateButton.TargetGraphic.Color = on ? Palette.Green : RateButtonOff;
    }

    /// <summary>
    /// Lights the first count stars: 3 switches on indexes 0 to 2 and the rest off.
    /// </summary>
    private void ShowStars(int count)
    {
        for (int i = 0; i < rateStars.Count; i++) rateStars[i]?.SetActive(i < count);
    }
}
