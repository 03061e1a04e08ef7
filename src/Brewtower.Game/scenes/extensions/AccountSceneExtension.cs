using Brewtower.Game.Runtime.Ui.Options;
using Brewtower.Game.Services.Account;

namespace Brewtower.Game.Scenes.Extensions;

/// <summary>Adds the account panel to a building scene, opened from the settings panel's account row.</summary>
public static class AccountSceneExtension
{
    public static void Extend(MainSceneParts parts)
    {
        if (parts.canvas == null || parts.panelsParent == null) return;
        // The settings panel first, so the account panel opens on top of it.
        var settings = SettingsPanel.In(parts.ui, parts.canvas.Transform, parts.panelsParent);
        var account = AccountPanelBuilder.Build(parts.canvas.Transform, parts.panelsParent);
        var status = settings.AddNoteRow(SettingsSection.Account, "Account status", AccountPanel.StatusLine());
        settings.OnShow(() => status.Value = AccountPanel.StatusLine());
        settings.AddButtonRow(SettingsSection.Account, "Account settings", "Your account", "Account", account.Open, sound: false);
        if (parts.ui == null) return;
        parts.ui.loginButton = account.signInButton;
        parts.ui.logoutButton = account.signOutButton;
    }
}
