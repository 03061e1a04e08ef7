/*
 * Buys floors in an opened building and checks which panel each purchase brings up: the sign-in
 * panel, the rate popup or neither. Open prepares the building, BuyFloors buys floors in turn and
 * joins what it saw into one string, and the tests compare that string or work the panels
 * directly. The platform services are static, so a test that needs a fake installs it before
 * opening the scope, and Dispose puts back the services found at construction.
 */
using Brewtower.Engine;
using Brewtower.Game.Persistence;
using Brewtower.Game.Runtime;
using Brewtower.Game.Scenes;
using Brewtower.Game.Services;

namespace Brewtower.Game.Tests;

public sealed class FloorPromptTests : IDisposable
{
    private sealed class FakeReview : IStoreReview
    {
        public int Requests;
        public bool RequestReview()
        {
            Requests++;
            return true;
        }
    }

    private sealed class FakeSignIn : ISocialSignIn
    {
        public bool IsSignedIn { get; set; }
        public void SignIn(Action<bool> done) => done(false);
    }

    /// <summary>
    /// xUnit creates a new instance for each test case, so these hold the services as they were
    /// before the test body swaps one.
    /// </summary>
    private readonly ISocialSignIn _signIn = PlatformServices.SignIn;
    private readonly IStoreReview _review = PlatformServices.Review;

    public void Dispose()
    {
        PlatformServices.SignIn = _signIn;
        PlatformServices.Review = _review;
    }

    /// <summary>
    /// The record is filled in before the scope opens, so the building starts with floor 1 owned
    /// and the given prestige. Cash comes last and is large enough for price not to decide a test.
    /// </summary>
    private static BuildingScope Open(int prestige)
    {
        var scope = new BuildingScope();
        scope.Record.levels[0].level = 1;
        scope.Record.prestigeLevel = prestige;
        scope.Open();
        scope.Step(3);   // the building's start waits for the floors before it listens
        scope.SoftCash = 1e12;
        return scope;
    }

    /// <summary>
    /// The sign-in panel is looked at first: if both were open, this would report only "social".
    /// </summary>
    private static string Shown(GameManager gm)
        => gm.facebookAuthPanel.ActiveSelf ? "social" : gm.rateUsPopup.ActiveSelf ? "rate" : "-";

    private static string BuyFloors(BuildingScope scope, params int[] floors)
    {
        var seen = new List<string>();
        foreach (int floor in floors)
        {
            scope.Floor(floor).BuyLine(100);
            scope.Step();
            seen.Add(Shown(scope.Gm));
            // Both panels are closed by hand, so the next entry shows only what the next purchase
            // opened.
            scope.Gm.facebookAuthPanel.SetActive(false);
            scope.Gm.rateUsPopup.SetActive(false);
        }
        return string.Join(" ", seen);
    }

    [Theory]
    [InlineData(0, "- social rate social")]
    [InlineData(1, "- - - -")]
    public void The_sign_in_prompt_follows_floors_3_and_5_and_the_rate_popup_floor_4_only_before_the_first_prestige(int prestige, string expected)
    {
        using var scope = Open(prestige);

        Assert.Equal(expected, BuyFloors(scope, 2, 3, 4, 5));
    }

    [Fact]
    public void Each_prompt_shows_once_even_when_its_floor_is_bought_again_in_a_new_scene()
    {
        using var scope = Open(0);
        Assert.Equal("social rate social", BuyFloors(scope, 3, 4, 5));
        // Back at level 0 the floors can be bought anew, so the second round repeats the purchases
        // that prompted before.
        for (int floor = 3; floor <= 5; floor++) scope.Floor(floor).Level = 0;

        // The building opens again on the same store (travel, restart).
        SceneManager.LoadScene(MainSceneBuilder.SceneName);
        scope.Step(3);

        Assert.Equal("- - -", BuyFloors(scope, 3, 4, 5));
    }

    [Fact]
    public void A_player_signed_in_with_the_social_network_is_not_asked_to_sign_in()
    {
        PlatformServices.SignIn = new FakeSignIn { IsSignedIn = true };
        using var scope = Open(0);

        Assert.Equal("- rate -", BuyFloors(scope, 3, 4, 5));
    }

    [Fact]
    public void Signing_in_without_a_backend_says_so_in_the_prompt_and_nothing_breaks()
    {
        using var scope = Open(0);
        scope.Floor(3).BuyLine(100);
        var gm = scope.Gm;

        gm.SignInFromPrompt();
        scope.Step();

        Assert.True(gm.facebookAuthPanel.ActiveSelf);
        // The panel stays open to carry the message, while its button goes, so the same attempt
        // can't be repeated from there.
        Assert.False(gm.facebookSignInButton.GameObject.ActiveSelf);
        Assert.Equal("Cloud saves are not available yet. Your progress is saved on this computer.", gm.facebookAuthMessage.Value);
        Assert.Empty(scope.Errors);
    }

    /// <summary>
    /// The split lies between 3 and 4 stars: 3 keeps the popup open on its feedback block and sends
    /// no store request, while 4 closes it and sends exactly one.
    /// </summary>
    [Theory]
    [InlineData(2, "Rate", true, 0)]
    [InlineData(3, "Rate", true, 0)]
    [InlineData(4, "Rate in Store", false, 1)]
    [InlineData(5, "Rate in Store", false, 1)]
    public void Few_stars_ask_for_feedback_and_four_or_five_go_to_the_store_and_either_way_the_game_counts_as_rated(
        int stars, string caption, bool feedbackShown, int storeRequests)
    {
        var review = new FakeReview();
        PlatformServices.Review = review;
        using var scope = Open(0);
        scope.Floor(4).BuyLine(100);
        var gm = scope.Gm;
        Assert.True(gm.rateUsPopup.ActiveSelf);
        Assert.False(gm.rateButton.Interactable);
        Assert.All(gm.rateStars, s => Assert.False(s.ActiveSelf));

        gm.ChangeStars(stars);
        Assert.Equal(caption, gm.rateButtonText.Value);
        Assert.Equal(stars, gm.rateStars.Count(s => s.ActiveSelf));
        gm.rateButton.Click();

        Assert.True(PlayerData.IsApplicationRated);
        Assert.Equal(feedbackShown, gm.rateLowBlock.ActiveSelf);
        Assert.Equal(feedbackShown, gm.rateUsPopup.ActiveSelf);
        Assert.Equal(storeRequests, review.Requests);
    }
}
