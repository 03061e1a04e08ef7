using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Runtime.Ui.Options;

namespace Brewtower.Game.Runtime.Ui;

// The settings panel and the sign-in buttons it holds.
public partial class UiManager
{
    public GameObject settingsPanel;
    public SettingsPanel settingsPanelView;
    public Button loginButton, logoutButton, appleLoginButton, googleLoginButton, googleLogoutButton;
    public GameObject newGameButton;

    public const string SettingsAfterWalkthrough = "The settings open once the walkthrough is done";

    /// <summary>Whether the walkthrough is over (the settings wait for it); tests replace it.</summary>
    public Func<bool> isTutorialDone = () => WalkthroughState.IsDone;

    /// <summary>The sign-in buttons, which need the network.</summary>
    private IEnumerable<Button> SignInButtons => new[] { loginButton, logoutButton, appleLoginButton, googleLoginButton, googleLogoutButton };

    /// <summary>
    /// Opens the settings once the walkthrough is over. Without the network the sign-in buttons
    /// are faded and do nothing.
    /// </summary>
    public void OpenSettingsPanel()
    {
        if (!isTutorialDone())
        {
            if (settingsPanelView?.gearButton != null) RefusedTap.Answer(settingsPanelView.gearButton.GameObject, SettingsAfterWalkthrough);
            return;
        }
        bool online = Net.IsReachable;
        foreach (var button in SignInButtons)
            if (button != null) UiKit.SetUsable(button, online);
        newGameButton?.SetActive(false);
        AudioController.CommonButton();
        if (settingsPanelView != null) settingsPanelView.Show();
        else settingsPanel?.SetActive(true);
    }
}
