/*
 * Checks which addresses reach the desktop's opener and how the feedback mail link is put
 * together. RecordingPlatform takes the opener's place, so a refusal shows as a false result
 * together with an empty Opened list. Support addresses come from ServiceAddresses.Remote, the
 * remote configuration or the stored preferences. These are static, so the constructor points
 * Prefs at a temporary directory and Dispose puts the shared state back.
 */
using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Services.Consent;
using Brewtower.Game.Services.Remote;
using Brewtower.Game.Services.Server;

namespace Brewtower.Game.Tests;

public sealed class SafeAddressTests : IDisposable
{
    private readonly RecordingPlatform _platform = new();
    private readonly Func<string, string> _remoteBefore = ServiceAddresses.Remote;
    private readonly TempDir _dir = new();

    /// <summary>
    /// Field initializers run before the constructor body, so _dir exists by now. xUnit creates a
    /// new instance for each test case, which gives each its own preference file.
    /// </summary>
    public SafeAddressTests() => Prefs.Use(new PreferenceStore(_dir.File(Prefs.FileName)));

    public void Dispose()
    {
        ServiceAddresses.Remote = _remoteBefore;
        _platform.Dispose();
        // The store is swapped out before the directory that holds its file is disposed of.
        Prefs.Use(null);
        _dir.Dispose();
    }

    /// <summary>
    /// The rows vary the scheme, a bare path or command, a line break, a leading space and user
    /// info before the host. The site's own page is refused too when it comes over http, and a
    /// mailto link is refused here because mail goes out through a different call.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(document.cookie)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("xterm -e sh")]
    [InlineData("--help")]
    [InlineData("http://brewtower.example.com/privacy")]
    [InlineData("https://brewtower.example.com/a\nfile:///etc/passwd")]
    [InlineData(" https://brewtower.example.com/")]
    [InlineData("https://player@evil.example/")]
    [InlineData("mailto:a@b.c")]
    [InlineData("ftp://brewtower.example.com/")]
    [InlineData("")]
    [InlineData(null)]
    public void Hostile_pages_are_refused_and_never_reach_the_opener(string address)
    {
        Assert.False(WebRequestsManager.GoToUrl(address));
        Assert.Empty(_platform.Opened);
    }

    [Fact]
    public void An_https_page_is_passed_on_whole()
    {
        // The query has to survive: an address rebuilt from host and path alone would lose
        // lang=en.
        Assert.True(WebRequestsManager.GoToUrl("https://brewtower.example.com/privacy?lang=en"));
        Assert.Equal("https://brewtower.example.com/privacy?lang=en", Assert.Single(_platform.Opened).AbsoluteUri);
    }

    /// <summary>
    /// Put raw into a mailto link, ? and &amp; would start extra fields, %40 would decode to a
    /// second @, and a comma or line break could bring in another recipient or header. Other rows
    /// have an empty side, a space or a display name.
    /// </summary>
    [Theory]
    [InlineData("a@b.c?cc=x@y.z")]
    [InlineData("a@b.c&bcc=x@y.z")]
    [InlineData("a%40b@c.d")]
    [InlineData("a@b.c\r\nBcc: x@y.z")]
    [InlineData("a@b.c\nx")]
    [InlineData("a@b.c, x@y.z")]
    [InlineData("a@b.c;x@y.z")]
    [InlineData("Support <a@b.c>")]
    [InlineData("a@b@c.d")]
    [InlineData("@b.c")]
    [InlineData("a@")]
    [InlineData("javascript:alert(1)//@b.c")]
    [InlineData("a b@c.d")]
    public void Hostile_support_addresses_send_no_mail(string address)
    {
        ServiceAddresses.Remote = key => key == ServiceAddresses.EmailFeedbackKey ? address : null;

        Assert.False(WebRequestsManager.SendEmail());
        Assert.Empty(_platform.Opened);
    }

    [Fact]
    public void The_mail_link_escapes_every_part_with_spaces_as_percent_twenty()
    {
        // Newline, slash, colon and space become %0A, %2F, %3A and %20. A plus sign would not do
        // for the space, since mailto links take it literally.
        var link = FeedbackMail.Build("help@pub.example", "Kelmora Rate Feedback", "\n4/5 stars\nDEV1\nScore: 12", out _);

        Assert.Equal("mailto:help@pub.example?subject=Kelmora%20Rate%20Feedback&body=%0A4%2F5%20stars%0ADEV1%0AScore%3A%2012", link.AbsoluteUri);
    }

