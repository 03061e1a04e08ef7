using Brewtower.Engine;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Persistence;

namespace Brewtower.Game.Services.Consent;

/// <summary>The privacy agreement: game time stands still while it shows; Agree goes on, Disagree quits.</summary>
public sealed class AgreementPopup : Behaviour
{
    public GameObject agreementPopupPortrait;
    public GameObject agreementPopupLandscape;
    /// <summary>Where a link that could not be opened is explained.</summary>
    public Text linkNotice;

    protected override void OnEnable()
    {
        // The window is always portrait; a landscape layout is used only where one is built.
        agreementPopupPortrait?.SetActive(true);
        agreementPopupLandscape?.SetActive(false);
        Time.TimeScale = 0f;
    }

    public void Agree()
    {
        AudioController.CommonButton();
        Time.TimeScale = 1f;
        GDPRData.SetBool(DeviceKeys.PolicyAgreement, true);
        Prefs.Save();
        CustomDebug.Log("Privacy agreement accepted", LogColor.Green, LogType_.General);
        MirtGDPR.RaiseAgreed();
        GameObject.Destroy(Transform.Root.GameObject);
    }

    public void Disagree()
    {
        CustomDebug.Log("Privacy agreement declined: the game closes", LogColor.Orange, LogType_.General);
        EngineHost.Current.RequestQuit();
    }

    public void OpenPrivacyPolicy() => WebRequestsManager.OpenPrivacyPolicy(linkNotice);
}
