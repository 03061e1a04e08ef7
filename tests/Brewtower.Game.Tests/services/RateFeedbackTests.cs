/*
 * Rates the game inside a running building, with a store that declines the review request, and
 * checks which single address reaches the recording opener; the review service is static, so it is
 * captured at construction and put back in Dispose.
 */
using Brewtower.Game.Persistence;
using Brewtower.Game.Runtime;
using Brewtower.Game.Services;
using Brewtower.Game.Services.Consent;

namespace Brewtower.Game.Tests;

public sealed class RateFeedbackTests : IDisposable
{
    private sealed class NoStore : IStoreReview
    {
        public bool RequestReview() => false;
    }

    private readonly RecordingPlatform _platform = new();
    private readonly IStoreReview _review = PlatformServices.Review;

    public void Dispose()
    {
        PlatformServices.Review = _review;
        _platform.Dispose();
    }

    [Theory]
    [InlineData(2, "mailto:support@brewtower.example.com?subject=Kelmora%20Rate%20Feedback&body=%0A2%2F5%20stars%0A")]
    [InlineData(5, ServiceAddresses.StorePage)]
    public void Few_stars_offer_the_feedback_mail_and_many_fall_back_to_the_store_page(int stars, string opened)
    {
        PlatformServices.Review = new NoStore();
        using var scope = new BuildingScope();
        scope.Open();
        scope.Step(3);
        var gm = scope.Gm;

        gm.ChangeStars(stars);
        gm.RateGame();
        // At 2 stars the mail goes out through this second call; at 5 it is skipped, so RateGame
        // alone has to open the store page.
        if (stars < GameManager.StoreStars) gm.SendRateFeedback();

        Assert.StartsWith(opened, Assert.Single(_platform.Opened).AbsoluteUri);
        Assert.True(PlayerData.IsApplicationRated);
        Assert.False(gm.rateUsPopup.ActiveSelf);
    }
}
