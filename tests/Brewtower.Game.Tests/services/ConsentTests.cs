/*
 * Takes a booted game through the agreement asked at the start and through the data settings
 * screen. While the agreement is open, Time.TimeScale is 0 and the main scene waits; agreeing
 * stores the answer under DeviceKeys.PolicyAgreement and lets both go on. RecordingPlatform notes
 * opened links and copied text instead of performing them. The BeforeBoot hook decides whether a
 * start asks at all, so it must be set before the game boots.
 */
using Brewtower.Engine;
using Brewtower.Game.Autoplay;
using Brewtower.Game.Autoplay.Actions;
using Brewtower.Game.Persistence;
using Brewtower.Game.Runtime;
using Brewtower.Game.Runtime.Loading;
using Brewtower.Game.Services;
using Brewtower.Game.Services.Analytics;
using Brewtower.Game.Services.Consent;

namespace Brewtower.Game.Tests;

public sealed class ConsentTests : IDisposable
{
    private readonly GameScope _game = new();
    private readonly RecordingPlatform _platform = new();
    private readonly Func<string> _cloudBefore = PlatformServices.CloudPlayerId;

    // Asked on every start: each is a new process on a new host.
    public ConsentTests() => _game.BeforeBoot = () => MirtGDPR.AskAtStart = true;