    [Fact]
    public void An_appended_cloud_id_is_escaped_too_and_cannot_add_recipients()
    {
        string body = FeedbackMail.RateBody(2, "DEV1", 40, "ID&cc=x@y.z");
        var link = FeedbackMail.Build("help@pub.example", FeedbackMail.RateSubject, body, out _);

        Assert.EndsWith("%0ACloud%20ID%3A%20ID%26cc%3Dx%40y.z", link.AbsoluteUri);
        Assert.True(SafeAddress.TryMailLink(link, out _));
        Assert.Equal(2, link.AbsoluteUri.Split('&').Length); // subject, then body: nothing more
    }

    [Fact]
    public void A_hand_made_mail_link_with_extra_fields_is_refused_by_the_opener()
    {
        // These links bypass FeedbackMail.Build, so the refusal must come from OpenMail itself.
        // One carries a cc field, the other a %40 that hides a second @ in the recipient.
        Assert.False(PageOpener.OpenMail(new Uri("mailto:help@pub.example?subject=x&cc=evil@x.y")));
        Assert.False(PageOpener.OpenMail(new Uri("mailto:evil%40x.y@pub.example")));
        Assert.Empty(_platform.Opened);
    }

    [Fact]
    public void The_remote_configuration_names_the_privacy_page_and_the_support_address()
    {
        try
        {
            RemoteConfig.Set(RemoteConfigOrigin.Fresh, new ConfigReply
            {
                values = { ["GDPR_Privacy_Policy"] = "https://pub.example/privacy", ["EmailFeedback"] = "help@pub.example" },
            });
            Assert.Equal("https://pub.example/privacy", ServiceAddresses.PrivacyPolicy);
            Assert.Equal("help@pub.example", ServiceAddresses.EmailFeedback);
        }
        finally { RemoteConfig.Reset(); }
        Assert.Equal(ServiceAddresses.DefaultPrivacyPolicy, ServiceAddresses.PrivacyPolicy);
    }

    [Fact]
    public void The_rating_mail_reaches_the_opener_and_counts_as_rated()
    {
        using var store = new StoreScope();
        PlayerData.PlayerScore = 12;
        ServiceAddresses.Remote = key => key == ServiceAddresses.EmailFeedbackKey ? "help@pub.example" : null;

        Assert.True(WebRequestsManager.SendEmail(2));

        // The start and the end of the link are compared, not the lines between them; the score of
        // 12 has to close the body.
        string link = Assert.Single(_platform.Opened).AbsoluteUri;
        Assert.StartsWith("mailto:help@pub.example?subject=Kelmora%20Rate%20Feedback&body=%0A2%2F5%20stars%0A", link);
        Assert.EndsWith("%0AScore%3A%2012", link);
        Assert.True(PlayerData.IsApplicationRated);
    }

    [Fact]
    public void Without_a_store_to_ask_the_rating_opens_the_store_page()
    {
        var log = new List<string>();
        Action<LogLevel, string> capture = (_, line) => log.Add(line);
        // The event is static, so the handler is taken off even if RateGame throws; otherwise it
        // would go on collecting lines from later tests.
        Log.LineWritten += capture;
        try { WebRequestsManager.RateGame(); }
        finally { Log.LineWritten -= capture; }

        Assert.Equal(ServiceAddresses.StorePage, Assert.Single(_platform.Opened).AbsoluteUri);
        Assert.Contains(log, l => l.Contains("Something wrong with Android Review! Will go to store!\nError: "));
    }

    [Theory]
    [InlineData(null, ServiceAddresses.DefaultEmailFeedback)]
    [InlineData("bar@pub.example", "bar@pub.example")]
    public void The_support_address_label_shows_the_stored_address_or_the_default(string stored, string shown)
    {
        if (stored != null) Prefs.SetString(ServiceAddresses.EmailFeedbackKey, stored);
        var go = new GameObject("Label");
        // The object stays inactive while it is put together, so text is already assigned when
        // activation lets the component fill the label.
        go.SetActive(false);
        var label = go.AddComponent<Text>();
        go.AddComponent<FeedbackEmailChanger>().text = label;

        go.SetActive(true);

        Assert.Equal(shown, label.Value);
    }
}
