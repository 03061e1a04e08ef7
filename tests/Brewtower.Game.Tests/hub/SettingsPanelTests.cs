/*
 * Exercises the settings panel against a preference file in a temporary folder and a window object
 * that only records calls. The constructor installs both into static holders and Dispose takes
 * them out again, so the tests start with no stored choice. Tests click the row buttons, then
 * compare the recorded window calls, the row labels and the stored values. Persistence is shown by
 * opening a second PreferenceStore on the same file or by restarting the game.
 */
using Brewtower.Engine;
using Brewtower.Game.Effects;
using Brewtower.Game.Effects.Sounds;
using Brewtower.Game.Kit;
using Brewtower.Game.Persistence;
using Brewtower.Game.Production.Balance;
using Brewtower.Game.Runtime.Ui;
using Brewtower.Game.Runtime.Ui.Options;
using Brewtower.Game.Scenes;
using Brewtower.Game.Scenes.Extensions;

namespace Brewtower.Game.Tests;

/// <summary>
/// xUnit creates a new instance for each test case, so the folder, the window record and the
/// warning list are not shared between cases.
/// </summary>
public sealed class SettingsPanelTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly FakeWindow _window = new();
    private readonly List<string> _warnings = new();

    public SettingsPanelTests()
    {
        // Prefs is static, so it must point at the temporary file before a test opens the scene or
        // reads a setting.
        Prefs.Use(new PreferenceStore(_dir.File("device.prefs")));
        Platform.Window = _window;
        Log.LineWritten += Capture;
    }

    public void Dispose()
    {
        // Log is static too: without this the finished instance would stay subscribed and go on
        // collecting lines. The folder goes last, after Prefs has let go of the store inside it.
        Log.LineWritten -= Capture;
        Platform.Window = null;
        Prefs.Use(null);
        _dir.Dispose();
    }

    private void Capture(LogLevel level, string line)
    {
        if (level == LogLevel.Warning) _warnings.Add(line);
    }

    /// <summary>
    /// Single throws when both buttons or neither are active, so the lookup also checks that
    /// exactly one shows. The name found is the present state, so clicking the button called On
    /// switches the setting off.
    /// </summary>
    private static Button Shown(SettingsSection section, string row, params string[] buttons)
        => buttons.Select(b => HubScope.RowButton(section, row, b)).Single(b => b.GameObject.ActiveSelf);

    [Fact]
    public void TheMusicAndEffectsSwitchesAreKeptAcrossARestart()
    {
        // The extension list is static. Its content is copied here and put back in the finally
        // block, and the Contains check keeps the settings from being added twice.
        var before = MainSceneBuilder.Extensions.ToList();
        if (!MainSceneBuilder.Extensions.Contains(SettingsSceneExtension.Extend)) MainSceneBuilder.Extensions.Add(SettingsSceneExtension.Extend);
        try
        {
            using var game = new GameScope { TutorialDone = () => true }.Start();
            UiManager.instance.OpenSettingsPanel();
            Assert.Equal("On", Shown(SettingsSection.Sound, "Music", "On", "Off").GameObject.Name);
            Shown(SettingsSection.Sound, "Music", "On", "Off").Click();
            Shown(SettingsSection.Sound, "Effects", "On", "Off").Click();
            Assert.False(Settings.IsMusicOn);
            Assert.False(AudioController.Instance.musicPlayer.enabled);
            Assert.False(AudioController.Instance.effectsPlayer.enabled);

            game.Restart();
            // These four checks come before the panel is opened again, so the flags and the
            // players must already agree with the stored choice without its help.
            Assert.False(Settings.IsMusicOn);
            Assert.False(Settings.IsEffectsOn);
            Assert.False(AudioController.Instance.musicPlayer.enabled);
            Assert.False(AudioController.Instance.effectsPlayer.enabled);
            UiManager.instance.OpenSettingsPanel();
            game.Step();
            Assert.Equal("Off", Shown(SettingsSection.Sound, "Music", "On", "Off").GameObject.Name);
            Assert.Equal("Off", Shown(SettingsSection.Sound, "Effects", "On", "Off").GameObject.Name);

            // Switched on again, the building's tune plays.
            Shown(SettingsSection.Sound, "Music", "On", "Off").Click();
            Assert.True(AudioController.Instance.musicPlayer.enabled);
            Assert.Contains(AudioController.CurrentMusic, AudioController.MusicClipNames);
        }
        finally
        {
            MainSceneBuilder.Extensions.Clear();
            MainSceneBuilder.Extensions.AddRange(before);
        }
    }

    [Fact]
    public void TheChosenWindowSizeAndFullscreenAreStoredOnTheDeviceAndResizeTheWindow()
    {
        using var scope = HubScope.Open();
        UiManager.instance.OpenSettingsPanel();
        var value = HubScope.Settings.Rows(SettingsSection.Window).Single(r => r.GameObject.Name == "Window size")
            .GameObject.GetComponent<SettingsChoice>().valueText;
        Assert.Equal("540 × 960", value.Value);

        // Room is null here, so the fake window sets no limit and the preset after 540 × 960 is on
        // offer.
        HubScope.RowButton(SettingsSection.Window, "Window size", "Next").Click();
        Assert.Equal("720 × 1280", value.Value);
        Assert.Equal((720, 1280), _window.Sizes.Last());

        Shown(SettingsSection.Window, "Fullscreen", "On", "Off").Click();
        Assert.Equal(new[] { true }, _window.Modes);
        // F11 while the panel is open: the switch follows, and the window gets its size back.
        WindowSettings.ToggleFullscreen();
        Assert.Equal(new[] { true, false }, _window.Modes);
        Assert.Equal((720, 1280), _window.Sizes.Last());
        Assert.Equal("Off", Shown(SettingsSection.Window, "Fullscreen", "On", "Off").GameObject.Name);
        // The click turned fullscreen on, the first toggle off and this one on again, so the
        // reread below looks for a value that differs from the starting one.
        WindowSettings.ToggleFullscreen();

        // What the next start reads from the device preferences file.
        Prefs.Use(new PreferenceStore(_dir.File("device.prefs")));
        Assert.Equal(new WindowSize(720, 1280), WindowSettings.Size);
        Assert.True(WindowSettings.IsFullscreen);
        Assert.False(PData.Data.ContainsKey(WindowSettings.SizeKey)); // not in the save: it belongs to this computer
    }

    [Fact]
    public void TheSizeArrowsStopAtTheEndsAndFullscreenKeepsTheSizeForLater()
    {
        using var scope = HubScope.Open();
        UiManager.instance.OpenSettingsPanel();
        var next = HubScope.RowButton(SettingsSection.Window, "Window size", "Next");
        var previous = HubScope.RowButton(SettingsSection.Window, "Window size", "Previous");
        // Clicks past the last preset must leave the index at Count - 1, neither wrapping round
        // nor running beyond it.
        for (int i = 0; i < 10; i++) next.Click();
        Assert.Equal(WindowSettings.Presets.Count - 1, WindowSettings.PresetIndex);
        // The arrow at an end looks off; the other one still works.
        Assert.False(next.Interactable);
        Assert.True(next.TargetGraphic.Color.A < 255);
        Assert.True(previous.Interactable);

        WindowSettings.SetFullscreen(true);
        // In fullscreen a click on the size row changes the choice but must not call SetSize, so
        // the count stays as it is. Leaving fullscreen then applies the choice, one step back from
        // the end, which is Presets[^2].
        int resizes = _window.Sizes.Count;
        HubScope.RowButton(SettingsSection.Window, "Window size", "Previous").Click();
        Assert.Equal(resizes, _window.Sizes.Count);
        WindowSettings.SetFullscreen(false);
        Assert.Equal((WindowSettings.Presets[^2].Width, WindowSettings.Presets[^2].Height), _window.Sizes.Last());
    }

    [Fact]
    public void Only_sizes_the_screen_shows_whole_are_offered_and_the_label_says_the_size_opened()
    {
        // A 1280 × 1024 screen: 720 × 1280 would come out shrunk to 531 × 944.
        _window.Room = (1280, 1024);
        // The limit and the oversized choice are both in place before the scene opens, so the
        // panel is built with them.
        Prefs.SetString(WindowSettings.SizeKey, "900x1600"); // chosen on a taller screen
        using var scope = HubScope.Open();
        UiManager.instance.OpenSettingsPanel();
        var choice = HubScope.Settings.Rows(SettingsSection.Window).Single(r => r.GameObject.Name == "Window size")
            .GameObject.GetComponent<SettingsChoice>();

        // The tallest size offered, 960, fits in 1024, while 1280 and 1600 do not. The stored 900
        // × 1600 therefore opens as the largest size that fits, and Next is off because that is
        // now the end of the list.
        Assert.Equal(new[] { "360 × 640", "450 × 800", "540 × 960" }, choice.options);
        Assert.Equal("540 × 960", choice.valueText.Value);
        Assert.Equal(new WindowSize(540, 960), WindowSettings.Opened);
        var next = HubScope.RowButton(SettingsSection.Window, "Window size", "Next");
        Assert.False(next.Interactable);
        HubScope.RowButton(SettingsSection.Window, "Window size", "Previous").Click();
        Assert.Equal((450, 800), _window.Sizes.Last());
        Assert.Equal("450 × 800", choice.valueText.Value);
    }

    /// <summary>
    /// The first value has the right form but names no preset. The second begins with a known size,
    /// so a reader that matched only the start would wrongly accept it.
    /// </summary>
    [Theory]
    [InlineData("9999x1")]
    [InlineData("540x960; rm -rf")]
    public void AnUnknownStoredSizeIsTheDefaultWithALogLine(string stored)
    {
        Prefs.SetString(WindowSettings.SizeKey, stored);
        // Reading Size is what logs the warning, so it has to come before the check of the
        // captured lines.
        Assert.Equal(new WindowSize(540, 960), WindowSettings.Size);
        Assert.Contains(_warnings, w => w.Contains("Unknown window size"));
    }

    [Fact]
    public void TheBackgroundFrameRateStartsLowAndTheChoiceIsKeptOnTheDevice()
    {
        using var scope = HubScope.Open();
        UiManager.instance.OpenSettingsPanel();
        var value = HubScope.Settings.Rows(SettingsSection.Window).Single(r => r.GameObject.Name == "Background frame rate")
            .GameObject.GetComponent<SettingsChoice>().valueText;
        Assert.Equal("15 FPS", value.Value);
        Assert.Equal(15, WindowSettings.BackgroundFps);

        HubScope.RowButton(SettingsSection.Window, "Background frame rate", "Next").Click();
        HubScope.RowButton(SettingsSection.Window, "Background frame rate", "Next").Click();
        Assert.Equal("60 FPS", value.Value);

        // A new store on the same path holds nothing in memory from the first, so 60 has to come
        // from the file.
        Prefs.Use(new PreferenceStore(_dir.File("device.prefs")));
        Assert.Equal(60, WindowSettings.BackgroundFps);
        Assert.False(PData.Data.ContainsKey(WindowSettings.BackgroundFpsKey));
    }

    [Fact]
    public void AnUnknownStoredBackgroundRateIsTheLowestWithALogLine()
    {
        // A rate that is not offered falls back to 15, not to the nearest one: 144 does not become
        // 60.
        Prefs.SetInt(WindowSettings.BackgroundFpsKey, 144);
        Assert.Equal(15, WindowSettings.BackgroundFps);
        Assert.Contains(_warnings, w => w.Contains("Unknown background frame rate"));
    }

    [Fact]
    public void TheSettingsOpenOnlyAfterTheWalkthroughAndOfflineTheSignInButtonsAreFaded()
    {
        using var scope = HubScope.Open();
        var ui = UiManager.instance;
        var login = UiKit.TextButton(ui.Transform, "Login", "Sign in", UiKit.TopLeft, default, new System.Numerics.Vector2(100, 100), Rgba.White, Rgba.White);
        // The hub changes Interactable on whatever button it is given here, so a plain one built
        // by the test is enough.
        ui.loginButton = login;

        // The hub asks this function at each opening. On false the panel stays hidden and a toast
        // gives the reason.
        ui.isTutorialDone = () => false;
        ui.OpenSettingsPanel();
        Assert.False(HubScope.Settings.panel.ActiveSelf);
        Assert.Equal(UiManager.SettingsAfterWalkthrough, HintToast.Instance?.Shown);

        ui.isTutorialDone = () => true;
        try
        {
            // Being offline must not block the panel, only the sign-in button.
            Net.ReachabilityOverride = false;
            ui.OpenSettingsPanel();
            Assert.True(HubScope.Settings.panel.ActiveSelf);
            Assert.False(login.Interactable);

            Net.ReachabilityOverride = true;
            // The panel is still open from the call before, so this shows that a repeated open
            // refreshes the button as well.
            ui.OpenSettingsPanel();
            Assert.True(login.Interactable);
        }
        finally
        {
            // The override is static and would carry over into later tests if it were not cleared.
            Net.ReachabilityOverride = null;
        }
    }

    [Fact]
    public void RowsJoinTheirSectionInTheFixedOrderWhoeverAddsThemAndWhenever()
    {
        using var scope = HubScope.Open();
        var panel = HubScope.Settings;
        // Save is added before Numbers on purpose. Notation must still come above Export, which
        // shows that the section decides the place and not the order of the calls.
        var save = panel.AddRow(SettingsSection.Save, "Export");
        var numbers = panel.AddRow(SettingsSection.Numbers, "Notation");
        // Searches three built sections plus the two new rows, and Single throws on a missing or
        // doubled name. A smaller Y comes earlier in the panel.
        float Y(string name) => panel.Rows(SettingsSection.Sound).Concat(panel.Rows(SettingsSection.Window)).Concat(panel.Rows(SettingsSection.Privacy))
            .Concat(new[] { save, numbers }).Single(r => r.GameObject.Name == name).AnchoredPosition.Y;

        Assert.True(Y("Music") < Y("Window size"));
        Assert.True(Y("Fullscreen hint") < Y("Notation"));
        Assert.True(Y("Notation") < Y("Export"));
        Assert.True(Y("Export") < Y("Data settings"));
        // An empty section shows no heading; a filled one does.
        Assert.Null(SceneQuery.Named<Text>(panel.GameObject, "Account heading"));
        Assert.True(SceneQuery.Named<Text>(panel.GameObject, "Numbers heading").GameObject.ActiveSelf);
    }

    /// <summary>
    /// Keeps each call in order and reports success, so tests can compare the last size or the
    /// whole run of modes.
    /// </summary>
    private sealed class FakeWindow : IWindowControl
    {
        public readonly List<(int, int)> Sizes = new();
        public readonly List<bool> Modes = new();
        /// <summary>
        /// Null leaves the presets unlimited; a value is the space in which an offered size must
        /// fit whole.
        /// </summary>
        public (int Width, int Height)? Room { get; set; }

        public bool SetSize(int width, int height)
        {
            Sizes.Add((width, height));
            return true;
        }

        public bool SetFullscreen(bool on)
        {
            Modes.Add(on);
            return true;
        }
    }
}