    /// <summary>
    /// The cloud id delegate and the time scale are static and outlive the game. A test that ends
    /// with the agreement still open leaves the scale at 0, which would freeze the tests after it.
    /// </summary>
    public void Dispose()
    {
        PlatformServices.CloudPlayerId = _cloudBefore;
        Time.TimeScale = 1f;
        _platform.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// Waits at most 50 frames for the popup to become active; the instance may not exist in the
    /// first ones, hence the null checks. The 30 further frames mean that later checks, such as the
    /// building not having opened, are not made on the popup's first frame.
    /// </summary>
    private AgreementPopup BootToAgreement()
    {
        _game.Boot();
        _game.StepUntil(() => MirtGDPR.Instance?.Agreement is { } a && a.GameObject.ActiveInHierarchy, maxFrames: 50);
        _game.Step(30);
        return MirtGDPR.Instance.Agreement;
    }

    /// <summary>
    /// Looks a button up by its object name, not its caption. Single throws when there is none or
    /// more than one, so a renamed or doubled button fails here.
    /// </summary>
    private static Button ButtonOf(Component screen, string name)
    {
        var buttons = new List<Button>();
        screen.GameObject.GetComponentsInChildren(buttons);
        return buttons.Single(b => b.GameObject.Name == name);
    }

    [Fact]
    public void First_start_stops_game_time_until_agreed_and_the_next_start_does_not_ask()
    {
        var agreement = BootToAgreement();

        Assert.Equal(0f, Time.TimeScale);
        Assert.Null(GameManager.Instance); // the building does not open behind it

        ButtonOf(agreement, "Agree").Click();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(GDPRData.GetBool(DeviceKeys.PolicyAgreement));
        _game.StepUntil(() => _game.InScene(SceneNames.MainScene) && GameManager.Instance != null);
        Assert.True(agreement.IsDestroyed);

        // The hook still requests the question on this start, so a missing agreement can only come
        // from the stored answer.
        _game.Restart();
        _game.Step(10);
        Assert.Null(MirtGDPR.Instance.Agreement);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_privacy_link_nothing_can_open_says_so_on_the_screen()
    {
        var agreement = BootToAgreement();
        // Makes the platform report that no page could be opened. The attempt is recorded all the
        // same, which is why two clicks give two entries, and a later success clears the notice.
        _platform.Opens = false;

        ButtonOf(agreement, "Privacy policy").Click();
        Assert.Equal("No web browser could be opened here. The policy is at https://brewtower.example.com/privacy", agreement.linkNotice.Value);

        _platform.Opens = true;
        ButtonOf(agreement, "Privacy policy").Click();
        Assert.Equal("", agreement.linkNotice.Value);
        Assert.Equal(2, _platform.Opened.Count);
    }

    [Fact]
    public void Declining_quits_and_the_next_start_asks_again()
    {
        var agreement = BootToAgreement();

        ButtonOf(agreement, "Disagree").Click();

        Assert.True(_game.Host.QuitRequested);
        Assert.False(GDPRData.GetBool(DeviceKeys.PolicyAgreement));
        // The button only requests the quit, so the test carries it out. Time is then set back to
        // 1 by hand, so the 0 checked below must come from the second question.
        _game.Host.Quit();
        Time.TimeScale = 1f;
        var again = BootToAgreement();
        Assert.NotNull(again);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void The_privacy_link_opens_the_configured_page()
    {
        var agreement = BootToAgreement();

        ButtonOf(agreement, "Privacy policy").Click();

        Assert.Equal(ServiceAddresses.DefaultPrivacyPolicy, Assert.Single(_platform.Opened).AbsoluteUri);
    }

    [Fact]
    public void The_bot_answers_the_agreement_while_game_time_stands_still_and_the_timeline_hears_of_it()
    {
        int agreed = 0;
        Action count = () => agreed++;
        // OnAgreed is static, so the handler is removed in the finally block; left behind, it
        // would go on counting in later tests.
        MirtGDPR.OnAgreed += count;
        try
        {
            // The bot plays from the first frame, so its turns come due while game time stands still.
            _game.Boot();
            // Consent is the bot's only action, so nothing else it does could open the building.
            // Its pace must not depend on game time, which stands at 0 until it answers; the loop
            // gives it 600 frames.
            var bot = new AutoPlayer(_game.Host, AutoplayPace.Player, new IAutoplayAction[] { new ConsentAction() });
            for (int i = 0; i < 600 && GameManager.Instance == null; i++)
            {
                bot.Tick();
                _game.Step();
            }
        }
        finally
        {
            MirtGDPR.OnAgreed -= count;
        }

        Assert.NotNull(GameManager.Instance);
        Assert.True(MirtGDPR.HasAgreed);
        Assert.Equal(1, agreed);
    }

    [Theory]
    [InlineData(null, "None")]
    [InlineData("7F3A9C21D", "7F3A9C21D")]
    public void Data_settings_fold_the_three_ids_under_support_details_and_copy_them_one_per_line(string cloudId, string shownCloudId)
    {
        // Replaces the constructor's hook, so this game starts without the question and goes
        // straight to the building.
        _game.BeforeBoot = () => MirtGDPR.AskAtStart = false;
        PlatformServices.CloudPlayerId = () => cloudId;
        _game.Start();

        GameManager.Instance.OnDataSettingsClick();
        _game.Step(3);
        var screen = MirtGDPR.Instance.DataSettings;
        Assert.True(screen.GameObject.ActiveInHierarchy);
        // The ids wait under one fold; the screen first speaks of what is kept and why.
        Assert.False(screen.IDFAPortrait.GameObject.ActiveInHierarchy);
        Assert.True(screen.explanation.ActiveInHierarchy);
        ButtonOf(screen, "Support details").Click();
        Assert.True(screen.IDFAPortrait.GameObject.ActiveInHierarchy);
        Assert.Equal("Hide support details", screen.supportToggleCaption.Value);
        Assert.False(screen.explanation.ActiveInHierarchy);
        // Read from the manager because the test does not fix this id, unlike the cloud id, whose
        // null must be shown as None.
        string attribution = AppsFlyerEventManager.AttributionId;
        Assert.Equal("None", screen.IDFAPortrait.Value);
        Assert.Equal(attribution, screen.AppsFlyerIdPortrait.Value);
        Assert.Equal(shownCloudId, screen.PlayFabIdPortrait.Value);

        ButtonOf(screen, "Copy").Click();
        Assert.Equal("IDFA: None\nAppsFlyer ID: " + attribution + "\nPlayFab ID: " + shownCloudId, Assert.Single(_platform.Copied));
        Assert.Equal("Copied", screen.copyToClipboardPortrait.Value);

        ButtonOf(screen, "Close").Click();
        // Closing takes effect with a frame, so one step is needed before the screen counts as
        // destroyed.
        _game.Step();
        Assert.True(screen.IsDestroyed);
    }
}
