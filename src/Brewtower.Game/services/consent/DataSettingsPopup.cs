using System.Collections;
using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Services.Analytics;

namespace Brewtower.Game.Services.Consent;

/// <summary>
/// The player's identifiers (advertising, attribution, backend player id, or "None") with Copy to
/// the clipboard, the privacy-policy link and Close.
/// </summary>
public sealed class DataSettingsPopup : Behaviour
{
    public const float CopiedNoticeSeconds = 1.5f;

    public GameObject menu;
    public GameObject dataSettingsPortrait;
    public GameObject dataSettingsLandscape;
    public Text IDFAPortrait;
    public Text IDFALandscape;
    public Text AppsFlyerIdPortrait;
    public Text AppsFlyerIdLandscape;
    public Text PlayFabIdPortrait;
    public Text PlayFabIdLandscape;
    public Text copyToClipboardPortrait;
    public Text copyToClipboardLandscape;
    /// <summary>What the screen says first; the ids wait under the support fold.</summary>
    public GameObject explanation;
    public List<GameObject> supportDetails = new();
    public Text supportToggleCaption;
    /// <summary>Where a link that could not be opened is explained.</summary>
    public Text linkNotice;

    public bool SupportDetailsOpen { get; private set; }

    /// <summary>Opens or closes the fold with the ids and Copy, in place of the explanation.</summary>
    public void ToggleSupportDetails()
    {
        AudioController.CommonButton();
        ShowSupportDetails(!SupportDetailsOpen);
    }

    private void ShowSupportDetails(bool open)
    {
        SupportDetailsOpen = open;
        explanation?.SetActive(!open);
        foreach (var part in supportDetails) part?.SetActive(open);
        if (supportToggleCaption != null) supportToggleCaption.Value = open ? ConsentTexts.HideSupportDetails : ConsentTexts.SupportDetails;
    }

    protected override void OnEnable()
    {
        dataSettingsPortrait?.SetActive(true);
        dataSettingsLandscape?.SetActive(false);
        ShowSupportDetails(false);
        SetBoth(AppsFlyerIdPortrait, AppsFlyerIdLandscape, AppsFlyerEventManager.AttributionId);
        string cloud = PlatformServices.CloudPlayerId?.Invoke();
        if (!string.IsNullOrEmpty(cloud)) SetBoth(PlayFabIdPortrait, PlayFabIdLandscape, cloud);
        DeviceIdentity.RequestAdvertisingIdentifier(OnAdvertisingIdentifier);
        foreach (var label in new[] { IDFAPortrait, IDFALandscape, AppsFlyerIdPortrait, AppsFlyerIdLandscape, PlayFabIdPortrait, PlayFabIdLandscape })
            if (label != null && string.IsNullOrEmpty(label.Value)) label.Value = ConsentTexts.None;
    }

    /// <summary>The text the Copy button places: the three ids, each on its own line.</summary>
    public string ClipboardText
        => ConsentTexts.AdvertisingCaption + IDFAPortrait?.Value + "\n" + ConsentTexts.AttributionCaption + AppsFlyerIdPortrait?.Value
           + "\n" + ConsentTexts.CloudCaption + PlayFabIdPortrait?.Value;

    public void CopyToClipboard()
    {
        AudioController.CommonButton();
        bool copied = Platform.SetClipboardText(ClipboardText);
        // Stops the countdown of an earlier press; otherwise a second press after 1 s would lose
        // its notice 0.5 s later.
        StopAllRoutines();
        StartRoutine(ShowCopied(copied ? ConsentTexts.Copied : ConsentTexts.NotCopied));
    }

    public void TerminageMenu()
    {
        AudioController.CommonButton();
        // The root is the canvas, so the shade goes with the card and taps reach the game again.
        GameObject.Destroy(Transform.Root.GameObject);
    }

    public void OpenPrivacyPolicy() => WebRequestsManager.OpenPrivacyPolicy(linkNotice);

    private void OnAdvertisingIdentifier(string id, string error)
    {
        // The answer can come after the player has closed the screen.
        if (IsDestroyed) return;
        if (!string.IsNullOrEmpty(error)) CustomDebug.Log("Advertising identifier: " + error, LogColor.Grey, LogType_.General);
        // Without an id the label keeps its "None".
        if (string.IsNullOrEmpty(id)) return;
        SetBoth(IDFAPortrait, IDFALandscape, id);
    }

    // "ClipBoardFadeInOut": the notice shows for a moment, in both layouts.
    private IEnumerator ShowCopied(string notice)
    {
        SetNotice(notice);
        // Real time, so the notice also clears while game time stands still.
        yield return new WaitForSecondsRealtime(CopiedNoticeSeconds);
        SetNotice("");
    }

    private void SetNotice(string text)
    {
        if (copyToClipboardPortrait != null) copyToClipboardPortrait.Value = text;
        if (copyToClipboardLandscape != null) copyToClipboardLandscape.Value = text;
    }

    private static void SetBoth(Text portrait, Text landscape, string value)
    {
        // Either layout may be missing; ConsentScreens sets only the portrait labels.
        if (portrait != null) portrait.Value = value;
        if (landscape != null) landscape.Value = value;
    }
}
