using Brewtower.Engine;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Runtime.Ui.Options;

namespace Brewtower.Game.Scenes.Extensions;

/// <summary>
/// The hub's own rows of the settings panel: music and effects, the window's size, fullscreen
/// and frame rate in the background, and the data settings of the privacy agreement.
/// </summary>
public static class SettingsSceneExtension
{
    public const string FullscreenHint = "F11 switches fullscreen anywhere in the game.";

    private static readonly string[] BackgroundRateCaptions = WindowSettings.BackgroundRates.Select(fps => fps + " FPS").ToArray();

    public static void Extend(MainSceneParts parts)
    {
        if (parts.canvas == null || parts.panelsParent == null) return;
        var panel = SettingsPanel.In(parts.ui, parts.canvas.Transform, parts.panelsParent);

        var music = panel.AddSwitchRow(SettingsSection.Sound, "Music", "Music", () => Settings.IsMusicOn, Settings.SwitchMusic);
        var effects = panel.AddSwitchRow(SettingsSection.Sound, "Effects", "Sound effects", () => Settings.IsEffectsOn, Settings.SwitchEffects);
        var settings = parts.gm?.GameObject.GetComponent<Settings>();
        if (settings != null)
        {
            // The "on" buttons are the ones that switch the sound on: they show while it is off.
            settings.onMusicButton = music.whenOff;
            settings.offMusicButton = music.whenOn;
            settings.onAudioEffects = effects.whenOff;
            settings.offAudioEffects = effects.whenOn;
        }

        var size = panel.AddChoiceRow(SettingsSection.Window, "Window size", "Window size", WindowRowsFollower.SizeCaptions(),
            () => WindowSettings.OfferedIndex, WindowSettings.ChooseOffered);
        var background = panel.AddChoiceRow(SettingsSection.Window, "Background frame rate", "In the background", BackgroundRateCaptions,
            () => WindowSettings.BackgroundRateIndex, WindowSettings.ChooseBackgroundRate);
        var fullscreen = panel.AddSwitchRow(SettingsSection.Window, "Fullscreen", "Fullscreen", () => WindowSettings.IsFullscreen,
            WindowSettings.SetFullscreen);
        panel.AddNoteRow(SettingsSection.Window, "Fullscreen hint", FullscreenHint);
        var follower = panel.GameObject.AddComponent<WindowRowsFollower>();
        follower.size = size;
        follower.fullscreen = fullscreen;
        follower.background = background;

        var gm = parts.gm;
        panel.AddButtonRow(SettingsSection.Privacy, "Data settings", "Your data", "Data settings", () => gm?.OnDataSettingsClick());
    }
}

/// <summary>Keeps the window rows right while the panel is open and F11 flips fullscreen.</summary>
public sealed class WindowRowsFollower : Behaviour
{
    public SettingsChoice size;
    public SettingsSwitch fullscreen;
    public SettingsChoice background;

    /// <summary>The captions of the sizes this screen offers.</summary>
    public static string[] SizeCaptions() => WindowSettings.Offered.Select(p => p.Caption).ToArray();

    protected override void OnEnable()
    {
        WindowSettings.Changed += Show;
        Show(); // the screen may have changed since the row was built
    }

    protected override void OnDisable() => WindowSettings.Changed -= Show;

    private void Show()
    {
        if (size != null) size.options = SizeCaptions();
        size?.Show();
        fullscreen?.Show();
        background?.Show();
    }
}
